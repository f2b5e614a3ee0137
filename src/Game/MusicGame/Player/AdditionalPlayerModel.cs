using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Splines;
using LittleTricks;

namespace MusicGame;

/// <summary>
/// A band member trailing the character: it walks in from behind, then runs on the spline a fixed distance
/// back, replaying the character's sideways moves a delay later and leaning with it at once.
/// </summary>
public sealed class AdditionalPlayerModel : Behaviour, IMovableModel
{
    /// <summary>Share of the remaining distance to its sideways target covered per frame.</summary>
    private const float SideMoveLerp = 0.2f;

    /// <summary>Frame rate the delay queue is sized for; a faster display grows it once.</summary>
    private const int ReservedFramesPerSecond = 240;

    public PlayerModel? model;

    /// <summary>Local place of <see cref="movable"/> when shown; |z| is also its distance behind the character, x its place to the side.</summary>
    public Vector3 showPosition;

    /// <summary>Local place of <see cref="movable"/> when hidden, where it walks in from.</summary>
    public Vector3 hidePosition;

    public Transform? movable;

    /// <summary>Its place in the player's hierarchy, to walk in and out under.</summary>
    public Transform? initialParent;

    /// <summary>Seconds to walk in or out.</summary>
    public float moveTime = 1f;

    private readonly Queue<float> _offsetQueue = new();
    private TimedStretch _walk;
    private Walk _walking;
    private float _delayElapsed;
    private SplinePath? _spline;
    private bool _isApproaching = true;
    private double _forwardOffset;
    private double _leadPercent;
    private float _delay;
    private float _targetSideOffset;
    private float _sideOffset;
    private bool _doRecord;
    private bool _isActive;

    /// <summary>Setting a new value walks the model in (true) or out (false).</summary>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            if (value == _isActive)
            {
                return;
            }

            _isActive = value;
            if (value)
            {
                Show();
            }
            else
            {
                Hide();
            }
        }
    }

    /// <summary>Its sideways offset now, in world units.</summary>
    public float SideOffset => _sideOffset;

    /// <summary>
    /// Room for the character's moves of <paramref name="delaySeconds"/> at a high frame rate, made at level start
    /// so that the first walk-in mid-run does not grow the queue frame by frame.
    /// </summary>
    public void ReserveDelay(float delaySeconds) => _offsetQueue.EnsureCapacity((int)MathF.Ceiling(MathF.Max(delaySeconds, 0f) * ReservedFramesPerSecond) + 1);

    public void SetPosData(ModelMoveArgs args)
    {
        _doRecord = false;
        _isApproaching = true;
        _spline = args.Spline;
        _forwardOffset = MathF.Abs(showPosition.Z) / _spline.Length;
        _delay = args.Delay;
        _targetSideOffset = args.SideOffset;
        _sideOffset = args.SideOffset;
    }

    public void UpdatePosAndOffset(double percent, float sideOffset, float angle)
    {
        _leadPercent = percent;
        if (_isApproaching && !_doRecord)
        {
            // Walking in: the walk places it; it takes the character's offset as its own.
            _targetSideOffset = sideOffset;
            _sideOffset = sideOffset;
            return;
        }

        if (_doRecord)
        {
            _offsetQueue.Enqueue(sideOffset);
        }

        // Nothing is taken during the start delay, so the queue holds that many frames of the character's moves.
        if (!_isApproaching && _offsetQueue.Count > 0)
        {
            _targetSideOffset = _offsetQueue.Dequeue();
        }

        _sideOffset += (_targetSideOffset - _sideOffset) * SideMoveLerp;
        var sample = _spline!.Evaluate(_leadPercent - _forwardOffset);
        // Its own place in the formation stays beside the character's track, so the character is never hidden behind it.
        movable!.SetPositionAndRotation(sample.Position + sample.Right * (_sideOffset + showPosition.X), sample.Rotation * Rotation.Euler(0f, angle, 0f));
    }

    private enum Walk
    {
        None,
        In,
        StartDelay,
        Out,
    }

    protected override void Update()
    {
        switch (_walking)
        {
            case Walk.In:
                WalkIn();
                break;
            case Walk.StartDelay:
                WaitStartDelay();
                break;
            case Walk.Out:
                WalkOut();
                break;
            default:
                PauseUpdates();
                break;
        }
    }

    private void Show()
    {
        _doRecord = false;
        _isApproaching = true;
        Transform.SetParent(initialParent, keepWorld: false);
        GameObject.SetActive(true);
        movable!.SetLocalPositionAndRotation(hidePosition, Quaternion.Identity);
        // The band runs in step with the character.
        model!.MatchRunSpeed();
        model.Run();
        Stop();
        StartWalk(Walk.In);
        WalkIn();
    }

    private void Hide()
    {
        Stop();
        Transform.SetParent(initialParent, keepWorld: true);
        StartWalk(Walk.Out);
        WalkOut();
    }

    private void Stop()
    {
        _offsetQueue.Clear();
        _walking = Walk.None;
    }

    private void StartWalk(Walk walk)
    {
        _walking = walk;
        _walk.Start(moveTime);
        ResumeUpdates();
    }

    private void WalkIn()
    {
        movable!.LocalPosition = _walk.Next(hidePosition, showPosition, Time.DeltaTime);
        if (_walk.IsRunning)
        {
            return;
        }

        // From here it runs on the spline itself, out of the character's moving hierarchy.
        Transform.SetParent(Transform.Parent!.Parent, keepWorld: true);
        _doRecord = true;
        _walking = Walk.StartDelay;
        _delayElapsed = 0f;
    }

    private void WaitStartDelay()
    {
        _delayElapsed += Time.DeltaTime;
        if (_delayElapsed >= _delay)
        {
            _isApproaching = false;
            _walking = Walk.None;
        }
    }

    private void WalkOut()
    {
        movable!.LocalPosition = _walk.Next(showPosition, hidePosition, Time.DeltaTime);
        if (!_walk.IsRunning)
        {
            _walking = Walk.None;
            GameObject.SetActive(false);
        }
    }
}
