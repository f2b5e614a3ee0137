using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using GameCore;
using MusicGame;

namespace Game.Tests.Company;

public sealed class CrystalManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CrystalManager _manager;
    private readonly List<float> _credits = [];
    private readonly Action<float> _listener;

    public CrystalManagerTests()
    {
        GlobalData.Reset();
        GlobalContainer.MainConfig = new MainConfig { CrystalCollectTime = 2f, CrystalUIFlyTime = 1f };
        MoneyCounter.LevelMoney.Value = 0f;
        _listener = _credits.Add;
        MoneyCounter.LevelMoney.SubOnChange(_listener);
        _manager = new GameObject("crystals").AddComponent<CrystalManager>();
    }

    public void Dispose()
    {
        MoneyCounter.LevelMoney.UnsubOnChange(_listener);
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
        GlobalData.Reset();
        _host.Dispose();
    }

    [Theory]
    // Crystals less than the collect time apart make one count and one credit, the multiplier on each.
    [InlineData(1f, new[] { 0, 60, 150 }, new[] { 3f })]
    [InlineData(2.5f, new[] { 0 }, new[] { 2.5f })]
    // A wait of more than the collect time between two starts a second count.
    [InlineData(1f, new[] { 0, 60, 300 }, new[] { 2f, 3f })]
    public void CrystalsCloseTogetherAreCreditedAsOneCountAfterTheWaitAndTheFly(float multiplier, int[] frames, float[] credits)
    {
        GlobalData.CrystalMultiplier = multiplier;
        var frame = 0;
        foreach (var at in frames)
        {
            _host.Run(at - frame);
            frame = at;
            _manager.AddCrystal(Vector3.Zero, 1f);
        }

        // Two seconds of waiting and one of flying after the last: not yet, then credited.
        _host.Run(170);
        Assert.Equal(credits.Length - 1, _credits.Count(value => value > 0f));
        _host.Run(20);

        Assert.Equal(credits, _credits.Where(value => value > 0f));
    }
}
