using System.Diagnostics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Raylib.Audio;
using Engine.Raylib.Input;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// Runs a runtime in a desktop window on real time: each frame reads input, steps the engine, draws, presents,
/// then waits out the rest of the frame the game asked for (<see cref="Application.TargetFrameRate"/>).
/// The window opens on construction and closes on <see cref="Dispose"/>.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>raylib's own messages below warnings (every texture and buffer it makes) stay out of the console.</summary>
    internal const TraceLogLevel NativeLogLevel = TraceLogLevel.Warning;

    private readonly Runtime _runtime;
    private readonly WindowSettings _settings;
    private readonly RealTimeClock _clock = new();
    private readonly FrameRenderer _renderer;
    private bool _open;

    public WindowHost(Runtime runtime, WindowSettings settings)
    {
        if (!Display.IsAvailable())
        {
            throw new InvalidOperationException(Display.MissingMessage);
        }

        _runtime = runtime;
        _settings = settings;
        StepFrame = runtime.Step;
        Rl.SetTraceLogLevel(NativeLogLevel);
        Rl.SetConfigFlags(ConfigFlagsFor(settings));
        Rl.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no usable OpenGL 3.3?).");
        }

        _open = true;
        // Escape belongs to the game (pause, back), not to closing the window.
        Rl.SetExitKey(KeyboardKey.Null);
        _renderer = new FrameRenderer();
        var input = runtime.GetOrAddSystem<InputSystem>();
        input.PointerSource = new MousePointer();
        input.KeyboardSource = new WindowKeyboard();
        input.FileDropSource = new WindowFileDrops();
        UpdateScreenSize();
        Sound = SoundDevice.Open();
        runtime.GetOrAddSystem<AudioMixer>().Output = Sound.Output;
    }

    /// <summary>The sound device the mixer plays through (a silent stand-in when the machine has none).</summary>
    public SoundDevice Sound { get; }

    /// <summary>Runs one engine frame of the given seconds. <see cref="Runtime.Step"/> unless the app wraps it (to measure it, say).</summary>
    public Action<double> StepFrame { get; set; }

    /// <summary>After each presented frame: the seconds of its work (input, step, drawing, present), the pacing wait excluded.</summary>
    public event Action<double>? FramePresented;

    /// <summary>From process start to the first presented frame; null before it.</summary>
    public TimeSpan? FirstFrameAfterStart { get; private set; }

    /// <summary>Runs frames until the game quits, the window is closed, or <paramref name="maxFrames"/> have run. Returns the frames run.</summary>
    public int Run(int maxFrames = int.MaxValue)
    {
        var frames = 0;
        while (frames < maxFrames && !_runtime.QuitRequested && !Rl.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            UpdateScreenSize();
            StepFrame(_clock.NextFrameSeconds());
            Rl.BeginDrawing();
            _renderer.Draw(_runtime);
            Rl.EndDrawing();
            frames++;
            FirstFrameAfterStart ??= SinceProcessStart();
            var work = Stopwatch.GetElapsedTime(start).TotalSeconds;
            FramePresented?.Invoke(work);
            FramePacer.WaitRest(work, _runtime.TargetFrameRate);
        }

        if (_settings.ScreenshotPath is not null)
        {
            SaveScreenshot(_settings.ScreenshotPath);
        }

        return frames;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Sound.Dispose();
        _renderer.Dispose();
        Rl.CloseWindow();
    }

    /// <summary>Draws the current state once more and saves it before the swap, whatever ended the run.</summary>
    private void SaveScreenshot(string path)
    {
        Rl.BeginDrawing();
        _renderer.Draw(_runtime);
        ScreenCapture.SaveBackBuffer(path);
        Rl.EndDrawing();
    }

    private static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    /// <summary>Tells the engine the drawing area's size; a minimised window (no area) keeps the last one.</summary>
    private static void UpdateScreenSize()
    {
        var width = Rl.GetRenderWidth();
        var height = Rl.GetRenderHeight();
        if (width > 0 && height > 0 && (width != Screen.Width || height != Screen.Height))
        {
            Screen.SetSize(width, height);
        }
    }

    private static ConfigFlags ConfigFlagsFor(WindowSettings settings)
    {
        var flags = (ConfigFlags)0;
        if (settings.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (settings.Multisampling)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        return flags;
    }
}
