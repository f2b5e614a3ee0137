using Content.Bosses;
using Content.Import;
using Content.Levels;
using Content.Sounds;
using Content.Templates;
using Content.UI;
using Engine.Core;
using Engine.Hosting;
using GameCore;
using MusicGame;
using Saving;

namespace Content.Boot;

/// <summary>
/// Puts the game into a runtime: level scenes come from the shipped level files, the boot scene is built,
/// and the run report learns which levels were played, how the runs went and how the finish went.
/// </summary>
public static class GameStart
{
    private static readonly Lazy<IReadOnlyList<string>> ShippedNames = new(() => LevelLibrary.Shipped().FileNames());

    /// <summary>The shipped levels in play order: their files' names, sorted.</summary>
    public static IReadOnlyList<string> Levels => ShippedNames.Value;

    /// <summary>The shipped levels, then those imported into <paramref name="dataFolder"/>.</summary>
    public static LevelShelf Shelf(string dataFolder) => new([LevelLibrary.Shipped(), ImportedLevels.Library(dataFolder)]);

    /// <summary>
    /// Boots the game; <paramref name="levelIndex"/> replaces the saved level when given; <paramref name="settings"/>
    /// are the player's (defaults in memory when null). With a <paramref name="dataFolder"/>, the levels imported
    /// there follow the shipped ones, their songs play from their files, and a song dropped on the window is imported.
    /// The levels and their songs come from <paramref name="catalogue"/>, and the characters and bosses from
    /// <paramref name="templates"/>, when the caller began them sooner.
    /// </summary>
    public static GameBoot Boot(
        Runtime runtime,
        int? levelIndex = null,
        LevelLibrary? library = null,
        SettingsStore? settings = null,
        string? dataFolder = null,
        LevelCatalogue? catalogue = null,
        BootTemplates? templates = null)
    {
        // The characters and the bosses are built on threads of their own while this one makes the rest.
        templates ??= BootTemplates.Begin();
        var shelf = dataFolder is null ? null : Shelf(dataFolder);
        // The level names and the song list are read on a thread of their own too, while this one draws the pictures.
        catalogue ??= LevelCatalogue.Begin(library, dataFolder);
        var art = new Content.UI.Art.UIArt();
        var bosses = templates.Bosses;
        var levels = catalogue.Names;
        if (levelIndex is { } index && (index < 0 || index >= levels.Count))
        {
            throw new ArgumentOutOfRangeException(nameof(levelIndex), $"There is no level {index}; the levels are 0 to {levels.Count - 1}.");
        }

        var characters = templates.Characters;
        var sounds = SynthesizedLevelSounds.Shared;
        ILevelFiles files = library ?? (ILevelFiles?)shelf ?? LevelLibrary.Shipped();
        var source = new LevelSceneSource(files, characters, sounds, new ImportedSongs(sounds));
        runtime.Scenes.Source = source;
        GameBoot? boot = null;
        SongDropImport? drops = null;
        // The song list starts with each level by its name: the boot fills the songs in at its end, so that reading
        // the level files (most of it the level reader's first use) never holds it up.
        var listedByName = catalogue.ListsSongs ? levels.Select(name => new SongListing(name, 0f)).ToArray() : null;
        runtime.Scenes.BuildPersistent(_ =>
        {
            boot = BootScene.Build(levels, characters, bosses, art, settings, listedByName);
            if (dataFolder is not null)
            {
                drops = ImportOverlayLayout.Build(dataFolder);
            }
        });
        var songList = runtime.Scenes.Persistent.FindFirst<SongList>(includeInactive: true);
        if (drops is not null)
        {
            drops.songList = songList;
        }

        if (levelIndex is { } start)
        {
            // After the boot's creation steps (which restore the saved progress) and before its first frame.
            GlobalData.LevelIndex = start;
        }

        // The level the first frame asks for: built now (its song read or made beside it), while the window opens,
        // so that its load only starts it.
        var levelManager = boot!.locator!.levelManager!;
        if (levels.Count > 0)
        {
            var first = levels[levelManager.LastToLoad()];
            source.Prepare(first);
            runtime.Scenes.BuildAhead(first);
        }

        // Before the boot's first frame, which shows the list.
        if (catalogue.Songs is { } songs)
        {
            songList?.List(songs);
        }

        runtime.GetOrAddSystem<RunReport>().Add("level", () => new LevelSection(
            GlobalData.LevelIndex,
            levelManager.Levels[GlobalData.LevelIndex],
            GlobalData.LevelsPassed,
            [.. levelManager.LoadHistory]));
        var statistics = runtime.GetOrAddSystem<RunStatistics>();
        boot.locator.noteResults!.Add(statistics);
        statistics.AddTo(runtime.GetOrAddSystem<RunReport>());
        var company = runtime.GetOrAddSystem<TrackCompanyStatistics>();
        boot.locator.noteResults.Add(company);
        company.AddTo(runtime.GetOrAddSystem<RunReport>());
        runtime.GetOrAddSystem<FinishStatistics>().AddTo(runtime.GetOrAddSystem<RunReport>());
        AddProgressSections(runtime.GetOrAddSystem<RunReport>(), boot.locator);
        AddFeedbackSections(runtime.GetOrAddSystem<RunReport>(), boot.locator);
        AddSaveSection(runtime.GetOrAddSystem<RunReport>(), (GameDataSaver)boot.saver!);
        return boot;
    }

    /// <summary>Where the run got to: popularity at the end, the money, the pages shown on the way and the pauses.</summary>
    private static void AddProgressSections(RunReport report, GlobalContainerLocator locator)
    {
        var popularity = locator.popularityManager!;
        var pages = locator.uiManager!;
        report.Add("popularity", () => new PopularitySection(popularity.CurrentLevel, popularity.CurrentFame));
        report.Add("money", () => new MoneySection(MoneyCounter.TotalMoney.Value, MoneyCounter.LevelMoney.Value));
        report.Add("pages", () => pages.ShowHistory.ToArray());
        var pausing = locator.pauseController!;
        report.Add("pauses", () => pausing.Pauses.ToArray());
    }

    /// <summary>What the note feedback showed: the streaks, and how many value pop-ups (and how many at once).</summary>
    private static void AddFeedbackSections(RunReport report, GlobalContainerLocator locator)
    {
        var feedback = locator.notesFeedback!;
        var streak = feedback.streak!.Streak;
        report.Add("streak", () => new StreakSection(streak.Best, streak.Current));
        report.Add("popups", () => new PopupsSection(feedback.tally.Shown, feedback.tally.MaxOnScreen));
        var progress = locator.notesProgressBar!;
        report.Add("progress", () => new ProgressSection(progress.Fill));
    }

    private sealed record ProgressSection(float Final);

    private sealed record StreakSection(int Best, int Current);

    private sealed record PopupsSection(int Shown, int MaxOnScreen);

    /// <summary>Where the save file is, where this run's progress came from, and how the saves went.</summary>
    private static void AddSaveSection(RunReport report, GameDataSaver saver) =>
        report.Add("save", () => new SaveSection(saver.Path, saver.Loaded.ToString().ToLowerInvariant(), saver.Writes, saver.Failures.Count));

    private sealed record LevelSection(int Index, string Name, int LevelsPassed, IReadOnlyList<string> LevelsLoaded);

    private sealed record PopularitySection(int Level, float Fame);

    private sealed record MoneySection(float Total, float Level);

    private sealed record SaveSection(string Path, string Loaded, int Writes, int Failures);
}
