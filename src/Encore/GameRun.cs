using System.Diagnostics;
using Content.Boot;
using Content.Caching;
using Content.Sounds;
using Encore.Launch;
using Encore.Reporting;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Raylib;
using Engine.Storage;
using MusicGame.Autoplay;

namespace Encore;

/// <summary>One run of the app: logging and data folder set up, the game built, frames run in a window or headless, then the normal quit path and the report.</summary>
public sealed class GameRun(LaunchOptions options)
{
    public const string LogFileName = "encore.log";

    /// <summary>The folder, in the data folder, that keeps the pictures, sounds and songs made by code.</summary>
    public const string ContentCacheFolder = "cache";

    public int Execute()
    {
        if (options.DataDirectory is not null)
        {
            PersistentData.Folder = options.DataDirectory;
        }

        var dataFolder = PersistentData.Folder;
        ContentCache.Use(new BlobCache(PersistentData.PathOf(ContentCacheFolder)));
        // The sounds are made (or read back) on the thread pool while the boot draws and the window opens.
        _ = SoundLibrary.Shared.PrepareAll();
        var console = new ConsoleLogSink();
        using var logFile = new FileLogSink(PersistentData.PathOf(LogFileName));
        Log.AddSink(console);
        Log.AddSink(logFile);
        try
        {
            return RunGame(dataFolder);
        }
        catch (Exception error)
        {
            Log.Exception(error, "The run stopped");
            return 1;
        }
        finally
        {
            ContentCache.Use(null);
            Log.RemoveSink(logFile);
            Log.RemoveSink(console);
        }
    }

    private int RunGame(string dataFolder)
    {
        if (options.Seed is { } seed)
        {
            Rng.SeedShared(seed);
        }

        Log.Info($"Encore starting ({(options.Headless ? "headless" : "window")}); data in {dataFolder}");
        using var runtime = new Runtime();
        var report = runtime.AddSystem(new RunReport());
        var meter = new FrameMeter(runtime);
        var hitches = new StartAndHitches(runtime);

        var wall = Stopwatch.StartNew();
        var maxFrames = options.Frames ?? int.MaxValue;
        var (frames, audio) = options.Headless ? RunHeadless(runtime, meter, hitches, maxFrames) : RunWindowed(runtime, meter, hitches, report, maxFrames);
        wall.Stop();

        if (options.ReportPath is not null)
        {
            var summary = new RunSummary(
                frames,
                runtime.Clock.RealTime,
                wall.Elapsed.TotalSeconds,
                meter.Cost(),
                meter.AllocatedBytesPerFrame(),
                Log.ErrorCount,
                audio,
                hitches.Load(),
                hitches.LongFrames());
            report.Write(options.ReportPath, summary);
            Log.Info($"Run report written to {Path.GetFullPath(options.ReportPath)}");
        }

        return 0;
    }

    /// <summary>Simulated time, as fast as it goes; the mixer keeps its silent output, which consumes audio at the clock's pace.</summary>
    private (int Frames, AudioSummary Audio) RunHeadless(Runtime runtime, FrameMeter meter, StartAndHitches hitches, int maxFrames)
    {
        Boot(runtime);
        var mixer = runtime.GetOrAddSystem<AudioMixer>();
        AttachBotIfAsked(runtime);
        var clock = new SimulatedClock();
        var frames = 0;
        while (frames < maxFrames && !runtime.QuitRequested)
        {
            var start = Stopwatch.GetTimestamp();
            meter.Step(clock.NextFrameSeconds());
            hitches.FrameEnded(start, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frames++;
        }

        var audio = AudioOf(mixer, hasDevice: false);
        runtime.Shutdown();
        return (frames, audio);
    }

    private (int Frames, AudioSummary Audio) RunWindowed(Runtime runtime, FrameMeter meter, StartAndHitches hitches, RunReport report, int maxFrames)
    {
        // The game is built while the window opens.
        var settings = new WindowSettings
        {
            ScreenshotPath = options.ScreenshotPath,
            Multisampling = options.Msaa ?? WindowSettings.MultisamplingByDefault,
        };
        using var window = new WindowHost(runtime, settings, () => Boot(runtime));
        window.StepFrame = meter.Step;
        // After the window has plugged in its mouse, which the bot's pointer replaces.
        AttachBotIfAsked(runtime);
        var stats = new WindowFrameStats();
        window.FramePresented += stats.Presented;
        window.FramePresented += work => hitches.FrameEnded(Stopwatch.GetTimestamp() - (long)(work * Stopwatch.Frequency), work * 1000.0);
        report.Add("window", () => stats.Summary(window.FirstFrameAfterStart, settings.Multisampling));
        var frames = window.Run(maxFrames);
        var audio = AudioOf(runtime.GetSystem<AudioMixer>(), window.Sound.HasDevice);
        // Quit callbacks and teardown run while the window (and its GPU context and sound device) still exist.
        runtime.Shutdown();
        return (frames, audio);
    }

    private void Boot(Runtime runtime) => GameStart.Boot(runtime, options.Level);

    private void AttachBotIfAsked(Runtime runtime)
    {
        if (options.Autoplay)
        {
            AutoplayBot.Attach(runtime);
        }
    }

    private static AudioSummary AudioOf(AudioMixer mixer, bool hasDevice) => new(hasDevice, mixer.OutputLatencySeconds * 1000.0);
}
