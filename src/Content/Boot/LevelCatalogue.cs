using Content.Levels;
using Engine.Hosting;
using GameCore;

namespace Content.Boot;

/// <summary>
/// The levels a game can play, and the start page's song list (each level's song title and tempo), read from the
/// level files on a thread of their own from the moment the catalogue is begun. The first level file read pays for
/// the level reader's first use, most of a start's reading, so a start begins the catalogue as early as it can.
/// </summary>
public sealed class LevelCatalogue
{
    private readonly Task<IReadOnlyList<string>> _names;
    private readonly Task<SongListing[]?> _songs;

    private LevelCatalogue(LevelLibrary? library, LevelShelf? shelf)
    {
        ListsSongs = shelf is not null;
        _names = OwnThread.Run(() => library?.FileNames() ?? shelf?.Names ?? GameStart.Levels);
        _songs = _names.ContinueWith(
            names => shelf is null ? null : Listings(names.Result, shelf),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
    }

    /// <summary>Whether <see cref="Songs"/> lists the levels' songs (with a data folder), told without waiting.</summary>
    public bool ListsSongs { get; }

    /// <summary>The level names, waiting for them if need be; a folder that cannot be listed throws here.</summary>
    public IReadOnlyList<string> Names => _names.GetAwaiter().GetResult();

    /// <summary>The song of each level in <see cref="Names"/>' order, waiting for them if need be; null with no data folder.</summary>
    public IReadOnlyList<SongListing>? Songs
    {
        get
        {
            // Names throws the listing's own failure, which the song list would only report as cancelled.
            _ = Names;
            return _songs.GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Begins reading the levels of <paramref name="library"/> when given, else the shipped ones followed by those
    /// imported into <paramref name="dataFolder"/>; songs are listed only with a data folder.
    /// </summary>
    public static LevelCatalogue Begin(LevelLibrary? library = null, string? dataFolder = null) =>
        new(library, dataFolder is null ? null : GameStart.Shelf(dataFolder));

    /// <summary>Each level's song title and tempo; a file that cannot be read is listed by its name (loading it logs why).</summary>
    private static SongListing[] Listings(IReadOnlyList<string> levels, LevelShelf shelf) =>
    [
        .. levels.Select(name =>
        {
            try
            {
                var level = shelf.Load(name);
                return new SongListing(level.Song.Title, level.Song.Bpm);
            }
            catch (LevelFileException)
            {
                return new SongListing(name, 0f);
            }
        }),
    ];
}
