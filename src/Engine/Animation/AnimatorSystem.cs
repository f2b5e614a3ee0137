using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Advances the running animators once a frame, after updates and routines and before late updates, so that
/// triggers set in an update show in the same frame and late updates see the animated pose.
/// </summary>
internal sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _running = [];
    private Animator[] _pass = new Animator[16];

    public void Add(Animator animator) => _running.Add(animator);

    protected internal override void SceneBuilt(IReadOnlyList<Component> components)
    {
        var count = 0;
        foreach (var component in components)
        {
            if (component is Animator animator)
            {
                animator.ReserveBindings();
                count++;
            }
        }

        _running.EnsureCapacity(count);
        if (_pass.Length < count)
        {
            _pass = new Animator[count];
        }
    }

    // Only running animators are listed, and a running one is alive, so equality here is identity.
    public void Remove(Animator animator) => _running.Remove(animator);

    protected internal override void AfterRoutines(float deltaTime)
    {
        // Events may enable or disable animators mid-pass: walk a copy, skipping any that stopped.
        var count = _running.Count;
        if (_pass.Length < count)
        {
            _pass = new Animator[Math.Max(count, _pass.Length * 2)];
        }

        _running.CopyTo(_pass);
        for (var i = 0; i < count; i++)
        {
            var animator = _pass[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(deltaTime);
            }
        }

        Array.Clear(_pass, 0, count);
    }

    protected internal override void Shutdown() => _running.Clear();
}
