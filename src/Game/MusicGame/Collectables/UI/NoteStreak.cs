namespace MusicGame;

/// <summary>
/// Right notes in a row: a collected beat point adds one; a miss, a touched decoy or a bomb breaks the row.
/// Other results (none today) leave it alone.
/// </summary>
public sealed class NoteStreak
{
    public int Current { get; private set; }

    /// <summary>The longest row since the game started.</summary>
    public int Best { get; private set; }

    /// <returns>Whether the row grew.</returns>
    public bool Count(in NoteResult result)
    {
        if (result.Source == ResultSource.BeatPoint && result.Correct)
        {
            Best = Math.Max(Best, ++Current);
            return true;
        }

        Current = 0;
        return false;
    }

    public void Reset() => Current = 0;
}
