using System.Numerics;
using Engine.Core;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// The transforms one animator moves, each with the rest pose it had when first bound and the offsets the clips
/// add this frame. Applying writes rest plus offsets, so a target no playing clip touches goes back to rest.
/// </summary>
internal sealed class PoseTargets
{
    private Target[] _targets = new Target[8];
    private int _count;

    public int Count => _count;

    /// <summary>The index of the target at <paramref name="path"/> under <paramref name="root"/>, bound on first use; -1 when there is none.</summary>
    public int Bind(Transform root, string path)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_targets[i].Path == path)
            {
                return i;
            }
        }

        var transform = root.Find(path);
        if (transform is null)
        {
            Log.Warning($"Animator on '{root.Name}' has no child '{path}' to animate.");
            return -1;
        }

        if (_count == _targets.Length)
        {
            Array.Resize(ref _targets, _count * 2);
        }

        _targets[_count] = new Target(path, transform);
        return _count++;
    }

    public void ResetOffsets()
    {
        for (var i = 0; i < _count; i++)
        {
            _targets[i].ResetOffsets();
        }
    }

    public void AddOffset(int index, TrackProperty property, Vector3 offset) => _targets[index].AddOffset(property, offset);

    public void Apply()
    {
        for (var i = 0; i < _count; i++)
        {
            _targets[i].Apply();
        }
    }

    /// <summary>Puts every target back at rest and forgets them, so the next bind captures fresh rest poses.</summary>
    public void Release()
    {
        ResetOffsets();
        Apply();
        Array.Clear(_targets, 0, _count);
        _count = 0;
    }

    private struct Target
    {
        private readonly Vector3 _restPosition;
        private readonly Quaternion _restRotation;
        private readonly Vector3 _restScale;
        private Vector3 _position;
        private Vector3 _rotation;
        private Vector3 _scale;

        public Target(string path, Transform transform)
        {
            Path = path;
            Transform = transform;
            _restPosition = transform.LocalPosition;
            _restRotation = transform.LocalRotation;
            _restScale = transform.LocalScale;
        }

        public string Path { get; }

        public Transform Transform { get; }

        public void ResetOffsets()
        {
            _position = Vector3.Zero;
            _rotation = Vector3.Zero;
            _scale = Vector3.Zero;
        }

        public void AddOffset(TrackProperty property, Vector3 offset)
        {
            switch (property)
            {
                case TrackProperty.Position:
                    _position += offset;
                    break;
                case TrackProperty.Rotation:
                    _rotation += offset;
                    break;
                case TrackProperty.Scale:
                    _scale += offset;
                    break;
            }
        }

        public readonly void Apply()
        {
            if (Transform.IsDestroyed)
            {
                return;
            }

            // The offset turns the part about its own rest axes.
            Transform.SetLocalPositionAndRotation(_restPosition + _position, _restRotation * Mathematics.Rotation.Euler(_rotation));
            Transform.LocalScale = _restScale * (Vector3.One + _scale);
        }
    }
}
