using ImageToVolume;

namespace Content.Bosses;

/// <summary>
/// The statue tool: <c>build</c> runs the volumizer on every boss's picture and writes the statue files;
/// <c>check</c> reads each file and compares it with a fresh run; <c>volumize</c> makes a statue file of any
/// picture, to try a new boss.
/// </summary>
public static class StatueTool
{
    /// <summary>
    /// Volumizes the picture at <paramref name="picturePath"/> (cut as the bosses are, or one block per pixel) into a
    /// statue file at <paramref name="statuePath"/>; a picture that cannot be read or cut is one line on
    /// <paramref name="error"/> and exit code 1, and nothing is written.
    /// </summary>
    public static int Volumize(string picturePath, string statuePath, bool perPixel, TextWriter output, TextWriter error)
    {
        VolumeLayout layout;
        try
        {
            var pixels = AuthoredBosses.Pixels(Engine.Rendering.Texture2D.LoadPng(picturePath));
            var volumizer = AuthoredBosses.Volumizer();
            layout = perPixel ? volumizer.CreateByPixel(pixels) : volumizer.CreateByTiling(pixels);
        }
        catch (Exception failure) when (failure is InvalidDataException or VolumizerException)
        {
            error.WriteLine($"Encore: statues volumize {picturePath}: {failure.Message}");
            return 1;
        }

        Engine.Storage.TextFiles.Write(statuePath, StatueFileFormat.Write(Path.GetFileNameWithoutExtension(picturePath), layout));
        output.WriteLine($"wrote {statuePath}: {layout.Blocks.Count} blocks, {layout.PieceCount} pieces");
        return 0;
    }

    public static int Build(StatueLibrary library, TextWriter output)
    {
        Directory.CreateDirectory(library.Folder);
        for (var boss = 0; boss < AuthoredBosses.Count; boss++)
        {
            var layout = AuthoredBosses.Volumize(boss);
            library.Save(boss, layout);
            output.WriteLine($"wrote {library.PathOf(boss)}: {layout.Blocks.Count} blocks, {layout.PieceCount} pieces");
        }

        return 0;
    }

    public static int Check(StatueLibrary library, TextWriter output)
    {
        var problems = 0;
        for (var boss = 0; boss < AuthoredBosses.Count; boss++)
        {
            var path = library.PathOf(boss);
            var name = Path.GetFileName(path);
            if (!File.Exists(path))
            {
                output.WriteLine($"bad  {name}: missing; run 'statues build'");
                problems++;
            }
            else if (File.ReadAllText(path) != StatueFileFormat.Write(AuthoredBosses.Name(boss), AuthoredBosses.Volumize(boss)))
            {
                output.WriteLine($"bad  {name}: differs from its picture; run 'statues build'");
                problems++;
            }
            else
            {
                output.WriteLine($"ok   {name}");
            }
        }

        output.WriteLine(problems == 0 ? "all statues are good" : $"{problems} problem(s)");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>The repository's content/statues folder, beside the level files.</summary>
    public static StatueLibrary RepositoryLibrary() =>
        new(Path.Combine(Path.GetDirectoryName(Levels.LevelTool.RepositoryLibrary().Folder)!, "statues"));
}
