using System.Text.Json;
using System.Text.Json.Serialization;
using Content.Import.Analysis;
using Engine.Storage;

namespace Content.Import;

/// <summary>
/// Analyses kept by the SHA-256 of the song file's bytes, in the data folder's "imports" folder, so importing the
/// same song again (renamed or moved, even) skips decoding and listening. A cache file that cannot be read is
/// analysed anew and replaced.
/// </summary>
public sealed class AnalysisCache(string dataFolder)
{
    public const int Version = 2;

    public string Folder { get; } = Path.Combine(dataFolder, "imports");

    public SongAnalysis? Find(string sha256)
    {
        var path = PathOf(sha256);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var entry = JsonSerializer.Deserialize(File.ReadAllBytes(path), ImportJson.Default.CachedAnalysis);
            return entry is { Version: Version } && entry.Sha256 == sha256 && entry.Analysis.Points.Count > 0 ? entry.Analysis : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Keep(string sha256, SongAnalysis analysis)
    {
        Directory.CreateDirectory(Folder);
        TextFiles.Write(PathOf(sha256), JsonSerializer.Serialize(new CachedAnalysis(Version, sha256, analysis), ImportJson.Default.CachedAnalysis));
    }

    private string PathOf(string sha256) => Path.Combine(Folder, sha256 + ".json");
}

/// <summary>One cache file: the format's version, the song's hash and its analysis.</summary>
public sealed record CachedAnalysis(int Version, string Sha256, SongAnalysis Analysis);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(CachedAnalysis))]
[JsonSerializable(typeof(ImportReport))]
internal sealed partial class ImportJson : JsonSerializerContext;
