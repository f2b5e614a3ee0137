using System.Runtime.InteropServices;

namespace Engine.Curves;

/// <summary>
/// A value over time: cubic Hermite between keys, held at the first key's value before it and at the last
/// key's value after it. Keys stay sorted by time; a curve with no keys is zero everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    public ReadOnlySpan<Keyframe> Keys => CollectionsMarshal.AsSpan(_keys);

    /// <summary>A straight line between two keys, extended flat beyond them.</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new AnimationCurve(
            new Keyframe(startTime, startValue, slope, slope),
            new Keyframe(endTime, endValue, slope, slope));
    }

    /// <summary>A smooth step between two keys: flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public static AnimationCurve Constant(float startTime, float endTime, float value) =>
        EaseInOut(startTime, value, endTime, value);

    /// <summary>Inserts the key in time order, or replaces the key at the same time; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = IndexOfTime(key.Time);
        if (index >= 0)
        {
            _keys[index] = key;
            return index;
        }

        _keys.Insert(~index, key);
        return ~index;
    }

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[^1].Time)
        {
            return _keys[^1].Value;
        }

        var index = IndexOfTime(time);
        if (index >= 0)
        {
            return _keys[index].Value;
        }

        var next = ~index;
        return Interpolate(_keys[next - 1], _keys[next], time);
    }

    private static float Interpolate(Keyframe from, Keyframe to, float time)
    {
        var span = to.Time - from.Time;
        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * from.Value +
               (s3 - 2f * s2 + s) * span * from.OutTangent +
               (3f * s2 - 2f * s3) * to.Value +
               (s3 - s2) * span * to.InTangent;
    }

    /// <summary>The index of the key at <paramref name="time"/>, or the complement of where such a key would go.</summary>
    private int IndexOfTime(float time)
    {
        var low = 0;
        var high = _keys.Count - 1;
        while (low <= high)
        {
            var middle = (low + high) >> 1;
            var keyTime = _keys[middle].Time;
            if (keyTime == time)
            {
                return middle;
            }

            if (keyTime < time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return ~low;
    }
}
