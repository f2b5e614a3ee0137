using System.Text.Json.Serialization;
using Content.Levels;
using Content.Levels.TrackObjects;
using Engine.Core;
using MusicGame;

namespace Game.Tests.Levels;

/// <summary>A kind of track object known only to the tests: a post of some height standing on the track.</summary>
public sealed record MarkerObject(double Percent, float Height) : TrackObject(Percent)
{
    public override void Check(LevelChecks check, string path)
    {
        base.Check(check, path);
        check.Number(path + ".height", Height, 0.5f, 5f);
    }
}

/// <summary>The marker's track part.</summary>
public sealed class MarkerPart : ATrackBlockPart
{
    public override void ActivatePart() => GameObject.SetActive(true);

    public override void DeactivatePart() => GameObject.SetActive(false);
}

/// <summary>The marker's JSON contract, generated like the game's own.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(MarkerObject))]
internal sealed partial class MarkerJsonContext : JsonSerializerContext;

/// <summary>The shipped kinds and the marker: its record, its template and its one line in a registry.</summary>
internal static class MarkerKind
{
    public static MarkerPart Template { get; } = GameObject.CreateTemplate("Marker").AddComponent<MarkerPart>();

    public static TrackObjectKinds Kinds { get; } = TrackObjectKinds.Shipped.With(
        TrackObjectKind.Of<MarkerObject>("marker", MarkerJsonContext.Default, (marker, place) => place.Stand(Template, marker.Percent, 0f)));
}
