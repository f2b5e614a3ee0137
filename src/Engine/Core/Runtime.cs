using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// One running game: its scenes, behaviours, routines, clock and subsystems, advanced a frame at a time by a host.
/// Frame order: subsystems (input), physics steps (each followed by routines waiting for a step), first-frame calls, updates,
/// routines, subsystems (tweens), late updates, subsystems (audio), scene loads, deferred destroys.
/// Drawing, if any, is the host's business after <see cref="Step"/>.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>A frame longer than this (a stall, a debugger pause) runs at most this much physics.</summary>
    public const float MaxPhysicsCatchUp = 0.25f;

    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<EngineSystem> _systems = [];
    private double _fixedAccumulator;
    private bool _shutDown;

    public Runtime(string persistentSceneName = "Boot")
    {
        _current = this;
        Clock = new FrameClock();
        Behaviours = new BehaviourRegistry(this);
        Routines = new RoutineScheduler(Clock);
        Destroyer = new Destroyer();
        Scenes = new SceneManager(persistentSceneName, () => Clock.FrameCount, ReserveForScenes);
        IsRunning = true;
    }

    /// <summary>The runtime of this thread; every static engine facade (Time, Application, Destroy) reads it.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");

    public static bool HasCurrent => _current is not null;

    public FrameClock Clock { get; }

    public SceneManager Scenes { get; }

    public int TargetFrameRate { get; set; } = 60;

    public bool IsRunning { get; private set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<EngineSystem> Systems => _systems;

    internal BehaviourRegistry Behaviours { get; }

    internal RoutineScheduler Routines { get; }

    internal Destroyer Destroyer { get; }

    internal event Action? Quitting;

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Adds a subsystem; one that makes room for scenes' content hears of the scenes already built.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        _systems.Add(system);
        if (system.ReservesForScenes)
        {
            system.SceneBuilt(ComponentsOfLoadedScenes());
        }

        return system;
    }

    /// <summary>The subsystem of type <typeparamref name="T"/>; a missing one is a set-up error.</summary>
    public T GetSystem<T>() where T : EngineSystem =>
        TryGetSystem<T>() ?? throw new InvalidOperationException($"The runtime has no {typeof(T).Name}.");

    /// <summary>The subsystem of type <typeparamref name="T"/>, made and added on first use.</summary>
    public T GetOrAddSystem<T>() where T : EngineSystem, new() => TryGetSystem<T>() ?? AddSystem(new T());

    public T? TryGetSystem<T>() where T : EngineSystem
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The window has the keyboard and the pointer (always, without a window).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The game's wish for the window to fill the screen; the host applies it.</summary>
    public bool FullscreenWanted { get; set; }

    internal event Action<bool>? FocusChanged;

    /// <summary>The host tells of the window gaining or losing focus; a repeat of the current state is ignored.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real (or simulated) seconds.</summary>
    public void Step(double unscaledSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(unscaledSeconds);
        ForEachSystem(static (s, _) => s.BeginFrame(), 0f);
        RunPhysicsSteps();
        Behaviours.RunStarts();
        Behaviours.RunUpdates();
        Routines.ResumeFrame();
        ForEachSystem(static (s, dt) => s.AfterRoutines(dt), Clock.DeltaTime);
        Behaviours.RunLateUpdates();
        ForEachSystem(static (s, dt) => s.AfterLateUpdate(dt), Clock.UnscaledDeltaTime);
        Scenes.CompletePending();
        Destroyer.Flush();
    }

    /// <summary>Ends the run: quit callbacks, then every scene torn down and every subsystem shut.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        _shutDown = true;
        MakeCurrent();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var behaviour in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
                {
                    if (behaviour.IsAwake)
                    {
                        Guard(behaviour, static b => b.OnApplicationQuit());
                    }
                }
            }
        }

        try
        {
            Quitting?.Invoke();
        }
        catch (Exception error)
        {
            Log.Exception(error, "Quit handler failed");
        }

        IsRunning = false;
        Scenes.UnloadAllForShutdown();
        Destroyer.Flush();
        for (var i = _systems.Count - 1; i >= 0; i--)
        {
            _systems[i].Shutdown();
        }
    }

    public void Dispose()
    {
        Shutdown();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    /// <summary>A scene was built: room for everything in the loaded scenes, so that what wakes later in the run registers without allocating.</summary>
    private void ReserveForScenes()
    {
        var components = ComponentsOfLoadedScenes();
        Behaviours.Reserve([.. components.OfType<Behaviour>()]);
        foreach (var system in _systems)
        {
            system.SceneBuilt(components);
        }
    }

    private List<Component> ComponentsOfLoadedScenes()
    {
        var components = new List<Component>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            components.AddRange(scene.AllComponents());
        }

        return components;
    }

    /// <summary>Calls a behaviour's callback; a failure is logged and ends only that call.</summary>
    internal void Guard(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception error)
        {
            Log.Exception(error, $"{behaviour.GetType().Name} on '{(behaviour.IsDestroyed ? "(destroyed)" : behaviour.GameObject.Name)}' failed");
        }
    }

    internal void NotifyDestroyed(GameObject gameObject)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].ObjectDestroyed(gameObject);
        }
    }

    private void RunPhysicsSteps()
    {
        _fixedAccumulator += Math.Min(Clock.DeltaTime, MaxPhysicsCatchUp);
        var step = Clock.FixedDeltaTime;
        // A small tolerance keeps float rounding from dropping a step (0.02 s steps in 1/60 s frames).
        while (_fixedAccumulator >= step - 1e-7)
        {
            _fixedAccumulator -= step;
            Clock.InFixedStep = true;
            Behaviours.RunFixedUpdates();
            ForEachSystem(static (s, dt) => s.FixedStep(dt), step);
            Clock.InFixedStep = false;
            Routines.ResumeAfterFixedStep();
        }
    }

    private void ForEachSystem(Action<EngineSystem, float> call, float deltaTime)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            call(_systems[i], deltaTime);
        }
    }
}
