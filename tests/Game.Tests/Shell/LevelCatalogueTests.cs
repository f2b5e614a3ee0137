/*
 * Writes level files into a temporary folder and checks the names and songs that
 * LevelCatalogue.Begin lists for them. Given a data folder, it lists the shipped levels and then
 * the imported ones; given a library, it lists that library's names and has no songs. Each test
 * gets a folder of its own, which Dispose deletes with everything in it.
 */
using Content.Boot;
using Content.Levels;
using GameCore;

namespace Game.Tests.Shell;

/// <summary>The level list and the start page's song list, read from the level files on a thread of their own.</summary>
public sealed class LevelCatalogueTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("encore-catalogue-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void ImportedLevelsFollowTheShippedOnesAndAFileThatCannotBeReadIsListedByItsName()
    {
        // Begin is given only the data folder below, so the imported levels must lie in its
        // "levels" subfolder to be found.
        var imported = new LevelLibrary(Path.Combine(_data.FullName, "levels"));
        var first = LevelLibrary.Shipped().Load("level-01");
        imported.Save(first with { Name = "my-song", Song = first.Song with { Title = "My Song", Bpm = 97f } });
        // The JSON breaks off after a key, so the file has a name but no readable song: it is
        // listed under "broken" with a tempo of 0.
        File.WriteAllText(imported.PathOf("broken"), "{ \"format\": ");

        var catalogue = LevelCatalogue.Begin(dataFolder: _data.FullName);

        Assert.True(catalogue.ListsSongs);
        var shipped = GameStart.Levels;
        Assert.Equal([.. shipped, "broken", "my-song"], catalogue.Names);
        var songs = catalogue.Songs!;
        Assert.Equal(catalogue.Names.Count, songs.Count);
        Assert.Equal(new SongListing(first.Song.Title, first.Song.Bpm), songs[0]);
        Assert.Equal([new SongListing("broken", 0f), new SongListing("My Song", 97f)], songs.Skip(shipped.Count));
    }

    [Fact]
    public void ALibraryWithoutADataFolderGivesItsNamesAndNoSongList()
    {
        var library = new LevelLibrary(_data.FullName);
        var level = LevelLibrary.Shipped().Load("level-02");
        library.Save(level with { Name = "only" });

        var catalogue = LevelCatalogue.Begin(library);

        Assert.False(catalogue.ListsSongs);
        Assert.Equal(["only"], catalogue.Names);
        Assert.Null(catalogue.Songs);
    }
}
