using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using GameCore;

namespace MusicGame.Autoplay;

/// <summary>
/// Plays the game through the scripted pointer, as a person would: taps the start page's button, then drags
/// sideways a few pixels a frame to reach each next right note while keeping clear of decoys and bombs, lifts
/// the finger when the run is over, aims and throws at the boss shot after shot, and taps NEXT on the win page.
/// It reads the game to decide, and acts only through the pointer. An idle bot does all of that but never steers
/// during the run, which shows what the level gives a player who does not play.
/// </summary>
public sealed class AutoplayBot : EngineSystem
{
    /// <summary>The steering turns pixels into world units as if at this frame rate, whatever the frame rate is.</summary>
    public const float SteeringFrameRate = 60f;

    /// <summary>Fastest drag, in reference pixels a frame: a brisk thumb.</summary>
    public const float MaxDragPerFrame = 80f;

    /// <summary>Moves smaller than this, in reference pixels, are not worth making.</summary>
    public const float SmallestDrag = 0.5f;

    /// <summary>Frames between taps while the start button has not taken one.</summary>
    public const int RetapFrames = 20;

    /// <summary>Distance behind the character, in world units, that obstacles are still watched.</summary>
    public const float WatchBehind = 3f;

    // Kept a little inside the steering's limit, where the character stops.
    private const float LimitMargin = 0.05f;

    private readonly ScriptedPointer _pointer = new();
    private readonly DragHand _hand;
    private readonly CourseReader _course = new();
    private readonly SteeringPlanner _planner = new();
    private readonly FinishPlayer _finish;
    private RunnerLevel? _level;
    private readonly bool _steers;
    private bool _hasPlayed;
    private int _tapWait;

    private AutoplayBot(bool steers)
    {
        _steers = steers;
        _hand = new DragHand(_pointer);
        _finish = new FinishPlayer(_hand);
    }

    /// <summary>Puts a bot on <paramref name="runtime"/>'s pointer in place of any other pointer device.</summary>
    /// <param name="steers">False for an idle bot, which keeps its hand off the screen while the character runs.</param>
    public static AutoplayBot Attach(Runtime runtime, bool steers = true)
    {
        var bot = new AutoplayBot(steers);
        runtime.GetOrAddSystem<InputSystem>().PointerSource = bot._pointer;
        return runtime.AddSystem(bot);
    }

    // After the frame's game code: the step queued now is what the pointer does next frame.
    protected override void AfterLateUpdate(float unscaledDeltaTime)
    {
        if (LoadedLevel() is not { } level)
        {
            return;
        }

        if (level != _level)
        {
            _level = level;
            _hasPlayed = false;
            _tapWait = 0;
        }

        if (level.finish is { IsTriggered: true } finish)
        {
            if (level.IsWon)
            {
                _hand.Lift();
                PressNext();
            }
            else
            {
                _finish.Step(finish, MaxDragPerFrame, PixelScale());
            }
        }
        else if (level.beatManager!.IsPlaying)
        {
            if (!_hasPlayed)
            {
                _hasPlayed = true;
                _course.Begin();
            }

            if (_steers)
            {
                Steer(level, unscaledDeltaTime);
            }
        }
        else if (_hasPlayed)
        {
            _hand.Lift();
        }
        else
        {
            PressStart();
        }
    }

    private static RunnerLevel? LoadedLevel() =>
        GlobalContainer.LevelManager is SceneLevelManager { CurrentLoadedLevel: RunnerLevel level } manager && EngineObject.IsAlive(manager) && EngineObject.IsAlive(level)
            ? level
            : null;

    private static float PixelScale() =>
        GlobalContainer.InputManager is InputManager { ReferenceWidth: > 0f } input ? input.ReferenceWidth / Screen.Width : 1f;

    private void PressStart() => TapWhenOpen(UIContainer.UIManager is UIManager { start: UIPageWithButton page } ? page : null);

    private void PressNext() => TapWhenOpen(UIContainer.UIManager is UIManager { win: UIPageWithButton page } ? page : null);

    /// <summary>Taps the page's button while the page is open, again every few frames until a tap takes.</summary>
    private void TapWhenOpen(UIPageWithButton? page)
    {
        if (--_tapWait > 0)
        {
            return;
        }

        if (page is { IsOpen: true, button: { Interactable: true } button })
        {
            var rect = button.GetComponent<RectTransform>()!.GetScreenRect();
            if (rect.Width > 0f && rect.Height > 0f)
            {
                _hand.Tap(rect.Center);
            }
        }

        _tapWait = RetapFrames;
    }

    private void Steer(RunnerLevel level, float frameSeconds)
    {
        var mover = LevelContainer.Player.container!.playerMover!;
        var settings = LevelContainer.Player.container.moveSettings!;
        var unitsPerPixel = settings.SideMoveSpeed / SteeringFrameRate;
        if (!(unitsPerPixel > 0f))
        {
            // A character that cannot steer is not steered.
            return;
        }

        _planner.Smoothing = settings.SideMoveLerp;
        _planner.MaxStep = MaxDragPerFrame * unitsPerPixel;
        _planner.Forward = level.beatManager!.container!.moveSpeed * frameSeconds;
        _planner.Limit = settings.MaxOffset - LimitMargin;
        _course.Read(level, WatchBehind, SteeringPlanner.HorizonFrames * _planner.Forward + WatchBehind);

        var target = mover.TargetOffset;
        var aim = _planner.Choose(mover.Offset, target, _course.Goal ?? target, _course.Obstacles);
        var pixels = Math.Clamp((aim - target) / unitsPerPixel, -MaxDragPerFrame, MaxDragPerFrame);
        if (!_hand.IsDown)
        {
            _hand.Press();
        }
        else if (!mover.IsMoving)
        {
            // A visit or a robbery stopped the running: a fresh touch starts it again.
            _hand.Lift();
        }
        else if (MathF.Abs(pixels) >= SmallestDrag)
        {
            _hand.DragBy(pixels / PixelScale());
        }
    }
}
