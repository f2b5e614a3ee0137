using Content.Caching;
using Engine.Storage;

namespace Encore.Benchmarks.Boot;

/// <summary>A content cache in a folder of its own, filled by the set-up so that the measured runs read it back.</summary>
internal sealed class BenchCache : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-bench-" + Guid.NewGuid().ToString("N"));

    public BenchCache() => ContentCache.Use(new BlobCache(_folder));

    public void Dispose()
    {
        ContentCache.Use(null);
        Directory.Delete(_folder, recursive: true);
    }
}
