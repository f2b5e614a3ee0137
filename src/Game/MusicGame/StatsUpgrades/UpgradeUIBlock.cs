using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Sound;
using GameCore;
using LittleTricks;

namespace MusicGame;

/// <summary>
/// One upgrade in the shop: name, icon, level and price, bought on the release of a press; the purchase plays its
/// effect on the character. Shown dark while the money does not cover the price (restyled only when that changes);
/// a press then is refused visibly: the block shakes, its price flashes red, and a buzz sounds.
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

    /// <summary>Shakes the block when a purchase is refused.</summary>
    public ShakerOneDim? refuseShaker;
    public Color refuseColor = new(1f, 0.35f, 0.3f);

    /// <summary>Seconds the price stays red after a refusal.</summary>
    public float refuseTime = 0.4f;

    private readonly Action _onDown;
    private readonly Action _purchase;
    private bool _isOn = true;
    private float _refusedFor;

    public UpgradeUIBlock()
    {
        _onDown = OnDown;
        _purchase = Purchase;
    }

    /// <summary>Shown as purchasable (as of the last check).</summary>
    public bool IsOn => _isOn;

    /// <summary>The price is red from a refused purchase.</summary>
    public bool IsRefusing => _refusedFor > 0f;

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
        var bought = UpgradePurchaser.TryPurchase(upgrade!);
        if (bought)
        {
            LevelContainer.Player.container!.upgradeEffect!.PlayEffectFor(upgrade!);
        }

        UpdateData();
        _isOn = UpgradePurchaser.CheckPurchasable(upgrade!);
        SetState(_isOn);
        if (!bought)
        {
            Refuse();
        }
    }

    /// <summary>Out of reach: still pressable, so that a press can say why nothing was bought.</summary>
    public void SetState(bool on)
    {
        var color = on ? Color.White : darkColor;
        Paint(effectImages, color);
        nameText!.Color = color;
        costText!.Color = color;
        lvlText!.Color = color;
    }

    protected override void Update()
    {
        if (_refusedFor <= 0f)
        {
            return;
        }

        _refusedFor -= Time.UnscaledDeltaTime;
        if (_refusedFor <= 0f)
        {
            costText!.Color = _isOn ? Color.White : darkColor;
        }
    }

    private void Refuse()
    {
        refuseShaker!.StartShake1D();
        costText!.Color = refuseColor;
        _refusedFor = refuseTime;
        GlobalContainer.SoundManager.PlaySound(new SoundPlayArgs().Name(SoundNames.WrongNote).ApplyPosition(false));
    }

    private static void Paint(List<Image> images, Color color)
    {
        foreach (var image in images)
        {
            image.Color = color;
        }
    }
}
