using MusicGame.Autoplay;

namespace Game.Tests.Autoplay;

public sealed class SteeringPlannerTests
{
    // The shipped steering: 0.3 of the way a frame, a brisk drag, 12 units a second at 60 frames a second.
    private readonly SteeringPlanner _planner = new() { Smoothing = 0.3f, MaxStep = 1f, Forward = 0.2f, Limit = 3.95f };

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(-2f, -2f)]
    [InlineData(6f, 3.95f)] // kept inside the steering's limit
    public void WithNothingInTheWayItSteersStraightForTheGoal(float goal, float expected)
    {
        Assert.Equal(expected, _planner.Choose(0f, 0f, goal, []));
    }

    [Fact]
    public void ADecoyInTheGoalsLaneJustAheadHoldsItBackAsFarAsNeeded()
    {
        Obstacle[] decoy = [new(Ahead: 0.5f, Offset: 3f, Clearance: 1.35f)];
        Assert.True(_planner.FirstContact(0f, 0f, 3f, decoy) <= SteeringPlanner.HorizonFrames);

        var aim = _planner.Choose(0f, 0f, 3f, decoy);

        // As near the goal as clears the decoy while it goes by: a step more would touch it.
        Assert.True(_planner.FirstContact(0f, 0f, aim, decoy) > SteeringPlanner.HorizonFrames);
        Assert.True(_planner.FirstContact(0f, 0f, aim + SteeringPlanner.CandidateSpacing, decoy) <= SteeringPlanner.HorizonFrames);
        // Once the decoy is behind, the goal is open again.
        Assert.Equal(3f, _planner.Choose(aim, aim, 3f, [new(Ahead: -2f, Offset: 3f, Clearance: 1.35f)]));
    }

    [Fact]
    public void ABombAheadInItsLaneIsDodgedAsLittleAsWillDo()
    {
        Obstacle[] bomb = [new(Ahead: 4f, Offset: 0f, Clearance: 1.45f)];

        var aim = _planner.Choose(0f, 0f, 0f, bomb);

        Assert.True(_planner.FirstContact(0f, 0f, aim, bomb) > SteeringPlanner.HorizonFrames);
        Assert.InRange(MathF.Abs(aim), 1.45f, 3f);
    }
}
