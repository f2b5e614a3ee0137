using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using GameCore;

namespace MusicGame;

/// <summary>
/// The magnet tool: run into, it rides on the character and for <see cref="MagnetSettings.duration"/> seconds of
/// growth a sphere pulsing from <see cref="MagnetSettings.minRad"/> to <see cref="MagnetSettings.maxRad"/> pulls in
/// the shown track parts' targets that stand inside it. Targets are found by position, not by contact: a right
/// note's collider is off, and it must still be pulled.
/// </summary>
public sealed class Magnet : Behaviour, ITool
{
    /// <summary>The pickup's visible object.</summary>
    public GameObject? model;

    /// <summary>The pickup's own trigger, which the character touches.</summary>
    public Collider? selfCollider;
    public MagnetSettings settings = new();

    /// <summary>The part that holds the magnet on the track, which must stop hiding it once it rides along.</summary>
    public ATrackBlockPart? trackPart;

    private PlayerComponentContainer? _container;
    private TrackCompanyStatistics? _statistics;
    private bool _working;
    private float _total;
    private float _cycle;
    private float _radius;

    public bool IsWorking => _working;

    /// <summary>The sphere's radius now.</summary>
    public float Radius => _radius;

    public void Activate(PlayerComponentContainer container)
    {
        if (_working || _container is not null)
        {
            return;
        }

        _container = container;
        model!.SetActive(false);
        selfCollider!.Enabled = false;
        trackPart!.doRespondToTrack = false;
        Transform.SetParent(container.magnetPosition, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        _working = true;
        _total = 0f;
        _cycle = 0f;
        _radius = settings.minRad;
        _statistics = Runtime.Current.GetOrAddSystem<TrackCompanyStatistics>();
        _statistics.MagnetPicked();
    }

    public void Deactivate()
    {
        _working = false;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!_working)
        {
            return;
        }

        if (_total >= settings.duration)
        {
            Deactivate();
            return;
        }

        // Only growing time counts towards the duration; a full sphere holds for one frame, then starts again.
        if (_cycle >= settings.expandTime)
        {
            _radius = settings.maxRad;
            _cycle = 0f;
        }
        else
        {
            _radius = settings.minRad + Mathf.Clamp01(_cycle / settings.expandTime) * (settings.maxRad - settings.minRad);
            var delta = Time.DeltaTime;
            _cycle += delta;
            _total += delta;
        }

        Pull(GlobalContainer.TrackPartsManager.Shown);
    }

    private void Pull(ReadOnlySpan<SplineTrackPartsManager.Data> shown)
    {
        var centre = Transform.Position;
        var reach = _radius * _radius;
        for (var i = 0; i < shown.Length; i++)
        {
            if (shown[i].active && shown[i].part.MagnetTarget is { CanPull: true } target
                && Vector3.DistanceSquared(target.Position, centre) <= reach)
            {
                target.FlyToTarget(_container!.magnetPosition!);
                _statistics!.TargetPulled();
            }
        }
    }
}
