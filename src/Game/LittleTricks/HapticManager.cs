using Engine.Platform;

namespace LittleTricks;

/// <summary>The light haptic tap of game events. Haptics are switched on by the first tap (again if the app swaps the device in later).</summary>
public static class HapticManager
{
    private static IHaptics? _active;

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
