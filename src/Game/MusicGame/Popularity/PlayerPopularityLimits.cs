using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>How high popularity may climb in a game level, by how many game levels have been passed before it.</summary>
public sealed class PlayerPopularityLimits : Asset
{
    /// <summary>Entry i caps the game level played after i passed levels; the last entry serves for all later ones.</summary>
    public List<int> maxFameIndices = [];

    /// <summary>Sets <see cref="GlobalData.MaxFameIndex"/> for the game level about to be played.</summary>
    public void Set() => GlobalData.MaxFameIndex = maxFameIndices[Math.Min(GlobalData.LevelsPassed, maxFameIndices.Count - 1)];
}
