/*
 * Builds one canvas with two independent parts and wires them to the components that run them. The
 * pill at the top centre carries a ShotsCountUI with its count label, and a separate element
 * carries a RewardEffect with its own label and the game's config. Build only creates and connects
 * these objects and returns the page, through which both components are reached.
 */
using System.Numerics;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using GameCore;
using MusicGame;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>The page over the finish: a "SHOTS" pill at the top with the shots left, and the reward pop-up of each landing.</summary>
internal static class FinishPageLayout
{
    private const float CountFont = 72f;
    private static readonly Vector2 RewardSize = new(420f, 110f);

    public static FinishUIEffectsPage Build(Transform parent, UIArt art, MainConfig config)
    {
        var root = new GameObject("Finish page", parent);
        var page = root.AddComponent<FinishUIEffectsPage>();
        page.canvas = PageCanvas(root);

        var pill = Element("Shots", root.Transform, UILayout.TopCentre, new Vector2(0f, -110f), UILayout.MoneyPillSize);
        Picture(pill, art.MoneyPill, Color.White);
        Picture("Arrows", pill.Transform, art.Arrows, UILayout.LeftMiddle, new Vector2(62f, 0f), new Vector2(92f));
        Text(Stretched("Caption", pill.Transform, left: 120f, right: 150f), "SHOTS", 48f, Engine.UI.TextAlignment.MiddleLeft);
        // Right-aligned, so a longer number grows leftwards towards the caption while its last
        // digit stays 34 units from the pill's edge.
        var count = Text(Stretched("Count", pill.Transform, left: 280f, right: 34f), "0", CountFont, Engine.UI.TextAlignment.MiddleRight);
        page.shotsCountUI = pill.AddComponent<ShotsCountUI>();
        page.shotsCountUI.text = count;
        page.shotsCountUI.scalable = pill.Transform;

        // Anchored at the canvas's lower-left corner, so its anchored position is a plain offset
        // from there.
        var reward = Element("Reward", root.Transform, Vector2.Zero, Vector2.Zero, RewardSize);
        var label = Text(reward, "+0", 96f);
        label.Color = Palette.Gold;
        page.effect = reward.AddComponent<RewardEffect>();
        page.effect.text = label;
        page.effect.scaleTarget = reward.Transform;
        page.effect.mainConfig = config;
        // Zero scale hides the pop-up, whose label already reads "+0", until something scales it
        // up.
        reward.Transform.LocalScale = Vector3.Zero;
        return page;
    }
}
