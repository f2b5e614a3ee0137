namespace Engine.Animation;

/// <summary>
/// Where an animator is in one state. <see cref="NormalizedTime"/> counts passes: a looping state at 2.25 is a
/// quarter into its third pass; a one-shot state stops at 1.
/// </summary>
internal sealed class Playhead
{
    public AnimatorState? State { get; private set; }

    public double NormalizedTime { get; private set; }

    /// <summary>How far into the current pass, 0..1.</summary>
    public float PassPosition
    {
        get
        {
            if (State is null)
            {
                return 0f;
            }

            return State.Loop ? (float)(NormalizedTime - Math.Floor(NormalizedTime)) : (float)NormalizedTime;
        }
    }

    public float ClipTime => PassPosition * (State?.Length ?? 0f);

    public void Enter(AnimatorState state, double normalizedTime)
    {
        State = state;
        NormalizedTime = state.Loop ? normalizedTime : Math.Clamp(normalizedTime, 0.0, 1.0);
    }

    public void Clear()
    {
        State = null;
        NormalizedTime = 0.0;
    }

    /// <summary>Moves on by <paramref name="seconds"/> of clip time (already scaled by every speed).</summary>
    public void Advance(float seconds)
    {
        if (State is null)
        {
            return;
        }

        var time = NormalizedTime + seconds / (double)State.Length;
        NormalizedTime = State.Loop ? time : Math.Clamp(time, 0.0, 1.0);
    }

    /// <summary>
    /// Whether moving forward from <paramref name="from"/> to the current time reached <paramref name="eventTime"/>
    /// of some pass. A one-shot pass includes its end, so an event at 1 fires when the state finishes.
    /// A step that spans several passes (a stall) still answers once.
    /// </summary>
    public bool Reached(float eventTime, double from)
    {
        var to = NormalizedTime;
        if (State is null || to <= from)
        {
            return false;
        }

        if (!State.Loop)
        {
            return from <= eventTime && (eventTime < to || to >= 1.0);
        }

        var pass = Math.Max(0.0, Math.Ceiling(from - eventTime));
        return pass + eventTime < to;
    }
}
