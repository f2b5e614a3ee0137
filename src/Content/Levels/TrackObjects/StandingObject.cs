namespace Content.Levels.TrackObjects;

/// <summary>A track object that stands at one spot: a spline percent and a sideways offset from the track.</summary>
public abstract record StandingObject(double Percent, float SideOffset) : TrackObject(Percent)
{
    public override void Check(LevelChecks check, string path)
    {
        base.Check(check, path);
        check.SideOffset(path + ".sideOffset", SideOffset);
    }
}
