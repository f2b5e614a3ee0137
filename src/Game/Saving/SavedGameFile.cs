using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Saving;

/// <summary>
/// The save file on disk. Writes replace it whole (a temporary file renamed over it), so a kill or a power cut
/// leaves the old record or the new one. A file that cannot be read as a record is kept aside under a time-stamped
/// ".corrupt" name, so that the fresh record the game then starts from does not overwrite the player's progress.
/// </summary>
public sealed class SavedGameFile
{
    /// <summary>A save is about a hundred bytes; a file far larger is not one, and is not read into memory.</summary>
    public const long MaxBytes = 1 << 20;

    // Kept from write to write: a save mid-level encodes and writes without allocating.
    private readonly ArrayBufferWriter<byte> _encoded = new(256);
    private readonly Utf8JsonWriter _writer;

    public SavedGameFile(string path)
    {
        Path = path;
        _writer = new Utf8JsonWriter(_encoded);
    }

    public string Path { get; }

    public void Write(GameData data)
    {
        Encode(data);
        TextFiles.Write(Path, _encoded.WrittenSpan);
    }

    /// <summary>
    /// Does ahead, without writing, what only a process's first write would do: <paramref name="data"/> is encoded
    /// once (the serializer makes the record's metadata, ~12 KB) and the file's turn and leftover sweep are made.
    /// The first periodic save, in the middle of a level, then costs what every later one does.
    /// </summary>
    public void PrepareWrites(GameData data)
    {
        Encode(data);
        TextFiles.PrepareWrites(Path);
    }

    public (GameData Data, SaveLoadOutcome Outcome) Read()
    {
        if (!TextFiles.Exists(Path))
        {
            return (new GameData(), SaveLoadOutcome.Fresh);
        }

        string text;
        try
        {
            if (new FileInfo(Path).Length > MaxBytes)
            {
                return Recover($"it is larger than {MaxBytes} bytes");
            }

            text = TextFiles.Read(Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Recover(error.Message);
        }

        // An empty file is a cleared save, not a damaged one.
        if (string.IsNullOrWhiteSpace(text))
        {
            return (new GameData(), SaveLoadOutcome.Fresh);
        }

        try
        {
            var data = GameDataJson.Read(text);
            return data is null ? (new GameData(), SaveLoadOutcome.Fresh) : (data, SaveLoadOutcome.File);
        }
        catch (JsonException error)
        {
            return Recover(error.Message);
        }
    }

    private void Encode(GameData data)
    {
        _encoded.ResetWrittenCount();
        _writer.Reset(_encoded);
        GameDataJson.Write(data, _writer);
    }

    /// <summary>The name a damaged save is kept under: the file's name, the UTC time (and a copy number) and ".corrupt".</summary>
    public static string CorruptName(string path, DateTime utcNow, int copy = 1) =>
        path + "." + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)
        + (copy > 1 ? "-" + copy.ToString(CultureInfo.InvariantCulture) : string.Empty) + ".corrupt";

    private (GameData, SaveLoadOutcome) Recover(string reason)
    {
        var keptAs = FreeCorruptName(DateTime.UtcNow);
        try
        {
            File.Move(Path, keptAs);
            Log.Warning($"[DataSaver] The saved game {Path} could not be read ({reason}); it is kept as {keptAs} and the game starts from a fresh save");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[DataSaver] The saved game {Path} could not be read ({reason}) nor kept aside ({error.Message}); the game starts from a fresh save");
        }

        return (new GameData(), SaveLoadOutcome.Recovered);
    }

    /// <summary>Two damaged saves within one second keep both.</summary>
    private string FreeCorruptName(DateTime utcNow)
    {
        var copy = 1;
        while (File.Exists(CorruptName(Path, utcNow, copy)))
        {
            copy++;
        }

        return CorruptName(Path, utcNow, copy);
    }
}
