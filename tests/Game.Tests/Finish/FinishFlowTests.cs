/*
 * Plays the finish from start to win through the same pointer, aimer, boss and level that a run
 * uses. FinishRig reaches the finish and shoots; a shot lands, damages and pays, and later counts,
 * which raises OnHitStatue and lowers ShotsLeft. Tests count that event to know when a shot is
 * over, because a win may come before it or some time after it. Flights are awaited with a frame
 * limit rather than a fixed wait, and landings are also tested directly through HitStatue.
 */
using System.Numerics;
using Engine.Physics;
using GameCore;
using MusicGame;
using Statues;

namespace Game.Tests.Finish;

/// <summary>The finish from the trigger to the win: shots through the pointer, the win's timing, and the landing's damage and pay.</summary>
public sealed class FinishFlowTests : IDisposable
{
    private readonly FinishRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TouchingTheFinishAgainDoesNothing()
    {
        _rig.ReachFinish();
        var boss = _rig.Boss;
        var shots = _rig.Finish.ShotsLeft;

        // ReachFinish has already triggered the finish once. A second trigger must not count
        // another arrival, replace the boss or refill the shots.
        _rig.Finish.Trigger();
        _rig.Host.Run(5);

        Assert.Equal(1, _rig.Statistics.Reached);
        Assert.Same(boss, _rig.Boss);
        Assert.Equal(shots, _rig.Finish.ShotsLeft);
        Assert.True(_rig.Aimer.IsWaitingForPress);
    }

    [Fact]
    public void ReachingTheFinishPutsAwayTheStreakAndTheProgressBar()
    {
        var streak = UIContainer.NotesFeedback.streak!;
        // Six collected notes are enough to make the streak active, so its disappearance at the
        // finish can be seen. Its best value must survive being put away.
        for (var note = 0; note < 6; note++)
        {
            streak.OnNoteResult(Collectables.NoteResults.Point(NoteOutcome.Collected, note));
        }

        Assert.True(streak.IsActive);

        _rig.ReachFinish();

        Assert.False(streak.IsActive);
        Assert.False(UIContainer.NotesProgressBar.GameObject.ActiveSelf);
        Assert.Equal(6, streak.Streak.Best);
    }

    [Fact]
    public void TheLastShotThatLeavesTheBossAliveWinsOneSecondAfterItCounts()
    {
        // The upgrade is added to the starting count, so 1 minus that count leaves exactly one
        // shot.
        LevelContainer.Stats.UpgradeShotsCount(1 - LevelContainer.Stats.startShotsCount);
        _rig.ReachFinish();
        var done = 0;
        _rig.Aimer.OnHitStatue += () => done++;

        _rig.Shoot();
        Assert.True(_rig.Host.RunUntil(() => done == 1, 300));

        Assert.Equal(0, _rig.Finish.ShotsLeft);
        Assert.False(_rig.Boss.IsDead);
        // The win must fall in the 55th to 64th frame after the shot counts. That brackets one
        // second and leaves a few frames of slack on both sides.
        _rig.Host.Run(54);
        Assert.False(_rig.Level.IsWon);
        _rig.Host.Run(10);
        Assert.True(_rig.Level.IsWon);
        Assert.Equal(1, _rig.WinPagesShown);
        Assert.Equal(1, _rig.Statistics.Last.ShotsUsed);
    }

    [Fact]
    public void NoShotsAtTheFinishStillAllowOne()
    {
        // Adding the negative of the starting count leaves zero shots. The one shot still allowed
        // then takes the counter to -1, so code reading ShotsLeft must accept a negative value.
        LevelContainer.Stats.UpgradeShotsCount(-LevelContainer.Stats.startShotsCount);
        _rig.ReachFinish();
        Assert.Equal(0, _rig.Finish.ShotsLeft);

        _rig.Shoot();
        Assert.True(_rig.Host.RunUntil(() => _rig.Level.IsWon, 400));

        Assert.Equal(-1, _rig.Finish.ShotsLeft);
        Assert.True(_rig.Statistics.Last.BlocksBroken > 0);
    }

