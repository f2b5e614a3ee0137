/*
 * Drives InputManager with a scripted pointer and keyboard and compares the exact sequence of
 * events it raises. The constructor installs the scripts in the InputSystem and turns clicks,
 * releases and movements into strings in _events. A test enables the input, queues pointer or key
 * actions, steps the host frame by frame and then checks the list. Because order and count matter,
 * an extra, missing or swapped event fails a test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using GameCore;

namespace Game.Tests.Input;

public sealed class InputManagerTests : IDisposable
{
    /// <summary>
    /// The middle of the 540 by 960 test window, where a centred button also lies.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    private readonly HeadlessHost _host = new();
    private readonly ScriptedPointer _pointer = new(Centre);
    private readonly ScriptedKeyboard _keys = new();
    private readonly InputManager _input;
    private readonly List<string> _events = [];

    public InputManagerTests()
    {
        var devices = _host.Runtime.GetOrAddSystem<InputSystem>();
        devices.PointerSource = _pointer;
        devices.KeyboardSource = _keys;
        _input = new GameObject("input").AddComponent<InputManager>();
        // Plain screen pixels, so that the movements below read as the pointer moved.
        _input.ReferenceWidth = 0f;
        _input.OnClick += position => _events.Add($"click {position.X:0},{position.Y:0}");
        _input.OnRelease += position => _events.Add($"release {position.X:0},{position.Y:0}");
        _input.OnMoved += movement => _events.Add($"moved {movement.X:0.##},{movement.Y:0.##}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DragRaisesPressThenPerFrameMovementThenRelease()
    {
        _input.IsEnabled = true;
        _pointer.PressAt(Centre).MoveBy(new Vector2(12f, -3f), frames: 2).Wait(1).Release();

        _host.Run(5);

        // Frame by frame: the press gives a click and a zero movement, two frames move, the wait
        // gives another zero, and the last frame gives just the release. Its position is 270 + 2 *
        // 12 and 480 - 2 * 3.
        Assert.Equal(
            ["click 270,480", "moved 0,0", "moved 12,-3", "moved 12,-3", "moved 0,0", "release 294,474"],
            _events);
    }

    [Fact]
    public void TapWithinOneFrameClicksAndReleasesWithoutMoving()
    {
        _input.IsEnabled = true;
        _pointer.TapAt(new Vector2(100f, 200f));

        _host.Step();

        // Press and release within one frame leave no frame for a drag, so not even a zero
        // movement is raised.
        Assert.Equal(["click 100,200", "release 100,200"], _events);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void PressOnUIOfTheUILayerIsIgnoredButStillMoves(int buttonLayer, bool ignored)
    {
        var canvas = new GameObject("hud").AddComponent<Canvas>();
        var button = new GameObject("button", canvas.Transform).AddComponent<RectTransform>();
        // The button covers 170 to 370 across, so the pointer is still over it when released at
        // 275. That is why the ignored case lacks the release as well as the click.
        button.CenterInParent(new Vector2(200f, 200f));
        button.GameObject.AddComponent<Image>();
        button.GameObject.Layer = buttonLayer;
        _input.IsEnabled = true;
        _pointer.PressAt(Centre).MoveBy(new Vector2(5f, 0f)).Release();

        _host.Run(3);

        string[] over = ["moved 0,0", "moved 5,0"];
        Assert.Equal(ignored ? over : ["click 270,480", .. over, "release 275,480"], _events);
    }

    [Fact]
    public void ReleaseAwayFromUIIsRaisedAfterAPressOnIt()
    {
        var canvas = new GameObject("hud").AddComponent<Canvas>();
        var button = new GameObject("button", canvas.Transform).AddComponent<RectTransform>();
        // This button ends at 320 across, so 500,900 is clear of it. The release is judged by
        // where it happens, and is raised though the press on the button gave no click.
        button.CenterInParent(new Vector2(100f, 100f));
        button.GameObject.AddComponent<Image>();
        _input.IsEnabled = true;
        _pointer.PressAt(Centre).MoveTo(new Vector2(500f, 900f)).Release();

        _host.Run(3);

        Assert.Equal(["moved 0,0", "moved 230,420", "release 500,900"], _events);
    }

    [Fact]
    public void EnablingTwiceRunsOneRoutineAndDisablingSilencesIt()
    {
        _input.IsEnabled = true;
        // A second routine would raise the events twice, which the exact list below would show.
        _input.IsEnabled = true;
        _pointer.PressAt(Centre).MoveBy(new Vector2(4f, 0f));

        _host.Run(2);
        Assert.Equal(["click 270,480", "moved 0,0", "moved 4,0"], _events);

        _input.IsEnabled = false;
        _pointer.MoveBy(new Vector2(4f, 0f)).Release();
        _host.Run(2);
        // Neither the movement nor the release made while disabled adds to the three events from
        // before.
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void MovementIsInReferencePixelsOfTheWindowWidth()
    {
        _input.ReferenceWidth = 1080f;
        _input.IsEnabled = true;
        _pointer.PressAt(Centre).MoveBy(new Vector2(10f, 0f));

        _host.Run(2);

        // The test window is 540 pixels wide: every pixel is two reference pixels.
        Assert.Equal(["click 540,960", "moved 0,0", "moved 20,0"], _events);
    }

    [Fact]
    public void SteeringKeysDragAtTheirSpeed()
    {
        _input.KeyDragSpeed = 600f;
        // Must come before enabling: the step settles the pointer where the key drag will start,
        // without raising events.
        RestPointerAtCentre();
        _input.IsEnabled = true;
        _keys.Press(Key.D);
        _host.Run(3);
        // D is still held here, so the opposite key brings the movement to zero without ending the
        // drag; the release comes once both keys are up.
        _keys.Press(Key.LeftArrow);
        _host.Step();
        _keys.Release(Key.D);
        _host.Step();
        _keys.Release(Key.LeftArrow);
        _host.Step();

        // 600 pixels a second is 10 a frame; both keys held cancel out.
        Assert.Equal(
            ["click 270,480", "moved 0,0", "moved 10,0", "moved 10,0", "moved 0,0", "moved -10,0", "release 280,480"],
            _events);
    }

    [Fact]
    public void SteeringKeyTappedWithinOneFrameClicksAndReleases()
    {
        RestPointerAtCentre();
        _input.IsEnabled = true;
        _keys.Tap(Key.A);

        _host.Step();

        Assert.Equal(["click 270,480", "release 270,480"], _events);
    }

    /// <summary>A key drag starts where the pointer rests.</summary>
    private void RestPointerAtCentre()
    {
        _pointer.MoveTo(Centre);
        _host.Step();
    }
}
