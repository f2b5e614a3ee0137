using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using static Content.UI.Art.Shapes;

namespace Content.UI.Art;

/// <summary>
/// Every picture of the UI, drawn in code from simple shapes: icons on a 100-unit square, panels and buttons at
/// the size (in canvas units) they are shown, so that their rounded corners keep their shape.
/// </summary>
public sealed class UIArt
{
    /// <summary>Texture pixels per canvas unit: sharp on a full-size 1080×1920 window.</summary>
    private const float PanelPixels = 1f;

    /// <summary>Texture pixels per icon unit (icons are shown at up to 200 canvas units).</summary>
    private const float IconPixels = 2f;

    private const float Outline = 5f;
    private const float IconOutline = 4f;

    private static readonly Vector2 IconSize = new(100f);
    private static readonly Vector2 Centre = new(50f);

    public UIArt()
    {
        Coin = DrawCoin();
        Sword = DrawSword();
        Arrows = DrawArrows();
        Hand = DrawHand();
        MoneyPill = Panel(UILayout.MoneyPillSize, UILayout.MoneyPillSize.Y * 0.5f);
        UpgradePanel = Panel(UILayout.UpgradeBlockSize, 44f);
        PricePill = Button(UILayout.PricePillSize, Palette.Go, Palette.GoLip, Palette.GoOutline);
        GoButton = Button(UILayout.BigButtonSize, Palette.Go, Palette.GoLip, Palette.GoOutline);
        AgainButton = Button(UILayout.BigButtonSize, Palette.Again, Palette.AgainLip, Palette.AgainOutline);
        MenuButton = Button(UILayout.MenuButtonSize, Palette.Menu, Palette.MenuLip, Palette.MenuOutline);
        SmallButton = Button(UILayout.SmallButtonSize, Palette.Menu, Palette.MenuLip, Palette.MenuOutline);
        StepButton = Button(UILayout.StepButtonSize, Palette.Menu, Palette.MenuLip, Palette.MenuOutline);
        SettingRow = Panel(UILayout.SettingRowSize, 30f);
        SwipeTrack = Track(UILayout.SwipeTrackSize);
        NoteKinds = NoteKindIcons.Draw();
        NoteBar = Panel(UILayout.NoteBarSize, UILayout.NoteBarSize.Y * 0.5f);
        NoteSlot = Slot(UILayout.NoteSlotSize);
        WrongCross = DrawCross();
        StreakTiers = [DrawStreakStar(Palette.Steel, rays: false), DrawStreakStar(Palette.Gold, rays: false), DrawStreakStar(Palette.Gold, rays: true)];
        StreakPill = Panel(UILayout.StreakPillSize, UILayout.StreakPillSize.Y * 0.5f);
        PopupPill = Panel(UILayout.PopupSize, UILayout.PopupSize.Y * 0.5f);
        ProgressTrack = Panel(UILayout.ProgressBarSize, UILayout.ProgressBarSize.Y * 0.5f);
        ProgressFill = Pill(UILayout.ProgressBarSize, Palette.Go, Palette.GoOutline);
    }

    public Sprite Coin { get; }

    /// <summary>The damage upgrade's icon.</summary>
    public Sprite Sword { get; }

    /// <summary>The shots upgrade's icon.</summary>
    public Sprite Arrows { get; }

    /// <summary>The tutorial's pointing hand; its fingertip is at the top middle.</summary>
    public Sprite Hand { get; }

    public Sprite MoneyPill { get; }

    public Sprite UpgradePanel { get; }

    public Sprite PricePill { get; }

    /// <summary>The green button of going on: play, next.</summary>
    public Sprite GoButton { get; }

    /// <summary>The orange button of trying again.</summary>
    public Sprite AgainButton { get; }

    /// <summary>The blue buttons of the menus: pause, settings, calibration.</summary>
    public Sprite MenuButton { get; }

    public Sprite SmallButton { get; }

    /// <summary>The small square button of a setting's − and +.</summary>
    public Sprite StepButton { get; }

    /// <summary>The dark strip behind one line of the settings.</summary>
    public Sprite SettingRow { get; }

    public Sprite SwipeTrack { get; }

    /// <summary>The note kind icons of the next-note bar, in the order of the drum kit.</summary>
    public IReadOnlyList<Sprite> NoteKinds { get; }

