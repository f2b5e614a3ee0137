using Content.Levels;
using Content.Levels.Authoring;
using Content.Sounds;
using Content.Templates;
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
    public static IReadOnlyList<string> Levels => ShippedLevels.Names;

    /// <summary>Boots the game; <paramref name="levelIndex"/> replaces the saved level when given; <paramref name="settings"/> are the player's (defaults in memory when null).</summary>
    public static GameBoot Boot(Runtime runtime, int? levelIndex = null, LevelLibrary? library = null, SettingsStore? settings = null)
    {
        if (levelIndex is { } index && (index < 0 || index >= Levels.Count))
        {
            throw new ArgumentOutOfRangeException(nameof(levelIndex), $"There is no level {index}; the levels are 0 to {Levels.Count - 1}.");
        }

        // One set of characters for the game: the boot's model pool and the levels' player share its models.
        var characters = new CharacterTemplates();
        var sounds = SynthesizedLevelSounds.Shared;
        runtime.Scenes.Source = new LevelSceneSource(library ?? LevelLibrary.Shipped(), characters, sounds, sounds);
        GameBoot? boot = null;
        runtime.Scenes.BuildPersistent(_ => boot = BootScene.Build(Levels, characters, new Content.UI.Art.UIArt(), settings));
        if (levelIndex is { } start)
        {
            // After the boot's creation steps (which restore the saved progress) and before its first frame.
            GlobalData.LevelIndex = start;
        }

        var levelManager = boot!.locator!.levelManager!;
        runtime.GetOrAddSystem<RunReport>().Add("level", () => new LevelSection(
            GlobalData.LevelIndex,
            levelManager.Levels[GlobalData.LevelIndex],
            GlobalData.LevelsPassed,
            [.. levelManager.LoadHistory]));
        var statistics = runtime.GetOrAddSystem<RunStatistics>();
        boot.locator.noteResults!.Add(statistics);
        statistics.AddTo(runtime.GetOrAddSystem<RunReport>());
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
