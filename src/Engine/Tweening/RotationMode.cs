namespace Engine.Tweening;

/// <summary>How a rotation tween gets from its start to its goal.</summary>
public enum RotationMode
{
    /// <summary>The shortest turn between the two orientations (0 to 360 degrees does not move).</summary>
    Fast,

    /// <summary>Each Euler angle runs from its start value to its goal value, so 0 to 360 makes a full turn through 180.</summary>
    FullEuler,
}
