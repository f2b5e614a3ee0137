/*
 * Breaks a boss statue in two stages on a finish rig and checks the picker's answer after each:
 * first with one half standing, then with nothing.
 */
using Game.Tests.Finish;
using MusicGame.Autoplay;
using Statues;

namespace Game.Tests.Autoplay;

/// <summary>Where the bot aims at the boss: the middle of what is left of the fullest part of the statue.</summary>
public sealed class FinishTargetPickerTests : IDisposable
{
    private readonly FinishRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void WithTheLeftHalfBrokenTheAimGoesToTheRightHalfAndWithNothingLeftThereIsNoAim()
    {
        _rig.ReachFinish();
        var boss = _rig.Boss;
        var half = boss.BlocksPerSide / 2;
        var picker = new FinishTargetPicker();
        // Listed before anything breaks, so the second loop can pick out the survivors by their
        // IsBroken flag.
        var whole = boss.Statue.Puzzle.OfType<StatueElement>().ToList();
        foreach (var element in whole.Where(element => element.X < half))
        {
            element.BreakElement();
        }

        var aim = picker.Pick(boss.Statue, boss.BlocksPerSide);

        Assert.NotNull(aim);
        // The aim is a world point. Taken into the boss's own space, a positive X is the right
        // half however the boss stands.
        var local = boss.Transform.InverseTransformPoint(aim.Value);
        Assert.True(local.X > 0f, $"aimed at {local}");
        foreach (var element in whole.Where(element => !element.IsBroken))
        {
            element.BreakElement();
        }

        Assert.Null(picker.Pick(boss.Statue, boss.BlocksPerSide));
    }
}
