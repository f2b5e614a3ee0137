using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's children: the current state's clip moves its targets
/// from their rest poses (captured when the animator starts, or copied from the original by a clone), triggers and
/// exit times move between states with a short cross-fade, and state events call methods on this object's
/// components. Advanced once a frame after updates and routines, so a trigger set in an update shows the same
/// frame. Disabling it puts every target back at rest; enabling it again starts from the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    private const uint FnvOffsetBasis = 2166136261;
    private const uint FnvPrime = 16777619;

    private readonly Dictionary<int, float> _floats = [];
    private readonly HashSet<int> _triggers = [];
    private readonly PoseTargets _pose = new();

    // Indices into this animator's own targets; a clone binds its own.
    [NotCloned]
    private readonly Dictionary<AnimationClip, BoundClip> _boundClips = new(ReferenceEqualityComparer.Instance);
    private AnimatorController? _controller;

    // Copied by a clone (paths are relative), so a copy of a character caught mid-motion still rests as the original does.
    private List<RestPose> _restPoses = [];

    [NotCloned]
    private Playhead _current = new();

    [NotCloned]
    private Playhead _previous = new();

    [NotCloned]
    private float _fadeDuration;

    [NotCloned]
    private float _fadeElapsed;

    [NotCloned]
    private bool _posesBound;

    // The box of the meshes it moves, in its own space, measured at the first frame it runs; empty when it moves none.
    [NotCloned]
    private Bounds? _reach;

    [NotCloned]
    private bool _reachMeasured;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
            {
                return;
            }

            ReleasePose();
            _boundClips.Clear();
            Reset();
            _floats.Clear();
            _controller = value;
        }
    }

    /// <summary>Writes the pose even when no camera sees it: for a part whose place the game reads (off by default).</summary>
    public bool AnimatesOffScreen { get; set; }

    /// <summary>Multiplies the speed of every state and of cross-fades; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing (the controller's default state before the first frame); default with no controller.</summary>
    public AnimatorStateInfo CurrentState
    {
        get
        {
            var state = EnterDefaultStateIfNone() ? _current.State! : null;
            return state is null
                ? default
                : new AnimatorStateInfo(state.Name, state.NameHash, (float)_current.NormalizedTime, state.Length, state.Loop);
        }
    }

    public bool IsInTransition => _previous.State is not null;

    /// <summary>
    /// A stable 32-bit FNV-1a hash of the name's UTF-16 code units, the same in every run, for keeping state,
    /// trigger and parameter names as static int keys.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = FnvOffsetBasis;
        foreach (var unit in name)
        {
            hash = (hash ^ (byte)unit) * FnvPrime;
            hash = (hash ^ (byte)(unit >> 8)) * FnvPrime;
        }

        return unchecked((int)hash);
    }

    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime);

    /// <summary>Jumps straight to a state at <paramref name="normalizedTime"/>, cancelling any cross-fade.</summary>
    public void Play(int stateNameHash, float normalizedTime = 0f)
    {
        var state = RequireState(stateNameHash);
        _previous.Clear();
        _current.Enter(state, normalizedTime);
    }

    public void CrossFade(string stateName, float seconds) => CrossFade(StringToHash(stateName), seconds);

    /// <summary>Starts a state from its beginning, blending from the current pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(int stateNameHash, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnterDefaultStateIfNone();
        StartState(RequireState(stateNameHash), seconds);
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger(int)"/> clears it.</summary>
    public void SetTrigger(int hash) => _triggers.Add(RequireParameter(hash, AnimatorParameterKind.Trigger).Hash);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int hash) => _triggers.Remove(RequireParameter(hash, AnimatorParameterKind.Trigger).Hash);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value) => _floats[RequireParameter(hash, AnimatorParameterKind.Float).Hash] = value;

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash)
    {
        var parameter = RequireParameter(hash, AnimatorParameterKind.Float);
        return _floats.TryGetValue(hash, out var value) ? value : parameter.DefaultValue;
    }

    // A copy made after its scene was built (a pooled model) makes its room while the level is being built.
    internal override void OnCloned()
    {
        ReserveBindings();
        Runtime.Current.GetOrAddSystem<AnimatorSystem>().ReserveOne();
    }

    protected override void OnEnable() => Runtime.Current.GetOrAddSystem<AnimatorSystem>().Add(this);

    protected override void OnDisable()
    {
        Runtime.Current.GetOrAddSystem<AnimatorSystem>().Remove(this);
        ReleasePose();
        Reset();
    }

    /// <summary>
    /// One frame: playback moves on, events fire, a ready transition starts, and, when <paramref name="seen"/>, the
    /// pose is written (an unseen animator's parts wait where they were; the first seen frame writes the right pose).
    /// </summary>
    internal void Advance(float deltaTime, bool seen = true)
    {
        if (!EnterDefaultStateIfNone())
        {
            return;
        }

        BindPosesOnce();
        var from = _current.NormalizedTime;
        _current.Advance(deltaTime * SpeedOf(_current.State!));
        FireEvents(from);
        AdvanceFade(deltaTime);
        TakeReadyTransition();
        if (seen)
        {
            WritePose();
        }
    }

    /// <summary>Whether <paramref name="view"/> may see the meshes this animator moves; always, when it moves none.</summary>
    internal bool IsSeenBy(CameraView view)
    {
        if (AnimatesOffScreen)
        {
            return true;
        }

        if (!_reachMeasured)
        {
            _reachMeasured = true;
            _reach = MeasureReach();
        }

        return _reach is not { } reach || view.MaySee(reach.TransformedBy(Transform.LocalToWorldMatrix));
    }

    /// <summary>
    /// The box of every mesh under this object, shown or not, in this object's space, grown by half its size
    /// because animated parts swing out of their rest places.
    /// </summary>
    private Bounds? MeasureReach()
    {
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
        Bounds? reach = null;
        AddMeshes(Transform, toLocal, ref reach);
        return reach is { } box ? box with { Extents = box.Extents * 1.5f } : null;
    }

    // Walks the hierarchy in place: the first frame of a model shown mid-run must not allocate.
    private static void AddMeshes(Transform part, in Matrix4x4 toLocal, ref Bounds? reach)
    {
        var components = part.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Mesh: { } mesh } renderer)
            {
                var box = mesh.Bounds.TransformedBy(renderer.LocalToWorldMatrix * toLocal);
                reach = reach is { } sofar ? sofar.Encapsulate(box) : box;
            }
        }

        for (var i = 0; i < part.ChildCount; i++)
        {
            AddMeshes(part.GetChild(i), toLocal, ref reach);
        }
    }

    private bool EnterDefaultStateIfNone()
    {
        if (_current.State is null && _controller?.DefaultState is { } start)
        {
            _current.Enter(start, 0.0);
        }

        return _current.State is not null;
    }

    private void BindPosesOnce()
    {
        if (_posesBound)
        {
            return;
        }

        // Every state's targets are bound now, so all rest poses are those from before the first animated frame.
        _posesBound = true;
        var states = _controller!.StateList;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is { } clip)
            {
                TargetsOf(clip);
            }
        }
    }

    private float SpeedOf(AnimatorState state)
    {
        var speed = Speed * state.Speed;
        return state.SpeedParameterHash is { } parameter ? speed * GetFloat(parameter) : speed;
    }

    private void FireEvents(double from)
    {
        var state = _current.State!;
        var events = state.EventList;
        for (var i = 0; i < events.Count; i++)
        {
            if (_current.Reached(events[i].NormalizedTime, from))
            {
                AnimationEventDispatcher.Send(GameObject, events[i].MethodName);
                if (!ReferenceEquals(_current.State, state))
                {
                    // A handler moved the animator on; the old state's later events belong to a pass that ended.
                    return;
                }
            }
        }
    }

    private void AdvanceFade(float deltaTime)
    {
        if (_previous.State is null)
        {
            return;
        }

        _previous.Advance(deltaTime * SpeedOf(_previous.State));
        _fadeElapsed += deltaTime * MathF.Abs(Speed);
        if (_fadeElapsed >= _fadeDuration)
        {
            _previous.Clear();
        }
    }

    private void TakeReadyTransition()
    {
        var transition = FindReady(_controller!.AnyStateTransitionList) ?? FindReady(_current.State!.TransitionList);
        if (transition is null)
        {
            return;
        }

        if (transition.TriggerHash is { } trigger)
        {
            _triggers.Remove(trigger);
        }

        StartState(transition.To, transition.Duration);
    }

    private AnimatorTransition? FindReady(List<AnimatorTransition> transitions)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            var triggered = transition.TriggerHash is not { } trigger || _triggers.Contains(trigger);
            var timeReached = transition.ExitTime is not { } exitTime || _current.PassPosition >= exitTime;
            if (triggered && timeReached)
            {
                return transition;
            }
        }

        return null;
    }

    private void StartState(AnimatorState state, float fadeSeconds)
    {
        if (fadeSeconds <= 0f)
        {
            _previous.Clear();
            _current.Enter(state, 0.0);
            return;
        }

        (_previous, _current) = (_current, _previous);
        _current.Enter(state, 0.0);
        _fadeDuration = fadeSeconds;
        _fadeElapsed = 0f;
    }

    private void WritePose()
    {
        _pose.ResetOffsets();
        var weight = _previous.State is null ? 1f : _fadeElapsed / _fadeDuration;
        if (weight < 1f)
        {
            AddClipOffsets(_previous, 1f - weight);
        }

        AddClipOffsets(_current, weight);
        _pose.Apply();
    }

    private void AddClipOffsets(Playhead playhead, float weight)
    {
        if (playhead.State?.Clip is not { } clip)
        {
            return;
        }

        var targets = TargetsOf(clip);
        var time = playhead.ClipTime;
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] >= 0)
            {
                var track = clip.TrackAt(i);
                _pose.AddOffset(targets[i], track.Property, track.Evaluate(time) * weight);
            }
        }
    }

    /// <summary>The pose target of each of the clip's tracks (-1 for a missing one), bound again after the clip changes.</summary>
    private int[] TargetsOf(AnimationClip clip)
    {
        if (!_boundClips.TryGetValue(clip, out var bound))
        {
            bound = new BoundClip(new int[clip.Tracks.Count]);
            _boundClips[clip] = bound;
        }

        if (bound.Version == clip.Version)
        {
            return bound.Targets;
        }

        if (bound.Targets.Length != clip.Tracks.Count)
        {
            bound.Targets = new int[clip.Tracks.Count];
        }

        var targets = bound.Targets;
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = _pose.Bind(Transform, clip.TrackAt(i).TargetPath, _restPoses);
        }

        bound.Version = clip.Version;
        return targets;
    }

    /// <summary>
    /// Makes room for binding every clip of the controller, so that the first frame after the animator is enabled
    /// (a model shown mid-run) binds its targets without allocating; the binding itself still waits for that frame.
    /// Its states' events are looked up now too.
    /// </summary>
    internal void ReserveBindings()
    {
        if (_controller is null)
        {
            return;
        }

        var tracks = 0;
        var states = _controller.StateList;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is { } clip && !_boundClips.ContainsKey(clip))
            {
                _boundClips[clip] = new BoundClip(new int[clip.Tracks.Count]);
                tracks += clip.Tracks.Count;
            }

            // An event's methods are found by reflection the first time it fires: not mid-run, in a state first played then.
            foreach (var animationEvent in states[i].EventList)
            {
                AnimationEventDispatcher.Prepare(GameObject, animationEvent.MethodName);
            }
        }

        _restPoses.EnsureCapacity(tracks);
        _pose.Reserve(tracks);
        _floats.EnsureCapacity(_controller.Parameters.Count);
        _triggers.EnsureCapacity(_controller.Parameters.Count);
    }

    /// <summary>Puts the parts at rest and forgets their rest poses, so the next start captures them afresh.</summary>
    private void ReleasePose()
    {
        _pose.Release();
        _restPoses.Clear();
        // The index arrays are kept for the next start to fill again (walked without the value view, which allocates once).
        foreach (var (_, bound) in _boundClips)
        {
            bound.Version = BoundClip.Unbound;
        }

        _posesBound = false;
    }

    private void Reset()
    {
        _current.Clear();
        _previous.Clear();
        _triggers.Clear();
    }

    private AnimatorState RequireState(int nameHash) =>
        RequireController().FindState(nameHash) ?? throw new ArgumentException($"The controller has no state with hash {nameHash}.", nameof(nameHash));

    private AnimatorParameter RequireParameter(int hash, AnimatorParameterKind kind)
    {
        var parameter = RequireController().FindParameter(hash);
        return parameter?.Kind == kind
            ? parameter
            : throw new ArgumentException($"The controller has no {kind.ToString().ToLowerInvariant()} parameter with hash {hash}.", nameof(hash));
    }

    private AnimatorController RequireController() =>
        _controller ?? throw new InvalidOperationException($"The animator on '{Name}' has no controller.");

    /// <summary>A clip's target indices, valid while <see cref="Version"/> is the clip's.</summary>
    private sealed class BoundClip(int[] targets)
    {
        public const int Unbound = -1;

        public int Version { get; set; } = Unbound;

        public int[] Targets { get; set; } = targets;
    }
}
