using System.Numerics;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using GameCore;
using MusicGame;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>
/// The start page: the level title at the top, the song list under it, the money in the top right corner, the swipe
/// hint in the middle, the two upgrade offers above the big play button at the bottom (within reach of a thumb), and
/// SETTINGS in the top left corner.
/// </summary>
internal static class StartPageLayout
{
    private const float HintY = 40f;
    private const float HintReach = 250f;

    public static StartUIPage Build(Transform parent, UIArt art, UpgradesRepository upgrades, IReadOnlyList<SongListing> songs, out UpgradesUIPage shop)
    {
        var root = new GameObject("Start page", parent);
        var page = root.AddComponent<StartUIPage>();
        page.canvas = PageCanvas(root);

        page.header = Widgets.Title(root.Transform, "LEVEL 1", 120f, -250f, Color.White);
        page.levelTextAnimator = Widgets.Pulse(page.header.GameObject, 1.06f, 0.98f, 0.5f);
        page.money = Widgets.MoneyPill(root.Transform, art, UILayout.TopRight, new Vector2(-260f, -95f), displayTotal: true, textInFront: "");
        page.tutor = SwipeHint(root.Transform, art);
        if (songs.Count > 0)
        {
            SongListLayout.Build(root.Transform, art, songs);
        }

        page.settingsButton = Widgets.Button(root.Transform, art.SmallButton, "SETTINGS", UILayout.TopLeft, new Vector2(200f, -95f), UILayout.SmallButtonSize, 50f, out _);

        shop = Shop(root.Transform, art, upgrades);
        page.button = Widgets.BigButton(root.Transform, art.GoButton, "PLAY", new Vector2(0f, 235f), out page.btnText);
        page.buttonAnimator = Widgets.Pulse(page.button.GameObject, 1.08f, 0.97f, 0.4f);
        // The first showing pops the button in from nothing.
        page.button.Transform.LocalScale = Vector3.Zero;
        return page;
    }

    private static StartSwipeTutor SwipeHint(Transform parent, UIArt art)
    {
        var area = Element("Swipe hint", parent, UILayout.Middle, new Vector2(0f, HintY), new Vector2(800f, 300f));
        Picture("Track", area.Transform, art.SwipeTrack, UILayout.Middle, Vector2.Zero, UILayout.SwipeTrackSize);
        Text("Caption", area.Transform, "SWIPE TO STEER", 56f, UILayout.Middle, new Vector2(0f, 100f), new Vector2(800f, 70f));
        var left = Element("From", area.Transform, UILayout.Middle, new Vector2(-HintReach, 0f), Vector2.Zero).Transform;
        var right = Element("To", area.Transform, UILayout.Middle, new Vector2(HintReach, 0f), Vector2.Zero).Transform;
        // The fingertip rides on the track, the hand hanging below it.
        var hand = Picture("Hand", area.Transform, art.Hand, UILayout.Middle, Vector2.Zero, new Vector2(180f));
        hand.GameObject.GetComponent<Engine.UI.RectTransform>()!.Pivot = new Vector2(0.42f, 0.9f);

        var glide = area.AddComponent<SimpleTutorHand>();
        glide.movable = hand.Transform;
        glide.moveSpeed = 520f;
        var tutor = area.AddComponent<StartSwipeTutor>();
        tutor.hand = glide;
        tutor.p1 = left;
        tutor.p2 = right;
        return tutor;
    }

    private static UpgradesUIPage Shop(Transform parent, UIArt art, UpgradesRepository upgrades)
    {
        var shopObject = new GameObject("Upgrades", parent);
        var shop = shopObject.AddComponent<UpgradesUIPage>();
        var spacing = UILayout.UpgradeBlockSize.X + 30f;
        var left = -(upgrades.upgrades.Count - 1) * spacing * 0.5f;
        for (var i = 0; i < upgrades.upgrades.Count; i++)
        {
            shop.upgrades.Add(UpgradeBlockLayout.Build(shopObject.Transform, art, upgrades.upgrades[i], new Vector2(left + i * spacing, 575f)));
        }

        return shop;
    }
}
