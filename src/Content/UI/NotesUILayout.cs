using System.Numerics;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using GameCore;
using MusicGame;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>
/// The run's note feedback over the scene, clear of the lanes ahead and of the character: the streak counter in
/// the top-left corner (across from the money), words of praise under the next-note bar, and the value pop-ups
/// beside the character — won popularity on its right, lost on its left — rising away from it.
/// </summary>
public sealed class NotesUILayout
{
    /// <summary>Counts the streak counter and the pop-ups have ready before any run.</summary>
    public const int PreparedCounts = 512;

    /// <summary>Pop-ups each pool makes at boot; a run gathers results, so few are ever out at once.</summary>
    public const int PopupsPerPool = 4;

    private const float StreakFont = 58f;
    private const float WordFont = 112f;
    private const float WordY = -610f;
    private const float ProgressY = -470f;
    private const float PopupFont = 60f;
    // Near the screen's edges, outside the lanes the next notes come down.
    private const float PopupX = 380f;
    private const float PopupY = -120f;
    private const float PopupRise = 260f;

    private static readonly Vector2 WordShadow = new(6f, -6f);

    private NotesUILayout(NotesFeedback feedback, MultiPool<ValueAddUI> popups, NotesProgressBar progressBar)
    {
        Feedback = feedback;
        Popups = popups;
        ProgressBar = progressBar;
        Gates = new GatePopup(popups);
    }

    /// <summary>Where a crystal count appears: on the right under the praise, room left for it to grow, on the way up to the money.</summary>
    public static readonly Vector2 CrystalCountStart = new(260f, 200f);

    public NotesFeedback Feedback { get; }

    /// <summary>The value pop-ups by pool code: crystals, popularity won, popularity lost.</summary>
    public MultiPool<ValueAddUI> Popups { get; }

    /// <summary>The level's notes judged so far, under the next-note bar, shown during a run.</summary>
    public NotesProgressBar ProgressBar { get; }

    /// <summary>The popularity a gate gave or took, over the character.</summary>
    public GatePopup Gates { get; }

    /// <summary>The crystals gathered, flying into <paramref name="money"/> when sent.</summary>
    public CrystalCountPopup CrystalCount(MoneyBlock money) => new(Popups, CrystalCountStart, money);

    /// <summary>Every listener of the judged results here, in the order they should hear them.</summary>
    public INoteResultListener[] Listeners => [ProgressBar, Feedback.streak!, Feedback.encouragement!, .. Feedback.gatherers, Gates];

