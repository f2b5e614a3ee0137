using System.Numerics;

namespace Engine.Input;

/// <summary>What a pointer source writes into during a poll: positions in screen pixels, x right, y up.</summary>
public readonly struct PointerReport
{
    private readonly Pointer _pointer;

    internal PointerReport(Pointer pointer) => _pointer = pointer;

    public void MoveTo(Vector2 position) => _pointer.MoveTo(position);

    public void Press() => _pointer.Press();

    public void Release() => _pointer.Release();

    /// <summary>The wheel turned by <paramref name="notches"/>, positive away from the user.</summary>
    public void Turn(float notches) => _pointer.Turn(notches);
}
