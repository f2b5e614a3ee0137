using System.Text.Json.Serialization;

namespace Content.Levels.TrackObjects;

/// <summary>A fan waiting on the track at a spot, who joins once the character's popularity level reaches <paramref name="Level"/>.</summary>
public sealed record FollowerObject(double Percent, float SideOffset, int Level) : StandingObject(Percent, SideOffset)
{
    /// <summary>The highest popularity level a fan may ask for.</summary>
    public const int MaxLevel = 10;

    public override void Check(LevelChecks check, string path)
    {
        base.Check(check, path);
        check.Integer(path + ".level", Level, 0, MaxLevel);
    }
}

/// <summary>A robber roaming across the track about a spot; run into, it kicks the character's fame away.</summary>
public sealed record RobberObject(double Percent, float SideOffset) : StandingObject(Percent, SideOffset);

/// <summary>The fan's JSON contract; the level file's settings (names, converters) apply to it.</summary>
[JsonSerializable(typeof(FollowerObject))]
internal sealed partial class FollowerJsonContext : JsonSerializerContext;

/// <summary>The robber's JSON contract; the level file's settings (names, converters) apply to it.</summary>
[JsonSerializable(typeof(RobberObject))]
internal sealed partial class RobberJsonContext : JsonSerializerContext;
