namespace Engine.Tweening;

/// <summary>A tween that takes one value of its target from wherever it is when the tween starts to a goal.</summary>
public abstract class PropertyTween : Tween
{
    private protected PropertyTween(float duration, object? target)
        : base(duration, target)
    {
    }

    /// <summary>The goal is an offset added to the start value rather than a value to reach.</summary>
    public bool IsRelative { get; internal set; }
}
