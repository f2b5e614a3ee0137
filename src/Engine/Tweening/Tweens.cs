using Engine.Core;

namespace Engine.Tweening;

/// <summary>Acts on all the tweens of a target at once.</summary>
public static class Tweens
{
    /// <summary>Kills every tween whose target is <paramref name="target"/>, inside sequences too; see <see cref="Tween.Kill"/>.</summary>
    public static void KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Runtime.HasCurrent)
        {
            Runtime.Current.TryGetSystem<TweenSystem>()?.KillAll(target, complete);
        }
    }

    /// <summary>Kills every tween of this object; see <see cref="KillAll"/>.</summary>
    public static void KillTweens(this EngineObject target, bool complete = false) => KillAll(target, complete);
}
