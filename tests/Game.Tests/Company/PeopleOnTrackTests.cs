/*
 * Puts a single fan or robber on the short company level and checks that meeting it takes control
 * away only for a while. The tests run the character to a position just past the meeting, look at
 * the state in between, then run on and compare the published results, the party and the
 * statistics. A private listener records those results and has to be added before the level
 * starts.
 */
using Content.Levels.TrackObjects;
using GameCore;
using MusicGame;

namespace Game.Tests.Company;

public sealed class PeopleOnTrackTests
{
    [Theory]
    // The character starts at level 0: a fan asking for it joins, one asking for more stays waiting.
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void AVisitedFanJoinsOnlyAtItsLevelAndSteeringComesBackEitherWay(int level, bool joins)
    {
        using var company = new CompanyLevel(new FollowerObject(CompanyLevel.At(10f), 0f, level));
        var fan = company.Part<FollowerBlockPart>().follower!;
        var results = new ResultLog();
        company.Game.Boot.locator!.noteResults!.Add(results);
        company.Start();

        // The fan stands at 10, so two units further the visit is under way and steering is off.
        company.RunTo(12f);
        var party = LevelContainer.Player.container!.partyManager!;
        Assert.True(party.IsVisiting);
        Assert.False(LevelContainer.Player.container.playerMover!.IsEnabled);
        company.RunTo(40f);

        Assert.False(party.IsVisiting);
        Assert.True(LevelContainer.Player.container.playerMover.IsEnabled);
        // Joining and staying behind both publish exactly one result with the party's score; only
        // the correct flag differs.
        Assert.Equal([(ResultSource.Follower, joins, party.score)], results.Company);
        Assert.Equal(joins, fan.IsFollowing);
        Assert.Equal(joins ? [fan] : [], party.party);
        // A fan left waiting keeps its trigger, while one that joined has it switched off.
        Assert.Equal(!joins, fan.trigger!.Enabled);
        Assert.Equal(joins ? 1 : 0, company.Company.FollowersJoined);
    }

    [Fact]
    public void AJoinedFanLeansWithTheCharacter()
    {
        using var company = new CompanyLevel(new FollowerObject(CompanyLevel.At(10f), 0f, 0));
        var fan = company.Part<FollowerBlockPart>().follower!;
        company.Start();
        company.RunTo(40f);
        Assert.True(fan.IsFollowing);

        var mover = LevelContainer.Player.container!.playerMover!;
        // Several steps to the right, followed by a few frames, build up a lean large enough to
        // measure.
        for (var i = 0; i < 5; i++)
        {
            mover.Rotate(right: true);
        }

        company.Game.Host.Run(3);
        var lean = LevelContainer.Player.container.currentModel!.Transform.LocalEulerAngles;
        // Euler angles wrap at 360, so a lean to the left would read as something like 350;
        // staying under 180 proves the direction.
        Assert.True(lean.Y is > 1f and < 180f, $"the character leans right: {lean.Y}");
        Assert.Equal(lean, fan.rotatable!.LocalEulerAngles);
    }

    [Theory]
    // The kick lands on the animation's hit; a kick that never comes is given up on.
    [InlineData(true)]
    [InlineData(false)]
    public void ARobbersAttackAlwaysEndsWithTheControlsBackAndASecondTouchIsIgnored(bool kicks)
    {
        using var company = new CompanyLevel(new RobberObject(CompanyLevel.At(12f), 0f));
        var robber = company.Part<RobberTrackPart>().robber!;
        var results = new ResultLog();
        company.Game.Boot.locator!.noteResults!.Add(results);
        company.Start();
        company.RunTo(5f);
        // Done at 5, ahead of the robber at 12. With the animator off the hit in the animation
        // never comes, so the attack has to end some other way.
        robber.animator!.Enabled = kicks;

        var trigger = LevelContainer.Player.GetComponent<PlayerRobberTrigger>()!;
        Assert.True(company.Game.Host.RunUntil(() => trigger.IsUnderAttack, 120));
        Assert.False(GlobalContainer.InputManager.IsEnabled);
        // Allows 240 frames, four seconds, for the attack to end with or without a kick.
        Assert.True(company.Game.Host.RunUntil(() => !trigger.IsUnderAttack, 60 * 4));
        Assert.True(GlobalContainer.InputManager.IsEnabled);
        Assert.True(LevelContainer.Player.container!.playerMover!.IsEnabled);
        // An attack that is given up on publishes nothing, so no score is lost.
        Assert.Equal(kicks ? [(ResultSource.Robber, false, trigger.minusScore)] : [], results.Company);

        // Run into the robber again (shown again, should the track have hidden it behind): it has attacked, so nothing switches off.
        company.Part<RobberTrackPart>().GameObject.SetActive(true);
        robber.Transform.Position = LevelContainer.Player.Transform.Position;
        company.Game.Host.Run(5);
        Assert.False(trigger.IsUnderAttack);
        Assert.True(GlobalContainer.InputManager.IsEnabled);
        // Only one robber stands on the track, yet the count of meetings reaches 2, so it is not a
        // count of different robbers.
        Assert.Equal((2, kicks ? 1 : 0), (company.Company.RobbersMet, company.Company.RobbersCaught));
    }

    /// <summary>The results of the company on the track, as published.</summary>
    private sealed class ResultLog : INoteResultListener
    {
        public List<(ResultSource Source, bool Correct, int Score)> Company { get; } = [];

        public void OnNoteResult(in NoteResult result)
        {
            // The level's own notes are judged during these runs as well; without this filter they
            // would break the exact list comparisons.
            if (result.Source is ResultSource.Gate or ResultSource.Robber or ResultSource.Follower)
            {
                Company.Add((result.Source, result.Correct, result.Score));
            }
        }
    }
}
