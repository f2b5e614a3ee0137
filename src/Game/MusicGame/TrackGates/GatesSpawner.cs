using Engine.Core;

namespace MusicGame;

/// <summary>The gate rows of a level as a track: its beat player fires them in order, each on its beat.</summary>
public sealed class GatesSpawner : TrackBase
{
    /// <summary>The rows with their due times, in order of due time.</summary>
    public List<Data> dataPoints = [];

    private GatePlayer? _player;

    public GatePlayer? Player => _player;

    /// <summary>A spawner under <paramref name="parent"/> for every gate row among <paramref name="parts"/>.</summary>
    public static GatesSpawner Gather(Transform parent, SplineTrackPartsManager parts)
    {
        var spawner = new GameObject("Gates", parent).AddComponent<GatesSpawner>();
        foreach (var entry in parts.parts)
        {
            if (entry.part is GatesBlockPart row)
            {
                spawner.dataPoints.Add(new Data(row.samplesToPlay, row.pack!));
            }
        }

        spawner.dataPoints.Sort(static (a, b) => a.samplesToPlay.CompareTo(b.samplesToPlay));
        return spawner;
    }

    public override void Init(BeatsDataContainer container)
    {
        _player = GameObject.AddComponent<GatePlayer>();
        _player.Init(dataPoints);
        container.beatPlayers.Add(_player);
    }

    /// <summary>One gate row with the song time it fires at.</summary>
    public sealed class Data(float samplesToPlay, TrackGatePack pack)
    {
        public float samplesToPlay = samplesToPlay;
        public TrackGatePack pack = pack;
    }
}
