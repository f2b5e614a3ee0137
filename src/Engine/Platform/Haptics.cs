namespace Engine.Platform;

/// <summary>Vibration feedback. On the desktop there is none yet; a gamepad rumble could implement it later.</summary>
public interface IHaptics
{
    bool IsEnabled { get; set; }

    void LightImpact();
}

/// <summary>Haptics that do nothing but count the taps asked for while enabled, so tests and reports can see them.</summary>
public sealed class CountingHaptics : IHaptics
{
    public bool IsEnabled { get; set; }

    public int LightImpacts { get; private set; }

    public void LightImpact()
    {
        if (IsEnabled)
        {
            LightImpacts++;
        }
    }
}

/// <summary>The haptics the game uses; the app may swap in a device implementation.</summary>
public static class Haptics
{
    public static IHaptics Current { get; set; } = new CountingHaptics();
}
