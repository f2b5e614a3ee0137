namespace Engine.Animation;

/// <summary>How an <see cref="AnimationCurve"/> moves from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line between keys.</summary>
    Linear,

    /// <summary>Eases out of each key and into the next (flat at every key), for motion that settles.</summary>
    Smooth,
}
