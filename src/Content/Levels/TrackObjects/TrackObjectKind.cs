using System.Text.Json.Serialization.Metadata;
using MusicGame;

namespace Content.Levels.TrackObjects;

/// <summary>
/// One kind of track object: the name its file entries carry in "kind", its record type with that record's
/// JSON contract, and how one of them is stood on the track as a (hidden) track part.
/// </summary>
public abstract class TrackObjectKind(string name, Type recordType, IJsonTypeInfoResolver contract)
{
    public string Name { get; } = name;

    public Type RecordType { get; } = recordType;

    /// <summary>Where the record's JSON contract comes from (the source-generated context that lists it).</summary>
    public IJsonTypeInfoResolver Contract { get; } = contract;

    public static TrackObjectKind Of<T>(string name, IJsonTypeInfoResolver contract, Func<T, TrackPlacement, ATrackBlockPart> spawn)
        where T : TrackObject =>
        new Typed<T>(name, contract, spawn);

    public abstract ATrackBlockPart Spawn(TrackObject item, TrackPlacement placement);

    private sealed class Typed<T>(string name, IJsonTypeInfoResolver contract, Func<T, TrackPlacement, ATrackBlockPart> spawn)
        : TrackObjectKind(name, typeof(T), contract)
        where T : TrackObject
    {
        public override ATrackBlockPart Spawn(TrackObject item, TrackPlacement placement) => spawn((T)item, placement);
    }
}
