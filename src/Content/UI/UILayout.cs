using System.Numerics;

namespace Content.UI;

/// <summary>
/// Sizes shared by the page layouts and the art drawn for them, in canvas units of the 1080×1920 portrait
/// reference (a 540×960 window shows them at half size, so no text is below 22 pixels there).
/// </summary>
internal static class UILayout
{
    public static readonly Vector2 MoneyPillSize = new(440f, 110f);
    public static readonly Vector2 UpgradeBlockSize = new(440f, 430f);
    public static readonly Vector2 PricePillSize = new(320f, 100f);
    public static readonly Vector2 BigButtonSize = new(620f, 190f);
    public static readonly Vector2 MenuButtonSize = new(620f, 150f);
    public static readonly Vector2 SmallButtonSize = new(300f, 96f);
    public static readonly Vector2 StepButtonSize = new(100f, 96f);
    public static readonly Vector2 SettingRowSize = new(1000f, 116f);
    public static readonly Vector2 SwipeTrackSize = new(640f, 72f);
    public static readonly Vector2 NoteBarSize = new(440f, 170f);
    public static readonly Vector2 NoteSlotSize = new(140f);

    public static readonly Vector2 StreakPillSize = new(400f, 110f);
    public static readonly Vector2 PopupSize = new(250f, 96f);
    public static readonly Vector2 ProgressBarSize = new(640f, 44f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);
}
