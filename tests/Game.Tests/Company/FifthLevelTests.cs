/*
 * Composes a level from drum patterns and track legs, checks which company objects the ramp for
 * level five placed on it, then lets the autoplay bot run it to the last note. Two statistics
 * systems listen to the published results, and the closing checks read their totals together with
 * the state of the controls.
 */
using Content.Levels;
using Content.Levels.Authoring;
using Content.Levels.TrackObjects;
using Engine.Hosting;
using Game.Tests.Levels;
using Game.Tests.UI;
using GameCore;
using MusicGame;
using MusicGame.Autoplay;

namespace Game.Tests.Company;

/// <summary>A level authored as the fifth of the order would be: it gets robbers and the magnet, and the bot plays it.</summary>
public sealed class FifthLevelTests
{
    /// <summary>
    /// The ramp's argument is what makes this a fifth level; the file itself is never added to the
    /// shipped order.
    /// </summary>
    private static readonly LevelFile Fifth = ShippedLevels.Compose(
        "level-05",
        "Fifth",
        new CompanyRamp(5),
        new SongInfo("Fifth", Seed: 31, Bpm: 120f, SkippedBeats: 2f),
        [new TrackLeg(200f), new TrackLeg(200f, Turn: 30f), new TrackLeg(200f, Turn: -40f), new TrackLeg(150f)],
        new LevelTuning(ScoreMultiplier: 1f),
        drums => drums
            .Pattern(DrumTrackAuthor.Quarter, "....")
            .Pattern(DrumTrackAuthor.Quarter, "K.S.").Repeat(4, 3)
            .Pattern(DrumTrackAuthor.Quarter, "X...")
            .Pattern(DrumTrackAuthor.Eighth, "K..HS.H.").Repeat(8, 3)
            .Pattern(DrumTrackAuthor.Quarter, "S...")
            .Pattern(DrumTrackAuthor.Quarter, "KHSH").Repeat(4, 3)
            .Pattern(DrumTrackAuthor.Quarter, "X...")
            .Pattern(DrumTrackAuthor.Quarter, "K.S.").Repeat(4, 3)
            .Pattern(DrumTrackAuthor.Half, "X."));

    [Fact]
    public void AFifthLevelGetsRobbersAndTheMagnetAndTheBotEndsWithItsControls()
    {
        Assert.NotEmpty(Fifth.TrackObjects.OfType<RobberObject>());
        Assert.Single(Fifth.TrackObjects.OfType<MagnetObject>());

        var source = new LevelSceneSource(LevelLibrary.Shipped(), BootedGame.Characters, new SilentDrumKit(), new SilentSongs(wholeRun: true));
        // The scene callback ignores the name it is given and builds the composed file, so the
        // level needs no place in the library.
        using var game = new BootedGame(["level-05"], _ => source.Build(Fifth));
        var notes = game.Host.Runtime.GetOrAddSystem<RunStatistics>();
        var company = game.Host.Runtime.GetOrAddSystem<TrackCompanyStatistics>();
        // Both listeners are added before the run, so that their totals cover it from the start.
        game.Boot.locator!.noteResults!.Add(notes);
        game.Boot.locator.noteResults.Add(company);
        AutoplayBot.Attach(game.Host.Runtime);

        // Before the notes are counted, judged and total are both zero and would already match,
        // hence the first condition. The limit is 9000 frames, 150 seconds at 60 a second.
        Assert.True(game.Host.RunUntil(() => notes.TotalNotes > 0 && notes.JudgedCount == notes.TotalNotes, 60 * 150));

        // Leaves the bot some room: of 200 notes it may miss 10.
        Assert.True(notes.Collected >= 0.95 * notes.TotalNotes, $"{notes.Collected} of {notes.TotalNotes} notes");
        Assert.Equal(1, company.MagnetsPicked);
        Assert.True(company.MagnetPulls > 0);
        Assert.True(company.CrystalsCollected >= 0.8 * company.CrystalsTotal, $"{company.CrystalsCollected} of {company.CrystalsTotal} crystals");
        Assert.Equal(0, company.InputLeftOff);
        Assert.True(GlobalContainer.InputManager.IsEnabled);
        // An attack still open here would mean a robber had kept hold of the character after the
        // last note.
        Assert.False(LevelContainer.Player.GetComponent<PlayerRobberTrigger>()!.IsUnderAttack);
    }
}
