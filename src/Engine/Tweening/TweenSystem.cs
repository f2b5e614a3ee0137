using Engine.Core;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// Advances every free-standing tween once per frame in scaled time, after routines. Finished, killed and
/// sequenced tweens drop out of the list in the same pass, without allocating.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens the system holds: running ones, and any that ended since the last frame.</summary>
    public int Count => _tweens.Count;

    /// <summary>Starts a newly made tween: it plays from the next frame.</summary>
    internal static T Run<T>(T tween) where T : Tween
    {
        Runtime.Current.GetOrAddSystem<TweenSystem>()._tweens.Add(tween);
        return tween;
    }

    internal void KillAll(object target, bool complete)
    {
        // Completion callbacks may start tweens; those are not the ones asked about.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (_tweens[i].Parent is null)
            {
                _tweens[i].KillTweensOf(target, complete);
            }
        }
    }

    protected internal override void AfterRoutines(float deltaTime)
    {
        var frame = Time.FrameCount;
        var kept = 0;
        // Tweens started by callbacks join the end of the list during the pass; they wait for the next frame.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (AdvanceGuarded(tween, deltaTime, frame))
            {
                _tweens[kept++] = tween;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    protected internal override void Shutdown()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Kill();
        }

        _tweens.Clear();
    }

    /// <summary>A tween whose setter or callback throws is logged and stopped; the others carry on.</summary>
    private static bool AdvanceGuarded(Tween tween, float deltaTime, int frame)
    {
        try
        {
            return tween.Advance(deltaTime, frame);
        }
        catch (Exception error)
        {
            Log.Exception(error, $"Tween on {tween.Target?.ToString() ?? "no target"} failed and was stopped");
            tween.Kill();
            return false;
        }
    }
}
