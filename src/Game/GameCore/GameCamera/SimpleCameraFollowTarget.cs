using System.Numerics;
using Engine.Core;
using LittleTricks;

namespace GameCore;

/// <summary>
/// The character's camera target: the camera rides at an offset that depends on the model level, changing
/// smoothly when the level changes (a bigger band needs a wider view).
/// </summary>
public sealed class SimpleCameraFollowTarget : Behaviour, ICameraFollowTarget
{
    /// <summary>Seconds of an offset change.</summary>
    public float offsetChangeTime = 0.5f;

    public Transform? follow;
    public Transform? lookAt;

    /// <summary>One offset per model level, in the follow transform's space; entry 0 is the start offset.</summary>
    public List<Vector3> offsets = [];

    private Vector3 _offset;
    private Vector3 _changeStart;
    private Vector3 _changeEnd;
    private TimedStretch _change;
    private string[] _offsetLogLines = [];

    public Transform Follow => follow!;

    public Transform LookAt => lookAt!;

    public Vector3 PositionOffset => _offset;

    public void Init()
    {
        _offset = offsets[0];
        // Made here: a level-up logs its offset change without building the line.
        _offsetLogLines = [.. offsets.Select((_, level) => $"Updating offset: {level}")];
    }

    /// <summary>Moves the offset from where it is now to the one of <paramref name="level"/>.</summary>
    public void UpdateOffset(int level)
    {
        Dbg.Green(_offsetLogLines.Length > level ? _offsetLogLines[level] : $"Updating offset: {level}");
        _changeStart = _offset;
        _changeEnd = offsets[level];
        _change.Start(offsetChangeTime);
        ResumeUpdates();
        StepChange();
    }

    protected override void Update()
    {
        if (_change.IsRunning)
        {
            StepChange();
        }
        else
        {
            PauseUpdates();
        }
    }

    private void StepChange() => _offset = _change.Next(_changeStart, _changeEnd, Time.DeltaTime);
}
