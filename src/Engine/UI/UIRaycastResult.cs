using Engine.Core;

namespace Engine.UI;

/// <summary>A graphic under a raycast point.</summary>
public readonly record struct UIRaycastResult(Graphic Graphic, Canvas Canvas)
{
    public GameObject GameObject => Graphic.GameObject;

    public int Layer => Graphic.GameObject.Layer;
}
