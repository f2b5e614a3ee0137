using System.Collections;

namespace Engine.Routines;

/// <summary>
/// A routine made once and started again and again (a turn at every visit): it is its own enumerator, so starting
/// it again makes nothing. Each resume runs <see cref="Step"/>; set its state up before (re)starting it.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    object? IEnumerator.Current => Wait;

    /// <summary>What the routine waits for after a step that goes on: null for the next frame.</summary>
    protected virtual object? Wait => null;

    bool IEnumerator.MoveNext() => Step();

    void IEnumerator.Reset()
    {
    }

    /// <summary>One resume of the routine; false once it is over.</summary>
    protected abstract bool Step();
}
