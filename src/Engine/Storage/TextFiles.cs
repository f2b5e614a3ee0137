using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Whole-file text reading, and the one safe way the game writes its files. A write goes to a new temporary file in
/// the same folder under a random name, created exclusively (so a link planted at that name fails the create instead
/// of redirecting it), is flushed to disk, then renamed over the target (which replaces a link there, never follows
/// it). A crash at any moment leaves the old file or the new one, whole. Writers to one file take turns within the process.
/// </summary>
public static class TextFiles
{
    private const int CreateAttempts = 8;

    /// <summary>A writer's temporary file lives for milliseconds; one this old was left by a writer that died mid-write.</summary>
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    private static readonly ConcurrentDictionary<string, Lock> Turns = new(StringComparer.Ordinal);

    public static bool Exists(string path) => File.Exists(path);

    public static string Read(string path) => File.ReadAllText(path);

    public static void Write(string path, string contents)
    {
        var fullPath = Path.GetFullPath(path);
        var bytes = Encoding.UTF8.GetBytes(contents);
        lock (TurnOf(fullPath))
        {
            using var temporary = CreateTemporary(fullPath);
            try
            {
                temporary.Write(bytes);
                temporary.Flush(flushToDisk: true);
                File.Move(temporary.Name, fullPath, overwrite: true);
            }
            catch
            {
                File.Delete(temporary.Name);
                throw;
            }

            RemoveLeftovers(fullPath);
        }
    }

    /// <summary>
    /// Starts a new, empty file at <paramref name="path"/> and keeps it open for writing (a log): the file is made under
    /// a fresh name and renamed into place at once, so whatever stood at the path before, a link included, is replaced.
    /// </summary>
    public static FileStream Replace(string path)
    {
        var fullPath = Path.GetFullPath(path);
        lock (TurnOf(fullPath))
        {
            var stream = CreateTemporary(fullPath);
            try
            {
                File.Move(stream.Name, fullPath, overwrite: true);
                return stream;
            }
            catch
            {
                stream.Dispose();
                File.Delete(stream.Name);
                throw;
            }
        }
    }

    /// <summary>
    /// Throws the reason (<see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>) when a file could not
    /// be written at <paramref name="path"/>, by making and removing a temporary file beside it; used to refuse an
    /// output path before a long run rather than lose the output after it.
    /// </summary>
    public static void CheckWritable(string path)
    {
        var fullPath = Path.GetFullPath(path);
        if (Directory.Exists(fullPath))
        {
            throw new IOException($"{fullPath} is a folder");
        }

        try
        {
            using var probe = CreateTemporary(fullPath);
            File.Delete(probe.Name);
        }
        catch (UnauthorizedAccessException)
        {
            throw new UnauthorizedAccessException($"no permission to write in {Path.GetDirectoryName(fullPath)}");
        }
    }

    private static Lock TurnOf(string fullPath) => Turns.GetOrAdd(fullPath, static _ => new Lock());

    private static void RemoveLeftovers(string fullPath)
    {
        var cutoff = DateTime.UtcNow - LeftoverAge;
        foreach (var leftover in Directory.EnumerateFiles(Path.GetDirectoryName(fullPath)!, $".{Path.GetFileName(fullPath)}.*.tmp"))
        {
            try
            {
                if (File.GetLastWriteTimeUtc(leftover) < cutoff)
                {
                    File.Delete(leftover);
                }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Gone already, or not ours to remove: the write itself succeeded.
            }
        }
    }

    /// <summary>A new file beside <paramref name="fullPath"/>, its folder made when missing; the name is random and the create exclusive.</summary>
    private static FileStream CreateTemporary(string fullPath)
    {
        var directory = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(directory);
        for (var attempt = 1; ; attempt++)
        {
            var name = Path.Combine(directory, $".{Path.GetFileName(fullPath)}.{RandomNumberGenerator.GetHexString(16, lowercase: true)}.tmp");
            try
            {
                return new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
            }
            catch (IOException) when (attempt < CreateAttempts)
            {
                // Something already has that name (a planted link, a leftover): draw another.
            }
        }
    }
}
