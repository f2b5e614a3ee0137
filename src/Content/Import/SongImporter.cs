using System.Diagnostics;
using Content.Import.Analysis;
using Content.Import.Decoding;
using Content.Levels;

namespace Content.Import;

/// <summary>What an import made: the level's name and file, the analysis it came from, and how long listening took.</summary>
public sealed record ImportResult(LevelFile Level, SongAnalysis Analysis, double AnalysisSeconds, bool FromCache)
{
    /// <summary>Seconds from the start of the song file of each of the level's notes.</summary>
    public IReadOnlyList<double> PointSeconds => ImportedLevels.NoteSeconds(Level);
}

/// <summary>
/// Imports a song file into the data folder: hashes it, takes its analysis from the cache or listens to it, and
/// writes its level into "levels". Any problem is an <see cref="ImportException"/> and leaves nothing written (the
/// cache and the level are each written whole, or not at all, by the safe writer).
/// </summary>
public sealed class SongImporter(string dataFolder)
{
    private readonly AnalysisCache _cache = new(dataFolder);

    public LevelLibrary Levels { get; } = ImportedLevels.Library(dataFolder);

    public ImportResult Import(string path, IProgress<double>? progress = null)
    {
        var bytes = ReadSong(path);
        var sha256 = SongHash.Of(bytes);
        var watch = Stopwatch.StartNew();
        var analysis = _cache.Find(sha256);
        var fromCache = analysis is not null;
        if (analysis is null)
        {
            analysis = SongListener.Listen(path, bytes, progress).Analysis;
            _cache.Keep(sha256, analysis);
        }

        var seconds = watch.Elapsed.TotalSeconds;
        var name = ImportedLevels.NameFor(path, sha256);
        var source = new SongFile(Path.GetFullPath(path), sha256);
        var level = Levels.Contains(name) && TryLoad(name) is { } existing && existing.Song.File == source
            ? existing
            : Write(Author(name, path, source, analysis));
        progress?.Report(1.0);
        return new ImportResult(level, analysis, seconds, fromCache);
    }

    private static byte[] ReadSong(string path)
    {
        var name = Path.GetFileName(path);
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            throw new ImportException($"'{name}' does not exist");
        }

        SongDecoder.CheckSize(path, file.Length);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ImportException($"'{name}' cannot be read: {error.Message}", error);
        }
    }

    private LevelFile? TryLoad(string name)
    {
        try
        {
            return Levels.Load(name);
        }
        catch (LevelFileException)
        {
            return null;
        }
    }

    /// <summary>The level, or one sentence when the song's beats cannot make one within a level's rules.</summary>
    private static LevelFile Author(string name, string path, SongFile source, SongAnalysis analysis)
    {
        try
        {
            return ImportedLevelAuthor.Author(name, ImportedLevels.TitleFor(path), source, analysis);
        }
        catch (Exception error) when (error is InvalidOperationException or LevelFileException)
        {
            throw new ImportException($"'{Path.GetFileName(path)}' cannot be laid out as a level ({error.Message})", error);
        }
    }

    private LevelFile Write(LevelFile level)
    {
        Directory.CreateDirectory(Levels.Folder);
        Levels.Save(level);
        return level;
    }
}
