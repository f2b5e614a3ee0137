namespace Engine.Core;

/// <summary>
/// Base of everything the engine can destroy: scene objects, components and assets.
/// A destroyed object compares equal to null, so game code's "is it there?" tests read it as none.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed (at the end of the frame of its Destroy call).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the Destroy call until the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>True for a live object; false for null or destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = IsAlive(a);
        var bAlive = IsAlive(b);
        if (!aAlive || !bAlive)
        {
            return aAlive == bAlive;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the current frame; it stays readable until then.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (IsAlive(obj) && !obj!.IsPendingDestroy)
        {
            Runtime.Current.Destroyer.Queue(obj);
        }
    }

    /// <summary>Destroys the object at once; for authoring tools and teardown.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsAlive(obj))
        {
            obj!.DestroyNow();
        }
    }

    /// <summary>Clones a template (or any scene object) with its whole hierarchy into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        Cloner.CloneAndPlace(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Cloner.CloneAndPlace(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        Cloner.CloneAndPlace(original, parent, position, rotation);

    /// <summary>Carries out the destruction; called by the destroyer at the end of the frame.</summary>
    internal abstract void DestroyNow();
}
