using System.Numerics;
using Engine.Mathematics;
using Engine.Particles;
using Color = Engine.Mathematics.Color;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Raylib.Graphics;

/// <summary>
/// Draws every live particle as a square facing the camera, turned about the line of sight, blended as its system
/// asks. Systems without a texture get a soft round dot rather than a hard square.
/// </summary>
internal sealed class ParticleRenderer(TextureCache textures)
{
    private const int DotSize = 32;

    private readonly EngineTexture _softDot = SoftDot();

    public void Draw(ParticleWorld particles, in ViewSetup view)
    {
        var camera = view.Camera.Transform;
        var right = camera.Right;
        var up = camera.Up;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var system in particles.Systems)
        {
            var live = system.Particles;
            if (live.IsEmpty)
            {
                continue;
            }

            Rl.BeginBlendMode(system.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Quads.Begin(textures.Get(system.Texture ?? _softDot).Id);
            foreach (ref readonly var particle in live)
            {
                var (sin, cos) = MathF.SinCos(particle.Rotation * Mathf.Deg2Rad);
                var half = particle.Size * 0.5f;
                var across = (right * cos + up * sin) * half;
                var along = (up * cos - right * sin) * half;
                var center = particle.Position;
                Quads.Tint(particle.Color);
                Quads.Add(center - across - along, center + across - along, center + across + along, center - across + along, Vector2.Zero, Vector2.One);
            }

            Quads.End();
            Rl.EndBlendMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws one dot in each blend, so that the first burst of a run finds both ways of drawing ready.</summary>
    public void Prime()
    {
        foreach (var blend in (ReadOnlySpan<BlendMode>)[BlendMode.Alpha, BlendMode.Additive])
        {
            Rl.BeginBlendMode(blend);
            Quads.Begin(textures.Get(_softDot).Id);
            Quads.Tint(Color.White);
            Quads.Add(Vector3.Zero, Vector3.UnitX, Vector3.UnitX + Vector3.UnitY, Vector3.UnitY, Vector2.Zero, Vector2.One);
            Quads.End();
            Rl.EndBlendMode();
        }

        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>White with alpha falling smoothly from the centre to nothing at the edge.</summary>
    private static EngineTexture SoftDot()
    {
        var dot = new EngineTexture(DotSize, DotSize, "Particle Dot");
        var middle = (DotSize - 1) * 0.5f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                var distance = Vector2.Distance(new Vector2(x, y), new Vector2(middle)) / (DotSize * 0.5f);
                var falloff = Mathf.Clamp01(1f - distance);
                dot.SetPixel(x, y, Color.White.WithAlpha(falloff * falloff * (3f - 2f * falloff)));
            }
        }

        dot.Apply();
        return dot;
    }
}
