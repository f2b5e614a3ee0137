using System.Globalization;
using Engine.Storage;

namespace Content.Caching;

/// <summary>
/// Where the pictures, sounds and songs that code makes are kept between runs, once the app names a folder
/// (<see cref="Use"/>); until then everything is made afresh. An entry's key is the build of this assembly plus
/// the entry's own inputs, so changing any of the code that makes them retires every entry.
/// </summary>
public static class ContentCache
{
    /// <summary>This build of the content code: deterministic builds give equal sources the same id.</summary>
    public static string BuildId { get; } = typeof(ContentCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The cache in use, or null when content is made afresh every run.</summary>
    public static BlobCache? Current { get; private set; }

    public static void Use(BlobCache? cache) => Current = cache;

    /// <summary>The bytes for <paramref name="name"/> made from <paramref name="inputs"/>: kept ones when they match, else made.</summary>
    public static ReadOnlyMemory<byte> GetOrMake(string name, string inputs, Func<byte[]> make) => GetOrMake<byte>(name, inputs, make);

    /// <summary>The values for <paramref name="name"/> made from <paramref name="inputs"/>, read straight into their array when kept ones match, else made.</summary>
    public static T[] GetOrMake<T>(string name, string inputs, Func<T[]> make)
        where T : unmanaged =>
        Current is { } cache ? cache.GetOrMake(name, KeyOf(inputs), make) : make();

    public static string KeyOf(string inputs) => string.Create(CultureInfo.InvariantCulture, $"{BuildId}|{inputs}");
}
