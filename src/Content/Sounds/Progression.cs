/*
 * Supplies the fixed table of chord progressions that a song's verse and chorus are picked from,
 * and repeats a chosen one across bars.
 */
namespace Content.Sounds;

/// <summary>A four-bar chord progression, one chord a bar, as major-scale degrees (0 = I).</summary>
internal sealed record Progression(string Name, int[] Degrees)
{
    public static IReadOnlyList<Progression> All { get; } =
    [
        new("I–V–vi–IV", [0, 4, 5, 3]),
        new("vi–IV–I–V", [5, 3, 0, 4]),
        new("I–vi–IV–V", [0, 5, 3, 4]),
        new("I–IV–vi–V", [0, 3, 5, 4]),
        new("IV–I–V–vi", [3, 0, 4, 5]),
        new("I–iii–IV–V", [0, 2, 3, 4]),
        new("vi–V–IV–V", [5, 4, 3, 4]),
        new("I–IV–I–V", [0, 3, 0, 4]),
        new("ii–V–I–vi", [1, 4, 0, 5]),
    ];

    /// <summary>
    /// Bars wrap round the progression, so with four degrees bar 6 takes entry 2; bar must not be
    /// negative.
    /// </summary>
    public int DegreeAt(int bar) => Degrees[bar % Degrees.Length];
}
