/*
 * Turns the JSON text of the settings into a GameSettings and back. Load fetches the text and
 * hands it to Parse, which starts from the defaults and walks a table of fields. Each field checks
 * its own value and returns a changed copy of the settings, or null for a bad value, which is
 * logged and leaves the copy so far as it was. Number, Switch and SteeringKey build the table's
 * entries; Save writes the whole record without using the table.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;

namespace GameCore;

/// <summary>
/// Reads and writes the settings file. Reading never fails: a missing file gives the defaults, a file that is
/// not a JSON object gives the defaults and one log line, and each bad value gives its own default and its own
/// log line while the good values around it are kept. Unknown keys are left alone.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>
    /// Must stay above Fields: static initializers run in textual order, and the builders called
    /// there read the default texts from it.
    /// </summary>
    private static readonly GameSettings Defaults = new();

    /// <summary>
    /// A setting without an entry here keeps its default on loading, even when the file holds a
    /// value for it. Names match the file's keys case-sensitively.
    /// </summary>
    private static readonly Field[] Fields =
    [
        Number(nameof(GameSettings.MasterVolume), 0, GameSettings.MaxVolume, s => s.MasterVolume, (s, v) => s with { MasterVolume = v }),
        Number(nameof(GameSettings.MusicVolume), 0, GameSettings.MaxVolume, s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
        Number(nameof(GameSettings.EffectsVolume), 0, GameSettings.MaxVolume, s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }),
        Number(nameof(GameSettings.AudioOffsetMs), -GameSettings.MaxAudioOffsetMs, GameSettings.MaxAudioOffsetMs, s => s.AudioOffsetMs, (s, v) => s with { AudioOffsetMs = v }),
        Switch(nameof(GameSettings.Fullscreen), s => s.Fullscreen, (s, v) => s with { Fullscreen = v }),
        Switch(nameof(GameSettings.ReducedMotion), s => s.ReducedMotion, (s, v) => s with { ReducedMotion = v }),
        Switch(nameof(GameSettings.ShowFrameRate), s => s.ShowFrameRate, (s, v) => s with { ShowFrameRate = v }),
        SteeringKey(nameof(GameSettings.SteerLeftKey), s => s.SteerLeftKey, (s, v) => s with { SteerLeftKey = v }),
        SteeringKey(nameof(GameSettings.SteerRightKey), s => s.SteerRightKey, (s, v) => s with { SteerRightKey = v }),
    ];

    public static GameSettings Load(string path)
    {
        if (!TextFiles.Exists(path))
        {
            return Defaults;
        }

        // Parse deals with malformed JSON itself; this guards the reading, for instance of a file
        // that vanishes after the check above.
        try
        {
            return Parse(TextFiles.Read(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({error.Message}); using the default settings");
            return Defaults;
        }
    }

    /// <summary>The settings in <paramref name="json"/>, each bad value replaced by its default.</summary>
    public static GameSettings Parse(string json)
    {
        JsonDocument document;
        try
        {
            // Trailing commas and comments are let through, so a file edited by hand may contain
            // them.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException error)
        {
            Log.Warning($"{FileName} is not valid JSON ({error.Message}); using the default settings");
            return Defaults;
        }

        // The elements read below belong to the document and are unusable once it is disposed; the
        // settings hold plain values and outlive it.
        using (document)
        {
            // TryGetProperty throws on anything but an object, so an array or a bare number is
            // turned away first.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{FileName} does not hold a JSON object; using the default settings");
                return Defaults;
            }

            var settings = Defaults;
            foreach (var field in Fields)
            {
                if (document.RootElement.TryGetProperty(field.Name, out var value))
                {
                    // Each field builds on the result of those before it: with MasterVolume 150
                    // and MusicVolume 40, the first is rejected and stays 100, the second still
                    // becomes 40.
                    settings = field.Read(value, settings) ?? Rejected(field, value, settings);
                }
            }

            return settings;
        }
    }

    /// <summary>
    /// Nothing is caught here, unlike in Load: an exception from writing reaches the caller.
    /// </summary>
    public static void Save(string path, GameSettings settings) =>
        TextFiles.Write(path, JsonSerializer.Serialize(settings, SettingsJsonContext.Default.GameSettings));

    private static GameSettings Rejected(Field field, JsonElement value, GameSettings settings)
    {
        Log.Warning($"{FileName}: {field.Name} {value.GetRawText()} is not {field.Expected}; using {field.DefaultText}");
        // No other entry sets this field, so the settings passed in still hold its default.
        return settings;
    }

    /// <summary>
    /// Both bounds are allowed: for a volume, 0 and 100 pass, while 101 and 2.5 give null.
    /// </summary>
    private static Field Number(string name, int min, int max, Func<GameSettings, int> get, Func<GameSettings, int, GameSettings> set) =>
        new(name, $"a whole number from {min} to {max}", get(Defaults).ToString(System.Globalization.CultureInfo.InvariantCulture),
            (value, settings) => Read(value, SettingsJsonContext.Default.Int32) is { } number && number >= min && number <= max ? set(settings, number) : null);

    private static Field Switch(string name, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set) =>
        new(name, "true or false", get(Defaults) ? "true" : "false",
            (value, settings) => Read(value, SettingsJsonContext.Default.Boolean) is { } flag ? set(settings, flag) : null);

    /// <summary>
    /// An enum variable can hold a number that names no member, so a value that deserializes must
    /// also be a defined key.
    /// </summary>
    private static Field SteeringKey(string name, Func<GameSettings, Key> get, Func<GameSettings, Key, GameSettings> set) =>
        new(name, "the name of a key", get(Defaults).ToString(),
            (value, settings) => Read(value, SettingsJsonContext.Default.Key) is { } key && Enum.IsDefined(key) ? set(settings, key) : null);

    /// <summary>
    /// Null stands for a value of the wrong kind; the nullable result keeps a valid 0 or false
    /// apart from it.
    /// </summary>
    private static T? Read<T>(JsonElement value, JsonTypeInfo<T> type) where T : struct
    {
        try
        {
            return value.Deserialize(type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>One value of the file: its key, what it must be, its default as written, and how it is read into the settings (null: bad).</summary>
    private sealed record Field(string Name, string Expected, string DefaultText, Func<JsonElement, GameSettings, GameSettings?> Read);
}
