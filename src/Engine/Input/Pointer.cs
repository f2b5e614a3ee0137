using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The primary pointer (the mouse, or the first touch), in screen pixels with x to the right, y up and the origin
/// bottom-left. A press and a release in one frame are both reported; <see cref="IsPressed"/> tells the state at the
/// end of the frame.
/// </summary>
public sealed class Pointer
{
    private ButtonState _button;
    private Vector2 _frameStartPosition;

    public Vector2 Position { get; private set; }

    /// <summary>
    /// Movement this frame. A press starts a drag at the press point, so a touch landing far from the last
    /// position reports no jump.
    /// </summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Where the current (or last) press landed.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Held at the end of this frame: true on the press frame, false on the release frame.</summary>
    public bool IsPressed => _button.IsDown;

    public bool WasPressedThisFrame => _button.WasPressed;

    public bool WasReleasedThisFrame => _button.WasReleased;

    /// <summary>Wheel notches turned this frame: positive away from the user (to scroll up), negative toward.</summary>
    public float Wheel { get; private set; }

    internal void BeginFrame()
    {
        _button.BeginFrame();
        _frameStartPosition = Position;
        Wheel = 0f;
    }

    internal void Turn(float notches) => Wheel += notches;

    internal void MoveTo(Vector2 position) => Position = position;

    internal void Press()
    {
        if (_button.Press())
        {
            PressPosition = Position;
        }
    }

    internal void Release() => _button.Release();

    internal void EndFrameReport() => Delta = Position - (WasPressedThisFrame ? PressPosition : _frameStartPosition);
}