    public Sprite NoteBar { get; }

    /// <summary>The light well the next note's icon sits in, so that every note colour reads on it.</summary>
    public Sprite NoteSlot { get; }

    /// <summary>The red cross laid over the next-note slot after a wrong result.</summary>
    public Sprite WrongCross { get; }

    /// <summary>The streak counter's star for streaks of 0 to 4, 5 to 9, and 10 or more: silver, gold, gold and shining.</summary>
    public IReadOnlyList<Sprite> StreakTiers { get; }

    public Sprite StreakPill { get; }

    /// <summary>The dark pill behind a value pop-up, so that its number reads over any scenery.</summary>
    public Sprite PopupPill { get; }

    /// <summary>The notes progress bar's empty track and its green fill, the same size so that the fill covers it.</summary>
    public Sprite ProgressTrack { get; }

    public Sprite ProgressFill { get; }

    private static Sprite DrawCoin()
    {
        var body = Circle(Centre, 44f);
        var star = Star(Centre, 19f, 8.5f);
        return new ShapePainter(IconSize, IconPixels)
            .PaintOutlined(body, Palette.Gold, Palette.GoldOutline, IconOutline)
            .Paint(Ring(Circle(Centre, 33f), 2.5f), Palette.GoldShade)
            .Paint(Circle(Centre, 30.5f), Palette.GoldLight)
            .Paint(star, Palette.GoldShade)
            .ToSprite("Coin");
    }

    /// <summary>Drawn upright, then laid on the diagonal.</summary>
    private static Sprite DrawSword()
    {
        var blade = Polygon(new(50f, 99f), new(59f, 86f), new(59f, 40f), new(41f, 40f), new(41f, 86f));
        var fuller = RoundedBox(new(50f, 64f), new(2.2f, 20f), 2f);
        var guard = RoundedBox(new(50f, 35f), new(21f, 5.5f), 5f);
        var grip = RoundedBox(new(50f, 20f), new(5f, 11f), 3f);
        var pommel = Circle(new(50f, 7f), 6.5f);
        Shape Laid(Shape part) => Rotate(part, Centre, -45f);
        return new ShapePainter(IconSize, IconPixels)
            .Paint(Laid(Grow(Union(blade, guard, grip, pommel), IconOutline)), Palette.Ink)
            .Paint(Laid(blade), Palette.Steel)
            .Paint(Laid(fuller), Palette.SteelShade)
            .Paint(Laid(grip), Palette.Wood)
            .Paint(Laid(guard), Palette.Gold)
            .Paint(Laid(pommel), Palette.Gold)
            .ToSprite("Sword");
    }

    /// <summary>Three arrows flying up to the right, side by side; each is drawn along +x, then laid on the diagonal.</summary>
    private static Sprite DrawArrows()
    {
        var shaft = Capsule(new(-28f, 0f), new(18f, 0f), 3.2f);
        var head = Polygon(new(34f, 0f), new(14f, 11f), new(14f, -11f));
        var vanes = Union(
            Polygon(new(-34f, 1.5f), new(-20f, 1.5f), new(-25f, 10f), new(-39f, 10f)),
            Polygon(new(-34f, -1.5f), new(-20f, -1.5f), new(-25f, -10f), new(-39f, -10f)));
        var painter = new ShapePainter(IconSize, IconPixels);
        for (var i = -1; i <= 1; i++)
        {
            var place = new Vector2(52.5f, 50f + i * 16f);
            Shape Laid(Shape part) => Rotate(Move(part, place), Centre, 45f);
            painter
                .Paint(Laid(Grow(Union(shaft, head, vanes), IconOutline)), Palette.Ink)
                .Paint(Laid(shaft), Palette.Wood)
                .Paint(Laid(vanes), Palette.Feather)
                .Paint(Laid(head), Palette.Steel);
        }

        return painter.ToSprite("Arrows");
    }

