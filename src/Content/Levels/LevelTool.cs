/*
 * Writes the shipped level files from the levels in ShippedLevels, or checks a folder of files
 * against them. Build saves each level through the library. Check first loads what the folder
 * holds, then compares the texts that loaded with a fresh write of the same levels. Both report to
 * the given writer and return 0 on success; Check returns 1 when it counted a problem.
 */
using Content.Levels.Authoring;

namespace Content.Levels;

/// <summary>
/// The level tool: <c>build</c> writes every shipped level file from its authoring code; <c>check</c> reads
/// every file in the folder, reports each problem, and compares the shipped ones with a fresh build.
/// </summary>
public static class LevelTool
{
    public static int Build(LevelLibrary library, TextWriter output)
    {
        // Leaves an existing folder as it is; a missing one has to be made before the first Save.
        Directory.CreateDirectory(library.Folder);
        foreach (var level in ShippedLevels.All)
        {
            library.Save(level);
            output.WriteLine($"wrote {library.PathOf(level.Name)}");
        }

        return 0;
    }

    public static int Check(LevelLibrary library, TextWriter output)
    {
        var problems = 0;
        var names = library.FileNames();
        // Holds only files that loaded, so one already reported as bad is not compared and counted
        // a second time below.
        var good = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            // A bad level file is reported and the loop goes on; any other exception ends the
            // check.
            try
            {
                good[name] = library.ReadText(name);
                output.WriteLine($"ok   {name}");
            }
            catch (LevelFileException error)
            {
                output.WriteLine($"bad  {error.Message}");
                problems++;
            }
        }

        foreach (var level in ShippedLevels.All)
        {
            if (!names.Contains(level.Name))
            {
                output.WriteLine($"bad  {level.Name}{LevelLibrary.Extension}: missing; run 'levels build'");
                problems++;
            }
            else if (good.TryGetValue(level.Name, out var text) && text != LevelFileFormat.Write(level, library.Kinds))
            {
                output.WriteLine($"bad  {level.Name}{LevelLibrary.Extension}: differs from its authoring code; run 'levels build'");
                problems++;
            }
        }

        output.WriteLine(problems == 0 ? "all levels are good" : $"{problems} problem(s)");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>The repository's content/levels folder, found from the working folder upwards.</summary>
    public static LevelLibrary RepositoryLibrary()
    {
        // Climbs until Parent is null at the root; the nearest folder holding the solution file
        // wins.
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Encore.slnx")))
            {
                return new LevelLibrary(Path.Combine(folder.FullName, "content", "levels"));
            }
        }

        throw new DirectoryNotFoundException("Run the level tool inside the Encore repository (no Encore.slnx found above the working folder).");
    }
}
