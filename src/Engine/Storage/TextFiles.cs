using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;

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

    private static readonly ConcurrentDictionary<string, FileTurn> Turns = new(StringComparer.Ordinal);

    [ThreadStatic]
    private static long _wholeWrites;

    /// <summary>Files the calling thread has written whole (renamed into place): a frame meter tells the frames that wrote one.</summary>
    public static long WholeWrites => _wholeWrites;

    public static bool Exists(string path) => File.Exists(path);

    public static string Read(string path) => File.ReadAllText(path);

    public static void Write(string path, string contents) => Write(path, Encoding.UTF8.GetBytes(contents));

    /// <summary>
    /// Writes <paramref name="contents"/> as the whole file, the same safe way. A file written again and again (the
    /// save) costs next to nothing after its first write: the temporary name is kept for the next write (it is free
    /// again once renamed), the file is written through a bare handle, and leftovers are looked for once per process.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var fullPath = Path.GetFullPath(path);
        var turn = TurnOf(fullPath);
        lock (turn)
        {
            // A bare handle, not a stream: nothing to allocate but the handle itself.
            using var temporary = turn.CreateTemporary(out var temporaryName);
            try
            {
                RandomAccess.Write(temporary, contents, fileOffset: 0);
                RandomAccess.FlushToDisk(temporary);
                File.Move(temporaryName, fullPath, overwrite: true);
            }
            catch
            {
                File.Delete(temporaryName);
                throw;
            }

            _wholeWrites++;
            SweepOnce(turn, fullPath);
        }
    }

    /// <summary>
    /// Does ahead of the first <see cref="Write(string, ReadOnlySpan{byte})"/> of <paramref name="path"/> what only
    /// that write would do: the file's turn is made and the leftovers beside it are removed. Nothing is written, so
    /// a first write in the middle of play costs what every later one does.
    /// </summary>
    public static void PrepareWrites(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var turn = TurnOf(fullPath);
        lock (turn)
        {
            try
            {
                SweepOnce(turn, fullPath);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // No folder yet, or one that cannot be listed: the first write sweeps then, as it always did.
            }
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
            var name = TemporaryName(fullPath);
            var stream = CreateTemporary(fullPath, ref name);
            try
            {
                File.Move(name, fullPath, overwrite: true);
                return stream;
            }
            catch
            {
                stream.Dispose();
                File.Delete(name);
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
            var name = TemporaryName(fullPath);
            using var probe = CreateTemporary(fullPath, ref name);
            File.Delete(name);
        }
        catch (UnauthorizedAccessException)
        {
            throw new UnauthorizedAccessException($"no permission to write in {Path.GetDirectoryName(fullPath)}");
        }
    }

    private static FileTurn TurnOf(string fullPath) => Turns.GetOrAdd(fullPath, static path => new FileTurn(path));

    private static void SweepOnce(FileTurn turn, string fullPath)
    {
        if (!turn.LeftoversRemoved)
        {
            RemoveLeftovers(fullPath);
            turn.LeftoversRemoved = true;
        }
    }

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

    private static string TemporaryName(string fullPath) =>
        Path.Combine(Path.GetDirectoryName(fullPath)!, $".{Path.GetFileName(fullPath)}.{RandomNumberGenerator.GetHexString(16, lowercase: true)}.tmp");

    /// <summary>
    /// A new file beside <paramref name="fullPath"/> under <paramref name="name"/> (another random one when that is
    /// taken), its folder made when missing; the create is exclusive. Unbuffered, as every write here is whole.
    /// </summary>
    private static FileStream CreateTemporary(string fullPath, ref string name)
    {
        var handle = OpenTemporary(Path.GetDirectoryName(fullPath)!, fullPath, ref name);
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    private static SafeFileHandle OpenTemporary(string directory, string fullPath, ref string name)
    {
        if (!Directory.Exists(directory))
        {
            Directory.CreateDirectory(directory);
        }

        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return File.OpenHandle(name, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
            }
            catch (IOException) when (attempt < CreateAttempts)
            {
                // Something already has that name (a planted link, a leftover): draw another.
                name = TemporaryName(fullPath);
            }
        }
    }

    /// <summary>One file's writers take turns on this; it keeps what the next write of the file can reuse.</summary>
    private sealed class FileTurn(string fullPath)
    {
        private readonly string _directory = Path.GetDirectoryName(fullPath)!;
        private string _temporaryName = TemporaryName(fullPath);

        public bool LeftoversRemoved { get; set; }

        /// <summary>The file's temporary file, under the name the last write used: free again once that write was renamed.</summary>
        public SafeFileHandle CreateTemporary(out string name)
        {
            var handle = OpenTemporary(_directory, fullPath, ref _temporaryName);
            name = _temporaryName;
            return handle;
        }
    }
}
