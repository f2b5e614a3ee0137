using System.Numerics;
using Content.Levels.Authoring;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Splines;
using GameCore;
using MusicGame;

namespace Game.Tests.BeatPlaying;

/// <summary>A straight track along +z from the origin with its beat data and an empty instrument track with the kit's four clips.</summary>
internal sealed class TrackScene : IDisposable
{
    public const int Hz = 44100;

    public TrackScene(float length = 100f, float bpm = 120f, float moveSpeed = 10f)
    {
        // The track's set-up makes its judging player, which reads the collecting distance.
        GlobalContainer.MainConfig = new MainConfig();
        var root = new GameObject("level");
        Spline = new GameObject("Track", root.Transform).AddComponent<SplinePath>();
        Spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, length)]);
        var start = new GameObject("Spawn", root.Transform).Transform;
        Container = root.AddComponent<BeatsDataContainer>();
        Container.music = AudioClip.Create("song", 1, 1, Hz, [0f]);
        Container.musicSource = root.AddComponent<AudioSource>();
        Container.musicSource.Clip = Container.music;
        Container.bpm = bpm;
        Container.moveSpeed = moveSpeed;
        Container.spline = Spline;
        Container.startPosition = start;

        Track = new GameObject("Drums", root.Transform).AddComponent<InstrumentTrack>();
        Track.container = Container;
        Track.placeHolderPrefab = LevelTemplates.Shared.Notes.Placeholder;
        for (var i = 0; i < 4; i++)
        {
            Track.clips.Add(new TrackClipData(Kit.Clip(i)));
        }
    }

    public HeadlessHost Host { get; } = new();

    public SilentDrumKit Kit { get; } = new();

    public SplinePath Spline { get; }

    public BeatsDataContainer Container { get; }

    public InstrumentTrack Track { get; }

    /// <summary>The drum index of each point's hit; −1 for rests.</summary>
    public int[] Drums() => [.. Track.points.Select(point => point.isEmpty ? -1 : Kit.IndexOf(point.holder!.overrideClip.clip))];

    public void Dispose() => Host.Dispose();
}
