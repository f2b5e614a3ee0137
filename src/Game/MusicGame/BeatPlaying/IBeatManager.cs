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

    /// <summary>The song time of the clock's latest tick, in samples past the skipped start.</summary>
    int SongSamples { get; }
}
