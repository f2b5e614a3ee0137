using System.Numerics;
using Content.UI.Art;
using Engine.Core;
using Engine.UI;
using GameCore;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>
/// The start page's song list under the title: as many rows as fit above the swipe hint, each with the title on the
/// left and the tempo on the right, and beside them the arrows that scroll through the rest.
/// </summary>
internal static class SongListLayout
{
    /// <summary>Rows that fit between the title and the swipe hint.</summary>
    public const int MostRows = 4;

    private const float RowHeight = 84f;
    private const float RowGap = 10f;
    private const float Width = 860f;
    private const float ArrowGap = 20f;
    private const float RowWidth = Width - ArrowGap - ArrowWidth;
    private const float ArrowWidth = 100f;
    private const float Top = -400f;
    private const float Font = 44f;
    private const float ArrowFont = 64f;

    public static SongList Build(Transform parent, UIArt art, IReadOnlyList<SongListing> songs)
    {
        const float Height = MostRows * (RowHeight + RowGap);
        var area = Element("Songs", parent, UILayout.TopCentre, new Vector2(0f, Top - (Height / 2f)), new Vector2(Width, Height));
        var list = area.AddComponent<SongList>();
        var rows = Element("Rows", area.Transform, UILayout.LeftMiddle, new Vector2(RowWidth / 2f, 0f), new Vector2(RowWidth, Height));
        list.area = rows.GetComponent<RectTransform>();
        for (var i = 0; i < MostRows; i++)
        {
            var row = Element($"Row {i + 1}", rows.Transform, UILayout.TopCentre, new Vector2(0f, -((i + 0.5f) * (RowHeight + RowGap))), new Vector2(RowWidth, RowHeight));
            list.faces.Add(Picture(row, null, list.rowColor, catchesTouches: true));
            list.rows.Add(row.AddComponent<ProperButton>());
            list.titles.Add(Text(Stretched("Title", row.Transform, left: 30f, right: 220f), string.Empty, Font, TextAlignment.MiddleLeft));
            list.tempos.Add(Text(Stretched("Tempo", row.Transform, left: RowWidth - 230f, right: 30f), string.Empty, Font, TextAlignment.MiddleRight));
        }

        var arrowX = (Width - ArrowWidth) / 2f;
        var arrowY = (Height - RowGap - UILayout.StepButtonSize.Y) / 2f;
        list.earlier = Widgets.Button(area.Transform, art.StepButton, "\u2191", UILayout.Middle, new Vector2(arrowX, arrowY), UILayout.StepButtonSize, ArrowFont, out _);
        list.later = Widgets.Button(area.Transform, art.StepButton, "\u2193", UILayout.Middle, new Vector2(arrowX, -arrowY), UILayout.StepButtonSize, ArrowFont, out _);
        list.List(songs);
        return list;
    }
}
