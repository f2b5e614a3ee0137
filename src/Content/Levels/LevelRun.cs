using System.Numerics;
using Engine.Core;
using Engine.Splines;

namespace Content.Levels;

/// <summary>Measures of a level's run along its track: where it starts and ends, and how long it lasts.</summary>
public static class LevelRun
{
    /// <summary>A track spline kept out of every scene, for measuring.</summary>
    public static SplinePath MeasuringSpline(IReadOnlyList<Vector3> track)
    {
        var spline = GameObject.CreateTemplate("track measure").AddComponent<SplinePath>();
        spline.SetPoints([.. track]);
        return spline;
    }

    /// <summary>Song seconds from the spawn to the finish, measured on the level's own track.</summary>
    public static float Seconds(LevelFile level) => Seconds(MeasuringSpline(level.Track), level);

    /// <summary>Song seconds from the spawn to the finish at the level's running speed.</summary>
    public static float Seconds(SplinePath spline, LevelFile level)
    {
        var start = spline.Project(level.Spawn).Percent;
        var end = spline.Project(level.Finish).Percent;
        return (float)((end - start) * spline.Length / level.Beats.MoveSpeed);
    }
}
