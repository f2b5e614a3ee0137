/*
 * Runs the short company level with crystals or a gate on it and follows the pop-ups they cause,
 * frame by frame. Pop-ups are found under the locator's shared parent and told apart by text
 * colour, then their text, position and active state are compared with the character or the money
 * coin. Positions on the track double as times, since the character covers 12 units a second, and
 * the host's frames are counted at 60 a second.
 */
using System.Numerics;
using Content.Levels.TrackObjects;
using Engine.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Company;

/// <summary>The value pop-ups the company on the track shows: the crystals' count flying into the money, a gate's amount over the character.</summary>
public sealed class CompanyPopupTests
{
    [Fact]
    public void CrystalsCloseTogetherShowOneGrowingCountThatFliesIntoTheMoneyAndIsCreditedOnceOnArrival()
    {
        // Three crystals on the middle lane, a quarter of a second apart at the runner's speed.
        using var level = new CompanyLevel(
            new CrystalObject(CompanyLevel.At(18f), 0f), new CrystalObject(CompanyLevel.At(21f), 0f), new CrystalObject(CompanyLevel.At(24f), 0f));
        var credits = new List<float>();
        var listener = new Action<float>(credits.Add);
        // The counter is static and outlives the level, so the listener has to be removed in the
        // finally block even when an assertion fails.
        MoneyCounter.TotalMoney.SubOnChange(listener);
        try
        {
            level.Start();
            // 19 lies between the first crystal at 18 and the second at 21, so the count can only
            // be one.
            level.RunTo(19f);
            var count = Assert.Single(Shown(level, Palette(PoolCodes.Crystal)));
            Assert.Equal("+1", count.text!.Text);
            level.RunTo(25f);
            // The later crystals must raise the pop-up already showing, not open new ones.
            Assert.Same(count, Assert.Single(Shown(level, Palette(PoolCodes.Crystal))));
            Assert.Equal("+3", count.text!.Text);
            Assert.True(count.TargetScale > 1f);

            var config = GlobalContainer.MainConfig;
            Assert.True(level.Game.Host.RunUntil(() => count.IsFlying, Frames(config.CrystalCollectTime) + 2));
            var from = count.moveTarget!.AnchoredPosition;
            // Stops about three frames short of the landing, when the pop-up must be near the coin
            // but nothing credited; the six frames run later carry it past.
            level.Game.Host.Run(Frames(config.CrystalUIFlyTime) - 3);
            Assert.DoesNotContain(credits, value => value > 0f);
            var coin = CoinOnPopupCanvas(level, count);
            Assert.True(Vector2.Distance(count.moveTarget.AnchoredPosition, coin) < Vector2.Distance(from, coin) * 0.2f);

            level.Game.Host.Run(6);
            Assert.False(count.GameObject.ActiveSelf);
            // One positive change of 3, not three changes of 1, shows the crystals were credited
            // together.
            Assert.Equal([3f], credits.Where(value => value > 0f));
        }
        finally
        {
            MoneyCounter.TotalMoney.UnsubOnChange(listener);
        }
    }

    [Theory]
    // A gate of a row on its beat, or an obstacle gate run through.
    [InlineData(3, PoolCodes.NoteAdd, "+3", false)]
    [InlineData(-2, PoolCodes.NoteRemove, "-2", false)]
    [InlineData(-2, PoolCodes.NoteRemove, "-2", true)]
    public void ATakenGateFloatsItsAmountUpOverTheCharacterGreenOrRed(int amount, int pool, string shown, bool obstacle)
    {
        // The row fires by sample position: 1.5 s at 12 units a second is z 18, where it also
        // stands. The obstacle takes size and sign separately, so -2 becomes 2 and false.
        using var level = new CompanyLevel(obstacle
            ? new GateObstacleObject(CompanyLevel.At(18f), 0f, Math.Abs(amount), amount > 0)
            : new GateRowObject(CompanyLevel.At(18f), 1.5f * 44100f, [new GatePanel(0f, amount, 0)]));
        level.Start();
        level.RunTo(20f);

        // Besides the one the gathered results show at the screen's edge, one over the character.
        var character = ScreenPointOverCharacter();
        var shownNow = Shown(level, Palette(pool)).Where(p => p.text!.Text == shown).ToArray();
        Assert.Equal(2, shownNow.Length);
        // Both pop-ups have the same text and colour, so only the horizontal distance to the
        // character tells them apart.
        var popup = Assert.Single(shownNow, p => MathF.Abs(p.moveTarget!.AnchoredPosition.X - p.FromScreen(character).X) < 10f);
        var start = popup.FromScreen(character);
        var placed = popup.moveTarget!.AnchoredPosition;
        // The range reaches well above the start because the pop-up has been rising since the gate
        // was taken.
        Assert.InRange(placed.Y, start.Y - 10f, start.Y + 250f);

        level.Game.Host.Run(20);
        Assert.True(popup.moveTarget.AnchoredPosition.Y > placed.Y);
        level.Game.Host.Run(60);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Rounds up so a part of a frame still counts: 0.51 s is 30.6 frames, giving 31.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    // The pools differ by the colour of their count: gold crystals, green won, red lost.
    private static Func<ValueAddUI, bool> Palette(int pool)
    {
        var color = pool switch
        {
            PoolCodes.Crystal => Content.UI.Art.Palette.Gold,
            PoolCodes.NoteAdd => Content.UI.Art.Palette.RightFlash,
            _ => Content.UI.Art.Palette.WrongFlash,
        };
        // Opacity is levelled on both sides so that a fading pop-up still matches its pool.
        return popup => popup.text!.Color.WithAlpha(1f) == color.WithAlpha(1f);
    }

    private static IEnumerable<ValueAddUI> Shown(CompanyLevel level, Func<ValueAddUI, bool> ofPool) =>
        level.Game.Boot.locator!.valuePopups!.GetComponentsInChildren<ValueAddUI>().Where(ofPool);

    private static Vector2 ScreenPointOverCharacter()
    {
        var point = GlobalContainer.MainCamera.WorldToScreenPoint(LevelContainer.Player.Transform.Position + new Vector3(0f, 3f, 0f));
        return new Vector2(point.X, point.Y);
    }

    private static Vector2 CoinOnPopupCanvas(CompanyLevel level, ValueAddUI popup)
    {
        var money = ((ProgressUIPage)level.Game.Manager.prog!).moneyBlock!;
        // Converts the coin's screen centre into the pop-up's own coordinates, without which it
        // could not be compared with an anchored position.
        return popup.FromScreen(money.flyToPoint!.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center);
    }
}
