/*
 * Checks the timing of the popularity bar's fill on a lone bar and image, without booting the
 * game. UpdateProgress starts a timed change that advances as the host steps, and SetProgress
 * gives each test an empty bar.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MusicGame;

namespace Game.Tests.Popularity;

public sealed class ProgressBarTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PopularityProgressBar _bar;

    public ProgressBarTests()
    {
        var element = new GameObject("bar");
        _bar = element.AddComponent<PopularityProgressBar>();
        _bar.filling = element.AddComponent<Image>();
        _bar.SetProgress(0f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFillMovesOverItsChangeTimeAndLandsExactlyOnTheTarget()
    {
        _bar.UpdateProgress(0.8f);
        var shown = new List<float>();
        for (var frame = 0; frame < 20; frame++)
        {
            _host.Step();
            shown.Add(_bar.filling!.FillAmount);
        }

        // Equal to its own sorted copy means the fill never moves backwards.
        Assert.Equal(shown.Order(), shown);
        Assert.InRange(shown[6], 0.3f, 0.6f);
        // No tolerance: the last step must land on the target itself.
        Assert.Equal(0.8f, shown[^1]);
    }

    [Fact]
    public void ANewTargetWhileFillingStartsFromTheValueShownThen()
    {
        _bar.UpdateProgress(1f);
        _host.Run(6);
        var shown = _bar.Value;

        _bar.UpdateProgress(0f);
        // Retargeting must not jump: the fill moves only with the next frame.
        Assert.Equal(shown, _bar.filling!.FillAmount);
        _host.Step();
        Assert.InRange(_bar.filling.FillAmount, 0.01f, shown - 0.01f);

        _host.Run(20);
        Assert.Equal(0f, _bar.filling.FillAmount);
    }

    [Fact]
    public void AZeroChangeTimeShowsTheTargetAtOnce()
    {
        _bar.changeTime = 0f;

        _bar.UpdateProgress(0.5f);

        // No frame is stepped, so the value has to be set within the call.
        Assert.Equal(0.5f, _bar.filling!.FillAmount);
    }
}
