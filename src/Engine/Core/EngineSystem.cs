using System.Reflection;

namespace Engine.Core;

/// <summary>
/// A subsystem the runtime drives at fixed points of the frame (physics, tweens, audio).
/// Override only the phases the system needs.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>At the start of a frame, before physics and updates (input is read here).</summary>
    protected internal virtual void BeginFrame()
    {
    }

    /// <summary>After the behaviours' physics-step calls, once per physics step.</summary>
    protected internal virtual void FixedStep(float fixedDeltaTime)
    {
    }

    /// <summary>After routines resume, before late updates (tweens advance here).</summary>
    protected internal virtual void AfterRoutines(float deltaTime)
    {
    }

    /// <summary>After late updates, before scene loads complete (audio mixes here).</summary>
    protected internal virtual void AfterLateUpdate(float unscaledDeltaTime)
    {
    }

    /// <summary>
    /// A scene was built, before it starts: <paramref name="components"/> are all the components of the loaded
    /// scenes, that one included, active or not, so that a system can make room for all those that may run at once.
    /// </summary>
    protected internal virtual void SceneBuilt(IReadOnlyList<Component> components)
    {
    }

    /// <summary>
    /// Overrides <see cref="SceneBuilt"/>: such a system made after some scenes were built (on first use, say)
    /// hears of them when it is added.
    /// </summary>
    internal bool ReservesForScenes =>
        GetType().GetMethod(nameof(SceneBuilt), BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(EngineSystem);

    /// <summary>A scene object and its components were just destroyed.</summary>
    protected internal virtual void ObjectDestroyed(GameObject gameObject)
    {
    }

    /// <summary>The run ends; release what the system holds.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
