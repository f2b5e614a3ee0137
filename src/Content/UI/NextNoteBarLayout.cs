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
/// note's icon in the note's colour, one icon per note kind. The slot with its icon pulses on the beat.
/// </summary>
public static class NextNoteBarLayout
{
    private const float BarY = -330f;
    private const float SlotX = 125f;
    private const float CaptionX = -80f;
    private const float CaptionFont = 64f;
    private static readonly Vector2 IconSize = new(112f);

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
        display.scalable = slot.Transform;
        display.scaleBeat = 1.08f;
        for (var kind = 0; kind < kinds.Count; kind++)
        {
            var icon = Picture(kinds[kind].Name + " icon", slot.Transform, art.NoteKinds[kind], UILayout.Middle, Vector2.Zero, IconSize);
            var entry = icon.GameObject.AddComponent<NoteDisplayImage>();
            entry.image = icon;
            entry.scalable = icon.Transform;
            display.data.Add(new NextNoteDisplay.Data { settings = kinds[kind], model = entry });
        }

        root.SetActive(false);
        return display;
    }
}
