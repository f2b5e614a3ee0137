using Content.Levels;
using Engine.Audio;
using Engine.Core;
using Engine.Splines;
using MusicGame;

namespace Game.Tests.BeatPlaying;

/// <summary>The beat objects of a test level: beat data holding a silent song, and the beat driver over the given tracks.</summary>
internal static class SilentBeats
{
    public const int Hz = 44100;

    public static AudioClip WrongSound { get; } = AudioClip.Create("wrong", Hz / 2, 1, Hz, new float[Hz / 2]);

    /// <summary>Beat data on a "Beats" child of <paramref name="parent"/>: a silent song of <paramref name="songSeconds"/>, not playing.</summary>
    public static BeatsDataContainer Container(
        Transform parent, SplinePath spline, Transform start, float bpm = 120f, float skippedBeats = 0f, float moveSpeed = 10f, float songSeconds = 10f)
    {
        var owner = new GameObject("Beats", parent);
        var container = owner.AddComponent<BeatsDataContainer>();
        var samples = (int)(songSeconds * Hz);
        container.music = AudioClip.Create("song", samples, 1, Hz, new float[samples]);
        container.musicSource = owner.AddComponent<AudioSource>();
        container.musicSource.PlayOnAwake = false;
        container.musicSource.Clip = container.music;
        container.bpm = bpm;
        container.skippedBeats = skippedBeats;
        container.moveSpeed = moveSpeed;
        container.spline = spline;
        container.startPosition = start;
        return container;
    }

    /// <summary>A beat manager with no tracks: the song clock and the mover alone.</summary>
    public static BeatManager Driver(Transform parent, SplinePath spline, Transform start) =>
        LevelBeatDriver.Build(Container(parent, spline, start), [], WrongSound);
}
