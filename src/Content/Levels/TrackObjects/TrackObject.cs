using System.Text.Json.Serialization;

namespace Content.Levels.TrackObjects;

/// <summary>
/// Something standing on the track at a spline percent. Each kind is a record deriving from this one, named in
/// the file by its "kind" and listed in <see cref="TrackObjectKinds"/>.
/// </summary>
public abstract record TrackObject([property: JsonPropertyOrder(-1)] double Percent)
{
    /// <summary>Checks this object's fields; a kind with fields of its own checks them after the base's.</summary>
    public virtual void Check(LevelChecks check, string path) => check.Percent(path + ".percent", Percent);
}
