/*
 * Turns a boss's index into a pixel texture by layering simple shapes, with no image files read.
 * Draw looks the index up in All, hands the grid side to that entry's drawing method, which starts
 * from Painter and returns the layered shapes, and then rasterises the result. AuthoredBosses is
 * the way in: it takes names, count and strength from All, cuts these pictures into blocks and
 * supplies them as statue textures. The game loads blocks cut earlier by the statue tool, so a
 * changed drawing or grid side needs the statues rebuilt, or texture and blocks disagree.
 */
using System.Numerics;
using Content.UI.Art;
using Engine.Mathematics;
using Engine.Rendering;
using static Content.UI.Art.Shapes;

namespace Content.Bosses;

/// <summary>
/// The five bosses' pictures, drawn in code on a transparent square: a rival rock star, a stage-fright ghost, a
/// critic in a top hat, a robot DJ and a dragon of noise. Every picture is measured in blocks (one design unit is
/// one statue block of <see cref="PixelsPerBlock"/> pixels), and each boss is a larger grid than the one before.
/// </summary>
internal static class BossPictures
{
    /// <summary>
    /// Shared by the painter's resolution here and the volumizer's block size in AuthoredBosses;
    /// both must use the same number for one design unit to come out as one block.
    /// </summary>
    public const int PixelsPerBlock = 4;

    /// <summary>
    /// Also the fill of the ghost's pupils and the critic's bare eye, so a new colour changes those
    /// along with the contours.
    /// </summary>
    private static readonly Color Outline = Color.FromHex(0x17131F);

    /// <summary>The bosses in the order they are met, with their grid sides in blocks.</summary>
    public static readonly IReadOnlyList<(string Name, int Blocks, Func<float, ShapePainter> Draw)> All =
    [
        ("Rival Rock Star", 20, RockStar),
        ("Stage Fright", 26, StageFright),
        ("The Critic", 32, Critic),
        ("Robot DJ", 38, RobotDj),
        ("Noise Dragon", 46, NoiseDragon),
    ];

    /// <summary>
    /// Paints a new texture on each call, so callers that need it repeatedly should keep the
    /// result. An index outside All throws.
    /// </summary>
    public static Texture2D Draw(int index)
    {
        // The grid side also sets the boss's strength in AuthoredBosses: the last boss gets 3 * 46
        // / 20 = 6.9, rounded to level 7.
        var (name, blocks, draw) = All[index];
        var texture = draw(blocks).ToSprite(name).Texture;
        // Blocks show their square of the picture sharp, as pixel art.
        texture.Filter = TextureFilter.Point;
        return texture;
    }

    /// <summary>
    /// A square canvas in design units: side 20 at 4 pixels a unit gives 80 by 80 pixels.
    /// </summary>
    private static ShapePainter Painter(float side) => new(new Vector2(side), PixelsPerBlock);

    /// <summary>
    /// Coordinates start at the bottom left with y upwards, and later shapes cover earlier ones:
    /// the head hides the hair's lower edge. Lengths given as fractions of s follow the grid, while
    /// plain numbers stay fixed in blocks. At s = 20 the hair's c - 8 to c + 8 spans 2 to 18;
    /// another grid side would change its proportions.
    /// </summary>
    private static ShapePainter RockStar(float s)
    {
        var c = s / 2f;
        return Painter(s)
            .PaintOutlined(RoundedBox(new Vector2(c, s * 0.22f), new Vector2(s * 0.3f, s * 0.22f), 2f), Color.FromHex(0x2B2B3A), Outline, 0.8f)
            .PaintOutlined(Polygon(new(c - 5f, s * 0.62f), new(c - 8f, s * 0.95f), new(c - 3f, s * 0.8f), new(c, s * 0.98f), new(c + 3f, s * 0.8f), new(c + 8f, s * 0.95f), new(c + 5f, s * 0.62f)), Color.FromHex(0xE0403A), Outline, 0.8f)
            .PaintOutlined(Circle(new Vector2(c, s * 0.6f), s * 0.2f), Color.FromHex(0xE8B48A), Outline, 0.8f)
            .Paint(RoundedBox(new Vector2(c, s * 0.63f), new Vector2(s * 0.2f, 1.1f), 0.8f), Color.FromHex(0x101018))
            .Paint(Capsule(new Vector2(c - 2.5f, s * 0.5f), new Vector2(c + 2.5f, s * 0.5f), 0.6f), Color.FromHex(0x7A2020))
            .PaintOutlined(Polygon(new(c - 7f, s * 0.08f), new(c + 1f, s * 0.3f), new(c + 7f, s * 0.36f), new(c + 5f, s * 0.2f)), Color.FromHex(0xF2C84B), Outline, 0.6f);
    }

