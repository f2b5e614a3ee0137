using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using GameCore;

namespace MusicGame;

/// <summary>
/// One upgrade in the shop: name, icon, level and price, bought on the release of a press. Shown dark and
/// untouchable while the money does not cover the price; it is restyled only when that changes.
/// </summary>
public sealed class UpgradeUIBlock : Behaviour
{
    public Color darkColor = new(0.45f, 0.45f, 0.5f);
    public List<Image> effectImages = [];
    public PlayerUpgrade? upgrade;
    public Label? nameText;
    public Label? costText;
    public Label? lvlText;
    public Image? icon;
    public ProperButton? btn;

    private readonly Action _onDown;
    private readonly Action _purchase;
    private bool _isOn = true;

    public UpgradeUIBlock()
    {
        _onDown = OnDown;
        _purchase = Purchase;
    }

    /// <summary>Shown as purchasable (as of the last check).</summary>
    public bool IsOn => _isOn;

    public void Init()
    {
        UpdateData();
        btn!.Interactable = true;
        btn.OnDown -= _onDown;
        btn.OnDown += _onDown;
        btn.OnUp -= _purchase;
        btn.OnUp += _purchase;
    }

    public void UpdateData()
    {
        var offer = upgrade!;
        nameText!.Text = offer.upgradeUISettings.upgradeName;
        icon!.Sprite = offer.upgradeUISettings.icon;
        costText!.Text = offer.GetCost().ToString(CultureInfo.InvariantCulture);
        lvlText!.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", offer.CurrentLevel);
    }

    public void CheckPurchasable()
    {
        var on = UpgradePurchaser.CheckPurchasable(upgrade!);
        if (on == _isOn)
        {
            return;
        }

        _isOn = on;
        SetState(on);
    }

    /// <summary>Press feedback: the block darkens until the release decides.</summary>
    public void OnDown() => Paint(effectImages, darkColor);

    public void Purchase()
    {
        UpgradePurchaser.TryPurchase(upgrade!);
        UpdateData();
        _isOn = UpgradePurchaser.CheckPurchasable(upgrade!);
        SetState(_isOn);
    }

    public void SetState(bool on)
    {
        btn!.Interactable = on;
        var color = on ? Color.White : darkColor;
        Paint(effectImages, color);
        nameText!.Color = color;
        costText!.Color = color;
        lvlText!.Color = color;
    }

    private static void Paint(List<Image> images, Color color)
    {
        foreach (var image in images)
        {
            image.Color = color;
        }
    }
}
