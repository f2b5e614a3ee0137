using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace GameCore;

/// <summary>The boot scene's owner of shared routines; they stop only through their handle or with this component.</summary>
public sealed class CoroutineService : Behaviour, ICoroutineService
{
    public Coroutine? StartCor(IEnumerator enumerator) => StartCoroutine(enumerator);

    public void StopCor(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            StopCoroutine(coroutine);
        }
    }

    public Coroutine? DelayedAction(float time, Action action) => StartCoroutine(WaitThen(time, action));

    private static IEnumerator WaitThen(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }
}
