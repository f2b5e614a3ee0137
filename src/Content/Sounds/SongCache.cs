using System.Collections.Concurrent;

namespace Content.Sounds;

/// <summary>Songs kept in memory by request, so each level's song is synthesized once per process.</summary>
public sealed class SongCache
{
    private readonly ConcurrentDictionary<SongRequest, Lazy<Song>> _songs = new();

    /// <summary>The cache the game and the export share.</summary>
    public static SongCache Shared { get; } = new();

    public int Count => _songs.Count;

    /// <summary>The song for <paramref name="request"/>, synthesized on first ask; callers asking together wait for one synthesis.</summary>
    public Song Get(SongRequest request) =>
        _songs.GetOrAdd(request, static key => new Lazy<Song>(() => SongSynthesizer.Synthesize(key))).Value;
}
