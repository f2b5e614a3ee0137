using Engine.Core;

namespace GameCore;

/// <summary>
/// A queue of pre-made clones of one template. Objects are handed out inactive; the taker places and
/// activates them and the object returns itself. An empty pool makes one more clone and says so, so that
/// an authored size that is too small shows in the log instead of failing a run.
/// </summary>
public class MonoPool<T> : Behaviour, IPool<T> where T : Component, IPooledObject<T>
{
    public int startSize;
    public Transform? parent;
    public T? Prefab;
    public int code;

    private readonly Queue<T> _objects = new();

    public int AvailableCount => _objects.Count;

    public void Init()
    {
        parent ??= Transform;
        for (var i = 0; i < startSize; i++)
        {
            _objects.Enqueue(MakeOne());
        }
    }

    public T GetItem()
    {
        if (_objects.Count > 0)
        {
            return _objects.Dequeue();
        }

        Dbg.Yellow($"Pool '{Name}' ran empty and grew beyond its {startSize} objects");
        return MakeOne();
    }

    public void Return(T target) => _objects.Enqueue(target);

    public void CollectAllBack()
    {
    }

    private T MakeOne()
    {
        var template = Prefab ?? throw new InvalidOperationException($"Pool '{Name}' has no template.");
        var item = Instantiate(template, parent);
        item.Init(this);
        item.GameObject.SetActive(false);
        return item;
    }
}
