namespace Engine.Tweening;

/// <summary>
/// Drives a value of a subject through a getter and a setter. The accessors are static lambdas taking the subject,
/// so making a tween allocates no closure. Subclasses say how their value type blends and adds.
/// </summary>
internal abstract class AccessorTween<TSubject, TValue> : PropertyTween
    where TSubject : class
{
    private readonly TSubject _subject;
    private readonly Func<TSubject, TValue> _read;
    private readonly Action<TSubject, TValue> _write;
    private readonly TValue _goal;
    private TValue _from = default!;
    private TValue _to = default!;

    protected AccessorTween(TSubject subject, object? target, Func<TSubject, TValue> read, Action<TSubject, TValue> write, TValue goal, float duration)
        : base(duration, target)
    {
        _subject = subject ?? throw new ArgumentNullException(nameof(subject));
        _read = read;
        _write = write;
        _goal = goal;
    }

    /// <summary>The value at <paramref name="progress"/>: exactly <paramref name="from"/> at 0 and exactly <paramref name="to"/> at 1.</summary>
    protected abstract TValue Blend(TValue from, TValue to, float progress);

    protected abstract TValue Add(TValue value, TValue offset);

    private protected override void Begin()
    {
        _from = _read(_subject);
        _to = IsRelative ? Add(_from, _goal) : _goal;
    }

    private protected override void Render(double from, double to, bool silent) =>
        _write(_subject, Blend(_from, _to, Progress(to)));
}
