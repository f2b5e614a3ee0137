using System.Numerics;
using Engine.Rendering;
using static Content.UI.Art.Shapes;

namespace Content.UI.Art;

/// <summary>
/// The icon of each note kind, in the order of the drum kit (kick, hi-hat, snare, splash), shaped like the notes on
/// the track: a ball, a diamond, a cone seen from the side, a tilted cymbal. Each is drawn in white lined in
/// ink, so that tinting it with a note colour keeps the line dark and the shape readable without its colour.
/// </summary>
public static class NoteKindIcons
{
    private const float Pixels = 2f;
    private const float Line = 6f;

    private static readonly Vector2 Size = new(100f);
    private static readonly Vector2 Centre = new(50f);

    // Light enough to stay a lighter shade of the note colour once tinted.
    private static readonly Engine.Mathematics.Color Detail = new(0.72f, 0.72f, 0.72f);

    public static IReadOnlyList<Sprite> Draw() => [Kick(), HiHat(), Snare(), Splash()];

    private static Sprite Kick() =>
        Icon(Circle(Centre, 36f))
            .Paint(Capsule(new(32f, 58f), new(42f, 70f), 5f), Detail)
            .ToSprite("Kick icon");

    private static Sprite HiHat()
    {
        Shape Diamond(float half) => Polygon(new(50f, 50f + half), new(50f + half, 50f), new(50f, 50f - half), new(50f - half, 50f));
        return Icon(Diamond(40f))
            .Paint(Ring(Diamond(22f), 3.5f), Detail)
            .ToSprite("Hi-hat icon");
    }

    private static Sprite Snare() =>
        Icon(Polygon(new(50f, 90f), new(86f, 16f), new(14f, 16f)))
            .Paint(Capsule(new(32f, 30f), new(68f, 30f), 4f), Detail)
            .ToSprite("Snare icon");

    /// <summary>A cymbal tilted towards the viewer: a flat ellipse with its bell on top.</summary>
    private static Sprite Splash() =>
        Icon(Union(Ellipse(new(50f, 40f), new(44f, 18f)), Ellipse(new(50f, 57f), new(14f, 13f))))
            .Paint(Ring(Ellipse(new(50f, 38f), new(28f, 9f)), 3f), Detail)
            .ToSprite("Splash icon");

    private static Shape Ellipse(Vector2 centre, Vector2 radii)
    {
        var corners = new Vector2[48];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = i * 2f * MathF.PI / corners.Length;
            corners[i] = centre + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }

        return Polygon(corners);
    }

    private static ShapePainter Icon(Shape body) =>
        new ShapePainter(Size, Pixels).PaintOutlined(body, Engine.Mathematics.Color.White, Palette.Ink, Line);
}
