using Engine.Core;
using MusicGame;

namespace Encore.Benchmarks.Player;

/// <summary>
/// Runs the character along its track at <see cref="speed"/> units a second, back to <see cref="from"/> whenever
/// it passes <see cref="to"/>, so that a benchmark sees the same stretch of the level for as long as it runs.
/// It places the character after the song clock has, so it has the last word.
/// </summary>
public sealed class TrackLoop : Behaviour
{
    public double from = 0.1;
    public double to = 0.9;
    public float speed = 10f;

    protected override void LateUpdate()
    {
        var mover = GetComponent<PlayerMover>()!;
        var next = mover.CurrentPercent + speed * Time.DeltaTime / mover.container!.moveSpline!.Length;
        mover.SetPosOnSpline(next < from || next > to ? from : next);
    }
}
