using Content.Caching;
using Content.Sounds;
using Engine.Logging;
using Engine.Storage;

namespace Encore;

/// <summary>
/// What a run opens before its game is built and closes after it: the log's sinks (console and file), and the
/// content cache in the data folder with the song cache's limit. Opening costs a start some 10 ms of first use, so it
/// is done on the thread that builds the game, not on the one that opens the window; it is done once, whoever asks
/// first.
/// </summary>
internal sealed class RunServices(FileLogSink logFile, string contentCacheFolder) : IDisposable
{
    private readonly Lock _turn = new();
    private ConsoleLogSink? _console;
    private int _songsKept;

    public void Open()
    {
        lock (_turn)
        {
            if (_console is not null)
            {
                return;
            }

            _console = new ConsoleLogSink();
            Log.AddSink(_console);
            Log.AddSink(logFile);
            ContentCache.Use(new BlobCache(contentCacheFolder));
            // A run holds the songs of the level played and of the one prepared next, not of every level it went through.
            _songsKept = SongCache.Shared.Capacity;
            SongCache.Shared.Capacity = SongCache.PlayedAndNext;
        }
    }

    public void Dispose()
    {
        lock (_turn)
        {
            if (_console is null)
            {
                return;
            }

            ContentCache.Use(null);
            SongCache.Shared.Capacity = _songsKept;
            Log.RemoveSink(logFile);
            Log.RemoveSink(_console);
            _console = null;
        }
    }
}