    private static ShapePainter StageFright(float s)
    {
        var c = s / 2f;
        var body = Union(Circle(new Vector2(c, s * 0.58f), s * 0.36f), RoundedBox(new Vector2(c, s * 0.32f), new Vector2(s * 0.36f, s * 0.24f), 1f));
        // Neighbouring centres are 0.24 s apart with radii of 0.1 s, which leaves gaps of 0.04 s,
        // about one block at s = 26, and so a scalloped edge. The circles reach 0.02 s below the
        // canvas, which cuts them flat.
        var hem = Union(Circle(new Vector2(c - s * 0.24f, s * 0.08f), s * 0.1f), Circle(new Vector2(c, s * 0.08f), s * 0.1f), Circle(new Vector2(c + s * 0.24f, s * 0.08f), s * 0.1f));
        // Body and hem are joined first so that one contour runs round both, with no line where
        // they meet. The pupils sit 0.02 s right of and below the centres of the whites, a
        // sideways glance that still keeps them inside.
        return Painter(s)
            .PaintOutlined(Union(body, hem), Color.FromHex(0x8E6BD8), Outline, 0.8f)
            .PaintOutlined(Circle(new Vector2(c - s * 0.14f, s * 0.62f), s * 0.1f), Color.White, Outline, 0.5f)
            .PaintOutlined(Circle(new Vector2(c + s * 0.14f, s * 0.62f), s * 0.1f), Color.White, Outline, 0.5f)
            .Paint(Circle(new Vector2(c - s * 0.12f, s * 0.6f), s * 0.04f), Outline)
            .Paint(Circle(new Vector2(c + s * 0.16f, s * 0.6f), s * 0.04f), Outline)
            .Paint(RoundedBox(new Vector2(c, s * 0.38f), new Vector2(s * 0.12f, s * 0.07f), s * 0.06f), Color.FromHex(0x2A1840));
    }

    /// <summary>
    /// The hat is built upwards in paint order: the brim goes over the top of the head, the crown
    /// over the brim, and the red band last so that it stays visible.
    /// </summary>
    private static ShapePainter Critic(float s)
    {
        var c = s / 2f;
        return Painter(s)
            .PaintOutlined(RoundedBox(new Vector2(c, s * 0.2f), new Vector2(s * 0.32f, s * 0.2f), 3f), Color.FromHex(0x3D4A5C), Outline, 0.8f)
            .Paint(Polygon(new(c - 2f, s * 0.4f), new(c + 2f, s * 0.4f), new(c, s * 0.1f)), Color.FromHex(0xC0203A))
            .PaintOutlined(Circle(new Vector2(c, s * 0.52f), s * 0.2f), Color.FromHex(0xF0C8A0), Outline, 0.8f)
            .PaintOutlined(RoundedBox(new Vector2(c, s * 0.74f), new Vector2(s * 0.28f, 1.2f), 0.6f), Color.FromHex(0x1A1A22), Outline, 0.6f)
            .PaintOutlined(RoundedBox(new Vector2(c, s * 0.86f), new Vector2(s * 0.16f, s * 0.12f), 0.8f), Color.FromHex(0x1A1A22), Outline, 0.6f)
            .Paint(RoundedBox(new Vector2(c, s * 0.79f), new Vector2(s * 0.16f, 1f), 0.3f), Color.FromHex(0xC0203A))
            .PaintOutlined(Ring(Circle(new Vector2(c + s * 0.08f, s * 0.55f), s * 0.06f), 0.5f), Color.FromHex(0xF2C84B), Outline, 0.2f)
            .Paint(Circle(new Vector2(c - s * 0.08f, s * 0.55f), 1f), Outline)
            .Paint(Capsule(new Vector2(c - s * 0.07f, s * 0.43f), new Vector2(c + s * 0.07f, s * 0.45f), 0.6f), Color.FromHex(0x6A3020))
            .PaintOutlined(Capsule(new Vector2(c + s * 0.3f, s * 0.2f), new Vector2(c + s * 0.42f, s * 0.44f), 1f), Color.FromHex(0xF9C23C), Outline, 0.6f);
    }

