using System.Numerics;
using Engine.Core;
using GameCore;
using LittleTricks;

namespace MusicGame;

/// <summary>
/// The one road from a right or wrong result to popularity: it listens to the published results (notes, misses,
/// wrong-note touches, bombs) and is called directly by the rest (gates, robbers, followers). A result moves
/// popularity by its score times the level's multiplier and taps the phone lightly; anything else a result shows
/// is another listener's.
/// </summary>
public sealed class NotesMatcher : Behaviour, INoteResultListener
{
    /// <param name="position">Where the result happened; not used.</param>
    public void CompareNow(bool correct, int score, Vector3 position)
    {
        var total = ScoreCalculator.CalculateTotalNotes(score);
        if (correct)
        {
            GlobalContainer.PopularityManager.Add(total);
        }
        else
        {
            GlobalContainer.PopularityManager.Remove(total);
        }

        HapticManager.PlayHaptic();
    }

    public void StartCheck(MatcherArgs args) => CompareNow(args.Correct, args.Score, args.Position);

    public void OnNoteResult(in NoteResult result) => CompareNow(result.Correct, result.Score, result.Position);
}
