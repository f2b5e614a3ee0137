/*
 * Creates the object that imports dropped songs together with the panel that shows its progress.
 * Build adds the SongDropImport first, then hands it each part it has to drive: the canvas, the
 * caption, two detail lines and the bar's fill. The bar is a fixed track with a fill inside it,
 * and progress is shown by changing the fill's width.
 */
using System.Numerics;
using Content.Import;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>The bar a dropped song's import shows above everything, in the middle of the screen, and its caption.</summary>
public static class ImportOverlayLayout
{
    private static readonly Vector2 PanelSize = new(960f, 300f);
    private static readonly Vector2 BarSize = new(760f, 44f);

    /// <summary>Builds the importer of dropped songs into the scene being built; its levels go into <paramref name="dataFolder"/>.</summary>
    public static SongDropImport Build(string dataFolder)
    {
        var root = new GameObject("Song import");
        var importer = root.AddComponent<SongDropImport>();
        importer.dataFolder = dataFolder;
        importer.canvas = PageCanvas(root);
        // Higher than the orders of the pause, settings and calibration pages (5 to 7) and the
        // frame-rate counter (15), so the panel is drawn over them.
        importer.canvas.SortingOrder = 100;
        var panel = Element("Panel", root.Transform, UILayout.Middle, Vector2.Zero, PanelSize);
        Picture(panel, null, new Color(0.08f, 0.1f, 0.18f, 0.92f));
        importer.caption = Text("Caption", panel.Transform, "Importing", 44f, UILayout.Middle, new Vector2(0f, 90f), new Vector2(900f, 70f));
        importer.detailTop = Text("Reason", panel.Transform, string.Empty, 30f, UILayout.Middle, new Vector2(0f, 30f), new Vector2(920f, 44f));
        importer.detailBottom = Text("Reason, more", panel.Transform, string.Empty, 30f, UILayout.Middle, new Vector2(0f, -10f), new Vector2(920f, 44f));
        var track = Element("Bar", panel.Transform, UILayout.Middle, new Vector2(0f, -80f), BarSize);
        Picture(track, null, new Color(1f, 1f, 1f, 0.2f));
        var fill = Element("Fill", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, BarSize.Y));
        // The pivot sits on the left edge, like the anchor, so a growing width extends only to the
        // right; a centred pivot would push half of it out past the track's left end.
        fill.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        Picture(fill, null, new Color(0.3f, 0.85f, 0.4f, 1f));
        importer.fill = fill.GetComponent<RectTransform>();
        // The fill starts 0 wide, so the importer is told the full width here: 760 units, the same
        // as the track.
        importer.fillWidth = BarSize.X;
        return importer;
    }
}
