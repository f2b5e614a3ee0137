using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Logging;
using Microsoft.Win32.SafeHandles;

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
    public const int FormatVersion = 2;

    public const string Extension = ".cache";

    /// <summary>
    /// The checksum is against a disk's or a crash's damage, not an attacker's: a 128-bit XxHash, which checks a
    /// 40 MB song in about 2 ms where SHA-256 took 20 (a song read is on the way to the start page).
    /// </summary>
    private const int ChecksumLength = 16;

    /// <summary>A payload is read in parts of at least this many bytes, at most <see cref="MaxParts"/> of them.</summary>
    private const int PartBytes = 4 << 20;

    private const int MaxParts = 4;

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

            // Unbuffered: the payload goes from the file straight into its array.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            return Decode<T>(file, key);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A file cut short ends its reads early (an IOException too).
            return null;
        }
    }

    /// <summary>Magic, format version, key (length and UTF-8), payload (length and bytes), XxHash128 of the payload.</summary>
    private static byte[] Encode(string key, ReadOnlySpan<byte> payload)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var file = new byte[HeaderLength(keyBytes.Length) + payload.Length + ChecksumLength];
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
        XxHash128.Hash(payload, file.AsSpan(at));
        return file;
    }

    /// <summary>The payload as values of <typeparamref name="T"/>; null for an entry of another key or layout, or whose bytes do not check out.</summary>
    private static T[]? Decode<T>(FileStream file, string key)
        where T : unmanaged
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var header = new byte[HeaderLength(keyBytes.Length)];
        if (file.Length < header.Length + ChecksumLength)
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
            || file.Length - header.Length != length + ChecksumLength)
        {
            return null;
        }

        var payload = new T[length / valueSize];
        if (!ReadPayload(file, payload))
        {
            return null;
        }

        var bytes = MemoryMarshal.AsBytes(payload.AsSpan());
        Span<byte> kept = stackalloc byte[ChecksumLength];
        file.ReadExactly(kept);
        Span<byte> sum = stackalloc byte[ChecksumLength];
        XxHash128.Hash(bytes, sum);
        return sum.SequenceEqual(kept) ? payload : null;
    }

    /// <summary>
    /// Fills <paramref name="payload"/> from the file's position on and moves past it; false when the file ends first.
    /// A large payload is read in parts side by side: most of a song read's time is the first touch of its fresh
    /// array's memory, which the parts share out (20 ms for 40 MB alone, 6 ms in four parts).
    /// </summary>
    private static bool ReadPayload<T>(FileStream file, T[] payload)
        where T : unmanaged
    {
        var start = file.Position;
        var length = MemoryMarshal.AsBytes(payload.AsSpan()).Length;
        var parts = Math.Clamp(length / PartBytes, 1, MaxParts);
        var part = (length + parts - 1) / parts;
        var cutShort = 0;
        Parallel.For(0, parts, i =>
        {
            var from = i * part;
            var bytes = MemoryMarshal.AsBytes(payload.AsSpan()).Slice(from, Math.Min(part, length - from));
            if (!ReadAt(file.SafeFileHandle, bytes, start + from))
            {
                Volatile.Write(ref cutShort, 1);
            }
        });
        file.Position = start + length;
        return cutShort == 0;
    }

    private static bool ReadAt(SafeFileHandle file, Span<byte> bytes, long offset)
    {
        while (!bytes.IsEmpty)
        {
            var read = RandomAccess.Read(file, bytes, offset);
            if (read == 0)
            {
                return false;
            }

            bytes = bytes[read..];
            offset += read;
        }

        return true;
    }

    /// <summary>Magic, format version, key length, key, payload length.</summary>
    private static int HeaderLength(int keyLength) => Magic.Length + 4 + 4 + keyLength + 8;
}
