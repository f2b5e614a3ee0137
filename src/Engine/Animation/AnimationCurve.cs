namespace Engine.Animation;

/// <summary>
/// A value over time through a few keys, held flat before the first key and after the last.
/// Immutable, so one curve can be shared by clips and particle systems.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys) : this(CurveInterpolation.Linear, keys)
    {
    }

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time <= keys[i - 1].Time)
            {
                throw new ArgumentException("Keys must be in strictly increasing time order.", nameof(keys));
            }
        }

        _keys = (Keyframe[])keys.Clone();
        Interpolation = interpolation;
    }

    public CurveInterpolation Interpolation { get; }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>A straight line from <paramref name="startValue"/> at 0 to <paramref name="endValue"/> at <paramref name="duration"/>.</summary>
    public static AnimationCurve Linear(float startValue, float endValue, float duration = 1f) =>
        new(new Keyframe(0f, startValue), new Keyframe(duration, endValue));

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time < next.Time)
            {
                var previous = _keys[i - 1];
                var t = (time - previous.Time) / (next.Time - previous.Time);
                if (Interpolation == CurveInterpolation.Smooth)
                {
                    t = t * t * (3f - 2f * t);
                }

                return previous.Value + (next.Value - previous.Value) * t;
            }
        }

        return _keys[^1].Value;
    }
}
