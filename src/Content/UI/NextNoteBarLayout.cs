using System.Numerics;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MusicGame;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>
/// The next-note bar at the top of the run's screen, under the money: "NEXT" and a light slot holding the coming
/// note's icon in the note's colour, one icon per note kind. The whole bar pulses on the beat; a right
/// note sends echoes of the next icon sliding out to both sides and flashes the slot green, a wrong one lays a
/// turning red cross over it and flashes it red, and now and then the slot spins on a beat.
/// </summary>
public static class NextNoteBarLayout
{
    private const float BarY = -330f;
    private const float SlotX = 125f;
    private const float CaptionX = -80f;
    private const float CaptionFont = 64f;
    private static readonly Vector2 IconSize = new(112f);

    /// <summary>Echo slides, in canvas units from the slot: two each way, the farther one later.</summary>
    private static readonly (float Distance, float Delay)[] Echoes = [(150f, 0f), (-150f, 0f), (240f, 0.3f), (-240f, 0.3f)];

    /// <summary>Builds the bar, off until a run shows it, with one entry per kind of <paramref name="kinds"/> (icon i for kind i).</summary>
    public static NextNoteDisplay Build(UIArt art, IReadOnlyList<NoteSettings> kinds)
    {
        var root = new GameObject("Next note");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.RaycastEnabled = false;
        canvas.SortingOrder = 1;

        var bar = Picture("Bar", root.Transform, art.NoteBar, UILayout.TopCentre, new Vector2(0f, BarY), UILayout.NoteBarSize);
        Text("Caption", bar.Transform, "NEXT", CaptionFont, UILayout.Middle, new Vector2(CaptionX, 0f), new Vector2(220f, CaptionFont + 20f));
        var slot = Picture("Slot", bar.Transform, art.NoteSlot, UILayout.Middle, new Vector2(SlotX, 0f), UILayout.NoteSlotSize);

        var display = root.AddComponent<NextNoteDisplay>();
        // The whole bar beats, not just the slot: a 440-unit bar growing by an eighth reads at a glance.
        display.scalable = bar.Transform;
        display.scaleBeat = 1.12f;
        for (var kind = 0; kind < kinds.Count; kind++)
        {
            var icon = Picture(kinds[kind].Name + " icon", slot.Transform, art.NoteKinds[kind], UILayout.Middle, Vector2.Zero, IconSize);
            var entry = icon.GameObject.AddComponent<NoteDisplayImage>();
            entry.image = icon;
            entry.scalable = icon.Transform;
            display.data.Add(new NextNoteDisplay.Data { settings = kinds[kind], model = entry });
        }

        AddEffects(display, root, art, slot);

        root.SetActive(false);
        return display;
    }

    private static void AddEffects(NextNoteDisplay display, GameObject root, UIArt art, Image slot)
    {
        var flicker = root.AddComponent<NoteBarColorFlicker>();
        flicker.image = slot;
        flicker.correctColor = Palette.RightFlash;
        flicker.wrongColor = Palette.WrongFlash;
        flicker.time = 0.1f;
        display.colorFlicker = flicker;

        var rotator = root.AddComponent<NoteBarRotator>();
        rotator.target = slot.Transform;
        rotator.chance = 0.1f;
        display.barRotator = rotator;

        var cross = Picture("Wrong cross", slot.Transform, art.WrongCross, UILayout.Middle, Vector2.Zero, UILayout.NoteSlotSize);
        cross.Enabled = false;
        var wrong = root.AddComponent<WrongNoteEffect>();
        wrong.image = cross;
        wrong.showTime = 0.5f;
        display.wrongNoteEffect = wrong;

        var slotPlace = slot.GetComponent<RectTransform>()!.AnchoredPosition;
        foreach (var (distance, delay) in Echoes)
        {
            var echo = Picture("Echo", slot.Transform.Parent!, art.NoteKinds[0], UILayout.Middle, slotPlace, IconSize * 0.8f);
            echo.Enabled = false;
            var entry = echo.GameObject.AddComponent<NoteBarPulseEntry>();
            entry.movable = echo.GetComponent<RectTransform>();
            entry.image = echo;
            entry.distance = distance;
            entry.delayFraction = delay;
            display.pulseEntries.Add(entry);
        }
    }
}
