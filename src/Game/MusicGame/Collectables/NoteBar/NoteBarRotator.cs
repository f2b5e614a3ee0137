using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace MusicGame;

/// <summary>
/// Now and then, on a beat, the bar makes one full turn that speeds up as it goes. A turn is never cut by the next
/// beat; a refresh ends it upright.
/// </summary>
public sealed class NoteBarRotator : Behaviour
{
    /// <summary>What turns, about its local z.</summary>
    public Transform? target;

    /// <summary>Share of a beat a turn lasts.</summary>
    public float timeFraction = 0.5f;

    /// <summary>Probability of a turn on a beat.</summary>
    public float chance;

    private float _duration;
    private float _elapsed;
    private bool _isRotating;

    public bool IsRotating => _isRotating;

    /// <summary>A beat of <paramref name="time"/> seconds; it may start a turn when none is running.</summary>
    public void Beat(float time)
    {
        if (_isRotating || Rng.Shared.Value() >= chance)
        {
            return;
        }

        Refresh();
        _duration = timeFraction * time;
        _elapsed = 0f;
        _isRotating = _duration > 0f;
    }

    public void Refresh()
    {
        _isRotating = false;
        target!.LocalEulerAngles = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!_isRotating)
        {
            return;
        }

        var t = _elapsed / _duration;
        _elapsed += (1f + t) * Time.DeltaTime;
        if (_elapsed >= _duration)
        {
            // A whole turn ends where it started.
            Refresh();
            return;
        }

        SetAngle(-360f * Mathf.Clamp01(_elapsed / _duration));
    }

    private void SetAngle(float z) => target!.LocalEulerAngles = target.LocalEulerAngles with { Z = z };
}
