namespace Engine.Core;

/// <summary>Objects marked for destruction this frame; they are destroyed at the end of it.</summary>
internal sealed class Destroyer
{
    private readonly List<EngineObject> _queued = [];
    private readonly List<EngineObject> _flushing = [];

    public void Queue(EngineObject obj)
    {
        obj.IsPendingDestroy = true;
        _queued.Add(obj);
    }

    public void Flush()
    {
        // Destroy callbacks may queue more objects; those go in the same flush.
        while (_queued.Count > 0)
        {
            _flushing.AddRange(_queued);
            _queued.Clear();
            foreach (var obj in _flushing)
            {
                if (!obj.IsDestroyed)
                {
                    obj.DestroyNow();
                }
            }

            _flushing.Clear();
        }
    }
}
