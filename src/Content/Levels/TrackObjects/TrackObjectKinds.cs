using System.Collections.Frozen;
using Content.Levels.Json;
using Content.Templates;
using MusicGame;

namespace Content.Levels.TrackObjects;

/// <summary>
/// The kinds of track object a level file may hold, by the name in their "kind": the one place a new kind is
/// listed (beside its record, its template and its authoring call).
/// </summary>
public sealed class TrackObjectKinds
{
    /// <summary>The field of a track object's entry that names its kind.</summary>
    public const string KindField = "kind";

    private readonly FrozenDictionary<Type, TrackObjectKind> _byType;
    private readonly Lazy<LevelJsonOptions> _json;

    public TrackObjectKinds(IEnumerable<TrackObjectKind> kinds)
    {
        All = [.. kinds];
        if (All.DistinctBy(kind => kind.Name).Count() != All.Count)
        {
            throw new ArgumentException("Two kinds of track object share a name.", nameof(kinds));
        }

        _byType = All.ToFrozenDictionary(kind => kind.RecordType);
        _json = new(() => new LevelJsonOptions(this));
    }

    public static TrackObjectKinds Shipped { get; } = new(
    [
        TrackObjectKind.Of<BombObject>("bomb", BombJsonContext.Default,
            (bomb, place) => place.Stand(place.Templates.Bomb, bomb.Percent, bomb.SideOffset)),
        TrackObjectKind.Of<CrystalObject>("crystal", CrystalJsonContext.Default,
            (crystal, place) => place.Stand(place.Templates.Crystal, crystal.Percent, crystal.SideOffset)),
        TrackObjectKind.Of<MagnetObject>("magnet", MagnetJsonContext.Default,
            (magnet, place) => place.Stand(place.Templates.Magnet, magnet.Percent, magnet.SideOffset)),
        TrackObjectKind.Of<GateRowObject>("gates", GateRowJsonContext.Default, GateRowTemplate.Stand),
        TrackObjectKind.Of<GateObstacleObject>("gate", GateObstacleJsonContext.Default, GateRowTemplate.StandObstacle),
        TrackObjectKind.Of<FollowerObject>("follower", FollowerJsonContext.Default, StandFollower),
        TrackObjectKind.Of<RobberObject>("robber", RobberJsonContext.Default,
            (robber, place) => place.Stand(place.Templates.Company.Robber, robber.Percent, robber.SideOffset)),
    ]);

    public IReadOnlyList<TrackObjectKind> All { get; }

    private static FollowerBlockPart StandFollower(FollowerObject fan, TrackPlacement place)
    {
        var part = place.Stand(place.Templates.Company.Follower, fan.Percent, fan.SideOffset);
        part.follower!.PopularityLevel = fan.Level;
        return part;
    }

    /// <summary>The names, for messages.</summary>
    public string Names => string.Join(", ", All.Select(kind => kind.Name));

    /// <summary>How level files with these kinds are read and written.</summary>
    internal LevelJsonOptions Json => _json.Value;

    /// <summary>These kinds and one more.</summary>
    public TrackObjectKinds With(TrackObjectKind kind) => new([.. All, kind]);

    public bool Contains(TrackObject item) => _byType.ContainsKey(item.GetType());

    /// <summary>The kind of a listed record (the level check refuses any other).</summary>
    public TrackObjectKind Of(TrackObject item) => _byType[item.GetType()];
}
