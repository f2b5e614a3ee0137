namespace Engine.Storage;

/// <summary>Whole-file text reading and writing. Writes go through a temporary file and a rename, so a crash mid-write never leaves a half-written file behind.</summary>
public static class TextFiles
{
    public static bool Exists(string path) => File.Exists(path);

    public static string Read(string path) => File.ReadAllText(path);

    public static void Write(string path, string contents)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, "." + Path.GetFileName(path) + ".tmp");
        File.WriteAllText(temporary, contents);
        File.Move(temporary, path, overwrite: true);
    }
}
