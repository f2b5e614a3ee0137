using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The states, transitions and parameters of a character's animation, built in code and shared by every
/// animator that plays it (each animator keeps its own playback and parameter values).
/// </summary>
public sealed class AnimatorController : Asset
{
    /// <summary>Cross-fade seconds of a transition that does not say.</summary>
    public const float DefaultTransitionDuration = 0.1f;

    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];
    private readonly List<AnimatorParameter> _parameters = [];
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "Animator Controller") => Name = name;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value is not null)
            {
                CheckOwned(value);
            }

            _defaultState = value;
        }
    }

    internal List<AnimatorState> StateList => _states;

    internal List<AnimatorTransition> AnyStateTransitionList => _anyStateTransitions;

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var hash = Animator.StringToHash(name);
        if (FindState(hash) is not null)
        {
            throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, name, clip, speed, loop);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>
    /// A transition out of <paramref name="from"/> on <paramref name="trigger"/> and/or once playback reaches
    /// <paramref name="exitTime"/> of the pass (one of the two is needed).
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, string? trigger = null, float? exitTime = null,
        float duration = DefaultTransitionDuration)
    {
        ArgumentNullException.ThrowIfNull(from);
        CheckOwned(from);
        if (trigger is null && exitTime is null)
        {
            throw new ArgumentException("A transition needs a trigger, an exit time or both.", nameof(trigger));
        }

        var transition = MakeTransition(from, to, trigger, exitTime, duration);
        from.TransitionList.Add(transition);
        return transition;
    }

    /// <summary>A transition from whichever state is playing (the target itself included, which restarts it) on <paramref name="trigger"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, string trigger, float duration = DefaultTransitionDuration)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        var transition = MakeTransition(null, to, trigger, null, duration);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public void AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterKind.Float, defaultValue);

    /// <summary>Declares a trigger; transitions declare theirs, so this is for triggers only scripts read.</summary>
    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    public AnimatorState? FindState(int nameHash)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].NameHash == nameHash)
            {
                return _states[i];
            }
        }

        return null;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    internal AnimatorParameter? FindParameter(int hash)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Hash == hash)
            {
                return _parameters[i];
            }
        }

        return null;
    }

    internal bool HasParameter(int hash, AnimatorParameterKind kind) => FindParameter(hash)?.Kind == kind;

    private AnimatorTransition MakeTransition(AnimatorState? from, AnimatorState to, string? trigger, float? exitTime, float duration)
    {
        ArgumentNullException.ThrowIfNull(to);
        CheckOwned(to);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        if (exitTime is < 0f or > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "Exit time is a normalised time in 0..1.");
        }

        int? triggerHash = null;
        if (trigger is not null)
        {
            triggerHash = Animator.StringToHash(trigger);
            if (!HasParameter(triggerHash.Value, AnimatorParameterKind.Trigger))
            {
                AddTrigger(trigger);
            }
        }

        return new AnimatorTransition(from, to, triggerHash, exitTime, duration);
    }

    private void AddParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var hash = Animator.StringToHash(name);
        if (FindParameter(hash) is { } existing)
        {
            throw new ArgumentException($"The controller already has a {existing.Kind.ToString().ToLowerInvariant()} parameter '{name}'.", nameof(name));
        }

        _parameters.Add(new AnimatorParameter(name, hash, kind, defaultValue));
    }

    private void CheckOwned(AnimatorState state)
    {
        if (!ReferenceEquals(state.Controller, this))
        {
            throw new ArgumentException($"State '{state.Name}' belongs to another controller.", nameof(state));
        }
    }
}
