using Engine.Audio;
using Engine.Core;
using Engine.Splines;

namespace MusicGame;

/// <summary>
/// The level's beat data: the song and its tempo, where the run starts and how fast it goes, and the beat
/// players that the song clock ticks. Read and written by the tracks and the beat manager.
/// </summary>
public sealed class BeatsDataContainer : Behaviour
{
    /// <summary>Note value of the beat pulse of the next-note display.</summary>
    public float UIBeatValue = 0.25f;
    public AudioSource? musicSource;
    public AudioClip? music;
    public float bpm;
    public float skippedBeats;
    public float volumeSetTime = 0.25f;
    public AudioClip? wrongSound;
    public SplinePath? spline;
    public Transform? startPosition;

    /// <summary>World units per second of song time.</summary>
    public float moveSpeed;
    public MoveToBeatCalculator? moveToBeatCalculator;
    public SplineBeatBasedMover? mover;
    public WrongSoundPlayer? wrongSoundPlayer;

    /// <summary>Every beat player told the song position each frame; rebuilt at level set-up.</summary>
    public List<BeatPlayer> beatPlayers = [];

    /// <summary>The skipped beats in samples, set at level set-up.</summary>
    public int skippedSamples;

    /// <summary>Samples per second of the song: every sample count of the beat system is in these.</summary>
    public float Hz => music!.Frequency;
}
