/*
 * Checks how money is written, counted and shown: the shortened text, the order in which the two
 * counters report, and when blocks and pages listen to them. The counters are static and shared by
 * all tests, so they are zeroed before and after each one, and listeners added here are removed
 * again.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using GameCore;

namespace Game.Tests.Progression;

public sealed class MoneyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Read before the constructor switches to the invariant culture, whose separators the expected
    /// texts such as 1,000.0K rely on.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public MoneyTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
        _host.Dispose();
    }

    /// <summary>
    /// Each limit must be passed, not just reached: 1000 stays as it is and a million is still
    /// written in thousands. Halves go to the even neighbour, so 998.5 gives 998 and 999.5 gives
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(998.5f, "998")]
    [InlineData(999.5f, "1000")]
    [InlineData(1000f, "1000")]
    [InlineData(1001f, "1.0K")]
    [InlineData(1_000_000f, "1,000.0K")]
    [InlineData(2_500_000f, "2.5M")]
    [InlineData(1_500_000_000f, "1.5B")]
    public void CountsAreShortenedAboveAThousandAMillionAndABillion(float amount, string text) =>
        Assert.Equal(text, MoneyBlock.Convert(amount));

    [Fact]
    public void EarningsRaiseTheTotalFirstThenTheLevel()
    {
        MoneyCounter.TotalMoney.Value = 40f;
        var told = new List<string>();
        // Held in variables because unsubscribing needs the same delegate that was subscribed.
        Action<float> total = value => told.Add($"total {value}");
        Action<float> level = value => told.Add($"level {value}");
        MoneyCounter.TotalMoney.SubOnChange(total);
        MoneyCounter.LevelMoney.SubOnChange(level);

        MoneyCounter.AddBoth(25f);
        MoneyCounter.TotalMoney.UnsubOnChange(total);
        MoneyCounter.LevelMoney.UnsubOnChange(level);

        Assert.Equal(["total 65", "level 25"], told);
    }

    [Theory]
    [InlineData(true, "+140")]
    [InlineData(false, "+40")]
    public void ABlockFollowsTheCounterItShows(bool displayTotal, string text)
    {
        MoneyCounter.TotalMoney.Value = 100f;
        var block = Block(displayTotal);
        block.Sub();

        MoneyCounter.AddBoth(40f);
        block.Unsub();
        // Earned after Unsub, so the text must stay at the earlier amount even though the total is
        // now 145.
        MoneyCounter.AddBoth(5f);

        Assert.Equal(text, block.text!.Text);
    }

    [Fact]
    public void AChangeSqueezesTheBlockAndLetsItBackToFullSize()
    {
        var block = Block(displayTotal: true);
        block.Sub();

        MoneyCounter.TotalMoney.Value = 10f;
        _host.Step();
        _host.Step();
        var squeezed = block.scaleTarget!.LocalScale;
        _host.Run(30);
        // Done before the asserts, so a failing one leaves no listener on the static counter.
        block.Unsub();

        Assert.NotEqual(Vector3.One, squeezed);
        Assert.Equal(Vector3.One, block.scaleTarget.LocalScale);
    }

    [Fact]
    public void TheMoneyPageListensOnceHoweverOftenItIsShown()
    {
        var root = new GameObject("page");
        var page = root.AddComponent<MoneyPage>();
        page.canvas = root.AddComponent<Canvas>();
        page.moneyBlock = Block(displayTotal: true);
        // Taken as a baseline, since the static counter may have other listeners.
        var before = MoneyCounter.TotalMoney.ListenerCount;

        page.ShowPage(false);
        page.ShowPage(false);
        Assert.Equal(before + 1, MoneyCounter.TotalMoney.ListenerCount);

        page.HidePage(false);
        Assert.Equal(before, MoneyCounter.TotalMoney.ListenerCount);
    }

    /// <summary>
    /// Builds a block under its own canvas with the parts set by hand. It does not listen yet: the
    /// caller uses Sub or a page that shows it.
    /// </summary>
    private static MoneyBlock Block(bool displayTotal)
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var pill = new GameObject("money", canvas.Transform);
        var block = pill.AddComponent<MoneyBlock>();
        block.DisplayTotal = displayTotal;
        block.textInFront = "+";
        block.text = pill.AddComponent<Label>();
        block.scaleTarget = pill.Transform;
        return block;
    }
}
