using Content.Levels.TrackObjects;

namespace Content.Levels;

/// <summary>Where level files are found by name, and the kinds of track object they may hold.</summary>
public interface ILevelFiles
{
    TrackObjectKinds Kinds { get; }

    bool Contains(string name);

    LevelFile Load(string name);
}