    [Fact]
    public void TheKillingHitWinsAtOnceAndTheShotsLaterCountOnlyLowersTheCounter()
    {
        // A wide hit on a boss with a few blocks of health left.
        LevelContainer.Stats.UpgradeDamage(2f);
        _rig.ReachFinish();
        // Little health is left, so a single wide hit is enough to kill.
        _rig.BreakUntil(0.05f);
        var done = 0;
        _rig.Aimer.OnHitStatue += () => done++;

        _rig.Shoot();
        Assert.True(_rig.Host.RunUntil(() => _rig.Level.IsWon, 300));

        Assert.True(_rig.Boss.IsDead);
        // The kill wins on landing, before the shot has counted, so the counter still shows 3.
        Assert.Equal(0, done);
        Assert.Equal(3, _rig.Finish.ShotsLeft);
        Assert.True(_rig.Spawner.SpawnNextPending);
        Assert.True(_rig.Host.RunUntil(() => done == 1, 300));
        // Ninety frames outlast the one-second delay of an ordinary last shot. A second win
        // started by the late count would therefore show up as a second page.
        _rig.Host.Run(90);
        Assert.Equal(2, _rig.Finish.ShotsLeft);
        Assert.Equal(1, _rig.WinPagesShown);
    }

    [Fact]
    public void WithShotsLeftTheNextAimStartsAfterTheShotCountsFromTheStartAimPoint()
    {
        _rig.ReachFinish();
        var done = 0;
        _rig.Aimer.OnHitStatue += () => done++;

        // The drag moves the aim off its starting point, which makes the reset checked below
        // visible.
        _rig.Shoot(new Vector2(40f, 30f));
        Assert.False(_rig.Aimer.IsWaitingForPress);
        Assert.True(_rig.Host.RunUntil(() => done == 1, 300));
        Assert.True(_rig.Host.RunUntil(() => _rig.Aimer.IsWaitingForPress, 30));

        Assert.Equal(2, _rig.Finish.ShotsLeft);
        Assert.Equal(_rig.Boss.StartAimPosition, _rig.Aimer.AimPosition);
        Assert.False(_rig.Level.IsWon);
    }

    [Fact]
    public void ThrownProjectilesComeBackToTheirModelSoThreeShotsUseTwoEach()
    {
        _rig.ReachFinish();
        var done = 0;
        _rig.Aimer.OnHitStatue += () => done++;
        var models = LevelContainer.Player.container!.models;
        // One set per model collects the distinct projectiles it has held. Reuse makes the three
        // shots go first, second, first, so a set ends with two.
        var seen = models.Select(_ => new HashSet<FinishProjectile>()).ToList();

        for (var shot = 1; shot <= 3; shot++)
        {
            for (var i = 0; i < models.Count; i++)
            {
                // The projectile is read before the shot, while it is still in hand.
                seen[i].Add(models[i].GetProjectile()!);
            }

            _rig.Shoot();
            Assert.True(_rig.Host.RunUntil(() => done == shot, 300));
            // After the third shot no aim follows, so the wait also accepts the win. Waiting for
            // the press alone would run into the limit.
            Assert.True(_rig.Host.RunUntil(() => _rig.Aimer.IsWaitingForPress || _rig.Level.IsWon, 120));
        }

        for (var i = 0; i < models.Count; i++)
        {
            Assert.Equal(2, seen[i].Count);
            // The one in hand is shown where a new one would be; the landed one waits hidden under the same hand.
            var held = models[i].GetProjectile()!;
            Assert.True(held.GameObject.ActiveSelf);
            Assert.Same(((PlayerModel)models[i]).Transform, held.Transform.Parent);
            // Single also returns its match, which is the model's other projectile.
            var landed = Assert.Single(seen[i], projectile => projectile != held);
            Assert.False(landed.GameObject.ActiveSelf);
            Assert.Same(((PlayerModel)models[i]).Transform, landed.Transform.Parent);
        }
    }

    [Fact]
    public void TheModelsKeepTheirTwoProjectilesFromLevelToLevelSoNoFinishMakesOne()
    {
        var models = LevelContainer.Player.container!.models.Cast<PlayerModel>().ToList();
        // Inactive objects are included because the spare projectile is hidden. Without them only
        // the one in hand would be found.
        var made = models.ToDictionary(model => model, model => model.GetComponentsInChildren<FinishProjectile>(includeInactive: true).ToHashSet());
        Assert.All(made.Values, projectiles => Assert.Equal(2, projectiles.Count));

        _rig.ReachFinish();
        var done = 0;
        _rig.Aimer.OnHitStatue += () => done++;
        _rig.Shoot();
        Assert.True(_rig.Host.RunUntil(() => done == 1, 300));
        _rig.GoToNextLevel();
        _rig.ReachFinish();

        Assert.All(models, model => Assert.Contains(model.GetProjectile()!, made[model]));
        // Comparing sets ignores order, so the two projectiles may have swapped roles. A newly
        // made or lost one would still fail.
        Assert.All(models, model => Assert.Equal(made[model], model.GetComponentsInChildren<FinishProjectile>(includeInactive: true).ToHashSet()));
    }

