using System.Numerics;

namespace MusicGame;

/// <summary>What produced a result: a judged beat point, a touched decoy, a bomb run into, or the company on the track.</summary>
public enum ResultSource
{
    BeatPoint,
    WrongNote,
    Bomb,

    /// <summary>A gate of a gate row the character ran through.</summary>
    Gate,

    /// <summary>A robber's kick.</summary>
    Robber,

    /// <summary>A visit to a follower: joined (right) or not (wrong).</summary>
    Follower,
}

/// <summary>How a result went for the character.</summary>
public enum NoteOutcome
{
    Collected,
    Missed,

    /// <summary>The character ran into something it should have steered round: a decoy or a bomb.</summary>
    WrongTouch,
}

/// <summary>
/// One judged result, published once on <see cref="INoteResults"/>; its listeners decide what it means. Song samples
/// count from the run's skipped start. Only a beat point's result names its track, its point and the note the track
/// shows next; the others hold <see cref="NoPoint"/> there, and their due sample is the one they were judged at.
/// </summary>
/// <param name="Track">The instrument track's number among its song's tracks, in set-up order (as the run statistics count them).</param>
/// <param name="Kind">The note's kind (none for a bomb).</param>
/// <param name="Color">The note's colour (none for a bomb).</param>
/// <param name="Score">Popularity at stake before the level's multiplier.</param>
/// <param name="Next">The note the track expects next, for the next-note bar.</param>
public readonly record struct NoteResult(
    ResultSource Source,
    NoteOutcome Outcome,
    int Track,
    int PointIndex,
    NoteSettings? Kind,
    NoteColor? Color,
    int DueSample,
    int JudgedSample,
    int Score,
    Vector3 Position,
    UpcomingNote Next)
{
    public const int NoPoint = -1;

    public bool Correct => Outcome == NoteOutcome.Collected;

    /// <summary>The character touched decoy <paramref name="note"/> at song time <paramref name="songSamples"/>.</summary>
    public static NoteResult WrongTouch(CollectableNote note, int songSamples) => new(
        ResultSource.WrongNote, NoteOutcome.WrongTouch, NoPoint, NoPoint, note.settings, note.GetNoteColor(),
        songSamples, songSamples, note.settings!.Score, note.Transform.Position, UpcomingNote.None);

    /// <summary>A gate, a robber's kick or a follower's visit moved popularity by <paramref name="score"/>, up when <paramref name="correct"/>.</summary>
    public static NoteResult Company(ResultSource source, bool correct, int score, Vector3 position, int songSamples) => new(
        source, correct ? NoteOutcome.Collected : NoteOutcome.WrongTouch, NoPoint, NoPoint, null, null,
        songSamples, songSamples, score, position, UpcomingNote.None);

    /// <summary>The character ran into a bomb that costs <paramref name="damage"/>.</summary>
    public static NoteResult BombHit(int damage, Vector3 position, int songSamples) => new(
        ResultSource.Bomb, NoteOutcome.WrongTouch, NoPoint, NoPoint, null, null,
        songSamples, songSamples, damage, position, UpcomingNote.None);
}
