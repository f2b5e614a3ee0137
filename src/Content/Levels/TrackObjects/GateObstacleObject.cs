using System.Text.Json.Serialization;

namespace Content.Levels.TrackObjects;

/// <summary>A single gate standing on the track: running through it raises (or, with <paramref name="Add"/> false, lowers) popularity by <paramref name="PopAmount"/>.</summary>
public sealed record GateObstacleObject(double Percent, float SideOffset, int PopAmount, bool Add) : StandingObject(Percent, SideOffset)
{
    /// <summary>The largest change one gate may make.</summary>
    public const int MaxAmount = 100;

    public override void Check(LevelChecks check, string path)
    {
        base.Check(check, path);
        check.Integer(path + ".popAmount", PopAmount, 0, MaxAmount);
    }
}

/// <summary>The obstacle gate's JSON contract; the level file's settings (names, converters) apply to it.</summary>
[JsonSerializable(typeof(GateObstacleObject))]
internal sealed partial class GateObstacleJsonContext : JsonSerializerContext;
