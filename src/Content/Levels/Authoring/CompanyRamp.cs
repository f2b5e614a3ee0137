namespace Content.Levels.Authoring;

/// <summary>
/// What a level's track asks of the player by its place in the play order (1 is the first level), one new idea a
/// level: the first teaches steering with few decoys and never two at once; gates come with the second; crystals
/// and followers, and rows of two decoys, with the third; bombs and robbers with the fourth; the magnet with the
/// fifth, which has everything.
/// </summary>
public readonly record struct CompanyRamp(int LevelNumber)
{
    // The share of notes with time to choose that get decoys, by level; later levels keep the last.
    private static readonly float[] DecoyChances = [0.25f, 0.45f, 0.55f, 0.6f, 0.7f];

    /// <summary>The share (0 to 1) of notes with time to choose that get decoys.</summary>
    public float DecoyChance => DecoyChances[Math.Clamp(LevelNumber, 1, DecoyChances.Length) - 1];

    /// <summary>Decoys beside one note at most: one leaves a lane free to breathe, two fill the row.</summary>
    public int MaxDecoys => LevelNumber >= 3 ? 2 : 1;

    public bool Gates => LevelNumber >= 2;

    public bool Crystals => LevelNumber >= 3;

    public bool Followers => LevelNumber >= 3;

    public bool Bombs => LevelNumber >= 4;

    public bool Robbers => LevelNumber >= 4;

    public bool Magnet => LevelNumber >= 5;
}
