using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// A folder of data that is slow to make and cheap to keep (drawn pictures, synthesized sounds), one file per
/// entry. Each entry carries the key of what made it and a checksum of its bytes: an entry whose key differs
/// (stale) or whose bytes do not check out (corrupt, cut short) is never handed out, but made anew and written
/// over. A folder that cannot be written only costs the saving: the made data is still returned.
/// </summary>
public sealed class BlobCache(string folder)
{
    /// <summary>Bumped when the entry layout changes, so that old entries read as stale.</summary>
    public const int FormatVersion = 1;

    public const string Extension = ".cache";

    private static readonly byte[] Magic = "ENCB"u8.ToArray();

    private int _rebuilt;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Entries made anew since this cache was opened (missing, stale or corrupt ones).</summary>
    public int Rebuilt => _rebuilt;

    public string PathOf(string name)
    {
        if (name.Length == 0)
        {
            throw new ArgumentException("A cache entry needs a name.", nameof(name));
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.'))
            {
                throw new ArgumentException($"Cache entry name '{name}' may hold only letters, digits, '-', '_' and '.'.", nameof(name));
            }
        }

        return Path.Combine(Folder, name + Extension);
    }

    /// <summary>The bytes of entry <paramref name="name"/> if they were made under <paramref name="key"/>; otherwise made and kept.</summary>
    public ReadOnlyMemory<byte> GetOrMake(string name, string key, Func<byte[]> make)
    {
        var path = PathOf(name);
        if (TryRead(path, key) is { } kept)
        {
            return kept;
        }

        var made = make();
        Interlocked.Increment(ref _rebuilt);
        try
        {
            BinaryFiles.Write(path, Encode(key, made));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep '{name}' in the cache at {Folder}: {error.Message}");
        }

        return made;
    }

    private static ReadOnlyMemory<byte>? TryRead(string path, string key)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            file = BinaryFiles.Read(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return Decode(file, key);
    }

    /// <summary>Magic, format version, key (length and UTF-8), payload (length and bytes), SHA-256 of the payload.</summary>
    private static byte[] Encode(string key, byte[] payload)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var file = new byte[Magic.Length + 4 + 4 + keyBytes.Length + 8 + payload.Length + SHA256.HashSizeInBytes];
        var at = 0;
        Magic.CopyTo(file, at);
        at += Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), FormatVersion);
        at += 4;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), keyBytes.Length);
        at += 4;
        keyBytes.CopyTo(file, at);
        at += keyBytes.Length;
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(at), payload.Length);
        at += 8;
        payload.CopyTo(file, at);
        at += payload.Length;
        SHA256.HashData(payload, file.AsSpan(at));
        return file;
    }

    /// <summary>The payload, in place in the file's bytes (no copy: entries can be songs of tens of megabytes).</summary>
    private static ReadOnlyMemory<byte>? Decode(byte[] file, string key)
    {
        var span = file.AsSpan();
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var header = Magic.Length + 4 + 4;
        if (span.Length < header
            || !span[..Magic.Length].SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(span[Magic.Length..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(span[(Magic.Length + 4)..]) != keyBytes.Length
            || span.Length < header + keyBytes.Length + 8
            || !span.Slice(header, keyBytes.Length).SequenceEqual(keyBytes))
        {
            return null;
        }

        var at = header + keyBytes.Length;
        var length = BinaryPrimitives.ReadInt64LittleEndian(span[at..]);
        at += 8;
        if (length < 0 || span.Length - at != length + SHA256.HashSizeInBytes)
        {
            return null;
        }

        var payload = span.Slice(at, (int)length);
        Span<byte> sum = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(payload, sum);
        if (!sum.SequenceEqual(span[(at + (int)length)..]))
        {
            return null;
        }

        return file.AsMemory(at, (int)length);
    }
}
