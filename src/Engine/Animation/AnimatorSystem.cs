using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Advances the running animators once a frame, after updates and routines and before late updates, so that
/// triggers set in an update show in the same frame and late updates see the animated pose. An animator the main
/// camera cannot see keeps its time and fires its events but writes no pose until it is seen again.
/// </summary>
internal sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _running = [];
    private Animator[] _pass = new Animator[16];
    private int _reserved;

    public void Add(Animator animator) => _running.Add(animator);

    /// <summary>Room for one more animator: a copy made after its scene was built (a pooled model).</summary>
    public void ReserveOne() => Reserve(_reserved + 1);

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

        Reserve(Math.Max(count, _reserved));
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
        var view = Runtime.Current.GetOrAddSystem<CameraView>();
        for (var i = 0; i < count; i++)
        {
            var animator = _pass[i];
            if (animator.IsActiveAndEnabled)
            {
                // Off screen it still keeps time and fires its events (they drive the game); only the pose waits.
                var seen = animator.IsSeenBy(view);
                animator.Advance(deltaTime, seen);
            }
        }

        Array.Clear(_pass, 0, count);
    }

    protected internal override void Shutdown() => _running.Clear();

    private void Reserve(int count)
    {
        _reserved = count;
        _running.EnsureCapacity(count);
        if (_pass.Length < count)
        {
            _pass = new Animator[count];
        }
    }
}
