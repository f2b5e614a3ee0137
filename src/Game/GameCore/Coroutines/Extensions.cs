using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;

namespace GameCore;

/// <summary>Delayed calls on a component, random picks that avoid a repeat, shuffling and short number texts.</summary>
public static class Extensions
{
    /// <summary>Invokes <paramref name="action"/> (if any) after <paramref name="delay"/> real seconds, on a routine of <paramref name="owner"/>.</summary>
    public static Coroutine? Delayed(this Behaviour owner, Action? action, float delay) =>
        owner.StartCoroutine(WaitThen(new WaitForSecondsRealtime(delay), action));

    /// <summary>Invokes <paramref name="action"/> (if any) after the given engine wait.</summary>
    public static Coroutine? Delayed(this Behaviour owner, Action? action, object instruction) =>
        owner.StartCoroutine(WaitThen(instruction, action));

    /// <summary>A random int in [min, max) other than <paramref name="except"/>: up to 11 draws, the 11th kept whatever it is.</summary>
    public static int GetRandom(int min, int max, int except)
    {
        var draw = Rng.Shared.Range(min, max);
        for (var attempt = 1; attempt < 11 && draw == except; attempt++)
        {
            draw = Rng.Shared.Range(min, max);
        }

        return draw;
    }

    /// <summary>A random element, preferring one whose index differs from <paramref name="prevIndex"/> (up to 10 draws).</summary>
    public static T? GetRandom<T>(IReadOnlyList<T>? list, int prevIndex)
    {
        if (list is null || list.Count == 0)
        {
            return default;
        }

        if (prevIndex == -1 || list.Count == 1)
        {
            return list[Rng.Shared.Range(0, list.Count)];
        }

        for (var attempt = 0; attempt < 10; attempt++)
        {
            var index = Rng.Shared.Range(0, list.Count);
            if (index != prevIndex)
            {
                return list[index];
            }
        }

        return list[prevIndex];
    }

    /// <summary>Fisher–Yates in place with the given generator.</summary>
    public static void Shuffle<T>(Random random, IList<T> list)
    {
        for (var i = list.Count; i >= 2; i--)
        {
            var j = random.Next(0, i);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }

    /// <summary>Short text of a number with whole-number suffixes: 9,999 · 12k · 1M · 100M (current culture).</summary>
    public static string FormatNumber(int num)
    {
        var culture = CultureInfo.CurrentCulture;
        return num switch
        {
            >= 100_000_000 => (num / 1_000_000).ToString("0.#", culture) + "M",
            >= 1_000_000 => (num / 1_000_000).ToString("0.##", culture) + "M",
            >= 100_000 => (num / 1000).ToString("0.#", culture) + "k",
            >= 10_000 => (num / 1000).ToString("0.##", culture) + "k",
            _ => num.ToString("#,0", culture),
        };
    }

    public static string ShortConvert(int value) => FormatNumber(value);

    private static IEnumerator WaitThen(object wait, Action? action)
    {
        yield return wait;
        action?.Invoke();
    }
}
