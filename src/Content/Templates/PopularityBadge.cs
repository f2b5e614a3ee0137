using System.Numerics;
using Content.UI;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using MusicGame;
using static Content.UI.UIElements;

namespace Content.Templates;

/// <summary>
/// The character's popularity badge: the level's title in the level's colour over a bar filled in that colour
/// towards the next level. It sits on the screen under the character, at the bottom middle, where the lanes
/// have already been run: floating over the character's head, it hid the very lane the next notes came down.
/// </summary>
public static class PopularityBadge
{
    /// <summary>The badge's centre above the bottom of the screen, in canvas units.</summary>
    public const float BottomGap = 150f;

    /// <summary>Canvas units per unit of the badge's own layout.</summary>
    public const float Scale = 1.7f;

    private const float TitleFont = 36f;
    private const float TitleY = 20f;
    private const float BarY = -24f;

    public static PopularityDisplay Build(Transform player, PopDataRepository popularity, FameBadgeArt art)
    {
        var root = new GameObject("Popularity", player);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.RaycastEnabled = false;
        // The display scales the block to show it; the badge inside keeps its own size.
        var block = Element("Badge", root.Transform, UILayout.BottomCentre, new Vector2(0f, BottomGap), FameBadgeArt.BadgeSize * Scale);
        var badge = Element("Sized", block.Transform, UILayout.Middle, Vector2.Zero, FameBadgeArt.BadgeSize);
        badge.Transform.LocalScale = new Vector3(Scale, Scale, 1f);

        Picture(Stretched("Panel", badge.Transform), art.Badge, Color.White);
        var title = Text("Title", badge.Transform, "", TitleFont, UILayout.Middle, new Vector2(0f, TitleY), new Vector2(FameBadgeArt.BadgeSize.X - 20f, TitleFont + 8f));
        var margin = new Vector2(2f * FameBadgeArt.TrackMargin);
        Picture("Track", badge.Transform, art.Track, UILayout.Middle, new Vector2(0f, BarY), FameBadgeArt.BarSize + margin);
        var fill = Picture("Fill", badge.Transform, popularity.popData[0].fillSprite!, UILayout.Middle, new Vector2(0f, BarY), FameBadgeArt.BarSize);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var bar = fill.GameObject.AddComponent<PopularityProgressBar>();
        bar.filling = fill;
        var display = root.AddComponent<PopularityDisplay>();
        display.Block = block;
        display.ProgBar = bar;
        display.PopData = popularity;
        display.Text = title;
        return display;
    }
}
