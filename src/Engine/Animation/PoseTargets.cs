using System.Numerics;
using Engine.Core;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// The transforms one animator moves, each with its rest pose and the offsets the clips add this frame.
/// Applying writes rest plus offsets, so a target no playing clip touches goes back to rest.
/// </summary>
internal sealed class PoseTargets
{
    private Target[] _targets = new Target[8];
    private int _count;

    /// <summary>
    /// The index of the target at <paramref name="path"/> under <paramref name="root"/>, bound on first use; -1 when
    /// there is none. Its rest pose is the one in <paramref name="restPoses"/> for that path, else its pose now,
    /// which is then added there.
    /// </summary>
    public int Bind(Transform root, string path, List<RestPose> restPoses)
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

        _targets[_count] = new Target(transform, RestPoseOf(transform, path, restPoses));
        return _count++;
    }

    /// <summary>Room for <paramref name="count"/> targets.</summary>
    public void Reserve(int count)
    {
        if (_targets.Length < count)
        {
            Array.Resize(ref _targets, count);
        }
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

    /// <summary>Puts every target back at rest and forgets them.</summary>
    public void Release()
    {
        ResetOffsets();
        Apply();
        Array.Clear(_targets, 0, _count);
        _count = 0;
    }

    private static RestPose RestPoseOf(Transform transform, string path, List<RestPose> restPoses)
    {
        for (var i = 0; i < restPoses.Count; i++)
        {
            if (restPoses[i].Path == path)
            {
                return restPoses[i];
            }
        }

        var captured = new RestPose(path, transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        restPoses.Add(captured);
        return captured;
    }

    private struct Target
    {
        private readonly Transform _transform;
        private readonly RestPose _rest;
        private Vector3 _position;
        private Vector3 _rotation;
        private Vector3 _scale;

        public Target(Transform transform, RestPose rest)
        {
            _transform = transform;
            _rest = rest;
        }

        public readonly string Path => _rest.Path;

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
            if (_transform.IsDestroyed)
            {
                return;
            }

            // The offset turns the part about its own rest axes.
            _transform.SetLocalPositionAndRotation(_rest.Position + _position, _rest.Rotation * Mathematics.Rotation.Euler(_rotation));
            _transform.LocalScale = _rest.Scale * (Vector3.One + _scale);
        }
    }
}
