/*
 * Checks that BlobCache keeps made values on disk, hands them back while name, key and content
 * match, and makes them anew otherwise. Tests count how often the make callback runs, since the
 * returned data alone cannot tell a cached read from a rebuild. Each test case gets a temporary
 * folder of its own, and opening a second BlobCache over it shows what really reached the disk.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class BlobCacheTests : IDisposable
{
    private const string Key = "build 1|inputs a";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The cast keeps the low eight bits, so i = 37 gives 259, stored as 3.
    /// </summary>
    private readonly byte[] _made = [.. Enumerable.Range(0, 1000).Select(i => (byte)(i * 7))];
    private int _makes;

    public void Dispose()
    {
        // Some tests never write anything, and deleting a folder that does not exist would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void AKeptEntryIsHandedBackWithoutMakingItAgainAcrossCaches()
    {
        Assert.Equal(_made, new BlobCache(_folder).GetOrMake("entry", Key, Make).ToArray());

        // A new cache over the same folder has to find the entry on disk, not in the first one's
        // memory.
        var reopened = new BlobCache(_folder);
        Assert.Equal(_made, reopened.GetOrMake("entry", Key, Make).ToArray());

        Assert.Equal(1, _makes);
        Assert.Equal(0, reopened.Rebuilt);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    /// <summary>
    /// Pairs a description, shown when the case fails, with a function that turns a good file's
    /// bytes into spoilt ones.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Spoilt => new()
    {
        { "a payload byte flipped", file => Flip(file, file.Length / 2) },
        { "the checksum flipped", file => Flip(file, file.Length - 1) },
        { "cut short", file => file[..(file.Length - 40)] },
        { "cut inside the header", file => file[..6] },
        { "empty", _ => [] },
        { "another format version", file => Flip(file, 4) },
        { "grown by a byte", file => [.. file, 0] },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void ACorruptEntryIsMadeAnewAndWrittenOverNeverUsed(string how, Func<byte[], byte[]> spoil)
    {
        var cache = new BlobCache(_folder);
        cache.GetOrMake("entry", Key, Make);
        var path = cache.PathOf("entry");
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        var got = cache.GetOrMake("entry", Key, Make);

        Assert.True(_made.AsSpan().SequenceEqual(got.Span), how);
        Assert.Equal(2, _makes);
        // The count staying at 2 for a fresh cache proves that the rebuilt entry replaced the
        // spoilt file.
        Assert.Equal(_made, new BlobCache(_folder).GetOrMake("entry", Key, Make).ToArray());
        Assert.Equal(2, _makes);
    }

    /// <summary>A payload of songs' size is read in parts side by side; each part is read whole and checked.</summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(0.02)]
    [InlineData(0.5)]
    [InlineData(0.999)]
    public void ALargePayloadReadInPartsComesBackWholeAndAFlipInAnyPartIsMadeAnew(double flippedAt)
    {
        // Three parts and a bit: the last part is shorter than the others.
        var samples = Enumerable.Range(0, (13 << 20) / sizeof(float) + 123).Select(i => MathF.Sin(i * 0.001f)).ToArray();
        var makes = 0;
        float[] MakeSamples()
        {
            makes++;
            return [.. samples];
        }

        var cache = new BlobCache(_folder);
        cache.GetOrMake("song", Key, MakeSamples);
        // A negative value means no damage: the case in which the file must be read back without a
        // second make.
        if (flippedAt >= 0)
        {
            var path = cache.PathOf("song");
            var file = File.ReadAllBytes(path);
            // Counted back from the end, where 16 bytes follow the payload, so the test need not
            // know how long the header is.
            var payloadStart = file.Length - 16 - (samples.Length * sizeof(float));
            File.WriteAllBytes(path, Flip(file, payloadStart + (int)(flippedAt * samples.Length * sizeof(float))));
        }

        var read = new BlobCache(_folder).GetOrMake("song", Key, MakeSamples);

        Assert.Equal(samples, read);
        Assert.Equal(flippedAt >= 0 ? 2 : 1, makes);
    }

    [Fact]
    public void AnEntryMadeUnderAnotherKeyIsStaleAndReplaced()
    {
        var cache = new BlobCache(_folder);
        // Uses its own callback, so _makes counts only what is made under the current key.
        cache.GetOrMake("entry", "build 0|inputs a", () => [1, 2, 3]);

        Assert.Equal(_made, cache.GetOrMake("entry", Key, Make).ToArray());
        // This call has to hit the replaced entry, leaving the count at 1.
        Assert.Equal(_made, cache.GetOrMake("entry", Key, Make).ToArray());
        Assert.Equal(1, _makes);
    }

    [Fact]
    public void ValuesAreReadBackIntoAnArrayOfTheirOwnAndAPayloadThatIsNoWholeNumberOfThemIsMadeAnew()
    {
        float[] samples = [0.5f, -1f, float.Epsilon, 3.25f];
        var makes = 0;
        float[] MakeSamples()
        {
            makes++;
            // Hands out the same array on purpose, so that NotSame below can show that the read
            // value is a separate one.
            return samples;
        }

        new BlobCache(_folder).GetOrMake("song", Key, MakeSamples);
        var read = new BlobCache(_folder).GetOrMake("song", Key, MakeSamples);

        Assert.Equal(samples, read);
        Assert.NotSame(samples, read);
        Assert.Equal(1, makes);

        var cache = new BlobCache(_folder);
        // Without the delete, the valid entry under the same key would be found and the six bytes
        // never stored.
        File.Delete(cache.PathOf("song"));
        // Six bytes are one and a half floats. Name and key still match, so only the payload's
        // length can give the entry away.
        cache.GetOrMake("song", Key, () => new byte[] { 1, 2, 3, 4, 5, 6 });
        Assert.Equal(samples, cache.GetOrMake("song", Key, MakeSamples));
        Assert.Equal(2, makes);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    public void RefusesNamesThatCouldLeaveTheFolderOrNameNothing(string name)
    {
        Assert.Throws<ArgumentException>(() => new BlobCache(_folder).PathOf(name));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillGivesTheMadeBytes()
    {
        // A file stands where the cache needs its folder, so nothing can be stored, yet the caller
        // must still get the made value.
        var blocked = Path.Combine(_folder, "file-in-the-way");
        Directory.CreateDirectory(_folder);
        File.WriteAllText(blocked, "not a folder");

        Assert.Equal(_made, new BlobCache(blocked).GetOrMake("entry", Key, Make).ToArray());
    }

    private byte[] Make()
    {
        _makes++;
        return _made;
    }

    private static byte[] Flip(byte[] file, int index)
    {
        var copy = file.ToArray();
        // XOR with a non-zero value changes the byte whatever it held, so the damage is real in
        // each case.
        copy[index] ^= 0x5A;
        return copy;
    }
}
