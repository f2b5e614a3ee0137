using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    public ReadOnlyMemory<byte> GetOrMake(string name, string key, Func<byte[]> make) => GetOrMake<byte>(name, key, make);

    /// <summary>
    /// The values of entry <paramref name="name"/> if they were made under <paramref name="key"/>, read from the file
    /// straight into their array (no copy of the bytes first: entries can be songs of tens of megabytes); otherwise
    /// made and kept.
    /// </summary>
    public T[] GetOrMake<T>(string name, string key, Func<T[]> make)
        where T : unmanaged
    {
        var path = PathOf(name);
        if (TryRead<T>(path, key) is { } kept)
        {
            return kept;
        }

        var made = make();
        Interlocked.Increment(ref _rebuilt);
        try
        {
            BinaryFiles.Write(path, Encode(key, MemoryMarshal.AsBytes(made.AsSpan())));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep '{name}' in the cache at {Folder}: {error.Message}");
        }

        return made;
    }

    private static T[]? TryRead<T>(string path, string key)
        where T : unmanaged
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            // Unbuffered: the payload goes from the file into its array in one read.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            return Decode<T>(file, key);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A file cut short ends its reads early (an IOException too).
            return null;
        }
    }

    /// <summary>Magic, format version, key (length and UTF-8), payload (length and bytes), SHA-256 of the payload.</summary>
    private static byte[] Encode(string key, ReadOnlySpan<byte> payload)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var file = new byte[HeaderLength(keyBytes.Length) + payload.Length + SHA256.HashSizeInBytes];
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
        payload.CopyTo(file.AsSpan(at));
        at += payload.Length;
        SHA256.HashData(payload, file.AsSpan(at));
        return file;
    }

    /// <summary>The payload as values of <typeparamref name="T"/>; null for an entry of another key or layout, or whose bytes do not check out.</summary>
    private static T[]? Decode<T>(FileStream file, string key)
        where T : unmanaged
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var header = new byte[HeaderLength(keyBytes.Length)];
        if (file.Length < header.Length + SHA256.HashSizeInBytes)
        {
            return null;
        }

        file.ReadExactly(header);
        var span = header.AsSpan();
        if (!span[..Magic.Length].SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(span[Magic.Length..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(span[(Magic.Length + 4)..]) != keyBytes.Length
            || !span.Slice(Magic.Length + 8, keyBytes.Length).SequenceEqual(keyBytes))
        {
            return null;
        }

        var length = BinaryPrimitives.ReadInt64LittleEndian(span[^8..]);
        var valueSize = Unsafe.SizeOf<T>();
        if (length < 0 || length % valueSize != 0 || length / valueSize > Array.MaxLength
            || file.Length - header.Length != length + SHA256.HashSizeInBytes)
        {
            return null;
        }

        var payload = new T[length / valueSize];
        var bytes = MemoryMarshal.AsBytes(payload.AsSpan());
        file.ReadExactly(bytes);
        Span<byte> kept = stackalloc byte[SHA256.HashSizeInBytes];
        file.ReadExactly(kept);
        Span<byte> sum = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes, sum);
        return sum.SequenceEqual(kept) ? payload : null;
    }

    /// <summary>Magic, format version, key length, key, payload length.</summary>
    private static int HeaderLength(int keyLength) => Magic.Length + 4 + 4 + keyLength + 8;
}
