using System.Numerics;
using Engine.Mathematics;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Engine.Raylib.Graphics;

/// <summary>
/// Draws canvases from their draw lists: world canvases inside the 3D pass, on their planes, then overlay canvases
/// over everything, in pixels with y up. Images are tinted sprites (or plain rectangles), cut by their fill; labels
/// are laid out by <see cref="TextPainter"/>.
/// </summary>
internal sealed class CanvasRenderer(TextureCache textures, FontLibrary fonts)
{
    /// <summary>A radial fill is cut where it crosses these angles, so each piece lies along one edge of the square.</summary>
    private const float RadialPieceDegrees = 45f;

    public void DrawWorldCanvases(UISystem ui, in ViewSetup view)
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.OpenCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                var plane = canvas.PlaneToWorld;
                var distance = Vector3.Distance(plane.Translation, view.Camera.Transform.Position);
                var pixelsPerUnit = canvas.WorldScale * canvas.Transform.LossyScale.Y * view.PixelsPerUnitAt(distance);
                DrawItems(canvas, plane, pixelsPerUnit);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void DrawOverlays(UISystem ui, int width, int height)
    {
        RlglState.Begin(Matrix4x4.Identity, ClipSpace.GlPixelsYUp(width, height));
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.OpenCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                DrawItems(canvases[i], Matrix4x4.Identity, 1f);
            }
        }

        RlglState.End();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItems(Canvas canvas, in Matrix4x4 planeToSpace, float pixelsPerUnit)
    {
        var items = canvas.DrawItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var itemToSpace = ItemMatrix(item) * planeToSpace;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item, itemToSpace);
                    break;
                case Label label:
                    DrawLabel(label, item, itemToSpace, pixelsPerUnit);
                    break;
            }
        }
    }

    private void DrawImage(Image image, in UIDrawItem item, in Matrix4x4 toSpace)
    {
        if (image.FillAmount <= 0f)
        {
            return;
        }

        var (uvMin, uvMax) = SpriteUvs(image.Sprite);
        var textureId = textures.Get(image.Sprite?.Texture).Id;
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            DrawRadial(image, item, toSpace, textureId, uvMin, uvMax);
            return;
        }

        Quads.Begin(textureId);
        Quads.Tint(item.Color);
        var area = image.FillAmount < 1f ? image.GetFilledArea() : new UIRect(0f, 0f, 1f, 1f);
        var rect = item.Rect;
        var uvSize = uvMax - uvMin;
        Quads.Add(
            rect.Min + area.Min * rect.Size,
            rect.Min + area.Max * rect.Size,
            toSpace,
            uvMin + area.Min * uvSize,
            uvMin + area.Max * uvSize);
        Quads.End();
    }

    /// <summary>A pie slice over the rectangle, as a fan from its centre; angles are measured on the rectangle squashed to a square.</summary>
    private static void DrawRadial(Image image, in UIDrawItem item, in Matrix4x4 toSpace, uint textureId, Vector2 uvMin, Vector2 uvMax)
    {
        var (start, sweep) = image.GetFilledArc();
        var rect = item.Rect;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Quads.Tint(item.Color);
        var end = start + sweep;
        var direction = MathF.Sign(sweep);
        var from = start;
        while (from * direction < end * direction)
        {
            // The next multiple of 45° past 'from' in the sweep's direction, or the end.
            var next = direction > 0
                ? (MathF.Floor(from / RadialPieceDegrees) + 1f) * RadialPieceDegrees
                : (MathF.Ceiling(from / RadialPieceDegrees) - 1f) * RadialPieceDegrees;
            var to = direction > 0 ? MathF.Min(next, end) : MathF.Max(next, end);
            FanCorner(Vector2.Zero, rect, toSpace, uvMin, uvMax);
            FanCorner(OnSquare(from), rect, toSpace, uvMin, uvMax);
            FanCorner(OnSquare(to), rect, toSpace, uvMin, uvMax);
            from = to;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLabel(Label label, in UIDrawItem item, in Matrix4x4 toSpace, float pixelsPerUnit)
    {
        if (label.Characters.IsEmpty)
        {
            return;
        }

        var size = label.FontSize * item.Scale.Y;
        var face = fonts.Get(size * pixelsPerUnit, label.Bold);
        var anchor = label.Alignment.GetAnchor();
        TextPainter.Draw(face, label.Characters, size, item.Rect.Min + anchor * item.Rect.Size, anchor, toSpace, item.Color);
    }

    /// <summary>The item's rectangle turned about its pivot, counter-clockwise as y is up.</summary>
    private static Matrix4x4 ItemMatrix(in UIDrawItem item)
    {
        if (item.Rotation == 0f)
        {
            return Matrix4x4.Identity;
        }

        var pivot = new Vector3(item.Pivot, 0f);
        return Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationZ(item.Rotation * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(pivot);
    }

    private static (Vector2 Min, Vector2 Max) SpriteUvs(Sprite? sprite)
    {
        if (sprite is null)
        {
            return (Vector2.Zero, Vector2.One);
        }

        var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        var rect = sprite.Rect;
        return (new Vector2(rect.X, rect.Y) / size, new Vector2(rect.X + rect.Width, rect.Y + rect.Height) / size);
    }

    /// <summary>Where the ray at <paramref name="degrees"/> from the centre leaves the square −1..1.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        return new Vector2(cos, sin) / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
    }

    /// <summary>A fan corner given on the square −1..1, placed on the rectangle with its texture coordinate.</summary>
    private static void FanCorner(Vector2 onSquare, UIRect rect, in Matrix4x4 toSpace, Vector2 uvMin, Vector2 uvMax)
    {
        var fraction = onSquare * 0.5f + new Vector2(0.5f);
        var uv = uvMin + fraction * (uvMax - uvMin);
        var position = Vector3.Transform(new Vector3(rect.Min + fraction * rect.Size, 0f), toSpace);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
