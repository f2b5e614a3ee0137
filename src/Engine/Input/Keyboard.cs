namespace Engine.Input;

/// <summary>Which keys are held, and which were pressed or released this frame (both, for a quick tap).</summary>
public sealed class Keyboard
{
    /// <summary>How many <see cref="Key"/> values there are.</summary>
    public const int KeyCount = (int)Key.F11 + 1;

    private readonly ButtonState[] _keys = new ButtonState[KeyCount];

    public bool IsDown(Key key) => _keys[(int)key].IsDown;

    public bool WasPressedThisFrame(Key key) => _keys[(int)key].WasPressed;

    public bool WasReleasedThisFrame(Key key) => _keys[(int)key].WasReleased;

    internal void BeginFrame()
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i].BeginFrame();
        }
    }

    internal void Press(Key key) => _keys[(int)key].Press();

    internal void Release(Key key) => _keys[(int)key].Release();
}
