/*
 * Checks the upgrade offers on the start page: what they show, when they can be bought, and how
 * they answer a press. BootedGame runs the UI over an empty level, and the constructor supplies
 * the stats and the character that purchases act on. Tests set the total money, show the start
 * page, then tap an offer or run frames until the page rechecks it. An offer's IsOn tells whether
 * it is affordable.
 */
using Engine.Core;
using Engine.Mathematics;
using Game.Tests.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Progression;

/// <summary>The upgrade offers on the start page, bought through the UI.</summary>
public sealed class UpgradeShopTests : IDisposable
{
    // The start page rechecks the offers twice a second.
    private const int CheckFrames = 31;

    private readonly BootedGame _game = new(["only"], name => new GameObject(name).AddComponent<IdleLevel>());
    private readonly UpgradeUIBlock _damage;
    private readonly UpgradeUIBlock _shots;

    public UpgradeShopTests()
    {
        // This level spawns no character: purchases apply to stats of their own, not to whatever an earlier test left.
        LevelContainer.Stats = Content.Progression.AuthoredUpgrades.Stats();
        // The start page stands over the level's character, where a purchase shows.
        LevelContainer.Player = EngineObject.Instantiate(BootedGame.Characters.Player);
        // A frame is run before the offers are read from the upgrade page.
        _game.Host.Step();
        _damage = UIContainer.UpgradeUIPage.upgrades[0];
        _shots = UIContainer.UpgradeUIPage.upgrades[1];
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnOfferShowsItsNameLevelAndPrice()
    {
        _game.Manager.ShowStart();

        Assert.Equal("DAMAGE", _damage.nameText!.Text);
        Assert.Equal("LEVEL 0", _damage.lvlText!.Text);
        Assert.Equal("100", _damage.costText!.Text);
        Assert.Same(_damage.upgrade!.upgradeUISettings.icon, _damage.icon!.Sprite);
    }

    [Fact]
    public void BuyingWithExactlyThePriceRaisesTheLevelAndDarkensTheOffer()
    {
        // Money equal to the price is enough. The purchase leaves 0 while the next level costs
        // 130, so the offer turns dark at once.
        MoneyCounter.TotalMoney.Value = 100f;
        _game.Manager.ShowStart();

        _game.Tap(_damage);

        Assert.Equal(0f, MoneyCounter.TotalMoney.Value);
        Assert.Equal(1, _damage.upgrade!.CurrentLevel);
        Assert.Equal("LEVEL 1", _damage.lvlText!.Text);
        Assert.Equal("130", _damage.costText!.Text);
        Assert.False(_damage.IsOn);
        Assert.Equal(_damage.darkColor, _damage.nameText!.Color);
        Assert.Equal("0", _game.Start.money!.text!.Text);
    }

    [Fact]
    public void ARefusedPurchaseStillRefreshesTheOffer()
    {
        _game.Manager.ShowStart();
        // A marker text: only a refresh during the refused purchase can replace it.
        _damage.lvlText!.Text = "stale";

        _damage.Purchase();

        Assert.Equal(0, _damage.upgrade!.CurrentLevel);
        Assert.Equal("LEVEL 0", _damage.lvlText.Text);
        Assert.False(_damage.IsOn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void APurchasePlaysTheUpgradesSparksAndSoundOnTheCharacter(int offer)
    {
        MoneyCounter.TotalMoney.Value = 1000f;
        _game.Manager.ShowStart();
        var block = UIContainer.UpgradeUIPage.upgrades[offer];

        _game.Tap(block);

        var effect = LevelContainer.Player.container!.upgradeEffect!;
        var playing = effect.effects.Where(entry => entry.particles!.IsPlaying).Select(entry => entry.upgradeName);
        // The whole list is compared, so sparks of an upgrade that was not bought fail the test.
        Assert.Equal([block.upgrade!.upgradeUISettings.upgradeName], playing);
        Assert.True(effect.upgradeSound!.IsPlaying);
        Assert.Same(LevelContainer.Player.Transform, effect.Transform.Parent);
    }

    /// <summary>Pressing an offer out of reach did nothing at all: it was not even pressable.</summary>
    [Fact]
    public void PressingAnOfferOutOfReachShakesItFlashesItsPriceAndBuzzes()
    {
        MoneyCounter.TotalMoney.Value = 50f;
        _game.Manager.ShowStart();
        // Taken before the tap, because the shake moves the offer away from this position.
        var rest = _damage.Transform.LocalPosition;

        _game.Tap(_damage);
        // Few enough frames to look while the refusal is still going on; the 30 run later outlast
        // it.
        _game.Host.Run(3);

        Assert.Equal(0, _damage.upgrade!.CurrentLevel);
        Assert.True(_damage.IsRefusing);
        Assert.Equal(_damage.refuseColor, _damage.costText!.Color);
        Assert.NotEqual(rest, _damage.Transform.LocalPosition);
        var sources = ((Game.Sound.SoundManager)GlobalContainer.SoundManager).GetComponentsInChildren<Engine.Audio.AudioSource>();
        Assert.Contains(sources, source => source.IsPlaying && source.Clip?.Name == Game.Sound.SoundNames.WrongNote);

        _game.Host.Run(30);
        Assert.False(_damage.IsRefusing);
        Assert.Equal(rest, _damage.Transform.LocalPosition);
        // The flash ends in the dark colour, not the normal one, since 50 still does not cover the
        // price of 100.
        Assert.Equal(_damage.darkColor, _damage.costText.Color);
        Assert.Equal(50f, MoneyCounter.TotalMoney.Value);
    }

    [Fact]
    public void OffersAreRestyledOnlyWhenTheyBecomeAffordableOrNot()
    {
        // Enough for the damage offer at 100 but not for the shots offer, which 160 does cover.
        MoneyCounter.TotalMoney.Value = 120f;
        _game.Manager.ShowStart();
        // Neither style uses this colour, so it survives exactly where no restyling took place.
        // The damage offer stays affordable throughout and must keep it.
        var marker = Color.Red;
        _damage.nameText!.Color = marker;
        _shots.nameText!.Color = marker;

        MoneyCounter.TotalMoney.Value = 160f;
        _game.Host.Run(CheckFrames);

        Assert.Equal(marker, _damage.nameText.Color);
        Assert.Equal(Color.White, _shots.nameText.Color);
        Assert.True(_shots.IsOn);
    }

    [Fact]
    public void OffersAreNotRecheckedOnceTheRunStarts()
    {
        _game.Manager.ShowStart();
        Assert.False(_damage.IsOn);

        _game.Manager.ShowProgress();
        // Far more than the price, so a recheck in the frames that follow would switch the offer
        // on.
        MoneyCounter.TotalMoney.Value = 1000f;
        _game.Host.Run(CheckFrames);

        Assert.False(_damage.IsOn);
    }

    [Fact]
    public void ThePressDarkensTheOfferUntilTheRelease()
    {
        MoneyCounter.TotalMoney.Value = 1000f;
        _game.Manager.ShowStart();
        var panel = _damage.effectImages[0];

        _game.Pointer.PressAt(BootedGame.CentreOf(_damage));
        _game.Host.Step();
        Assert.Equal(_damage.darkColor, panel.Color);

        _game.Pointer.Release();
        _game.Host.Step();
        // After paying 100 of the 1000 the next price is still covered, so the panel returns to
        // white and not to the dark look of an offer out of reach.
        Assert.Equal(Color.White, panel.Color);
        Assert.Equal(1, _damage.upgrade!.CurrentLevel);
    }

    /// <summary>
    /// Adds nothing to Level, which keeps gameplay out of the tests and leaves the start page to
    /// work with.
    /// </summary>
    private sealed class IdleLevel : Level
    {
    }
}