    public static NotesUILayout Build(UIArt art)
    {
        var root = new GameObject("Notes UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.RaycastEnabled = false;
        canvas.SortingOrder = 1;

        var feedback = root.AddComponent<NotesFeedback>();
        var popups = BuildPopups(root, art, feedback.tally);
        feedback.streak = BuildStreak(root.Transform, art);
        feedback.encouragement = BuildEncouragement(root.Transform);
        feedback.gatherers.Add(Gatherer(root, popups, isPositive: true, new Vector2(PopupX, PopupY)));
        feedback.gatherers.Add(Gatherer(root, popups, isPositive: false, new Vector2(-PopupX, PopupY)));
        return new NotesUILayout(feedback, popups, BuildProgressBar(root.Transform, art));
    }

    /// <summary>The praise earned along a streak, and the colour each word is written in.</summary>
    public static EncouragementSettings AuthoredEncouragement() => new()
    {
        encs =
        [
            new(5, "GOOD!", Palette.Go),
            new(10, "GREAT!", Palette.Cuff),
            new(20, "AWESOME!", Palette.Again),
            new(30, "PERFECT!", Palette.Gold),
        ],
        repeatEvery = 10,
    };

    private static NotesProgressBar BuildProgressBar(Transform parent, UIArt art)
    {
        var track = Element("Notes progress", parent, UILayout.TopCentre, new Vector2(0f, ProgressY), UILayout.ProgressBarSize);
        var bar = track.AddComponent<NotesProgressBar>();
        Picture(track, art.ProgressTrack, Color.White);
        var fill = Picture(Element("Fill", track.Transform, UILayout.Middle, Vector2.Zero, UILayout.ProgressBarSize), art.ProgressFill, Color.White);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        bar.progBarFill = fill;
        track.SetActive(false);
        return bar;
    }

    private static NotesStreakUI BuildStreak(Transform parent, UIArt art)
    {
        var pill = Element("Streak", parent, UILayout.TopLeft, new Vector2(240f, -95f), UILayout.StreakPillSize);
        Picture(pill, art.StreakPill, Color.White);
        var star = Picture("Star", pill.Transform, art.StreakTiers[0], UILayout.LeftMiddle, new Vector2(62f, 0f), new Vector2(96f));
        // The caption on top, the count under it: room for a three-figure streak.
        var caption = Text("Caption", pill.Transform, "STREAK", 30f, UILayout.Middle, new Vector2(60f, 26f), new Vector2(240f, 34f));
        caption.Color = Palette.GoldLight;
        var count = Text("Count", pill.Transform, "x0", StreakFont, UILayout.Middle, new Vector2(60f, -14f), new Vector2(240f, StreakFont + 4f));

        var streak = pill.AddComponent<NotesStreakUI>();
        streak.root = pill;
        streak.sprites.AddRange(art.StreakTiers);
        streak.mainNoteIcon = star;
        streak.scalable = pill.Transform;
        streak.text = count;
        streak.UseTexts(new CountTexts("x", PreparedCounts));
        pill.SetActive(false);
        return streak;
    }

    private static EncouragementUI BuildEncouragement(Transform parent)
    {
        var holder = Element("Praise", parent, UILayout.TopCentre, new Vector2(0f, WordY), new Vector2(1000f, WordFont + 40f));
        var shadow = Text(Stretched("Shadow", holder.Transform), "", WordFont);
        shadow.Color = Palette.Ink;
        shadow.Transform.LocalPosition = new Vector3(WordShadow, 0f);
        var word = Text(Stretched("Word", holder.Transform), "", WordFont);

        var praise = holder.AddComponent<EncouragementUI>();
        praise.settings = AuthoredEncouragement();
        praise.text = word;
        praise.shadow = shadow;
        praise.scalable = holder.Transform;
        praise.Init();
        return praise;
    }

    private static MultiPool<ValueAddUI> BuildPopups(GameObject root, UIArt art, PopupTally tally)
    {
        var pools = root.AddComponent<MultiPool<ValueAddUI>>();
        foreach (var (code, prefix, color) in new[] { (PoolCodes.Crystal, "+", Palette.Gold), (PoolCodes.NoteAdd, "+", Palette.RightFlash), (PoolCodes.NoteRemove, "-", Palette.WrongFlash) })
        {
            var pool = new GameObject("Pop-ups " + code, root.Transform).AddComponent<MonoPool<ValueAddUI>>();
            pool.code = code;
            pool.startSize = PopupsPerPool;
            pool.parent = root.Transform;
            pool.Prefab = PopupTemplate(art, new CountTexts(prefix, PreparedCounts), color, tally);
            pools.monoPools.Add(pool);
        }

        return pools;
    }

    private static ValueAddUI PopupTemplate(UIArt art, CountTexts texts, Color color, PopupTally tally)
    {
        var template = GameObject.CreateTemplate("Value pop-up");
        var rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = UILayout.Middle;
        rect.AnchorMax = UILayout.Middle;
        rect.SizeDelta = UILayout.PopupSize;
        var backing = Picture(template, art.PopupPill, Color.White);
        var label = Text(Stretched("Count", template.Transform), "", PopupFont);
        label.Color = color;

        var popup = template.AddComponent<ValueAddUI>();
        popup.moveTarget = rect;
        popup.text = label;
        popup.graphics = [backing, label];
        popup.texts = texts;
        popup.tally = tally;
        return popup;
    }

    private static NotesUIManager Gatherer(GameObject root, MultiPool<ValueAddUI> pools, bool isPositive, Vector2 start)
    {
        var manager = new GameObject(isPositive ? "Won pop-ups" : "Lost pop-ups", root.Transform).AddComponent<NotesUIManager>();
        manager.isPositive = isPositive;
        manager.pools = pools;
        manager.startPoint = start;
        manager.flyToPoint = start + new Vector2(0f, PopupRise);
        return manager;
    }
}
