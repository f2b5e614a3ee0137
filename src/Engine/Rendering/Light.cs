using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A directional light (the sun): parallel rays along its transform's forward. The world is lit by one, the
/// render world's <see cref="RenderWorld.MainLight"/>; ambient light is in <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : RenderComponent
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    private protected override void AddTo(RenderWorld world) => world.Add(this);

    private protected override void RemoveFrom(RenderWorld world) => world.Remove(this);
}
