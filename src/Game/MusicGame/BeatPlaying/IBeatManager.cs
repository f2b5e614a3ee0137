namespace MusicGame;

/// <summary>The level's music and beat driver, as the level, the character and the notes reach it.</summary>
public interface IBeatManager
{
    /// <summary>Level set-up: the song positioned, the tracks, the clock and the mover prepared; nothing plays yet.</summary>
    void Init();

    /// <summary>The run starts: the clock runs, the song plays and fades in.</summary>
    void StartPlaying();

    /// <summary>The run stops: nothing moves or is judged any more; the song plays on.</summary>
    void StopMoving();

    /// <summary>The wrong-note sound, from its start.</summary>
    void PlayWrong();

    /// <summary>The clock is running: the run has started and has not stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds of the song heard since the run's start (its skipped beats left out).</summary>
    double SongSeconds { get; }

    /// <summary>Seconds of one beat of the song.</summary>
    float BeatSeconds { get; }

    /// <summary>
    /// The song and its clock stop where the song is heard; nothing moves or is judged until <see cref="ResumeSong"/>.
    /// Returns whether the song was playing.
    /// </summary>
    bool PauseSong();

    /// <summary>Seconds from the paused position back to the beat before it (0 on a beat).</summary>
    double PausedBeatPhaseSeconds { get; }

    /// <summary>The song plays on from the sample where it was paused, and the clock runs again if it ran.</summary>
    void ResumeSong();

    /// <summary>The song time of the clock's latest tick, in samples past the skipped start.</summary>
    int SongSamples { get; }
}
