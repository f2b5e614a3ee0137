using System.Numerics;
using Engine.Input;

namespace GameCore;

/// <summary>
/// Reads the pointer as a drag: movement is measured from the previous frame's position, and a press starts
/// afresh where it lands, so the press frame never moves.
/// </summary>
internal sealed class PointerDrag(Pointer pointer)
{
    private Vector2 _previous = pointer.Position;

    public Vector2 ScreenPosition => pointer.Position;

    public InputDrag Read(float pixelScale)
    {
        var current = pointer.Position;
        if (pointer.WasPressedThisFrame)
        {
            _previous = current;
        }

        var movement = Vector2.Zero;
        if (pointer.IsPressed)
        {
            movement = current - _previous;
            _previous = current;
        }

        return new InputDrag(
            pointer.WasPressedThisFrame,
            pointer.WasReleasedThisFrame,
            pointer.IsPressed,
            new Vector3(current * pixelScale, 0f),
            new Vector3(movement * pixelScale, 0f));
    }
}
