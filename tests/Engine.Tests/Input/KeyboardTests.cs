/*
 * Checks how scripted key events turn into per-frame keyboard state. The constructor puts a
 * ScriptedKeyboard in place as the input system's source; tests queue events, step the host and
 * then read the down, pressed and released flags.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class KeyboardTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedKeyboard _script = new();
    private readonly Keyboard _keyboard;

    public KeyboardTests()
    {
        var input = _host.Runtime.GetOrAddSystem<InputSystem>();
        input.KeyboardSource = _script;
        _keyboard = input.Keyboard;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HeldKeyIsDownFromItsPressFrameToItsReleaseFrame()
    {
        _script.Press(Key.A);
        _host.Step();
        // Read straight after the step, because the pressed flag holds for this one frame and the
        // next step clears it.
        var pressFrame = State(Key.A);
        _host.Step();
        var heldFrame = State(Key.A);
        _script.Release(Key.A);
        _host.Step();

        Assert.Equal((true, true, false), pressFrame);
        Assert.Equal((true, false, false), heldFrame);
        Assert.Equal((false, false, true), State(Key.A));
        Assert.Equal((false, false, false), State(Key.D));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Z)]
    public void TapWithinOneFrameReportsBothTransitionsAndLeavesTheKeyUp(Key key)
    {
        _script.Tap(key);

        _host.Step();

        // Both transitions are reported although the key already reads as up, so a quick tap is
        // not lost between frames.
        Assert.Equal((false, true, true), State(key));
    }

    private (bool Down, bool Pressed, bool Released) State(Key key) =>
        (_keyboard.IsDown(key), _keyboard.WasPressedThisFrame(key), _keyboard.WasReleasedThisFrame(key));
}
