using System.Globalization;
using Engine.Storage;

namespace Storage.Writer;

/// <summary>
/// Rewrites one file through <see cref="TextFiles.Write"/> for ever, each version whole, and says "ready" after the
/// first: the storage tests kill it at random moments and check that the file is always one whole version.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is not [var path, var firstText] || !int.TryParse(firstText, CultureInfo.InvariantCulture, out var first))
        {
            Console.Error.WriteLine("usage: Storage.Writer FILE FIRST-VERSION");
            return 2;
        }

        TextFiles.Write(path, Version(first));
        Console.WriteLine("ready");
        for (var version = first + 1; ; version++)
        {
            TextFiles.Write(path, Version(version));
        }
    }

    /// <summary>A version big enough that a kill often lands mid-write, which names its number at both ends.</summary>
    public static string Version(int number) => $"version {number}\n{new string('x', 256 * 1024)}\nend of version {number}\n";
}
