namespace Engine.Audio;

/// <summary>
/// The position being heard, smooth enough to run a game by. Outputs report what they have consumed in uneven steps
/// (a device takes a buffer at a time), so the clock runs on elapsed time and is only pulled gently toward the
/// position the output implies. Past <see cref="SnapSeconds"/> of error it corrects at once, but never by running
/// backwards: too far behind it jumps ahead, too far ahead it stands still until the output catches up.
/// A clock <see cref="Start"/>ed at a position stays there until the output has played past it, then takes up
/// the output's position: it never reads behind where playback began.
/// </summary>
public sealed class PlaybackClock
{
    /// <summary>An error larger than this is corrected at once: by a jump when behind, by standing still when ahead.</summary>
    public const double SnapSeconds = 0.03;

    /// <summary>Share of the error corrected per second of elapsed time.</summary>
    public const double PullPerSecond = 2.0;

    // Below this many frames an error is floating-point noise between two views of the same time, not drift.
    private const double RoundingFrames = 1e-3;

    private bool _waitingForOutput;

    /// <summary>Position in frames of the clip.</summary>
    public double Position { get; private set; }

    /// <summary>Puts the clock at <paramref name="position"/>.</summary>
    public void Reset(double position)
    {
        Position = position;
        _waitingForOutput = false;
    }

    /// <summary>Playback begins at <paramref name="position"/>: the clock holds there until the output reaches it.</summary>
    public void Start(double position)
    {
        Position = position;
        _waitingForOutput = true;
    }

    /// <summary>Moves the clock and its target by the same amount, so a rebase of positions is not seen as an error.</summary>
    public void Shift(double frames) => Position += frames;

    /// <param name="elapsedSeconds">Real seconds since the previous advance.</param>
    /// <param name="framesPerSecond">How fast the position runs (clip frequency × pitch).</param>
    /// <param name="target">The position the output implies now.</param>
    public void Advance(double elapsedSeconds, double framesPerSecond, double target)
    {
        if (_waitingForOutput)
        {
            if (target > Position)
            {
                Position = target;
                _waitingForOutput = false;
            }

            return;
        }

        var predicted = Position + elapsedSeconds * framesPerSecond;
        var error = target - predicted;
        var snap = SnapSeconds * framesPerSecond;
        if (error > snap)
        {
            Position = target;
            return;
        }

        if (error < -snap)
        {
            // Too far ahead: stand still rather than run back.
            return;
        }

        var pulled = Math.Abs(error) < RoundingFrames ? target : predicted + error * Math.Min(1.0, elapsedSeconds * PullPerSecond);
        Position = Math.Max(Position, pulled);
    }
}
