namespace Engine.Physics;

/// <summary>Layer masks for queries: bit <c>n</c> set means layer <c>n</c> (0 to 31) is included.</summary>
public static class LayerMask
{
    public const int All = ~0;

    public const int None = 0;

    public const int LayerCount = 32;

    /// <summary>The mask of the given layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = None;
        foreach (var layer in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount);
            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>True when <paramref name="mask"/> includes <paramref name="layer"/>; layers outside 0–31 are in no mask.</summary>
    public static bool Includes(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;
}