    [Fact]
    public void ADragThatWouldLeaveTheTargetRectangleLeavesTheAimWhereItWas()
    {
        _rig.ReachFinish();
        _rig.Pointer.PressAt(new Vector2(270f, 400f));
        _rig.Host.Step();
        // A small move first takes the aim off its start. That way the next check can tell a
        // refused move from a reset.
        _rig.Pointer.MoveBy(new Vector2(20f, 0f));
        _rig.Host.Step();
        var aim = _rig.Aimer.AimPosition;
        Assert.NotEqual(_rig.Boss.StartAimPosition, aim);

        // The oversized move is refused as a whole, not clamped to the rectangle's edge, and the
        // drag stays alive so that the player can move back.
        _rig.Pointer.MoveBy(new Vector2(5000f, 0f));
        _rig.Host.Step();

        Assert.Equal(aim, _rig.Aimer.AimPosition);
        Assert.True(_rig.Aimer.IsDragging);
    }

    [Fact]
    public void ALandingThatCatchesNothingPaysZeroAndLeavesTheBossAlone()
    {
        _rig.ReachFinish();
        var health = _rig.Boss.CalculateHealth();
        var page = UIContainer.FinishUIEffects;

        // The landing point is 40 above the boss, out of reach of its blocks. The pay effect is
        // still shown, with an amount of zero.
        _rig.Aimer.HitStatue(_rig.Boss.Transform.Position + new Vector3(0f, 40f, 0f));

        Assert.Equal(0, page.effect!.Amount);
        Assert.True(page.effect.GameObject.ActiveSelf);
        Assert.Equal(0f, MoneyCounter.TotalMoney.Value);
        Assert.Equal(health, _rig.Boss.CalculateHealth());
        Assert.Equal(0, _rig.Boss.Statue.BrokenCount);
    }

    [Fact]
    public void ALandingPaysForEveryColliderItCatchesAndShowsTheWholePart()
    {
        _rig.ReachFinish();
        _rig.Boss._settings = new BossSettings { Level = 1, RewardPerPiece = 2.5f };
        var spot = _rig.Boss.Transform.Position + new Vector3(0f, 40f, 0f);
        // Seven small triggers on the statue layer stand within 0.6 of the landing point. Pay goes
        // by colliders caught, so they earn it without being blocks of the boss.
        for (var i = 0; i < 7; i++)
        {
            var target = new Engine.Core.GameObject("Target " + i) { Layer = StatueLayers.Statue };
            target.Transform.Position = spot + new Vector3(0.1f * i, 0f, 0f);
            target.AddComponent<BoxCollider>().IsTrigger = true;
        }

        _rig.Aimer.HitStatue(spot);

        // 7 × 2.5 = 17.5 is paid in full, but the page shows 17. The fraction is dropped for
        // display only; rounding would have shown 18.
        Assert.Equal(17, UIContainer.FinishUIEffects.effect!.Amount);
        Assert.Equal(17.5f, MoneyCounter.TotalMoney.Value);
        Assert.Equal(17.5f, MoneyCounter.LevelMoney.Value);
    }

    /// <summary>
    /// The radius is damage × (popularity + 1) / boss level. The rows give 1 × 1 / 2 = 0.5, 1 × 4 /
    /// 2 = 2 and 1.4 × 2 / 1 = 2.8. The added one keeps popularity zero from making the radius
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 2, 0.5f)]
    [InlineData(1f, 3, 2, 2f)]
    [InlineData(1.4f, 1, 1, 2.8f)]
    public void TheHitRadiusGrowsWithDamageAndPopularityAndShrinksWithTheBossLevel(float damage, int popularity, int bossLevel, float radius)
    {
        Assert.Equal(radius, FinishCalculator.HitRadius(damage, popularity, bossLevel), 5);
    }

    [Fact]
    public void TheLiveHitRadiusReadsTheCharactersDamageItsPopularityAndTheBoss()
    {
        _rig.ReachFinish();

        // The finish is reached first because the boss level divides the result. Despite its name,
        // CalculateHitDamage returns this same radius, built from the live values.
        var expected = LevelContainer.Stats.DamageStat * (GlobalContainer.PopularityManager.CurrentLevel + 1) / _rig.Boss.Settings.Level;

        Assert.Equal(expected, FinishCalculator.CalculateHitDamage(), 5);
    }
}
