/*
 * Checks that player settings survive the settings file, that bad content falls back to defaults,
 * and that SettingsStore keeps temporary overrides out of the file. SettingsFile.Save and Load
 * work on a path, while Parse takes text, so broken content can be tested without writing it.
 * Comparisons rely on GameSettings being equal by value. Each test has a folder of its own, which
 * Dispose deletes.
 */
using Engine.Input;
using Engine.Logging;
using GameCore;

namespace Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-settings-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that only parse text or load a missing file never create the folder, and deleting
        // a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string SettingsPath => Path.Combine(_folder, SettingsFile.FileName);

    [Fact]
    public void EveryValueSurvivesTheRoundTripThroughTheFile()
    {
        var chosen = new GameSettings
        {
            MasterVolume = 30,
            MusicVolume = 0,
            EffectsVolume = 70,
            AudioOffsetMs = -125,
            Fullscreen = true,
            ReducedMotion = true,
            ShowFrameRate = true,
            SteerLeftKey = Key.J,
            SteerRightKey = Key.L,
        };

        SettingsFile.Save(SettingsPath, chosen);

        Assert.Equal(chosen, SettingsFile.Load(SettingsPath));
        // Keys are stored by name, so the file stays readable and does not depend on the enum's
        // numbers.
        Assert.Contains("\"SteerLeftKey\": \"J\"", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsWithoutALogLine()
    {
        // The counter is a running total for the whole process, so only its change during the test
        // means anything.
        var warnings = Log.WarningCount;

        Assert.Equal(new GameSettings(), SettingsFile.Load(SettingsPath));
        Assert.Equal(warnings, Log.WarningCount);
    }

    [Theory]
    [InlineData("{{{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"MasterVolume\"")]
    [InlineData("")]
    public void AFileThatIsNotASettingsObjectGivesTheDefaults(string contents)
    {
        Assert.Equal(new GameSettings(), SettingsFile.Parse(contents));
    }

    /// <summary>
    /// The second column is raw JSON: escaped quotes make a string, so "yes" is text where a
    /// boolean belongs, while 999 is a bare number where a key name belongs.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "MasterVolume", "250" },
        { "MusicVolume", "-1" },
        { "EffectsVolume", "\"loud\"" },
        { "AudioOffsetMs", "301" },
        { "AudioOffsetMs", "12.5" },
        { "Fullscreen", "\"yes\"" },
        { "ReducedMotion", "1" },
        { "ShowFrameRate", "null" },
        { "SteerLeftKey", "\"Banana\"" },
        { "SteerRightKey", "999" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void EachBadValueFallsBackToItsDefaultAloneWithOneLogLine(string key, string badValue)
    {
        var good = new GameSettings
        {
            MasterVolume = 40,
            MusicVolume = 50,
            EffectsVolume = 60,
            AudioOffsetMs = 35,
            Fullscreen = true,
            ReducedMotion = true,
            ShowFrameRate = true,
            SteerLeftKey = Key.J,
            SteerRightKey = Key.L,
        };
        var json = SerializedWith(good, key, badValue);
        var warnings = Log.WarningCount;

        var read = SettingsFile.Parse(json);

        // Exactly one warning: the bad value is reported, and the good ones beside it are not.
        Assert.Equal(warnings + 1, Log.WarningCount);
        var defaults = new GameSettings();
        // Walking the properties by reflection means one added to GameSettings later is compared
        // too; it shows a wrong fallback only if its value in good differs from the default.
        foreach (var property in typeof(GameSettings).GetProperties())
        {
            var expected = property.Name == key ? property.GetValue(defaults) : property.GetValue(good);
            Assert.Equal(expected, property.GetValue(read));
        }
    }

    [Fact]
    public void TheStoreWritesThePlayersChoiceButNotTheRunsOverrides()
    {
        // The function lays this run's override over the player's choice, so Current has offset
        // 200 while Chosen does not.
        var store = SettingsStore.Open(SettingsPath, s => s with { AudioOffsetMs = 200 });
        var changed = new List<GameSettings>();
        store.Changed += changed.Add;

        // Built from Chosen on purpose: starting from Current would carry the overridden offset
        // into the file.
        store.Change(store.Chosen with { MasterVolume = 10 });

        Assert.Equal(200, store.Current.AudioOffsetMs);
        Assert.Equal(10, store.Current.MasterVolume);
        Assert.Equal(new GameSettings { MasterVolume = 10 }, SettingsFile.Load(SettingsPath));
        // One change raises one event, and it carries the settings in effect, override included.
        Assert.Equal([store.Current], changed);
    }

    /// <summary>
    /// Saves good settings and swaps one value in the written JSON, so names and layout are those
    /// SettingsFile really uses. The text null parses to a null node, which is written back as a
    /// JSON null.
    /// </summary>
    private string SerializedWith(GameSettings settings, string key, string rawValue)
    {
        SettingsFile.Save(SettingsPath, settings);
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();
        node[key] = System.Text.Json.Nodes.JsonNode.Parse(rawValue);
        return node.ToJsonString();
    }
}
