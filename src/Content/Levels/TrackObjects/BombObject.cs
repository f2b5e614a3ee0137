using System.Text.Json.Serialization;

namespace Content.Levels.TrackObjects;

/// <summary>A bomb standing on the track at a spline percent, moved sideways: running into it costs the run.</summary>
public sealed record BombObject(double Percent, float SideOffset) : TrackObject(Percent)
{
    public override void Check(LevelChecks check, string path)
    {
        base.Check(check, path);
        check.SideOffset(path + ".sideOffset", SideOffset);
    }
}

/// <summary>The bomb's JSON contract; the level file's settings (names, converters) apply to it.</summary>
[JsonSerializable(typeof(BombObject))]
internal sealed partial class BombJsonContext : JsonSerializerContext;
