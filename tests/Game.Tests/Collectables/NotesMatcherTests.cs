/*
 * Checks how judged results move the fame held by the popularity manager, first by calling the
 * matcher directly, then by playing a loaded level's notes and a bomb. Every test works on a fresh
 * PopularityRig, which supplies the manager, the tap counter and the host, and is disposed
 * afterwards. The matcher, the level and the score multiplier are reached through static
 * containers, so the rig must exist before they are used.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;
using Game.Tests.Popularity;
using GameCore;
using MusicGame;

namespace Game.Tests.Collectables;

public sealed class NotesMatcherTests : IDisposable
{
    private readonly PopularityRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The fourth row ends at 50 - 10 * 1.5 = 35. A zero multiplier leaves the starting fame as it
    /// was, yet the result still gives its one light impact.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 1f, 0f, 10f)]
    [InlineData(true, 10, 1.2f, 0f, 12f)]
    [InlineData(false, 10, 1f, 50f, 40f)]
    [InlineData(false, 10, 1.5f, 50f, 35f)]
    [InlineData(true, 10, 0f, 50f, 50f)]
    [InlineData(false, 10, 0f, 50f, 50f)]
    public void ARightResultRaisesAndAWrongOneLowersByItsScoreTimesTheLevelsMultiplier(
        bool correct, int score, float multiplier, float startFame, float fame)
    {
        _rig.Manager.Add(startFame);
        LevelContainer.ScoreMultiplier = multiplier;

        GlobalContainer.NotesMatcher.CompareNow(correct, score, Vector3.Zero);

        // Compared to four decimals, because 1.2f has no exact binary form.
        Assert.Equal(fame, _rig.Manager.CurrentFame, 4);
        Assert.Equal(1, _rig.Taps.LightImpacts);
    }

    [Fact]
    public void MatcherArgumentsCountAsTheSameResult()
    {
        _rig.Manager.Add(50f);
        LevelContainer.ScoreMultiplier = 1f;

        GlobalContainer.NotesMatcher.StartCheck(new MatcherArgs(null, Vector3.One, Correct: false, Score: 20));

        Assert.Equal(30f, _rig.Manager.CurrentFame);
    }

    [Fact]
    public void TheLevelsNotesReportTheirResultsWithTheLevelsMultiplier()
    {
        var track = LevelTrack();
        var notes = LevelNotes(track);
        // Taken from the first note alone, so the sums below hold only while the first three notes
        // carry equal scores.
        var score = notes[0].settings!.Score * LevelContainer.ScoreMultiplier;

        JudgeNextNote(track, reached: true);
        JudgeNextNote(track, reached: true);
        Assert.Equal(2f * score, _rig.Manager.CurrentFame);

        JudgeNextNote(track, reached: false);
        Assert.Equal(score, _rig.Manager.CurrentFame);
        Assert.Equal(3, _rig.Taps.LightImpacts);
    }

    [Fact]
    public void ABombThatTheCharacterRunsIntoCostsItsDamage()
    {
        _rig.Manager.Add(50f);
        var part = EngineObject.Instantiate(LevelTemplates.Shared.Bomb, LevelContainer.Player.Transform.Position, Quaternion.Identity);
        part.ActivatePart();

        // The bomb already overlaps the character; a few frames let the contact be noticed.
        _rig.Host.Run(3);

        Assert.Equal(50f - part.bomb!.damage * LevelContainer.ScoreMultiplier, _rig.Manager.CurrentFame);
    }

    private static InstrumentTrack LevelTrack()
    {
        var level = (RunnerLevel)GlobalContainer.LevelManager.LoadedLevel!;
        return (InstrumentTrack)level.beatManager!.tracks[0];
    }

    private static List<CollectableNote> LevelNotes(InstrumentTrack track) =>
        [.. track.points.Where(point => !point.isEmpty).Select(point => point.holder!.note!)];

    /// <summary>The track's player judges its next note with the character on its way through it, or far to its side.</summary>
    private static void JudgeNextNote(InstrumentTrack track, bool reached)
    {
        var player = track.Player!;
        var point = player.GetFirstNonEmpty(player.CurrentIndex)!;
        var index = track.points.IndexOf(point);
        var position = point.holder!.note!.Transform.Position;
        LevelContainer.Player.Transform.Position = reached ? position : position + new Vector3(50f, 0f, 0f);
        // Notes are judged by where the character will be at the beat: it runs from there and steers to stay.
        LevelContainer.Player.container!.playerMover!.Init();
        // Rests before the note also take up indices, so one update may not be enough. The loop
        // ends only once the index has passed the note, and the extra sample puts the time just
        // past its beat.
        while (player.CurrentIndex <= index)
        {
            player.UpdateBeat((int)point.samplesToPlay + 1);
        }
    }
}
