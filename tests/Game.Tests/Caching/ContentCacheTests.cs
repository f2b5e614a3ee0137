/*
 * Compares content made without a cache, made while filling one, and read back from it. Each test
 * takes its fresh copy before the first UseCache call, because ContentCache.Use switches the cache
 * for the whole process. Every UseCache call opens a new BlobCache on the same folder, so the
 * entries persist while Rebuilt starts again and counts what that instance had to make.
 */
using Content.Caching;
using Content.Sounds;
using Content.UI.Art;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Tests.Caching;

/// <summary>Pictures, sounds and songs read back from the cache are the very ones made afresh, and spoilt entries are made again.</summary>
public sealed class ContentCacheTests : IDisposable
{
    private static readonly SongRequest ShortSong = new(Seed: 5, Bpm: 120f, SkippedBeats: 2f, RunSeconds: 12f);

    /// <summary>
    /// The random name keeps a test from finding entries left by another run.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The cache is detached before its folder goes, so that later code does not use a cache
        // whose folder has been deleted.
        ContentCache.Use(null);
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void PicturesDrawnIntoTheCacheAndReadBackEqualOnesDrawnWithoutIt()
    {
        var fresh = PicturesOf(new UIArt(), new FameBadgeArt());

        var filling = UseCache();
        var drawn = PicturesOf(new UIArt(), new FameBadgeArt());
        var reading = UseCache();
        var readBack = PicturesOf(new UIArt(), new FameBadgeArt());

        // One entry is expected per picture, so a picture that bypasses the cache breaks this
        // count even if its pixels match.
        Assert.Equal(fresh.Count, filling.Rebuilt);
        Assert.Equal(0, reading.Rebuilt);
        foreach (var name in fresh.Keys)
        {
            Assert.True(fresh[name].SequenceEqual(drawn[name]), $"{name} drawn into the cache differs");
            Assert.True(fresh[name].SequenceEqual(readBack[name]), $"{name} read back from the cache differs");
        }
    }

    [Fact]
    public void SoundsReadBackEqualFreshOnesAndASpoiltEntryIsMadeAgain()
    {
        var fresh = SoundsOf(new SoundLibrary());
        var filling = UseCache();
        SoundsOf(new SoundLibrary());
        var kick = filling.PathOf("sound-kick");
        var bytes = File.ReadAllBytes(kick);
        // Inverting one byte in the middle is sure to change the content but leaves the length
        // alone, so a check of size could not notice it.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(kick, bytes);

        var reading = UseCache();
        var readBack = SoundsOf(new SoundLibrary());

        // Just the spoilt kick is made again; the other sounds must come from their entries.
        Assert.Equal(1, reading.Rebuilt);
        foreach (var name in SoundLibrary.Names)
        {
            Assert.True(fresh[name].SequenceEqual(readBack[name]), $"{name} read back from the cache differs");
        }
    }

    [Fact]
    public void ASongReadBackEqualsTheFreshOneWithTheSamePlanAndAStaleOneIsRemade()
    {
        var fresh = SongSynthesizer.Synthesize(ShortSong);
        var filling = UseCache();
        SongSynthesizer.Synthesize(ShortSong);
        var reading = UseCache();
        var readBack = SongSynthesizer.Synthesize(ShortSong);
        Assert.Equal((1, 0), (filling.Rebuilt, reading.Rebuilt));

        // The same song for a longer run keeps the entry's name but not its key: the kept one is stale.
        var longer = SongSynthesizer.Synthesize(ShortSong with { RunSeconds = 40f });

        // The count was 0 after the matching read, so this 1 belongs to the longer run alone.
        Assert.Equal(1, reading.Rebuilt);
        Assert.True(fresh.Clip.Data.SequenceEqual(readBack.Clip.Data));
        Assert.Equal((fresh.Clip.Name, fresh.Clip.Channels, fresh.Clip.Frequency), (readBack.Clip.Name, readBack.Clip.Channels, readBack.Clip.Frequency));
        Assert.Equal(fresh.ToString(), readBack.ToString());
        Assert.True(longer.Seconds > fresh.Seconds);
    }

    private BlobCache UseCache()
    {
        var cache = new BlobCache(_folder);
        ContentCache.Use(cache);
        return cache;
    }

    private static Dictionary<string, byte[]> PicturesOf(UIArt art, FameBadgeArt badge)
    {
        // Reflection picks up every public Sprite property, so a new one is covered without a
        // change here. The sprites in lists get numbered names, because ToDictionary throws on a
        // duplicate key.
        var sprites = typeof(UIArt).GetProperties()
            .Where(property => property.PropertyType == typeof(Sprite))
            .Select(property => (property.Name, Sprite: (Sprite)property.GetValue(art)!))
            .Concat(art.NoteKinds.Select((sprite, i) => ($"NoteKind{i}", sprite)))
            .Concat(art.StreakTiers.Select((sprite, i) => ($"StreakTier{i}", sprite)))
            .Append(("Badge", badge.Badge))
            .Append(("Track", badge.Track));
        return sprites.ToDictionary(entry => entry.Item1, entry => entry.Item2.Texture.Pixels.ToArray());
    }

    private static Dictionary<string, float[]> SoundsOf(SoundLibrary library) =>
        SoundLibrary.Names.ToDictionary(name => name, name => library.Get(name).Data.ToArray());
}
