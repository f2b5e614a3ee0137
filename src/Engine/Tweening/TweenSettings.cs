namespace Engine.Tweening;

/// <summary>Fluent settings; each returns the tween itself (with its own type) so that settings chain.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to hold the start value before playing; set before the tween plays.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (<see cref="Tween.InfiniteLoops"/> for endless); set before the tween plays.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(loops, loopType);
        return tween;
    }

    /// <summary>Ties the tween to an object: it dies with it (if it is an engine object) and is killed by <see cref="Tweens.KillAll"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.ApplyTarget(target);
        return tween;
    }

    /// <summary>Called once when the tween completes (never when it is killed without completing). Replaces any earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.ApplyOnComplete(callback);
        return tween;
    }

    /// <summary>Called after every frame that changes the tween's target. Replaces any earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.ApplyOnUpdate(callback);
        return tween;
    }

    /// <summary>Takes the goal as an offset from the start value; set before the tween plays.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : PropertyTween
    {
        tween.EnsureNotRun("Relative mode");
        tween.IsRelative = relative;
        return tween;
    }
}
