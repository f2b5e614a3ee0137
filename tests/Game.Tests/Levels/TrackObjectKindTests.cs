/*
 * Checks that a kind of track object the game does not ship can be written, read, validated and
 * spawned through a registry alone. The tests add markers or a gate to a shipped level, pass it
 * through LevelFileFormat, and compare the text, the record read back or the field named in the
 * refusal. The last test goes further, saving to a real folder through LevelLibrary and building
 * the scene from what it loads.
 */
using Content.Levels;
using Content.Levels.Authoring;
using Content.Levels.TrackObjects;
using Engine.Hosting;
using Game.Tests.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Levels;

public sealed class TrackObjectKindTests
{
    /// <summary>The first shipped level with bombs (the fourth), with two markers after its bombs.</summary>
    private static readonly LevelFile WithBombs = ShippedLevels.All[3];

    /// <summary>
    /// Compared with the bombs spawned, to show that the markers neither replace nor add to them.
    /// </summary>
    private static readonly int Bombs = WithBombs.TrackObjects.OfType<BombObject>().Count();

    /// <summary>
    /// The with expression makes a new record, so the shipped level keeps its own list. The markers
    /// come last, which puts the first at index WithBombs.TrackObjects.Count.
    /// </summary>
    private static readonly LevelFile WithMarkers = WithBombs with
    {
        TrackObjects = [.. WithBombs.TrackObjects, new MarkerObject(0.3, 2.5f), new MarkerObject(0.5, 1f)],
    };

    [Fact]
    public void ANewKindIsWrittenOneALineWithItsKindAndReadBack()
    {
        var json = LevelFileFormat.Write(WithMarkers, MarkerKind.Kinds);

        // The comma after the brace is there because a second marker follows on the next line.
        Assert.Contains("\n    {\"kind\":\"marker\",\"percent\":0.3,\"height\":2.5},\n", json);
        Assert.Equal(WithMarkers, LevelFileFormat.Read(json, "markers.json", MarkerKind.Kinds));
    }

    [Fact]
    public void ANewKindIsValidatedByItsOwnCheckAndUnknownWhereItIsNotListed()
    {
        var json = LevelFileFormat.Write(WithMarkers, MarkerKind.Kinds);

        // The height is changed in the finished text, so it is reading, not writing, that meets
        // the 50 and refuses it.
        var tooTall = Assert.Throws<LevelFileException>(() =>
            LevelFileFormat.Read(json.Replace("\"height\":2.5", "\"height\":50"), "markers.json", MarkerKind.Kinds));
        // Without a registry argument the marker is not among the known names, so the same text is
        // refused at its kind.
        var unlisted = Assert.Throws<LevelFileException>(() => LevelFileFormat.Read(json, "markers.json"));
        var unwritable = Assert.Throws<LevelFileException>(() => LevelFileFormat.Write(WithMarkers));

        var first = WithBombs.TrackObjects.Count;
        Assert.Equal(($"trackObjects[{first}].height", "must lie in [0.5, 5], not 50"), (tooTall.Field, tooTall.Reason));
        Assert.Equal($"trackObjects[{first}].kind", unlisted.Field);
        Assert.Contains($"must be one of: {TrackObjectKinds.Shipped.Names}; not the text \"marker\"", unlisted.Reason);
        Assert.Equal($"trackObjects[{first}]", unwritable.Field);
    }

    [Fact]
    public void AnObstacleGateIsWrittenOneALineReadBackAndRefusedWithAnAmountBelowNothing()
    {
        var file = WithBombs with { TrackObjects = [.. WithBombs.TrackObjects, new GateObstacleObject(0.4, -2f, 3, false)] };
        var json = LevelFileFormat.Write(file);

        // The gate's properties stand in this fixed order, and a negative side offset is allowed
        // where a negative amount is not.
        Assert.Contains("\n    {\"kind\":\"gate\",\"percent\":0.4,\"popAmount\":3,\"add\":false,\"sideOffset\":-2}", json);
        Assert.Equal(file, LevelFileFormat.Read(json, "gate.json"));
        var refused = Assert.Throws<LevelFileException>(() => LevelFileFormat.Read(json.Replace("\"popAmount\":3", "\"popAmount\":-1"), "gate.json"));
        Assert.Equal($"trackObjects[{WithBombs.TrackObjects.Count}].popAmount", refused.Field);
    }

    [Fact]
    public void ANewKindIsSpawnedAsATrackPartAtItsPercent()
    {
        // The library works on files, so each run gets a folder of its own.
        var folder = Directory.CreateTempSubdirectory("encore-markers-");
        try
        {
            var library = new LevelLibrary(folder.FullName, MarkerKind.Kinds);
            library.Save(WithMarkers);
            using var host = new HeadlessHost();
            GlobalContainer.MainConfig = new MainConfig();
            Collectables.TestNextNoteBar.Install();
            var source = new LevelSceneSource(library, BootedGame.Characters, new SilentDrumKit(), new SilentSongs());

            var parts = source.Build(library.Load(WithMarkers.Name)).trackPartsManager!.parts;

            var markers = parts.Where(entry => entry.part is MarkerPart).ToList();
            Assert.Equal([0.3, 0.5], markers.Select(entry => entry.percent));
            // Building places the parts but leaves them switched off; MarkerPart.ActivatePart is
            // what turns one on.
            Assert.All(markers, entry => Assert.False(entry.part.GameObject.ActiveSelf));
            Assert.Equal(Bombs, parts.Count(entry => entry.part is BombBlockPart));
        }
        finally
        {
            // Runs after a failed assertion too, and after the host, declared inside the try, has
            // been disposed.
            folder.Delete(recursive: true);
        }
    }
}
