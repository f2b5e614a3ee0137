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
/// The window opens on construction and closes on <see cref="Dispose"/>; while it opens, another thread builds the
/// game and steps the frames before the first picture (those that only load the first scene).
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>raylib's own messages below warnings (every texture and buffer it makes) stay out of the console.</summary>
    internal const TraceLogLevel NativeLogLevel = TraceLogLevel.Warning;

    private readonly Runtime _runtime;
    private readonly WindowSettings _settings;
    private readonly RealTimeClock _clock = new();
    private readonly FrameRenderer _renderer;
    private readonly PictureArea _picture;
    private readonly X11RawButtons? _rawButtons;
    private bool _open;
    private int _framesAhead;
    private Scenes.Scene? _justLoaded;

    /// <param name="whileOpening">
    /// Work that needs no window (building the game, say), run on a thread of its own with the runtime made current
    /// there while the native window opens (which takes a good part of a start) and the renderer and the sound
    /// device are made; nothing else touches the runtime until it is done. Its failure is thrown here.
    /// </param>
    /// <param name="stepFrame">Runs one engine frame of the given seconds: <see cref="Runtime.Step"/> unless the app wraps it (to measure it, say).</param>
    /// <param name="framesAheadAtMost">The most frames the opening thread may step (the run's frame limit).</param>
    public WindowHost(Runtime runtime, WindowSettings settings, Action? whileOpening = null, Action<double>? stepFrame = null, int framesAheadAtMost = int.MaxValue)
    {
        if (!Display.IsAvailable())
        {
            throw new InvalidOperationException(Display.MissingMessage);
        }

        _runtime = runtime;
        _settings = settings;
        _picture = new PictureArea(settings.PictureAspect);
        StepFrame = stepFrame ?? runtime.Step;
        // Before any frame runs: the first scene loaded is the first the renderer prepares for.
        runtime.Scenes.SceneLoaded += (scene, _) => _justLoaded = scene;
        // Started before the window library is even loaded (the boot is most of a start).
        var preparing = whileOpening is null ? Task.CompletedTask : OwnThread.Run(() =>
        {
            runtime.MakeCurrent();
            whileOpening();
            StepFramesBeforeTheFirstPicture(framesAheadAtMost);
        });
        try
        {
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
            // The sound device needs no window: it opens while the renderer is made and primed.
            var sound = OwnThread.Run(() => SoundDevice.Open());
            _renderer = new FrameRenderer(_picture);
            _rawButtons = X11RawButtons.TryOpen();
            // While the boot still builds and the sound device opens, faces of text go up as they come in and the ways
            // of drawing are primed.
            _renderer.PrepareWhile(() => !preparing.IsCompleted || !sound.IsCompleted);
            Sound = sound.GetAwaiter().GetResult();
        }
        finally
        {
            preparing.GetAwaiter().GetResult();
        }

        var input = runtime.GetOrAddSystem<InputSystem>();
        input.PointerSource = new MousePointer(_picture, _rawButtons);
        input.KeyboardSource = new WindowKeyboard();
        input.FileDropSource = new WindowFileDrops();
        UpdateScreenSize();
        runtime.GetOrAddSystem<AudioMixer>().Output = Sound.Output;
    }

    /// <summary>The sound device the mixer plays through (a silent stand-in when the machine has none).</summary>
    public SoundDevice Sound { get; }

    private Action<double> StepFrame { get; }

    /// <summary>After each presented frame: the seconds of its work (input, step, drawing, present), the pacing wait excluded.</summary>
    public event Action<double>? FramePresented;

    /// <summary>From process start to the first presented frame; null before it.</summary>
    public TimeSpan? FirstFrameAfterStart { get; private set; }

    /// <summary>Runs frames until the game quits, the window is closed, or <paramref name="maxFrames"/> have run. Returns the frames run.</summary>
    public int Run(int maxFrames = int.MaxValue)
    {
        // The frames the opening thread stepped count; the last of them is still to be drawn, not stepped again.
        var frames = _framesAhead;
        var drawOnly = _framesAhead > 0;
        _framesAhead = 0;
        while ((frames < maxFrames || drawOnly) && !_runtime.QuitRequested && !Rl.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            ApplyFullscreenWish();
            _runtime.SetFocus(Rl.IsWindowFocused());
            UpdateScreenSize();
            if (drawOnly)
            {
                // The next frame's time counts from this picture: waiting for the window to open is not game time.
                _clock.NextFrameSeconds();
                drawOnly = false;
            }
            else
            {
                StepFrame(_clock.NextFrameSeconds());
                frames++;
            }

            if (FirstFrameAfterStart is null && _runtime.Scenes.IsLoading)
            {
                // The first picture is the first scene's: the frames before it only asked for it (and would draw an
                // empty background at a first-use cost software GL makes large), so they are stepped, not drawn.
                continue;
            }

            Rl.BeginDrawing();
            _renderer.Draw(_runtime);
            Rl.EndDrawing();
            FirstFrameAfterStart ??= ProcessClock.SinceStart();
            if (_justLoaded is { } scene)
            {
                // Once the frame that shows it is up (the first is the one the player waits for): what the scene can
                // draw is warmed up in the frames that follow.
                _justLoaded = null;
                _renderer.Prepare(_runtime, scene);
            }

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

    /// <summary>
    /// Steps, on the opening thread, the frames that only ask for the first scene and start it (at most
    /// <paramref name="atMost"/>): they need no window, so they run while it opens instead of after. They see the
    /// picture's size the window was asked for, and no input yet; the window's input is plugged in after them.
    /// </summary>
    private void StepFramesBeforeTheFirstPicture(int atMost)
    {
        // The input system takes its place among the systems now, after the game's own, as it would after the boot.
        _runtime.GetOrAddSystem<InputSystem>();
        UpdateScreenSize(_settings.Width, _settings.Height);
        do
        {
            StepFrame(_clock.NextFrameSeconds());
            _framesAhead++;
        }
        while (_runtime.Scenes.IsLoading && _framesAhead < atMost && !_runtime.QuitRequested);
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        _rawButtons?.Dispose();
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

    /// <summary>
    /// Tells the engine the size of the game's picture inside the window (the window's shape, less the bars); a
    /// minimised window (no area) keeps the last one.
    /// </summary>
    private void UpdateScreenSize() => UpdateScreenSize(Rl.GetRenderWidth(), Rl.GetRenderHeight());

    /// <summary>The picture's size in a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    private void UpdateScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var picture = _picture.Fit(width, height);
        if (picture.Width != Screen.Width || picture.Height != Screen.Height)
        {
            Screen.SetSize(picture.Width, picture.Height);
        }
    }

    /// <summary>Fullscreen is borderless, at the desktop's resolution: no mode switch, and leaving it restores the window.</summary>
    private void ApplyFullscreenWish()
    {
        if (_runtime.FullscreenWanted != Rl.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Rl.ToggleBorderlessWindowed();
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
