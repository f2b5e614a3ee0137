/*
 * Builds judged results from the first shipped note kind and colour, so that listeners can be
 * tested without playing a level. Point covers beat points with a chosen outcome, Of one typical
 * result for a source.
 */
using System.Numerics;
using Content.Templates;
using MusicGame;

namespace Game.Tests.Collectables;

/// <summary>Results as the rules publish them, of the shipped note kinds, for listeners under test.</summary>
internal static class NoteResults
{
    private static readonly NoteTemplates Notes = LevelTemplates.Shared.Notes;

    public static NoteResult Point(NoteOutcome outcome, int index = 0, bool last = false) => new(
        ResultSource.BeatPoint, outcome, 0, index, Notes.Kinds[0], Notes.Colors.data[0], 0, 0, NoteTemplates.Score,
        Vector3.Zero, new UpcomingNote(Notes.Kinds[1], Notes.Colors.data[1], last));

    /// <summary>
    /// A beat point here means a miss. A decoy belongs to no beat point, hence NoPoint. Other
    /// sources fall through to a bomb hit.
    /// </summary>
    public static NoteResult Of(ResultSource source) => source switch
    {
        ResultSource.BeatPoint => Point(NoteOutcome.Missed),
        ResultSource.WrongNote => new NoteResult(
            ResultSource.WrongNote, NoteOutcome.WrongTouch, NoteResult.NoPoint, NoteResult.NoPoint, Notes.Kinds[0],
            Notes.Colors.data[0], 0, 0, NoteTemplates.Score, Vector3.Zero, UpcomingNote.None),
        _ => NoteResult.BombHit(5, Vector3.Zero, 0),
    };
}
