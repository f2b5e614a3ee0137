using System.Numerics;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using GameCore;
using LittleTricks;
using MusicGame;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>
/// One offer of the shop, top to bottom: name, icon, level, and the price on a green pill. The whole block is
/// the button; it darkens on the press and while the price is out of reach, and shakes sideways with its price in
/// red when pressed out of reach.
/// </summary>
internal static class UpgradeBlockLayout
{
    public static UpgradeUIBlock Build(Transform parent, UIArt art, PlayerUpgrade upgrade, Vector2 position)
    {
        var element = Element(upgrade.upgradeUISettings.upgradeName, parent, UILayout.BottomCentre, position, UILayout.UpgradeBlockSize);
        var panel = Picture(element, art.UpgradePanel, Color.White, catchesTouches: true);
        var button = element.AddComponent<ProperButton>();
        // The block shows its own states (dark when out of reach or pressed): no extra tint.
        button.Button.Colors = new ButtonColors(Color.White, Color.White, Color.White);

        var block = element.AddComponent<UpgradeUIBlock>();
        block.upgrade = upgrade;
        block.btn = button;
        block.darkColor = Palette.Disabled;
        block.nameText = Text("Name", element.Transform, "", 56f, UILayout.Middle, new Vector2(0f, 160f), new Vector2(400f, 70f));
        block.icon = Picture("Icon", element.Transform, art.Coin, UILayout.Middle, new Vector2(0f, 40f), new Vector2(170f));
        block.lvlText = Text("Level", element.Transform, "", 44f, UILayout.Middle, new Vector2(0f, -75f), new Vector2(400f, 56f));

        var price = Element("Price", element.Transform, UILayout.Middle, new Vector2(0f, -150f), UILayout.PricePillSize);
        var pill = Picture(price, art.PricePill, Color.White);
        var coin = Picture("Coin", price.Transform, art.Coin, UILayout.LeftMiddle, new Vector2(58f, 5f), new Vector2(66f));
        block.costText = Text(Stretched("Cost", price.Transform, left: 96f, right: 24f), "", 56f);
        block.costText.Transform.LocalPosition += new Vector3(0f, 5f, 0f);
        block.effectImages = [panel, block.icon, pill, coin];
        block.refuseColor = Palette.Lose;
        var shaker = element.AddComponent<ShakerOneDim>();
        shaker.target = element.Transform;
        shaker.Duration = new RFloat { Min = 0.3f, Max = 0.3f };
        shaker.Frequency = new RFloat { Min = 14f, Max = 14f };
        shaker.Distance = new RFloat { Min = 14f, Max = 14f };
        block.refuseShaker = shaker;
        return block;
    }
}
