namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another. It is taken when its trigger is set (if it has one) and the
/// state's playback within the pass has reached <see cref="ExitTime"/> (if it has one); the trigger is used up.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, int? triggerHash, float? exitTime, float duration)
    {
        From = from;
        To = to;
        TriggerHash = triggerHash;
        ExitTime = exitTime;
        Duration = duration;
    }

    /// <summary>The state the transition leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public int? TriggerHash { get; }

    /// <summary>Normalised time within the pass (0..1) that playback must have reached.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds of cross-fade from the old state's pose to the new one; 0 cuts.</summary>
    public float Duration { get; }
}
