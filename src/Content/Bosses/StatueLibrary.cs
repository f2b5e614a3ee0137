using ImageToVolume;

namespace Content.Bosses;

/// <summary>The folder of statue files, one per boss, that the statue tool writes and the game reads.</summary>
public sealed class StatueLibrary(string folder)
{
    public const string Extension = ".json";

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The folder shipped beside the app (copied there by the build).</summary>
    public static StatueLibrary Shipped() => new(Path.Combine(AppContext.BaseDirectory, "content", "statues"));

    public string PathOf(int boss) => Path.Combine(Folder, AuthoredBosses.FileName(boss) + Extension);

    public VolumeLayout Load(int boss)
    {
        var path = PathOf(boss);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The statue of boss {boss + 1} is missing: {path}; run 'statues build'", path);
        }

        return StatueFileFormat.Read(File.ReadAllText(path), Path.GetFileName(path)).Layout;
    }

    public void Save(int boss, VolumeLayout layout) =>
        Engine.Storage.TextFiles.Write(PathOf(boss), StatueFileFormat.Write(AuthoredBosses.Name(boss), layout));
}
