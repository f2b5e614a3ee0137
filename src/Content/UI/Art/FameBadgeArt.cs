using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using static Content.UI.Art.Shapes;

namespace Content.UI.Art;

/// <summary>
/// The pictures of the popularity badge above the character: its panel, the empty bar, and the bar fills, one per
/// popularity level colour. Sizes are in the units of the badge's canvas.
/// </summary>
public sealed class FameBadgeArt
{
    public static readonly Vector2 BadgeSize = new(260f, 100f);
    public static readonly Vector2 BarSize = new(224f, 24f);

    /// <summary>How far the empty bar reaches past its fill all round.</summary>
    public const float TrackMargin = 4f;

    private const float BarPixels = 2f;

    public FameBadgeArt()
    {
        Badge = UIArt.Panel(BadgeSize, 26f);
        var track = BarSize + new Vector2(2f * TrackMargin);
        Track = new ShapePainter(track, BarPixels).Paint(Bar(track), Palette.Ink).ToSprite("Fame track");
    }

    public Sprite Badge { get; }

    /// <summary>The empty popularity bar.</summary>
    public Sprite Track { get; }

    /// <summary>A popularity bar fill in <paramref name="color"/>, with a light band along its top and a shade along its bottom.</summary>
    public static Sprite Fill(Color color, string name)
    {
        var half = BarSize * 0.5f;
        var shine = RoundedBox(new Vector2(half.X, BarSize.Y * 0.72f), new Vector2(half.X - 8f, 3f), 3f);
        var shade = RoundedBox(new Vector2(half.X, BarSize.Y * 0.18f), new Vector2(half.X - 6f, 2.5f), 2.5f);
        return new ShapePainter(BarSize, BarPixels)
            .Paint(Bar(BarSize), color)
            .Paint(shine, Color.Lerp(color, Color.White, 0.45f))
            .Paint(shade, Color.Lerp(color, Color.Black, 0.25f))
            .ToSprite(name);
    }

    private static Shape Bar(Vector2 size) => RoundedBox(size * 0.5f, size * 0.5f, size.Y * 0.5f);
}
