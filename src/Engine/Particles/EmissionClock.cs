namespace Engine.Particles;

/// <summary>
/// A particle system's playback time, and how many particles its rate and bursts ask for as time passes.
/// Fractions of a particle from the rate carry over to the next frame.
/// </summary>
internal sealed class EmissionClock
{
    private float _rateCarry;

    public float Time { get; private set; }

    public bool IsEmitting { get; private set; }

    public void Restart()
    {
        Time = 0f;
        _rateCarry = 0f;
        IsEmitting = true;
    }

    public void Stop() => IsEmitting = false;

    /// <summary>Moves playback on by <paramref name="deltaTime"/> and returns the particles due in that time.</summary>
    public int Advance(float deltaTime, float duration, bool looping, float rate, ParticleBurst[] bursts)
    {
        var due = 0;
        var remaining = deltaTime;
        while (IsEmitting)
        {
            var toEnd = MathF.Max(0f, duration - Time);
            if (remaining < toEnd)
            {
                due += BurstsBetween(Time, Time + remaining, bursts);
                _rateCarry += rate * remaining;
                Time += remaining;
                break;
            }

            // The pass ends within this step: finish it, then loop or stop.
            due += BurstsBetween(Time, duration, bursts);
            _rateCarry += rate * toEnd;
            remaining -= toEnd;
            Time = looping ? 0f : duration;
            IsEmitting = looping;
        }

        var fromRate = (int)_rateCarry;
        _rateCarry -= fromRate;
        return due + fromRate;
    }

    private static int BurstsBetween(float from, float to, ParticleBurst[] bursts)
    {
        var count = 0;
        for (var i = 0; i < bursts.Length; i++)
        {
            if (bursts[i].Time >= from && bursts[i].Time < to)
            {
                count += bursts[i].Count;
            }
        }

        return count;
    }
}
