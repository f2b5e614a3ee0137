namespace Content.Levels.Authoring;

/// <summary>
/// Which company a level's track gets by its place in the play order (1 is the first level): crystals from the
/// start, gates and followers from the second level, robbers and the magnet from the third.
/// </summary>
public readonly record struct CompanyRamp(int LevelNumber)
{
    public bool Crystals => true;

    public bool Gates => LevelNumber >= 2;

    public bool Followers => LevelNumber >= 2;

    public bool Robbers => LevelNumber >= 3;

    public bool Magnet => LevelNumber >= 3;
}
