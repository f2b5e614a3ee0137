/*
 * Plays short tracks on a BeatRig, or touches wrong objects directly, and checks the NoteResult
 * values that come out of the result stream. Rig builds the rig and then swaps in a stream whose
 * last two listeners are Recorders; both append to the shared _heard list, so it holds the order
 * of delivery across listeners. Tests build the rig first, then drive frames or publish, and
 * finally read one listener's share through Heard.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;
using GameCore;
using MusicGame;

namespace Game.Tests.BeatPlaying;

public sealed class NoteResultTests : IDisposable
{
    private readonly List<(string Listener, NoteResult Result)> _heard = [];
    private BeatRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// The rest at 10000 counts towards Judged, hence the wait for 3, but publishes nothing, hence
    /// two results. Five further frames give an unwanted extra result time to show up.
    /// </summary>
    [Fact]
    public void EachJudgedPointPublishesOneResultWithItsFactsAndTheNoteThatComesNext()
    {
        var rig = Rig([PointAt.Note(0f, side: 0f), PointAt.Rest(10000f), PointAt.Note(20000f, side: 3f)]);
        rig.StartPlaying();

        rig.Host.RunUntil(() => rig.Judged == 3, maxFrames: 60);
        rig.Host.Run(5);

        var results = Heard("first");
        Assert.Equal(2, results.Count);
        // Next skips the rest at index 1 and names the note at index 2.
        AssertPoint(results[0], rig, 0, NoteOutcome.Collected, judgedSample: BeatRig.SamplesPerFrame, next: rig.NoteAt(2), isLast: false);
        // A result is stamped with the song position of the frame that judged it, not with its due
        // time: at 735 samples a frame, 27 frames reach 19845 and the 28th reaches 20580, the
        // first at or past 20000. With no note left, Next repeats the judged note and sets the
        // last flag.
        AssertPoint(results[1], rig, 2, NoteOutcome.Missed, judgedSample: 28 * BeatRig.SamplesPerFrame, next: rig.NoteAt(2), isLast: true);
        Assert.Equal((1, 1, 0), (rig.Statistics.Collected, rig.Statistics.Missed, rig.Statistics.Wrong));
    }

    [Fact]
    public void ListenersHearEveryResultInPublishingOrderAndInTheOrderTheyWereAdded()
    {
        var rig = Rig([PointAt.Note(0f), PointAt.Note(1000f), PointAt.Note(2000f)]);
        rig.StartPlaying();

        rig.Host.RunUntil(() => rig.Judged == 3, maxFrames: 60);

        // The pairs interleave: both listeners get point 0 before either gets point 1.
        Assert.Equal(
            [("first", 0), ("second", 0), ("first", 1), ("second", 1), ("first", 2), ("second", 2)],
            _heard.Select(entry => (entry.Listener, entry.Result.PointIndex)));
    }

    [Fact]
    public void ATouchedDecoyAndABombPublishTheirOwnResultsWithoutAPointAndOnlyTheDecoyCountsAsAWrongNote()
    {
        var rig = Rig([PointAt.Note(0f)]);
        rig.Manager.Init();
        var decoy = EngineObject.Instantiate(LevelTemplates.Shared.Notes.WrongNotes[1], new Vector3(1f, 0f, 5f), Quaternion.Identity);

        NotesCollector.TouchWrong(decoy);
        // The bomb's result is published by hand with score 3, which has to arrive unchanged; a
        // bomb has no note settings or colour, so Kind and Color are null.
        GlobalContainer.NoteResults.Publish(NoteResult.BombHit(3, Vector3.UnitZ, rig.Manager.SongSamples));

        var results = Heard("first");
        Assert.Equal(
            [(ResultSource.WrongNote, decoy.settings, decoy.GetNoteColor(), decoy.settings!.Score), (ResultSource.Bomb, null, null, 3)],
            results.Select(result => (result.Source, result.Kind, result.Color, result.Score)));
        Assert.All(results, result =>
        {
            Assert.Equal(NoteOutcome.WrongTouch, result.Outcome);
            Assert.Equal((NoteResult.NoPoint, NoteResult.NoPoint), (result.Track, result.PointIndex));
            Assert.Equal(UpcomingNote.None, result.Next);
        });
        Assert.Equal(decoy.Transform.Position, results[0].Position);
        Assert.Equal(1, rig.Statistics.Wrong);
    }

    private static void AssertPoint(
        NoteResult result, BeatRig rig, int index, NoteOutcome outcome, int judgedSample, CollectableNote next, bool isLast)
    {
        var note = rig.NoteAt(index);
        Assert.Equal(ResultSource.BeatPoint, result.Source);
        Assert.Equal(outcome, result.Outcome);
        Assert.Equal((0, index), (result.Track, result.PointIndex));
        Assert.Same(note.settings, result.Kind);
        Assert.Same(note.GetNoteColor(), result.Color);
        // DueSample is the point's fractional sample time cut to a whole number, so the expected
        // value takes the same cast.
        Assert.Equal(((int)rig.Track.points[index].samplesToPlay, judgedSample), (result.DueSample, result.JudgedSample));
        Assert.Equal(note.settings!.Score, result.Score);
        Assert.Equal(note.Transform.Position, result.Position);
        Assert.Equal(new UpcomingNote(next.settings, next.GetNoteColor(), isLast), result.Next);
    }

    private BeatRig Rig(PointAt[] points)
    {
        _rig = new BeatRig(points: points);
        // The stream takes the rig's own statistics, so the rig must exist first, and the swap
        // must come before anything is published or the recorders would miss it.
        GlobalContainer.NoteResults = new NoteResultStream(
            GlobalContainer.NotesMatcher, GlobalContainer.NextNoteDisplay, _rig.Statistics, new Recorder("first", _heard), new Recorder("second", _heard));
        return _rig;
    }

    private List<NoteResult> Heard(string listener) => [.. _heard.Where(entry => entry.Listener == listener).Select(entry => entry.Result)];

    private sealed class Recorder(string name, List<(string, NoteResult)> heard) : INoteResultListener
    {
        public void OnNoteResult(in NoteResult result) => heard.Add((name, result));
    }
}
