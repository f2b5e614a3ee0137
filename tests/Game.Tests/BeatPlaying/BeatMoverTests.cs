/*
 * Checks how song time becomes a place on the track. Most tests set up a BeatRig, drive its mover
 * directly or through the running song, and compare CurrentPercent, a fraction of the track from 0
 * to 1, with the character's position or the recorded placements. The last test needs no rig: it
 * runs a TestMover on its own track and reads its results from the log.
 */
using Engine.Audio;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Splines;
using Game.Tests.BeatPlaying.Testing;

namespace Game.Tests.BeatPlaying;

public sealed class BeatMoverTests : IDisposable
{
    private BeatRig? _rig;

    public void Dispose() => _rig?.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(120)]
    public void TwoSecondsOfSongInAnyNumberOfTicksRunTheSameDistance(int ticks)
    {
        // 10 units a second on the 200-unit track, from percent 0.1.
        var rig = Rig(new BeatRig(startZ: 20f));
        rig.Manager.Init();

        for (var i = 0; i < ticks; i++)
        {
            rig.Mover.MoveTo(2f / ticks);
        }

        // Two seconds cover 20 units, from z 20 to z 40, and 40 / 200 is 0.2. The tolerance takes
        // up the rounding of up to 120 added steps.
        Assert.Equal(0.2, rig.Mover.CurrentPercent, 1e-6);
        Assert.Equal(40f, rig.Character.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void SetUpPutsTheCharacterAtTheStartOfTheRun()
    {
        var rig = Rig(new BeatRig(startZ: 30f));
        // Put far from the start first, so that only Init can bring it to z 30, which is 30 / 200
        // = 0.15.
        rig.Character.Transform.Position = new Vector3(0f, 0f, 150f);

        rig.Manager.Init();

        Assert.Equal(0.15, rig.Mover.StartPercent, 1e-6);
        Assert.Equal(rig.Mover.StartPercent, rig.Mover.CurrentPercent);
        Assert.Equal(30f, rig.Character.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void WithAnOutputThatHoldsAudioTheCharacterNeverStepsBehindTheStart()
    {
        var rig = Rig(new BeatRig(skippedBeats: 2f));
        // The 0.05 s held is three frames of sound, so the 30 frames below leave time to get past
        // the start. It is set before Init, so every tick of the run has the delay.
        rig.Host.Runtime.GetOrAddSystem<AudioMixer>().Output = new RecordingOutput { LatencySeconds = 0.05 };
        rig.Manager.Init();
        rig.Manager.StartPlaying();

        rig.Host.Run(30);

        var percents = rig.Trailing.Updates.Select(update => update.Percent).ToList();
        Assert.All(percents, percent => Assert.True(percent >= rig.Mover.StartPercent, $"{percent} is behind the start {rig.Mover.StartPercent}"));
        Assert.Equal(percents.Order(), percents);
        Assert.True(rig.Mover.CurrentPercent > rig.Mover.StartPercent);
    }

    [Fact]
    public void ASongThatDidNotAdvanceLeavesTheCharacterButStillPlacesIt()
    {
        var rig = Rig(new BeatRig());
        rig.Manager.Init();
        var placements = rig.Trailing.Updates.Count;
        var percent = rig.Mover.CurrentPercent;

        rig.Mover.MoveTo(0f);

        Assert.Equal(percent, rig.Mover.CurrentPercent);
        // A step of no time still hands the trailing models one placement, at the same percent.
        Assert.Equal(placements + 1, rig.Trailing.Updates.Count);
    }

    [Fact]
    public void TheTestMoverLogsTheEndItExpectsAndStopsJustAfterItsTime()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var spline = GameObject.CreateTemplate("track").AddComponent<SplinePath>();
            spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 100f)]);
            var template = GameObject.CreateTemplate("test mover").AddComponent<TestMover>();
            // Set on the template, because the copy logs its expected end while it is being
            // instantiated.
            template.moveSpeed = 10f;
            template.spline = spline;

            var mover = EngineObject.Instantiate(template);
            Assert.True(log.Contains("End percent 10"));

            host.Run(60);
            // Percent here runs to 100: one second at 10 units a second on 100 units is 10. The
            // mover is still on after 60 frames and must switch itself off within two more.
            Assert.True(mover.Enabled);
            Assert.True(host.RunUntil(() => !mover.Enabled, maxFrames: 2));
            Assert.Equal(10.0, LoggedPercent(log, "End percent ACTUAL: "), 0.01);
        }
        finally
        {
            // The log is shared by the process, so the sink must go even when an assertion fails.
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// Reads the number that ends the one line carrying the label. Single throws if there is no
    /// such line or more than one, and nothing but the number may follow the label.
    /// </summary>
    private static double LoggedPercent(MemoryLogSink log, string label)
    {
        var message = log.Lines.Single(line => line.Message.Contains(label, StringComparison.Ordinal)).Message;
        var number = message[(message.IndexOf(label, StringComparison.Ordinal) + label.Length)..];
        return double.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
    }

    private BeatRig Rig(BeatRig rig) => _rig = rig;
}
