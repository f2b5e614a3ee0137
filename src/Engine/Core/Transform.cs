/*
 * Stores a scene object's local position, rotation and scale, and derives its world pose from them
 * and the parent's only when someone reads it. Setters, including the world-space ones, end in
 * local values and call MarkDirty, which spreads a stale flag down the children; world getters
 * call Refresh, which climbs to the nearest clean ancestor and recomputes on the way back. Parent
 * and child links are kept on both sides, so they change together. SetParent is the full path,
 * with scene and activation updates through GameObject, while the raw methods change links alone
 * for cloning and destruction.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place in the hierarchy.
/// World values are cached and recomputed lazily after a change of this transform or an ancestor.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// While this is set, every descendant's flag is set too, and a clean transform has only clean
    /// ancestors. Starts true so that the first world read computes the values.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>
    /// Internal because GameObject makes the one transform itself, and AddComponentInstance refuses
    /// another.
    /// </summary>
    internal Transform()
    {
    }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    /// <summary>Counts every change, so that a watcher (a collider, a renderer cache) can tell cheaply that it moved.</summary>
    public int Version { get; private set; }

    public Transform Root => _parent is null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Stored at unit length, because Matrix4x4.CreateFromQuaternion yields a pure rotation
            // only from a unit quaternion.
            _localRotation = Quaternion.Normalize(Mathematics.Rotation.OrIdentity(value));
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
        // Converted through the parent's world pose, so the result holds for the parent as it
        // stands now; a later move of the parent carries this transform along.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            var world = Quaternion.Normalize(Mathematics.Rotation.OrIdentity(value));
            // World rotation is parent * local, so the parent's inverse goes on the left to solve
            // for local.
            LocalRotation = _parent is null ? world : Quaternion.Inverse(_parent.Rotation) * world;
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>The product of the scales down the hierarchy (exact for unrotated or uniformly scaled parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Mathematics.Rotation.Forward, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Mathematics.Rotation.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Mathematics.Rotation.Up, Rotation);

    public Transform GetChild(int index) => _children[index];

    /// <summary>Room for <paramref name="count"/> more children, for a parent that gathers them during play.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(_children.Count + count);

    /// <summary>
    /// A root asks its scene for its index; a template root has no scene and gets 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? (Scene?.IndexOfRoot(this) ?? 0);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            Scene?.MoveRoot(this, index);
            return;
        }

        _parent._children.Remove(this);
        // The clamp runs after the removal, so the index is the final place: with A, B, C, moving
        // A to 1 gives B, A, C. It also turns int.MaxValue into the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The direct child of this name, or a path "a/b" of names; null when there is none.</summary>
    public Transform? Find(string name) => Find(name.AsSpan());

    // Walks the path in place: binding an animator's targets when a model is shown mid-run must not allocate.
    private Transform? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var child in _children)
        {
            if (head.SequenceEqual(child.GameObject.Name))
            {
                // For "arm/hand" the head is "arm" and the search goes on in that child with
                // "hand". The first child that matches decides: a later sibling of the same name
                // is not tried if the rest of the path is missing.
                return slash < 0 ? child : child.Find(path[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>
    /// A transform counts as its own child here, which SetParent relies on to refuse parenting an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reparents; with <paramref name="keepWorld"/> the world position, rotation and (approximately) scale stay.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        // A cycle would make Root and the other walks up the parents run without end.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }

        // World values, scene and template state all depend on the parent chain, so they are read
        // before the links change.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var previousScene = Scene;
        var wasTemplate = GameObject.IsTemplate;

        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }

        // Needs the new links in place: it reads Transform.Parent to settle scene membership, then
        // refreshes activation, which can run callbacks.
        GameObject.OnParentChanged(previousScene, wasTemplate);

        if (keepWorld)
        {
            // Fields are written directly so that the single MarkDirty below covers all three.
            // Under a parent at x = 10 with scale 2, a world x of 14 becomes local (14 - 10) / 2 =
            // 2.
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        MarkDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both fields are set before one MarkDirty, so Version rises by one, not two.
        _localPosition = position;
        _localRotation = Quaternion.Normalize(Mathematics.Rotation.OrIdentity(rotation));
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>
    /// Undoes translation, then rotation, then scale from the cached parts, not by inverting the
    /// matrix, so a zero scale yields 0 on that axis. Reverses TransformPoint when the ancestors'
    /// scales are uniform and no axis is zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Refresh();
        var local = Vector3.Transform(worldPoint - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(
            SafeDivide(local.X, _lossyScale.X),
            SafeDivide(local.Y, _lossyScale.Y),
            SafeDivide(local.Z, _lossyScale.Z));
    }

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Turns to face <paramref name="worldPoint"/> with world up.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Mathematics.Rotation.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // A target at this very position gives no direction to face, so the rotation stays as it
        // is.
        if (direction.LengthSquared() > Mathf.Epsilon)
        {
            Rotation = Mathematics.Rotation.LookRotation(direction, worldUp);
        }
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Multiplying on the right turns about the object's own axes, and the setter normalises each
    /// time so that rounding does not build up.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation *= Mathematics.Rotation.Euler(eulerDegrees);

    /// <summary>Visits this transform and every descendant, depth first, parent before children.</summary>
    public void WalkDepthFirst(Action<Transform> visit)
    {
        visit(this);
        // The count is read again on each pass, so visit may add children and they are visited
        // too.
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].WalkDepthFirst(visit);
        }
    }

    /// <summary>
    /// The live list, not a copy. Change it only together with the child's parent link, as
    /// SetParent and the raw methods do.
    /// </summary>
    internal List<Transform> Children => _children;

    /// <summary>Parents a fresh copy without running callbacks yet; the cloner brings it to life afterwards.</summary>
    internal void SetParentForClone(Transform parent, bool keepWorld)
    {
        if (keepWorld)
        {
            // The copy has no parent yet, so its local position and rotation are its world ones.
            // Only these two are converted; the local scale is kept.
            var worldPosition = _localPosition;
            var worldRotation = _localRotation;
            _localPosition = parent.InverseTransformPoint(worldPosition);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
        }

        GameObject.MarkLiveCopy();
        parent.AttachChildRaw(this);
    }

    internal void CopyLocalValuesFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    /// <summary>Adds a child without touching world values; used while building a cloned hierarchy.</summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    /// <summary>
    /// Leaves scene membership, activation and cached world values alone; GameObject.DestroyNow
    /// calls it once the subtree is destroyed and handles the scene itself.
    /// </summary>
    internal void DetachFromParentRaw()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty()
    {
        // Counted before the early return, so repeated changes with no world read between them
        // still show on this transform.
        Version++;
        if (_worldDirty)
        {
            // A dirty transform's descendants are dirty already.
            return;
        }

        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        // System.Numerics treats vectors as rows, so the leftmost matrix applies first: scale,
        // rotation, translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // This getter refreshes the parent first, which is what makes the direct reads of its
            // rotation and scale fields below current.
            var parentMatrix = _parent.LocalToWorldMatrix;
            _localToWorld = local * parentMatrix;
            _worldPosition = Vector3.Transform(_localPosition, parentMatrix);
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }

        _worldDirty = false;
    }

    /// <summary>
    /// A divisor of practically zero gives 0 instead of infinity or NaN, which would otherwise
    /// spread through the local values to all descendants.
    /// </summary>
    private static float SafeDivide(float value, float divisor) => MathF.Abs(divisor) < 1e-12f ? 0f : value / divisor;
}
