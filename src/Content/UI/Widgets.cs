using System.Numerics;
using Content.UI.Art;
using Engine.Core;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using GameCore;
using LittleTricks;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>The pieces several pages share: the money pill, the big buttons and the pulses.</summary>
internal static class Widgets
{
    private const float PillFont = 60f;
    private const float BigButtonFont = 96f;

    // Slow at the extremes, quick through the rest scale: each stage reads one half of the hump.
    private static readonly AnimationCurve PulseSpeed = new(new Keyframe(0f, 0.5f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 0.5f));

    /// <summary>A coin and a count on a dark pill; the count squeezes when it changes.</summary>
    public static MoneyBlock MoneyPill(Transform parent, UIArt art, Vector2 anchor, Vector2 position, bool displayTotal, string textInFront)
    {
        var size = UILayout.MoneyPillSize;
        var pill = Element("Money", parent, anchor, position, size);
        Picture(pill, art.MoneyPill, Color.White);
        var coin = Picture("Coin", pill.Transform, art.Coin, UILayout.LeftMiddle, new Vector2(62f, 0f), new Vector2(92f));
        var count = Text(Stretched("Count", pill.Transform, left: 120f, right: 34f), "0", PillFont, TextAlignment.MiddleRight);

        var block = pill.AddComponent<MoneyBlock>();
        block.DisplayTotal = displayTotal;
        block.textInFront = textInFront;
        block.text = count;
        block.scaleTarget = pill.Transform;
        block.flyToPoint = coin.Transform;
        return block;
    }

    /// <summary>A big rounded button with a caption; its face takes the press tint.</summary>
    public static ProperButton BigButton(Transform parent, Sprite face, string caption, Vector2 position, out Label label) =>
        Button(parent, face, caption, UILayout.BottomCentre, position, UILayout.BigButtonSize, BigButtonFont, out label);

    /// <summary>A rounded button of any size; the caption's font fits its height.</summary>
    public static ProperButton Button(Transform parent, Sprite face, string caption, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, out Label label)
    {
        var element = Element(caption, parent, anchor, position, size);
        Picture(element, face, Color.White, catchesTouches: true);
        var button = element.AddComponent<ProperButton>();
        label = Text(Stretched("Caption", element.Transform), caption, fontSize);
        // The caption sits on the face, above the lip.
        label.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        return button;
    }

    /// <summary>A pulse driven by its page (not started on its own).</summary>
    public static PulsingAnimator Pulse(GameObject target, float up, float down, float stageTime)
    {
        var pulse = target.AddComponent<PulsingAnimator>();
        pulse.AutoStart = false;
        pulse.Target = target.Transform;
        pulse.scaleUp = new Vector3(up);
        pulse.scaleDown = new Vector3(down);
        pulse.scaleUpTime = stageTime;
        pulse.scaleDownTime = stageTime;
        pulse.curveUp = PulseSpeed;
        pulse.curveDown = PulseSpeed;
        return pulse;
    }

    /// <summary>A big title across the top part of a page.</summary>
    public static Label Title(Transform parent, string text, float fontSize, float y, Color color)
    {
        var title = Text("Title", parent, text, fontSize, UILayout.TopCentre, new Vector2(0f, y), new Vector2(1000f, fontSize + 40f));
        title.Color = color;
        return title;
    }
}
