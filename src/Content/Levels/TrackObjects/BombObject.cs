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
