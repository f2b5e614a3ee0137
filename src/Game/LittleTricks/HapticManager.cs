using Engine.Platform;

namespace LittleTricks;

/// <summary>The light haptic tap of game events. Haptics are switched on by the first tap (again if the app swaps the device in later).</summary>
public static class HapticManager
{
    private static IHaptics? _active;

    /// <summary>Looks the haptics up at boot: the first tap, mid-level, would otherwise make the default ones.</summary>
    public static void Prepare() => GC.KeepAlive(Haptics.Current);

    public static void PlayHaptic()
    {
        var haptics = Haptics.Current;
        if (!ReferenceEquals(_active, haptics))
        {
            haptics.IsEnabled = true;
            _active = haptics;
        }

        haptics.LightImpact();
    }
}
