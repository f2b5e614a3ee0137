using System.Numerics;

namespace GameCore;

/// <summary>
/// The primary pointer as press, release and per-frame movement events. Positions and movements are in
/// reference pixels (x right, y up, z = 0); subscribers give swipes their meaning.
/// </summary>
public interface IInputManager
{
    bool IsEnabled { get; set; }

    /// <summary>The pointer went down (not over UI); its position.</summary>
    event Action<Vector3>? OnClick;

    /// <summary>The pointer went up (not over UI); its position.</summary>
    event Action<Vector3>? OnRelease;

    /// <summary>Every frame the pointer is held: its movement since the previous frame.</summary>
    event Action<Vector3>? OnMoved;
}
