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
using GameCore;
using MusicGame.Autoplay;

namespace Encore;

/// <summary>One run of the app: logging and data folder set up, the game built, frames run in a window or headless, then the normal quit path and the report.</summary>
public sealed class GameRun(LaunchOptions options, LevelCatalogue catalogue)
{
    public const string LogFileName = "encore.log";

    /// <summary>The folder, in the data folder, that keeps the pictures, sounds and songs made by code.</summary>
    public const string ContentCacheFolder = "cache";

    /// <summary>Runs the game; returns the app's exit code (0 clean, 1 the run logged errors, 2 the data folder cannot be used).</summary>
    public int Execute()
    {
        if (options.DataDirectory is not null)
        {
            PersistentData.Folder = options.DataDirectory;
        }

        var dataFolder = PersistentData.Folder;
        var logPath = PersistentData.PathOf(LogFileName);
        if (OpenLog(logPath, dataFolder) is not { } logFile)
        {
            return Program.UsageExitCode;
        }

        if (StartupCompilation.IsOwnProcess)
        {
            StartupCompilation.Begin(PersistentData.PathOf(ContentCacheFolder));
        }

        var errorsBefore = Log.ErrorCount;
        var services = new RunServices(logFile, PersistentData.PathOf(ContentCacheFolder));
        try
        {
            RunGame(dataFolder, services);
        }
        catch (Exception error)
        {
            // A run can stop before its own thread opened the log's sinks (the window failed to open, say).
            services.Open();
            Log.Exception(error, "The run stopped");
        }
        finally
        {
            services.Dispose();
            logFile.Dispose();
        }

        var errors = Log.ErrorCount - errorsBefore;
        if (errors == 0)
        {
            return 0;
        }

        Console.Error.WriteLine($"Encore: the run ended with {errors} error(s); the log is {logPath}");
        return Program.ErrorsExitCode;
    }

    private int? LevelIndex() =>
        options.LevelName is { } name ? catalogue.Names.ToList().IndexOf(name) : options.Level;

    /// <summary>The log file, the data folder's first use: null, after one line saying why, when the folder cannot be used.</summary>
    private static FileLogSink? OpenLog(string logPath, string dataFolder)
    {
        try
        {
            return new FileLogSink(logPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Encore: the data folder {dataFolder} cannot be used ({error.Message}); choose another with --data-dir DIR");
            return null;
        }
    }

    private void RunGame(string dataFolder, RunServices services)
    {
        if (options.Seed is { } seed)
        {
            Rng.SeedShared(seed);
        }

        using var runtime = new Runtime();
        var report = runtime.AddSystem(new RunReport());
        var meter = new FrameMeter(runtime);
        var hitches = new StartAndHitches(runtime);
        var memory = new MemoryMeter();
        report.Add("memory", memory.Summary);
        report.Add("playAllocation", meter.PlayAllocation.Summary);

        var wall = Stopwatch.StartNew();
        var maxFrames = options.Frames ?? int.MaxValue;
        // The log and the content cache are opened where the game is built: in a window, on the thread that builds
        // it while the window opens. The boot's templates need only those, so they begin before the sounds (made or
        // read back on the thread pool).
        void OpenAndBoot()
        {
            services.Open();
            var templates = BootTemplates.Begin();
            _ = SoundLibrary.Shared.PrepareAll();
            Log.Info($"Encore starting ({(options.Headless ? "headless" : "window")}); data in {dataFolder}");
            this.Boot(runtime, templates);
        }

        var (frames, audio) = options.Headless ? RunHeadless(runtime, meter, hitches, memory, maxFrames, OpenAndBoot) : RunWindowed(runtime, meter, hitches, memory, report, maxFrames, OpenAndBoot);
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
    }

    /// <summary>Simulated time, as fast as it goes; the mixer keeps its silent output, which consumes audio at the clock's pace.</summary>
    private (int Frames, AudioSummary Audio) RunHeadless(Runtime runtime, FrameMeter meter, StartAndHitches hitches, MemoryMeter memory, int maxFrames, Action boot)
    {
        boot();
        var mixer = runtime.GetOrAddSystem<AudioMixer>();
        AttachBotIfAsked(runtime);
        var clock = new SimulatedClock();
        var frames = 0;
        while (frames < maxFrames && !runtime.QuitRequested)
        {
            var start = Stopwatch.GetTimestamp();
            meter.Step(clock.NextFrameSeconds());
            hitches.FrameEnded(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            memory.FrameEnded();
            frames++;
        }

        var audio = AudioOf(mixer, hasDevice: false);
        runtime.Shutdown();
        return (frames, audio);
    }

    private (int Frames, AudioSummary Audio) RunWindowed(Runtime runtime, FrameMeter meter, StartAndHitches hitches, MemoryMeter memory, RunReport report, int maxFrames, Action boot)
    {
        var windowSettings = new WindowSettings
        {
            ScreenshotPath = options.ScreenshotPath,
            Multisampling = options.Msaa ?? WindowSettings.MultisamplingByDefault,
        };
        if (options.WindowSize is var (width, height))
        {
            windowSettings = windowSettings with { Width = width, Height = height };
        }

        // The game is built while the window opens.
        using var window = new WindowHost(runtime, windowSettings, boot, meter.Step, maxFrames);
        // After the window has plugged in its mouse, which the bot's pointer replaces.
        AttachBotIfAsked(runtime);
        var stats = new WindowFrameStats();
        window.FramePresented += stats.Presented;
        window.FramePresented += work => hitches.FrameEnded(work * 1000.0);
        window.FramePresented += _ => memory.FrameEnded();
        report.Add("window", () => stats.Summary(window.FirstFrameAfterStart, windowSettings.Multisampling));
        var frames = window.Run(maxFrames);
        var audio = AudioOf(runtime.GetSystem<AudioMixer>(), window.Sound.HasDevice);
        // Quit callbacks and teardown run while the window (and its GPU context and sound device) still exist.
        runtime.Shutdown();
        return (frames, audio);
    }

    private void Boot(Runtime runtime, BootTemplates templates) =>
        GameStart.Boot(
            runtime,
            LevelIndex(),
            settings: SettingsStore.Open(PersistentData.PathOf(SettingsFile.FileName), Overrides),
            dataFolder: PersistentData.Folder,
            catalogue: catalogue,
            templates: templates);

    private void AttachBotIfAsked(Runtime runtime)
    {
        if (options.Autoplay || options.Idle)
        {
            AutoplayBot.Attach(runtime, steers: !options.Idle);
        }

        if (options.PauseAt is { } pause)
        {
            ScriptedPause.Attach(runtime, pause);
        }
    }

    /// <summary>What the command line sets wins over the settings file, for this run only.</summary>
    private GameSettings Overrides(GameSettings settings) =>
        options.AudioOffsetMs is { } offset ? settings with { AudioOffsetMs = offset } : settings;

    private static AudioSummary AudioOf(AudioMixer mixer, bool hasDevice) => AudioSummary.Of(mixer, hasDevice);
}
