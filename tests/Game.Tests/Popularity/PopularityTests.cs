/*
 * Checks how gains and losses of fame move the popularity level, and how the badge, its bar and
 * the character's model follow. Each test boots a PopularityRig with a number of passed levels,
 * which decides the level cap, and then changes fame through the rig's manager. Levels and fame
 * change within the call, while the bar and the badge pulse need frames, so tests of those run the
 * host or call Settle before asserting.
 */
using System.Numerics;
using Content.Progression;
using GameCore;

namespace Game.Tests.Popularity;

public sealed class PopularityTests : IDisposable
{
    /// <summary>
    /// Set by Boot inside each test, because the number of passed levels differs; it stays null if
    /// the boot throws, which Dispose allows for.
    /// </summary>
    private PopularityRig? _rig;

    public void Dispose() => _rig?.Dispose();

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(9, 3)]
    public void TheLevelsCapComesFromThePassedLevelsAndTheLastEntryServesAllLaterOnes(int passed, int cap)
    {
        var rig = Boot(passed);

        Assert.Equal(cap, GlobalData.MaxFameIndex);
        Assert.Equal((0, 0), (rig.Manager.CurrentLevel, rig.Container.modelSpawner!.modelsRepo!.CurrentModelLevel));
        Assert.Equal((0f, 0f), (rig.Manager.CurrentFame, rig.Bar.filling!.FillAmount));
    }

    // Thresholds 0, 150, 400, 800; the cap is level 2 before two levels are passed, the top level 3 after.
    public static TheoryData<int, float[], int, float, float> Changes => new()
    {
        // Passing two thresholds at once raises one level; the next gain raises the second.
        { 0, [500f], 1, 500f, 1f },
        { 0, [500f, 1f], 2, 501f, 0.2525f },
        // At the cap fame still gathers and the bar stays full past the next threshold.
        { 0, [500f, 1f, 1000f], 2, 1501f, 1f },
        // A loss bigger than the fame leaves 0 and drops one level only.
        { 0, [500f, 1f, -5000f], 1, 0f, 0f },
        { 0, [-10f], 0, 0f, 0f },
        { 0, [100f, -50f], 0, 50f, 1f / 3f },
        { 0, [200f, -60f], 0, 140f, 140f / 150f },
        { 0, [200f, -60f, 30f], 1, 170f, 0.08f },
        // At the top model gains are ignored, losses still count and can drop the level.
        { 2, [900f, 1f, 1f, 100f], 3, 902f, 1f },
        { 2, [900f, 1f, 1f, 100f, -200f], 2, 702f, 0.755f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void FameMovesTheLevelOneStepAtATimeWithinTheCap(int passed, float[] scores, int level, float fame, float fill)
    {
        var rig = Boot(passed);

        foreach (var score in scores)
        {
            Apply(rig, score);
            // Lets a frame pass between scores, as a level rises by one step for each gain.
            rig.Host.Step();
        }

        rig.Settle();
        Assert.Equal(level, rig.Manager.CurrentLevel);
        Assert.Equal(fame, rig.Manager.CurrentFame, 3);
        // The bar shows the share of the way from the current level's threshold to the next, kept
        // within 0 and 1. Fame 501 at level 2 gives (501 − 400) / 400 = 0.2525; fame 500 at level
        // 1 gives 350 / 250, shown as 1.
        Assert.Equal(fill, rig.Bar.filling!.FillAmount, 3);
        Assert.Equal(level, rig.Container.modelSpawner!.modelsRepo!.CurrentModelLevel);
        Assert.Equal(AuthoredPopularity.Levels[level].Title, rig.Display.Text!.Text);
    }

    [Fact]
    public void ARisePulsesTheBadgeInTheNewLevelsLookAndBringsABandMember()
    {
        var rig = Boot(0);
        var block = rig.Display.Block!.Transform;

        // Exactly the threshold of level 1: reaching it is enough to rise.
        rig.Manager.Add(150f);
        var largest = LargestScaleOver(rig, block, frames: 40);

        var data = rig.Manager.PopData!.popData[1];
        Assert.True(largest > rig.Display.normalScale * 1.1f, $"the badge grew to {largest}");
        // The pulse must be over within the 40 frames sampled and leave the scale exactly where it
        // was.
        Assert.Equal(new Vector3(rig.Display.normalScale), block.LocalScale);
        Assert.Equal((data.DisplayedName, data.color), (rig.Display.Text!.Text, rig.Display.Text.Color));
        Assert.Same(data.fillSprite, rig.Bar.filling!.Sprite);
        Assert.Single(rig.Container.movableModels);
    }

    [Fact]
    public void ADropChangesTheBadgeWithoutAPulse()
    {
        var rig = Boot(0);
        rig.Manager.Add(150f);
        // Waits out the pulse of the rise, which would otherwise be measured as if the drop had
        // caused it.
        rig.Settle();
        var block = rig.Display.Block!.Transform;

        // Fame falls from 150 to 149, just under the threshold, so the level drops to 0.
        rig.Manager.Remove(1f);
        var largest = LargestScaleOver(rig, block, frames: 40);

        Assert.Equal(rig.Display.normalScale, largest);
        Assert.Equal(AuthoredPopularity.Levels[0].Title, rig.Display.Text!.Text);
        Assert.Same(rig.Manager.PopData!.popData[0].fillSprite, rig.Bar.filling!.Sprite);
    }

    /// <summary>
    /// The repeated last number in each row is a jump made at the cap, which leaves the level where
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 2 })]
    [InlineData(2, new[] { 1, 2, 3, 3 })]
    public void JumpsGoThresholdToThresholdUpToTheCapAndBackDownToZero(int passed, int[] levelsUp)
    {
        var rig = Boot(passed);

        foreach (var expected in levelsUp)
        {
            rig.Manager.NextLevel();
            Assert.Equal(expected, rig.Manager.CurrentLevel);
        }

        // A jump sets fame to the new level's threshold, and the refused one adds nothing: 400 at
        // cap 2, 800 at cap 3.
        Assert.Equal(rig.Manager.PopData!.popData[rig.Manager.CurrentLevel].FameToGet, rig.Manager.CurrentFame);
        for (var expected = rig.Manager.CurrentLevel - 1; expected >= 0; expected--)
        {
            rig.Manager.PrevLevel();
            Assert.Equal(expected, rig.Manager.CurrentLevel);
        }

        // One more step down from level 0 must leave both level and fame at 0.
        rig.Manager.PrevLevel();
        Assert.Equal((0, 0f), (rig.Manager.CurrentLevel, rig.Manager.CurrentFame));
    }

    /// <summary>
    /// Remove takes the size of the loss as a positive number, so a score of −200 becomes
    /// Remove(200). Zero counts as a gain.
    /// </summary>
    private static void Apply(PopularityRig rig, float score)
    {
        if (score >= 0f)
        {
            rig.Manager.Add(score);
        }
        else
        {
            rig.Manager.Remove(-score);
        }
    }

    /// <summary>
    /// Starts from the scale at the time of the call and samples after each frame, so the result is
    /// never below the starting scale. Only X is read.
    /// </summary>
    private static float LargestScaleOver(PopularityRig rig, Engine.Core.Transform block, int frames)
    {
        var largest = block.LocalScale.X;
        for (var frame = 0; frame < frames; frame++)
        {
            rig.Host.Step();
            largest = MathF.Max(largest, block.LocalScale.X);
        }

        return largest;
    }

    /// <summary>
    /// Keeps the rig for Dispose. Call it once per test, since a second call would replace the
    /// first rig without disposing it.
    /// </summary>
    private PopularityRig Boot(int passed) => _rig = new PopularityRig(passed);
}
