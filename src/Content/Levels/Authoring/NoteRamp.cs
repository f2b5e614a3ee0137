namespace Content.Levels.Authoring;

/// <summary>
/// How much a level's notes ask of the player: the share (0 to 1) of notes with time to choose that get decoys, how
/// many decoys such a note gets at most (1 leaves a lane free to breathe; 2 fills the row), and whether bombs stand
/// in the long rests.
/// </summary>
public sealed record NoteRamp(float DecoyChance, int MaxDecoys, bool Bombs)
{
    /// <summary>Decoys in every lane of every row with time to choose, and bombs: for levels made from a player's own song.</summary>
    public static readonly NoteRamp Everything = new(DecoyChance: 1f, MaxDecoys: TrackLanes.Count - 1, Bombs: true);
}
