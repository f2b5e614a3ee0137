using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace MusicGame;

/// <summary>One popularity level: its title, the fame that reaches it, and how the character's display shows it.</summary>
public sealed class PopData : Asset
{
    public string DisplayedName = "";

    /// <summary>Fame at which this level is reached; thresholds rise with the level.</summary>
    public int FameToGet;

    /// <summary>Colour of the title.</summary>
    public Color color = Color.White;

    /// <summary>The progress bar's fill while this level is current.</summary>
    public Sprite? fillSprite;
}
