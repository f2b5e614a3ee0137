namespace Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: a clip played at a speed, looping or once, with events at
/// normalised times and the transitions that leave it.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimationEvent> _events = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private string? _speedParameter;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed, bool loop)
    {
        _controller = controller;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>The motion played; null holds the rest pose.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Seconds of one pass at speed 1 (a second for a state without a clip).</summary>
    public float Length => Clip?.Length ?? 1f;

    public float Speed { get; set; }

    public bool Loop { get; set; }

    /// <summary>
    /// A float parameter of the controller that multiplies this state's speed (a run cycle that follows the
    /// running speed); null for none.
    /// </summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            if (value is not null && !_controller.HasParameter(Animator.StringToHash(value), AnimatorParameterKind.Float))
            {
                throw new ArgumentException($"The controller has no float parameter '{value}'; add it first.", nameof(value));
            }

            _speedParameter = value;
            SpeedParameterHash = value is null ? null : Animator.StringToHash(value);
        }
    }

    internal int? SpeedParameterHash { get; private set; }

    public IReadOnlyList<AnimationEvent> Events => _events;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal List<AnimationEvent> EventList => _events;

    internal List<AnimatorTransition> TransitionList => _transitions;

    internal AnimatorController Controller => _controller;

    /// <summary>Calls <paramref name="methodName"/> on the animator's object when a pass reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorState AddEvent(float normalizedTime, string methodName)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(normalizedTime, 0f);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(normalizedTime, 1f);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        _events.Add(new AnimationEvent(normalizedTime, methodName));
        return this;
    }

    public override string ToString() => Name;
}
