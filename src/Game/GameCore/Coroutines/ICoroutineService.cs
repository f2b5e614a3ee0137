using System.Collections;
using Engine.Routines;

namespace GameCore;

/// <summary>Runs timed routines for plain classes that cannot own them.</summary>
public interface ICoroutineService
{
    Coroutine? StartCor(IEnumerator enumerator);

    void StopCor(Coroutine? coroutine);

    /// <summary>Invokes <paramref name="action"/> after <paramref name="time"/> seconds of scaled game time.</summary>
    Coroutine? DelayedAction(float time, Action action);
}
