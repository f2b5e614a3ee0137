using Content.Levels;
using Content.Levels.Authoring;
using Content.Sounds;

namespace Game.Tests.Sounds;

/// <summary>The songs the tests listen to: every shipped level's, plus the tempo range's ends and other seeds.</summary>
public static class SongCases
{
    public static IReadOnlyList<SongRequest> All { get; } =
    [
        .. ShippedLevels.All.Select(level => SongRequest.For(level.Song, LevelRun.Seconds(level))),
        new SongRequest(Seed: 5, Bpm: 100f, SkippedBeats: 0f, RunSeconds: 60f),
        new SongRequest(Seed: 7, Bpm: 140f, SkippedBeats: 3f, RunSeconds: 90f),
        new SongRequest(Seed: 42, Bpm: 100f, SkippedBeats: 6f, RunSeconds: 75f),
        new SongRequest(Seed: 99, Bpm: 140f, SkippedBeats: 1.5f, RunSeconds: 45f),
    ];

    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < All.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    /// <summary>The song, made once for all the tests.</summary>
    public static Song Song(int index) => SongCache.Shared.Get(All[index]);
}
