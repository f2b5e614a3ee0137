/*
 * Checks that level files of version 1 still read, using one level stored as a fixture in both
 * versions. Both forms must give equal levels, and writing the result must give the version 2 text
 * exactly. The other tests damage the text or its bytes and expect an error that names the field
 * as the damaged file spells it.
 */
using System.Text;
using Content.Levels;
using Content.Levels.Authoring;
using Content.Levels.TrackObjects;

namespace Game.Tests.Levels;

public sealed class LevelFileVersionTests
{
    /// <summary>The first level as it once shipped, as version 1 wrote it, with its bombs in a list of their own.</summary>
    private static readonly string Version1 = Fixture("level-01.v1.json");

    /// <summary>The same level as version 2 writes it.</summary>
    private static readonly string Version2 = Fixture("level-01.v2.json");

    [Fact]
    public void AVersion1FileReadsIntoTheSameLevelAsItsVersion2Form()
    {
        // Guards the fixture: were it regenerated in the newer form, the comparison below would
        // pass without testing the old one.
        Assert.Contains("\"version\": 1,", Version1);

        var level = LevelFileFormat.Read(Version1, "level-01.json");

        Assert.Equal(LevelFileFormat.Read(Version2, "level-01.json"), level);
        Assert.Equal(5, level.TrackObjects.OfType<BombObject>().Count());
        Assert.Equal(Version2, LevelFileFormat.Write(level));
    }

    [Theory]
    [InlineData("{\"percent\":0.2666197121143341,\"sideOffset\":3}", "{\"percent\":0.2666197121143341,\"sideOffset\":30}", "bombs[0].sideOffset", "must lie in [-20, 20]")]
    [InlineData("{\"percent\":0.4399225115776062,", "{\"percent\":\"late\",", "bombs[1].percent", "must be a number, not the text \"late\"")]
    [InlineData("\"bombs\": [", "\"bombs\": [7, ", "bombs[0]", "must be an object, not the number 7")]
    [InlineData("\"title\": \"Sunrise Run\",", "\"title\": \"Sunrise\\ud800Run\",", "title", "lone surrogate")]
    public void ABadFieldOfAVersion1FileIsNamedAsThatFileNamesIt(string find, string replace, string field, string reason)
    {
        // Replace returns the text unchanged when nothing matches, so this tells a stale row apart
        // from a reader that accepts bad data.
        Assert.Contains(find, Version1);

        var error = Assert.Throws<LevelFileException>(() => LevelFileFormat.Read(Version1.Replace(find, replace), "old.json"));

        // The field is "bombs[0]" and not "trackObjects[0]", so errors must keep the old file's
        // own names even though its bombs end up among the track objects.
        Assert.Equal(("old.json", field), (error.File, error.Field));
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void BrokenUtf8InATextIsNamedByItsFieldInEitherVersion()
    {
        foreach (var file in new[] { Version1, File.ReadAllText(LevelLibrary.Shipped().PathOf("level-01")) })
        {
            var at = file.IndexOf("Sunrise Run\",", StringComparison.Ordinal);
            // The file is joined as bytes because a string can't carry broken UTF-8. 0xFF and 0xC0
            // never occur in valid UTF-8, and they land inside the title's quotes, just before its
            // first word.
            byte[] broken = [.. Encoding.UTF8.GetBytes(file[..at]), 0xFF, 0xC0, .. Encoding.UTF8.GetBytes(file[at..])];

            var error = Assert.Throws<LevelFileException>(() => LevelFileFormat.Read(broken, "broken.json"));

            Assert.Equal(("broken.json", "title"), (error.File, error.Field));
            Assert.Contains("not well-formed text", error.Reason);
        }
    }

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "Fixtures", name));
}
