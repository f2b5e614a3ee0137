using System.Numerics;
using Engine.Input;

namespace GameCore;

/// <summary>
/// The steering keys (the arrows, and the pair the settings choose) played as a drag at a fixed speed, so the
/// game runs without a mouse: the first key down presses, holding drags sideways, the last key up releases.
/// </summary>
internal sealed class KeyboardDrag(Keyboard keyboard)
{
    private bool _held;
    private Vector3 _position;

    /// <param name="start">Where a new drag begins (the pointer's position).</param>
    /// <param name="speed">Reference pixels per second.</param>
    public InputDrag Read(Vector3 start, float speed, float deltaTime, Key leftKey, Key rightKey)
    {
        var right = keyboard.IsDown(Key.RightArrow) || keyboard.IsDown(rightKey);
        var left = keyboard.IsDown(Key.LeftArrow) || keyboard.IsDown(leftKey);
        var held = right || left;
        var pressed = !_held && (held || WasSteeringKeyPressed(leftKey, rightKey));
        var released = (_held || pressed) && !held;
        if (pressed)
        {
            _position = start;
        }

        var movement = Vector3.Zero;
        if (held && !pressed)
        {
            movement = new Vector3(((right ? 1f : 0f) - (left ? 1f : 0f)) * speed * deltaTime, 0f, 0f);
            _position += movement;
        }

        _held = held;
        return new InputDrag(pressed, released, held, _position, movement);
    }

    private bool WasSteeringKeyPressed(Key leftKey, Key rightKey) =>
        keyboard.WasPressedThisFrame(Key.RightArrow) || keyboard.WasPressedThisFrame(rightKey) ||
        keyboard.WasPressedThisFrame(Key.LeftArrow) || keyboard.WasPressedThisFrame(leftKey);
}
