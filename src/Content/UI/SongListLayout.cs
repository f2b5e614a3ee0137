using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using GameCore;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>A song the start page lists: its title and tempo.</summary>
public readonly record struct SongListing(string Title, float Bpm);

/// <summary>The start page's song list under the title: a row per level, title on the left and tempo on the right.</summary>
internal static class SongListLayout
{
    /// <summary>Rows that fit between the title and the swipe hint; later songs are reached through the level order.</summary>
    public const int MostRows = 4;

    private const float RowHeight = 84f;
    private const float RowGap = 10f;
    private const float Width = 860f;
    private const float Top = -400f;
    private const float Font = 44f;

    public static SongList Build(Transform parent, IReadOnlyList<SongListing> songs)
    {
        var count = Math.Min(MostRows, songs.Count);
        var area = Element("Songs", parent, UILayout.TopCentre, new Vector2(0f, Top - (count * (RowHeight + RowGap) / 2f)), new Vector2(Width, count * (RowHeight + RowGap)));
        var list = area.AddComponent<SongList>();
        for (var i = 0; i < count; i++)
        {
            var row = Element(songs[i].Title, area.Transform, UILayout.TopCentre, new Vector2(0f, -((i + 0.5f) * (RowHeight + RowGap))), new Vector2(Width, RowHeight));
            list.faces.Add(Picture(row, null, list.rowColor, catchesTouches: true));
            list.rows.Add(row.AddComponent<ProperButton>());
            Text(Stretched("Title", row.Transform, left: 30f, right: 260f), songs[i].Title, Font, TextAlignment.MiddleLeft);
            Text(Stretched("Tempo", row.Transform, left: 600f, right: 30f), string.Format(CultureInfo.InvariantCulture, "{0:0} BPM", songs[i].Bpm), Font, TextAlignment.MiddleRight);
        }

        return list;
    }
}
