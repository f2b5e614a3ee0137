using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace MusicGame;

/// <summary>
/// A target's flight to the magnet: its moving part is put under the point the magnet collects at and glides
/// to it over <see cref="flyTime"/>, shrinking by <see cref="finalScale"/> on each axis; then the target's arrival
/// runs. Driven by its own frame step, so a pull costs no tween.
/// </summary>
public abstract class MagnetFlight : Behaviour, IMagnetTarget
{
    public float flyTime = 0.25f;
    public float finalScale = 0.35f;

    private Transform? _movable;
    private Vector3 _fromPosition;
    private Vector3 _fromScale;
    private float _elapsed = -1f;

    public abstract bool CanPull { get; }

    public Vector3 Position => Movable.Position;

    /// <summary>True from the pull until the arrival.</summary>
    public bool IsFlying => _elapsed >= 0f;

    /// <summary>The part that flies.</summary>
    protected abstract Transform Movable { get; }

    public void FlyToTarget(Transform point)
    {
        _movable = Movable;
        OnPulled();
        _movable.SetParent(point, keepWorld: true);
        _fromPosition = _movable.LocalPosition;
        _fromScale = _movable.LocalScale;
        _elapsed = 0f;
    }

    /// <summary>The target stops what it did on the track (floating, its collider) as it leaves.</summary>
    protected abstract void OnPulled();

    protected abstract void OnArrived();

    protected override void Update()
    {
        if (_elapsed < 0f)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        var t = flyTime > 0f ? Mathf.Clamp01(_elapsed / flyTime) : 1f;
        _movable!.LocalPosition = Vector3.Lerp(_fromPosition, Vector3.Zero, t);
        _movable.LocalScale = _fromScale - new Vector3(finalScale * t);
        if (t >= 1f)
        {
            _elapsed = -1f;
            OnArrived();
        }
    }
}
