using Content.Levels.TrackObjects;

namespace Content.Levels;

/// <summary>Level folders searched in order (the shipped levels, then the player's imported ones): a name is found in the first that has it.</summary>
public sealed class LevelShelf(IReadOnlyList<LevelLibrary> libraries) : ILevelFiles
{
    /// <summary>The first folder's kinds: every folder holds levels of the same game.</summary>
    public TrackObjectKinds Kinds => libraries[0].Kinds;

    /// <summary>Every level's name, folder by folder, each once.</summary>
    public IReadOnlyList<string> Names => [.. libraries.SelectMany(library => library.FileNames()).Distinct(StringComparer.Ordinal)];

    public bool Contains(string name) => libraries.Any(library => library.Contains(name));

    public LevelFile Load(string name) => (libraries.FirstOrDefault(library => library.Contains(name)) ?? libraries[0]).Load(name);
}
