using System.Text.Json.Serialization;

namespace Content.Levels.TrackObjects;

/// <summary>A crystal standing on the track at a spline percent, moved sideways: touched, it earns money.</summary>
public sealed record CrystalObject(double Percent, float SideOffset) : StandingObject(Percent, SideOffset);

/// <summary>The crystal's JSON contract; the level file's settings (names, converters) apply to it.</summary>
[JsonSerializable(typeof(CrystalObject))]
internal sealed partial class CrystalJsonContext : JsonSerializerContext;