    /// <summary>A pointing hand: the index finger up, the other fingers folded, each fold lined in ink.</summary>
    private static Sprite DrawHand()
    {
        var finger = Capsule(new(42f, 50f), new(42f, 86f), 8.5f);
        var palm = RoundedBox(new(55f, 36f), new(21f, 19f), 11f);
        var folded = new[]
        {
            Capsule(new(55f, 48f), new(55f, 54f), 7f),
            Capsule(new(68f, 46f), new(68f, 51f), 6.5f),
        };
        var thumb = Capsule(new(35f, 32f), new(24f, 47f), 7.5f);
        var cuff = RoundedBox(new(57f, 10f), new(19f, 7.5f), 4f);
        var painter = new ShapePainter(IconSize, IconPixels)
            .Paint(Grow(Union(finger, palm, folded[0], folded[1], thumb, cuff), IconOutline), Palette.Ink)
            .Paint(Union(finger, palm), Palette.Skin);
        foreach (var part in new[] { folded[1], folded[0], thumb })
        {
            painter.PaintOutlined(part, Palette.Skin, Palette.Ink, 2f);
        }

        return painter.Paint(cuff, Palette.Cuff).ToSprite("Hand");
    }

    /// <summary>A dark, see-through panel with rounded corners, drawn at the size it is shown.</summary>
    internal static Sprite Panel(Vector2 size, float radius) =>
        new ShapePainter(size, PanelPixels)
            .PaintOutlined(RoundedBox(size * 0.5f, size * 0.5f - new Vector2(Outline), radius - Outline), Palette.PanelFill, Palette.PanelOutline, Outline)
            .ToSprite("Panel");

    private static Sprite Pill(Vector2 size, Color fill, Color outline) =>
        new ShapePainter(size, PanelPixels)
            .PaintOutlined(RoundedBox(size * 0.5f, size * 0.5f - new Vector2(Outline), size.Y * 0.5f - Outline), fill, outline, Outline)
            .ToSprite("Pill");

    /// <summary>A rounded button standing on a darker lip, so that it reads as something to press.</summary>
    private static Sprite Button(Vector2 size, Color face, Color lip, Color outline)
    {
        const float LipHeight = 12f;
        var half = size * 0.5f - new Vector2(Outline);
        var radius = MathF.Min(half.Y, 48f);
        var whole = RoundedBox(size * 0.5f, half, radius);
        var top = RoundedBox(size * 0.5f + new Vector2(0f, LipHeight * 0.5f), half - new Vector2(0f, LipHeight * 0.5f), radius);
        return new ShapePainter(size, PanelPixels)
            .PaintOutlined(whole, lip, outline, Outline)
            .Paint(top, face)
            .ToSprite("Button");
    }

    /// <summary>The faint rail the tutorial hand glides along, with a chevron at each end.</summary>
    private static Sprite Track(Vector2 size)
    {
        var mid = size.Y * 0.5f;
        var rail = Capsule(new(mid + 14f, mid), new(size.X - mid - 14f, mid), 7f);
        var left = Union(Capsule(new(6f + 18f, mid), new(6f + 18f + 26f, mid + 26f), 7f), Capsule(new(24f, mid), new(50f, mid - 26f), 7f));
        var right = Rotate(left, size * 0.5f, 180f);
        return new ShapePainter(size, PanelPixels)
            .Paint(Union(rail, left, right), Palette.Hint)
            .ToSprite("Swipe track");
    }

    private static Sprite Slot(Vector2 size) =>
        new ShapePainter(size, PanelPixels)
            .PaintOutlined(Circle(size * 0.5f, size.X * 0.5f - Outline), Palette.Steel, Palette.SteelShade, Outline)
            .ToSprite("Note slot");

    private static Sprite DrawCross()
    {
        var bars = Union(Capsule(new(22f, 22f), new(78f, 78f), 9f), Capsule(new(22f, 78f), new(78f, 22f), 9f));
        return new ShapePainter(IconSize, IconPixels)
            .PaintOutlined(bars, Palette.Lose, Palette.Ink, IconOutline)
            .ToSprite("Wrong cross");
    }

    private static Sprite DrawStreakStar(Color fill, bool rays)
    {
        var painter = new ShapePainter(IconSize, IconPixels);
        if (rays)
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f + MathF.PI / 8f;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                painter.Paint(Capsule(Centre + direction * 40f, Centre + direction * 47f, 3f), Palette.GoldLight);
            }
        }

        return painter
            .PaintOutlined(Star(Centre, rays ? 36f : 42f, rays ? 16f : 19f), fill, Palette.Ink, IconOutline)
            .ToSprite("Streak star");
    }

    private static Shape Star(Vector2 centre, float outer, float inner)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return Polygon(corners);
    }
}
