/*
 * Draws the world's sprites, then its line ribbons, then its texts, inside the view and depth test
 * the caller has already set up. Draw walks the three lists between one change of render state and
 * its undoing, and hands each item to its own method. Sprites and ribbons become quads through
 * Quads, texts go to TextPainter, and the texture and font caches are passed in by the owner,
 * which also disposes them.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.UI;
using Color = Engine.Mathematics.Color;

namespace Engine.Raylib.Graphics;

/// <summary>
/// Draws the flat things of the world after its meshes: sprites, texts and line ribbons, blended, depth-tested but
/// not depth-writing, both faces (a flat thing seen from behind still shows).
/// </summary>
internal sealed class FlatRenderer(TextureCache textures, FontLibrary fonts)
{
    public void Draw(RenderWorld world, in ViewSetup view)
    {
        // With depth writes off, flat things do not hide one another by distance: where they
        // overlap, the later drawn lies on top.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var sprite in world.SpriteRenderers)
        {
            DrawSprite(sprite, view.Camera);
        }

        foreach (var line in world.LineRenderers)
        {
            DrawLine(line, view.Camera.Transform.Position);
        }

        foreach (var text in world.TextMeshes)
        {
            DrawText(text, view);
        }

        // Quads wait in raylib's batch until it is flushed, so this must come before the state is
        // restored, or they would be drawn culled and writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawSprite(SpriteRenderer renderer, Camera camera)
    {
        // The pattern turns away both a missing and a destroyed sprite before the cache is asked
        // for its texture.
        if (renderer.Sprite is not { IsDestroyed: false } sprite)
        {
            return;
        }

        var quad = renderer.Quad;
        var world = renderer.WorldMatrix(camera);
        Quads.Begin(textures.Get(sprite.Texture).Id);
        Quads.Tint(renderer.Color);
        Quads.Add(quad.LocalMin, quad.LocalMax, world, quad.UvMin, quad.UvMax);
        Quads.End();
    }

    private void DrawText(TextMesh text, in ViewSetup view)
    {
        if (text.Text.Length == 0)
        {
            return;
        }

        var world = text.WorldMatrix(view.Camera);
        // Rasterise at about the size it covers on screen, so it is sharp near and cheap far.
        var height = text.FontSize * text.Transform.LossyScale.Y;
        var distance = Vector3.Distance(world.Translation, view.Camera.Transform.Position);
        // World height times pixels per unit gives the face size: FontSize 0.5 at a Y scale of 2
        // is 1 unit, so at 80 pixels per unit an 80-pixel face is asked for.
        var face = fonts.Get(height * view.PixelsPerUnitAt(distance), bold: false);
        var anchor = text.Alignment.GetAnchor();
        TextPainter.Draw(face, text.Text, text.FontSize, Vector2.Zero, anchor, world, text.Color);
    }

    /// <summary>A ribbon through the points, turned about each segment to face the eye.</summary>
    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        var count = line.PositionCount;
        if (count < 2)
        {
            return;
        }

        // Four points make three segments, or four when looped, the last running from point 3 back
        // to (3 + 1) % 4 = 0.
        var segments = line.Loop ? count : count - 1;
        Quads.BeginUntextured();
        for (var i = 0; i < segments; i++)
        {
            var start = line.GetWorldPosition(i);
            var end = line.GetWorldPosition((i + 1) % count);
            // Progress counts segments, not length, so width and colour change equally over a
            // short segment and a long one.
            var t0 = (float)i / segments;
            var t1 = (float)(i + 1) / segments;
            var along = end - start;
            // Perpendicular to both the segment and the line to the eye. It is worked out per
            // segment, so edges need not meet exactly at a bend.
            var side = Mathf.SafeNormalize(Vector3.Cross(along, eye - start));
            // Widths from 0.2 to 0.4 over two segments give 0.3 at the joint, thus 0.15 to each
            // side.
            var halfStart = side * (Mathf.Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f);
            var halfEnd = side * (Mathf.Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f);
            var startColor = Color.Lerp(line.StartColor, line.EndColor, t0);
            var endColor = Color.Lerp(line.StartColor, line.EndColor, t1);
            // The corners go round the quad's outline; swapping two of them would cross its edges.
            Corner(start - halfStart, startColor);
            Corner(start + halfStart, startColor);
            Corner(end + halfEnd, endColor);
            Corner(end - halfEnd, endColor);
        }

        Quads.End();
    }

    /// <summary>
    /// Tints each vertex by itself, so the colour blends along the segment.
    /// </summary>
    private static void Corner(Vector3 position, Color color)
    {
        Quads.Tint(color);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
