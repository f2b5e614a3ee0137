/*
 * Checks when a Button raises its pressed, released and click events, by driving it with a
 * scripted pointer on a headless host. xUnit builds a new instance for each test case, so the
 * constructor gives every case its own canvas, button and event log. Pointer tests queue steps,
 * run enough host frames to play them, then compare _events, whose order is the order in which the
 * listeners ran. The key click test calls the button directly and needs no frames.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ButtonTests : UITestScene
{
    // The button covers 200×100 canvas units at the screen centre: pixels 220..320 × 455..505.
    private static readonly Vector2 OnButton = new(270f, 480f);
    /// <summary>
    /// Same column as OnButton but 295 pixels above the button's top edge at y = 505, so only the
    /// height decides a miss.
    /// </summary>
    private static readonly Vector2 OffButton = new(270f, 800f);

    private readonly ScriptedPointer _pointer = new();
    private readonly Canvas _canvas;
    private readonly Button _button;
    /// <summary>
    /// Shared by the three listeners below, so one list shows both which events came and in what
    /// order.
    /// </summary>
    private readonly List<string> _events = [];

    public ButtonTests()
    {
        // The scripted pointer must be in place before the first frame runs, since the host plays
        // its steps from then on.
        Host.Runtime.GetSystem<InputSystem>().PointerSource = _pointer;
        _canvas = MakeCanvas("hud");
        _button = MakeImage("play", _canvas, new Vector2(200f, 100f)).GameObject.AddComponent<Button>();
        _button.OnPressed.AddListener(() => _events.Add("pressed"));
        _button.OnReleased.AddListener(() => _events.Add("released"));
        _button.OnClick.AddListener(() => _events.Add("click"));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# does not allow to be
    /// less accessible than the method.
    /// </summary>
    public enum Blocker
    {
        NotInteractable,
        ButtonDisabled,
        CanvasClosed,
        CoveredByAnotherGraphic,
    }

    [Fact]
    public void TapInOneFrameClicksOnce()
    {
        _pointer.TapAt(OnButton);

        Host.Run(3);

        Assert.Equal(["pressed", "released", "click"], _events);
    }

    [Theory]
    [InlineData(true, new[] { "pressed", "released", "click" })]
    [InlineData(false, new string[0])]
    public void AClickFromAKeyIsAPressAndAReleaseOnTheButtonWhenItIsInteractable(bool interactable, string[] expected)
    {
        _button.Interactable = interactable;

        _button.Click();

        Assert.Equal(expected, _events);
        // No frame has run since Click, so the press and the release both happened inside that
        // call.
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void PressHeldThenReleasedOverTheButtonClicksOnce()
    {
        _pointer.PressAt(OnButton).MoveBy(new Vector2(2f, 1f), frames: 5);
        // Six frames cover the press and the five small moves. The pointer is still down
        // afterwards, so neither a release nor a click may have been raised yet.
        Host.Run(6);
        Assert.Equal(["pressed"], _events);
        Assert.True(_button.IsPressed);
        Assert.Equal(_button, UI.PressedButton);

        _pointer.Release();
        Host.Run(2);

        Assert.Equal(["pressed", "released", "click"], _events);
        Assert.Null(UI.PressedButton);
    }

    [Fact]
    public void ReleaseOffTheButtonIsNoClick()
    {
        // The release is still reported to the button that took the press, but a click also needs
        // the pointer to be over it at that moment.
        _pointer.PressAt(OnButton).MoveTo(OffButton).Release();

        Host.Run(4);

        Assert.Equal(["pressed", "released"], _events);
    }

    [Fact]
    public void PressOffTheButtonReleasedOverItIsNothing()
    {
        _pointer.PressAt(OffButton).MoveTo(OnButton).Release();

        Host.Run(4);

        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.ButtonDisabled)]
    [InlineData(Blocker.CanvasClosed)]
    [InlineData(Blocker.CoveredByAnotherGraphic)]
    public void ButtonThatCannotBeReachedTakesNothing(Blocker blocker)
    {
        switch (blocker)
        {
            case Blocker.NotInteractable:
                _button.Interactable = false;
                break;
            case Blocker.ButtonDisabled:
                _button.Enabled = false;
                break;
            case Blocker.CanvasClosed:
                _canvas.Enabled = false;
                break;
            case Blocker.CoveredByAnotherGraphic:
                // The popup canvas sorts above the hud, which has order 0, and the backdrop fills
                // it, so the dimmer is hit first at OnButton.
                MakeBackdrop("dimmer", MakeCanvas("popup", sortingOrder: 1));
                break;
        }

        // Two full press and release pairs, one within a single frame and one spread over frames,
        // so a blocked button is tried both ways.
        _pointer.TapAt(OnButton).PressAt(OnButton).Release();
        Host.Run(4);

        Assert.Empty(_events);
    }

    [Fact]
    public void PressOnAChildGraphicPressesTheButton()
    {
        // The icon is 20×20 pixels on screen and centred on the button, so it lies over OnButton
        // and is the front graphic there.
        var icon = MakeImage("icon", _button, new Vector2(40f, 40f));

        _pointer.TapAt(OnButton);
        Host.Step();

        // The raycast names the icon while the events come from the button, so a press passes from
        // the hit graphic up to the button that is its parent.
        Assert.Equal(icon.GameObject, Raycast(OnButton));
        Assert.Equal(["pressed", "released", "click"], _events);
    }

    [Fact]
    public void ClonedButtonStartsWithoutListeners()
    {
        var copy = Engine.Core.EngineObject.Instantiate(_button);
        var copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        // Closing the old canvas keeps the first button from taking the tap, which leaves the copy
        // as the one target at that point.
        _canvas.Enabled = false;
        var popup = MakeCanvas("popup");
        // With keepWorld off the copy keeps its local placement, so it is centred on the popup
        // canvas and lies under OnButton.
        copy.Transform.SetParent(popup.Transform, keepWorld: false);

        _pointer.TapAt(OnButton);
        Host.Step();

        Assert.Equal(1, copyClicks);
        Assert.Empty(_events);
    }

    [Fact]
    public void TargetGraphicIsTintedForEachState()
    {
        var image = _button.GetComponent<Image>()!;
        var colors = _button.Colors;

        _pointer.PressAt(OnButton);
        Host.Step();
        // The tint is read between steps because the next state overwrites it.
        var pressed = image.Tint;
        _pointer.Release();
        Host.Step();
        var released = image.Tint;
        _button.Interactable = false;

        Assert.Equal(colors.Pressed, pressed);
        Assert.Equal(colors.Normal, released);
        // Read without another frame: setting Interactable recolours the image at once.
        Assert.Equal(colors.Disabled, image.Tint);
    }

    /// <summary>
    /// Returns the object of the front hit, as results come front to back. With no hit the index
    /// throws, which fails the calling test.
    /// </summary>
    private Engine.Core.GameObject Raycast(Vector2 point)
    {
        var results = new List<UIRaycastResult>();
        UI.Raycast(point, results);
        return results[0].GameObject;
    }
}
