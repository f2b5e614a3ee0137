namespace Content.Sounds;

/// <summary>
/// Songs kept in memory by request, so a level's song is made once while it is wanted; callers asking together
/// wait for one synthesis. A song is tens of megabytes of samples: past <see cref="Capacity"/> songs, the one
/// asked for longest ago is let go (made again, or read back from the content cache, if it is asked for again).
/// </summary>
public sealed class SongCache(int capacity = int.MaxValue)
{
    /// <summary>What a running game needs: the level being played and the one prepared to follow it.</summary>
    public const int PlayedAndNext = 2;

    private readonly Lock _turn = new();

    /// <summary>Least recently asked first.</summary>
    private readonly List<(SongRequest Request, Lazy<Song> Song)> _songs = [];

    /// <summary>The cache the game and the export share; it keeps every song until the app sets a <see cref="Capacity"/>.</summary>
    public static SongCache Shared { get; } = new();

    /// <summary>Songs kept at most; lowering it lets songs go at the next ask.</summary>
    public int Capacity { get; set; } = capacity;

    public int Count
    {
        get
        {
            lock (_turn)
            {
                return _songs.Count;
            }
        }
    }

    /// <summary>The song for <paramref name="request"/>, synthesized (or read back) on first ask.</summary>
    public Song Get(SongRequest request)
    {
        Lazy<Song> song;
        lock (_turn)
        {
            song = Take(request) ?? new Lazy<Song>(() => SongSynthesizer.Synthesize(request));
            _songs.Add((request, song));
            var over = _songs.Count - Math.Max(Capacity, 1);
            if (over > 0)
            {
                _songs.RemoveRange(0, over);
            }
        }

        return song.Value;
    }

    private Lazy<Song>? Take(SongRequest request)
    {
        var at = _songs.FindIndex(kept => kept.Request == request);
        if (at < 0)
        {
            return null;
        }

        var song = _songs[at].Song;
        _songs.RemoveAt(at);
        return song;
    }
}