    /// <summary>
    /// The ear pads are centred 0.3 s from the middle, the same as the headband's radius, so the
    /// two must change together. The antenna's tip is near the limit: at s = 38 it reaches 36.1 +
    /// 1.6 = 37.7 of 38 units.
    /// </summary>
    private static ShapePainter RobotDj(float s)
    {
        var c = s / 2f;
        return Painter(s)
            .PaintOutlined(RoundedBox(new Vector2(c, s * 0.12f), new Vector2(s * 0.46f, s * 0.1f), 2f), Color.FromHex(0x30343F), Outline, 0.8f)
            .PaintOutlined(Circle(new Vector2(c - s * 0.24f, s * 0.13f), s * 0.07f), Color.FromHex(0x111111), Outline, 0.4f)
            .PaintOutlined(Circle(new Vector2(c + s * 0.24f, s * 0.13f), s * 0.07f), Color.FromHex(0x111111), Outline, 0.4f)
            .PaintOutlined(RoundedBox(new Vector2(c, s * 0.36f), new Vector2(s * 0.24f, s * 0.14f), 2f), Color.FromHex(0x9AA4B5), Outline, 0.8f)
            .Paint(RoundedBox(new Vector2(c, s * 0.36f), new Vector2(s * 0.12f, s * 0.06f), 1f), Color.FromHex(0x3FCC5C))
            .PaintOutlined(RoundedBox(new Vector2(c, s * 0.66f), new Vector2(s * 0.26f, s * 0.18f), 3f), Color.FromHex(0xB8C2D2), Outline, 0.8f)
            .Paint(RoundedBox(new Vector2(c, s * 0.68f), new Vector2(s * 0.18f, s * 0.06f), 2f), Color.FromHex(0x101820))
            .Paint(Circle(new Vector2(c - s * 0.08f, s * 0.68f), s * 0.035f), Color.FromHex(0x30E0FF))
            .Paint(Circle(new Vector2(c + s * 0.08f, s * 0.68f), s * 0.035f), Color.FromHex(0x30E0FF))
            .PaintOutlined(Ring(Circle(new Vector2(c, s * 0.68f), s * 0.3f), 1.2f), Color.FromHex(0xE0409A), Outline, 0.5f)
            .PaintOutlined(RoundedBox(new Vector2(c - s * 0.3f, s * 0.64f), new Vector2(s * 0.05f, s * 0.09f), 1.5f), Color.FromHex(0xE0409A), Outline, 0.5f)
            .PaintOutlined(RoundedBox(new Vector2(c + s * 0.3f, s * 0.64f), new Vector2(s * 0.05f, s * 0.09f), 1.5f), Color.FromHex(0xE0409A), Outline, 0.5f)
            .PaintOutlined(Capsule(new Vector2(c, s * 0.84f), new Vector2(c, s * 0.94f), 0.7f), Color.FromHex(0x9AA4B5), Outline, 0.4f)
            .Paint(Circle(new Vector2(c, s * 0.95f), 1.6f), Color.FromHex(0xFF5040));
    }

    private static ShapePainter NoiseDragon(float s)
    {
        var c = s / 2f;
        // The wings mirror each other point by point about c, so an edit to one needs the same
        // edit with the opposite sign in the other.
        var wingL = Polygon(new(c - s * 0.08f, s * 0.5f), new(c - s * 0.48f, s * 0.9f), new(c - s * 0.4f, s * 0.62f), new(c - s * 0.48f, s * 0.5f), new(c - s * 0.34f, s * 0.38f));
        var wingR = Polygon(new(c + s * 0.08f, s * 0.5f), new(c + s * 0.48f, s * 0.9f), new(c + s * 0.4f, s * 0.62f), new(c + s * 0.48f, s * 0.5f), new(c + s * 0.34f, s * 0.38f));
        // Torso, neck, head, horns and tail form one shape for a single contour. The tail's end
        // lies 0.04 s up with a radius of 0.04 s, so it just touches the bottom edge.
        var body = Union(
            RoundedBox(new Vector2(c, s * 0.3f), new Vector2(s * 0.18f, s * 0.22f), s * 0.12f),
            Capsule(new Vector2(c, s * 0.45f), new Vector2(c, s * 0.68f), s * 0.08f),
            Circle(new Vector2(c, s * 0.74f), s * 0.13f),
            Polygon(new(c - s * 0.1f, s * 0.84f), new(c - s * 0.16f, s * 0.98f), new(c - s * 0.03f, s * 0.86f)),
            Polygon(new(c + s * 0.1f, s * 0.84f), new(c + s * 0.16f, s * 0.98f), new(c + s * 0.03f, s * 0.86f)),
            Capsule(new Vector2(c + s * 0.12f, s * 0.1f), new Vector2(c + s * 0.42f, s * 0.04f), s * 0.04f));
        var scales = Color.FromHex(0x2F9E6A);
        // Wings go first so that the body covers their roots; belly, eyes and the two throat rings
        // then lie on top of the body.
        return Painter(s)
            .PaintOutlined(Union(wingL, wingR), Color.FromHex(0x6B2FBF), Outline, 0.8f)
            .PaintOutlined(body, scales, Outline, 0.8f)
            .Paint(RoundedBox(new Vector2(c, s * 0.28f), new Vector2(s * 0.1f, s * 0.16f), s * 0.08f), Color.FromHex(0xC8E070))
            .Paint(Circle(new Vector2(c - s * 0.05f, s * 0.77f), s * 0.03f), Color.FromHex(0xFF3020))
            .Paint(Circle(new Vector2(c + s * 0.05f, s * 0.77f), s * 0.03f), Color.FromHex(0xFF3020))
            .Paint(Ring(Circle(new Vector2(c, s * 0.66f), s * 0.05f), 0.6f), Color.FromHex(0xF9C23C))
            .Paint(Ring(Circle(new Vector2(c, s * 0.66f), s * 0.1f), 0.6f), Color.FromHex(0xF9C23C).WithAlpha(0.8f));
    }
}
