using System.Numerics;
using Engine.Rendering;
using static Content.UI.Art.Shapes;

namespace Content.UI.Art;

/// <summary>
/// The icon of each note kind, in the order of the drum kit (kick, hi-hat, snare, splash), shaped like the notes on
/// the track: a ball, a diamond, a cone seen from the side, a cymbal seen face on. Each is drawn in white lined in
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

    private static Sprite Splash() =>
        Icon(Circle(Centre, 40f))
            .Paint(Ring(Circle(Centre, 25f), 3.5f), Detail)
            .Paint(Circle(Centre, 8f), Detail)
            .ToSprite("Splash icon");

    private static ShapePainter Icon(Shape body) =>
        new ShapePainter(Size, Pixels).PaintOutlined(body, Engine.Mathematics.Color.White, Palette.Ink, Line);
}
