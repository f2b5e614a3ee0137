using System.Text.Json.Serialization;

namespace Content.Levels.TrackObjects;

/// <summary>The magnet tool lying on the track at a spline percent, moved sideways: run into, it pulls notes and crystals in.</summary>
public sealed record MagnetObject(double Percent, float SideOffset) : StandingObject(Percent, SideOffset);

/// <summary>The magnet's JSON contract; the level file's settings (names, converters) apply to it.</summary>
[JsonSerializable(typeof(MagnetObject))]
internal sealed partial class MagnetJsonContext : JsonSerializerContext;
