using Engine.Core;

namespace MusicGame;

/// <summary>The key of one character model.</summary>
public sealed class PlayerModelName : Asset
{
    /// <summary>The popularity level the model stands for; for authors, the game goes by list order.</summary>
    public int Level;

    public PlayerModelName(string name, int level)
    {
        Name = name;
        Level = level;
    }
}
