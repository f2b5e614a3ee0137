using Content.Levels.TrackObjects;

namespace Content.Levels;

/// <summary>The folder of level files: finding, reading and writing them by level name.</summary>
public sealed class LevelLibrary(string folder, TrackObjectKinds? kinds = null) : ILevelFiles
{
    public const string Extension = ".json";

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>
    /// The kinds of track object this folder's files may hold. The shipped ones are made at their first use, not with
    /// the library: their readers take a start some 30 ms to set up, which the first read pays on a worker.
    /// </summary>
    public TrackObjectKinds Kinds => kinds ?? TrackObjectKinds.Shipped;

    /// <summary>The folder shipped beside the app (copied there by the build).</summary>
    public static LevelLibrary Shipped() => new(Path.Combine(AppContext.BaseDirectory, "content", "levels"));

    public bool Contains(string name) => LevelName.IsValid(name) && File.Exists(PathOf(name));

    public string PathOf(string name)
    {
        LevelName.Check(name);
        return Path.Combine(Folder, name + Extension);
    }

    public LevelFile Load(string name) => Read(name).Level;

    /// <summary>The level file's text once it has passed the level check.</summary>
    public string ReadText(string name) => System.Text.Encoding.UTF8.GetString(Read(name).Bytes);

    private (LevelFile Level, byte[] Bytes) Read(string name)
    {
        var path = PathOf(name);
        var fileName = Path.GetFileName(path);
        var bytes = LevelFileBytes.Read(path, fileName);
        return (LevelFileFormat.Read(bytes, fileName, Kinds), bytes);
    }

    public void Save(LevelFile level) => Engine.Storage.TextFiles.Write(PathOf(level.Name), LevelFileFormat.Write(level, Kinds));

    /// <summary>Names of every level file in the folder, sorted; each is checked for being a plain file when it is loaded.</summary>
    public IReadOnlyList<string> FileNames() =>
        Directory.Exists(Folder)
            ? [.. Directory.GetFiles(Folder, "*" + Extension).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!]
            : [];
}
