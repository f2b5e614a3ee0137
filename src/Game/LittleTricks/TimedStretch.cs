using System.Numerics;
using Engine.Mathematics;

namespace LittleTricks;

/// <summary>
/// A stretch of time its owner steps once a frame, telling how far through it is: what a routine's
/// "lerp by elapsed over duration" loop does, without a routine, so starting one allocates nothing.
/// </summary>
public struct TimedStretch
{
    private float _seconds;
    private float _elapsed;

    public bool IsRunning { get; private set; }

    public void Start(float seconds)
    {
        _seconds = seconds;
        _elapsed = 0f;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>
    /// The share of the stretch behind it (0 at the first call after <see cref="Start"/>), then moves on by
    /// <paramref name="deltaTime"/>; 1 once it has run out, which also ends it.
    /// </summary>
    public float Next(float deltaTime)
    {
        if (!IsRunning || _elapsed >= _seconds)
        {
            IsRunning = false;
            return 1f;
        }

        var share = _elapsed / _seconds;
        _elapsed += deltaTime;
        return share;
    }

    /// <summary>The point that far from <paramref name="from"/> to <paramref name="to"/>; exactly <paramref name="to"/> at the end.</summary>
    public Vector3 Next(Vector3 from, Vector3 to, float deltaTime)
    {
        var share = Next(deltaTime);
        return share >= 1f ? to : Mathf.Lerp(from, to, share);
    }
}
