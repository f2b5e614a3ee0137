using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;

namespace GameCore;

/// <summary>
/// Turns a transform from where it faces to a world rotation over a time, once a frame, and ends on that rotation.
/// Made once and begun again for every turn: the character and the camera turn at every follower visit.
/// </summary>
/// <param name="throughTheEnd">
/// True to keep interpolating in the frame where the elapsed time equals the turn's time (one frame more on the
/// rotation there) before ending; false to end in that frame.
/// </param>
public sealed class TurningRoutine(bool throughTheEnd) : ReusableRoutine
{
    private Transform? _turned;
    private Quaternion _start;
    private Quaternion _end;
    private float _time;
    private float _elapsed;

    /// <summary>Sets the turn up from <paramref name="turned"/>'s rotation now; start the routine right after.</summary>
    public TurningRoutine Begin(Transform turned, Quaternion end, float time)
    {
        _turned = turned;
        _start = turned.Rotation;
        _end = end;
        _time = time;
        _elapsed = 0f;
        return this;
    }

    protected override bool Step()
    {
        if (throughTheEnd ? _elapsed <= _time : _elapsed < _time)
        {
            _turned!.Rotation = Rotation.Lerp(_start, _end, _time > 0f ? _elapsed / _time : 1f);
            _elapsed += Time.DeltaTime;
            return true;
        }

        _turned!.Rotation = _end;
        return false;
    }
}
