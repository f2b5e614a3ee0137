namespace Content.Levels;

/// <summary>Where level files are found by name.</summary>
public interface ILevelFiles
{
    bool Contains(string name);

    LevelFile Load(string name);
}
