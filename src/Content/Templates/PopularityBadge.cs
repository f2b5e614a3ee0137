using System.Numerics;
using Content.UI;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using LittleTricks;
using MusicGame;
using static Content.UI.UIElements;

namespace Content.Templates;

/// <summary>
/// The popularity badge over the character's head: a small panel in the world, turned to the camera, with the
/// level's title in the level's colour over a bar filled in that colour towards the next level.
/// </summary>
public static class PopularityBadge
{
    /// <summary>Height of the badge's centre above the character's feet: clear of the grandest model's crown.</summary>
    public const float Height = 2.8f;

    /// <summary>World units per canvas unit: the badge is 2.2 units wide.</summary>
    public const float WorldScale = 0.0085f;

    private const float TitleFont = 36f;
    private const float TitleY = 20f;
    private const float BarY = -24f;

    public static PopularityDisplay Build(Transform player, PopDataRepository popularity, FameBadgeArt art)
    {
        var block = new GameObject("Popularity", player);
        block.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var canvas = block.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = FameBadgeArt.BadgeSize;
        canvas.WorldScale = WorldScale;
        canvas.RaycastEnabled = false;
        block.AddComponent<FaceCameraRotator>();

        Picture(Stretched("Panel", block.Transform), art.Badge, Color.White);
        var title = Text("Title", block.Transform, "", TitleFont, UILayout.Middle, new Vector2(0f, TitleY), new Vector2(FameBadgeArt.BadgeSize.X - 20f, TitleFont + 8f));
        var margin = new Vector2(2f * FameBadgeArt.TrackMargin);
        Picture("Track", block.Transform, art.Track, UILayout.Middle, new Vector2(0f, BarY), FameBadgeArt.BarSize + margin);
        var fill = Picture("Fill", block.Transform, popularity.popData[0].fillSprite!, UILayout.Middle, new Vector2(0f, BarY), FameBadgeArt.BarSize);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var bar = fill.GameObject.AddComponent<PopularityProgressBar>();
        bar.filling = fill;
        var display = block.AddComponent<PopularityDisplay>();
        display.Block = block;
        display.ProgBar = bar;
        display.PopData = popularity;
        display.Text = title;
        return display;
    }
}
