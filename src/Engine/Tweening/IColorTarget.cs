using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Something with a colour that colour and alpha tweens can drive (a renderer, a UI image or text).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
