/*
 * Builds one fixed level, made once and shared by the tests that read it.
 */
using System.Numerics;
using Content.Levels;
using Content.Levels.TrackObjects;

namespace Game.Tests.Levels;

/// <summary>A level small enough to read: a short straight track, a rest, a note with two decoys and a bomb.</summary>
internal static class SmallLevel
{
    /// <summary>
    /// The numbers agree with each other and must be changed together: at 120 bpm a beat lasts 0.5
    /// s, or 22050 samples at 44100 a second. At speed 12 that is 6 units, so the second point
    /// stands at z = 6, which is 0.06 of the 100-unit track.
    /// </summary>
    public static LevelFile File { get; } = new()
    {
        Name = "small",
        Title = "Small",
        Song = new SongInfo("Small", Seed: 1, Bpm: 120f, SkippedBeats: 2f),
        Track = [Vector3.Zero, new Vector3(0f, 0f, 100f)],
        Spawn = Vector3.Zero,
        Finish = new Vector3(0f, 0f, 60f),
        Tuning = new LevelTuning(ScoreMultiplier: 1f),
        Beats = new BeatSettings(MoveSpeed: 12f, UIBeatValue: 0.25f, VolumeSetTime: 0.25f, SampleRate: 44100),
        InstrumentTrack = new InstrumentTrackData(0f, [0.5f, 0.25f],
        [
            new BeatPoint(0.25f, 0d, Vector3.Zero, 22050f, 0f, null),
            new BeatPoint(0.5f, 0.06, new Vector3(0f, 0f, 6f), 44100f, 22050f,
                new PointNote(2, 2, 2, -3f, [new DecoyNote(0, 0, 0f), new DecoyNote(3, 3, 3f)])),
        ]),
        TrackObjects = [new BombObject(0.25, 3f)],
    };
}
