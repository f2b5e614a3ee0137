using Engine.Mathematics;

namespace GameCore;

public sealed class TWeighted<T>
{
    public T? Value;
    public float Weight = 1f;
}

/// <summary>Picks among options by weight. <see cref="Init"/> must run before the first pick and after the options change.</summary>
public sealed class TWeightedPicker<T>
{
    public string Name = string.Empty;
    public List<TWeighted<T>> Options = [];

    private float _total;

    public void Init()
    {
        _total = 0f;
        foreach (var option in Options)
        {
            _total += option.Weight;
        }
    }

    /// <summary>
    /// Walks the options with a draw in [0, total]: a draw on a boundary belongs to the later option, a draw
    /// equal to the total picks nothing, negative weights are skipped.
    /// </summary>
    public T? GetOption()
    {
        var r = Rng.Shared.Range(0f, _total);
        foreach (var option in Options)
        {
            if (option.Weight < 0f)
            {
                continue;
            }

            if (r < option.Weight)
            {
                return option.Value;
            }

            r -= option.Weight;
        }

        return default;
    }
}

/// <summary>A random float between two bounds, both possible.</summary>
public sealed class RFloat
{
    public float Min;
    public float Max;

    public float Value => Rng.Shared.Range(Min, Max);
}

/// <summary>A value interpolated between two limits of t, optionally dropping to a fixed value below the first limit.</summary>
public sealed class LerpLimitValue
{
    public float A_value;
    public float B_value;
    public float A_limit;
    public float B_limit;
    public bool DropFromA;
    public float ADropValue;

    public float GetValue(float t)
    {
        if (DropFromA && t < A_limit)
        {
            return ADropValue;
        }

        var f = A_limit == B_limit ? 0f : Mathf.Clamp01((t - A_limit) / (B_limit - A_limit));
        return A_value + (B_value - A_value) * f;
    }
}
