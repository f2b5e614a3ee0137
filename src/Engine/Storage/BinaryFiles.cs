namespace Engine.Storage;

/// <summary>
/// Whole-file byte reading and writing. Writes go through a temporary file of their own and a rename, so a crash
/// mid-write never leaves a half-written file behind, and two writers of one file never share a temporary file.
/// </summary>
public static class BinaryFiles
{
    public static byte[] Read(string path) => File.ReadAllBytes(path);

    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
