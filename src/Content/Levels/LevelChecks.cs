/*
 * Checks level values that are already in memory against limits given by the caller or by
 * LevelLimits. Each check either returns silently or throws what Fail builds, so the first bad
 * value ends the caller's pass. Field paths come from the caller and go into the message as given,
 * except that Point adds a coordinate index. An instance holds nothing but the file name, so the
 * checks can run in any order.
 */
using System.Globalization;
using System.Numerics;

namespace Content.Levels;

/// <summary>Checks of one level file's values, each refusal naming the file, the field's path and the reason.</summary>
public sealed class LevelChecks(string file)
{
    public string File { get; } = file;

    /// <summary>
    /// Returns the exception for the caller to throw, which lets the compiler see that the path
    /// ends there.
    /// </summary>
    public LevelFileException Fail(string field, string reason) => new(File, field, reason);

    public void Number(string field, float value, float min, float max)
    {
        // NaN compares false with both bounds and would slip through without the finite test.
        if (!float.IsFinite(value) || value < min || value > max)
        {
            throw Fail(field, Invariant($"must lie in [{min}, {max}], not {value}"));
        }
    }

    /// <summary>
    /// Kept in double so that nothing is rounded before the test: 1.00000001 would become exactly 1
    /// as a float and pass as a percent.
    /// </summary>
    public void Number(string field, double value, double min, double max)
    {
        if (!double.IsFinite(value) || value < min || value > max)
        {
            throw Fail(field, Invariant($"must lie in [{min}, {max}], not {value}"));
        }
    }

    public void Integer(string field, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            throw Fail(field, Invariant($"must lie in [{min}, {max}], not {value}"));
        }
    }

    /// <summary>A spline percent: 0 at the track's start, 1 at its end.</summary>
    public void Percent(string field, double value) => Number(field, value, 0d, 1d);

    public void SideOffset(string field, float value) => Number(field, value, -LevelLimits.MaxSideOffset, LevelLimits.MaxSideOffset);

    public void Point(string field, Vector3 point)
    {
        Number(field + "[0]", point.X, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
        Number(field + "[1]", point.Y, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
        Number(field + "[2]", point.Z, -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate);
    }

    /// <summary>
    /// Both limits are allowed counts, and an empty list passes when min is 0. The items text is a
    /// plural noun for the message, as in "needs at least 2 points, has 1".
    /// </summary>
    public void Count(string field, int count, int min, int max, string items)
    {
        if (count < min)
        {
            throw Fail(field, $"needs at least {min} {items}, has {count}");
        }

        if (count > max)
        {
            throw Fail(field, $"holds {count} {items}; a level holds at most {max}");
        }
    }

    /// <summary>A text that can be written back: well-formed UTF-16 (no lone surrogate) of a sound length.</summary>
    public void Text(string field, string text)
    {
        // Length counts UTF-16 units, so an emoji stored as a surrogate pair counts as two.
        if (text.Length > LevelLimits.MaxTextLength)
        {
            throw Fail(field, $"is {text.Length} characters long; at most {LevelLimits.MaxTextLength}");
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                // Steps over the low half of a valid pair; otherwise the next pass would report it
                // as a lone surrogate.
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                throw Fail(field, $"holds a lone surrogate (a half character) at position {i}");
            }
        }
    }

    /// <summary>Numbers in messages as the file writes them, whatever the machine's culture.</summary>
    internal static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
