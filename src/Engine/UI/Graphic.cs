using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>Something a canvas draws (an <see cref="Image"/> or a <see cref="Label"/>); it can also catch touches.</summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private protected Graphic()
    {
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Catches raycasts (and so blocks what is behind it), even when fully transparent.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a <see cref="Button"/> lays over this graphic for its state; white when no button does.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;
}
