using System.Globalization;
using Engine.Logging;

namespace Saving;

/// <summary>
/// Brings saved values into the range the game can use, with a log line for each one changed: a save from a
/// longer level list, an edited file or a damaged value must not break the game that reads it.
/// </summary>
public static class SavedValueRange
{
    public static int Clamp(string key, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        Report(key, value, clamped);
        return clamped;
    }

    /// <summary>Money is never negative nor NaN; an infinite amount becomes the largest one.</summary>
    public static float Money(string key, float value)
    {
        var sound = float.IsNaN(value) || value < 0f ? 0f : Math.Min(value, float.MaxValue);
        if (!sound.Equals(value))
        {
            Changed(key, value.ToString(CultureInfo.InvariantCulture), sound.ToString(CultureInfo.InvariantCulture));
        }

        return sound;
    }

    /// <summary>The owner's own limit already applied: a changed value is only logged.</summary>
    public static void Report(string key, int saved, int applied)
    {
        if (saved != applied)
        {
            Changed(key, saved.ToString(CultureInfo.InvariantCulture), applied.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Changed(string key, string saved, string used) =>
        Log.Warning($"[DataSaver] Saved {key} {saved} is out of range; using {used}");
}
