namespace Content.Levels;

/// <summary>The folder of level files: finding, reading and writing them by level name.</summary>
public sealed class LevelLibrary(string folder) : ILevelFiles
{
    public const string Extension = ".json";

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The folder shipped beside the app (copied there by the build).</summary>
    public static LevelLibrary Shipped() => new(Path.Combine(AppContext.BaseDirectory, "content", "levels"));

    public bool Contains(string name) => LevelName.IsValid(name) && File.Exists(PathOf(name));

    public string PathOf(string name)
    {
        LevelName.Check(name);
        return Path.Combine(Folder, name + Extension);
    }

    public LevelFile Load(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            throw new LevelFileException(Path.GetFileName(path), "(file)", $"does not exist in {Folder}");
        }

        return LevelFileFormat.Read(File.ReadAllText(path), Path.GetFileName(path));
    }

    public void Save(LevelFile level) => Engine.Storage.TextFiles.Write(PathOf(level.Name), LevelFileFormat.Write(level));

    /// <summary>Names of every level file in the folder, sorted.</summary>
    public IReadOnlyList<string> FileNames() =>
        Directory.Exists(Folder)
            ? [.. Directory.GetFiles(Folder, "*" + Extension).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!]
            : [];
}
