/*
 * Follows a boss through damage, death and replacement across levels. FinishRig brings the run to
 * the finish, breaks blocks and moves on to the next level, while the spawner decides whether the
 * same boss returns or another one comes. Breaking blocks changes the calculated health, and
 * ApplyDamage is then called so that the boss acts on it. The exact health arithmetic is tested on
 * a separately built boss of 100 blocks.
 */
using Content.Bosses;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using GameCore;
using ImageToVolume;
using MusicGame;
using Statues;

namespace Game.Tests.Finish;

/// <summary>The boss: its health from its statue's breaks, its death, and how it is kept and replaced from level to level.</summary>
public sealed class BossStatueTests : IDisposable
{
    private readonly FinishRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ABossOfAHundredBlocksIsAtHalfHealthAfter45BreaksAndDiesAt90()
    {
        _rig.ReachFinish();
        var boss = HundredBlockBoss();
        var blocks = boss.Statue.Puzzle;

        // A boss dies once 90% of its blocks are broken, so health is 1 - broken / 90 here. 45
        // breaks give 0.5, 89 still leave about 0.011, and the 90th gives 0.
        for (var i = 0; i < 45; i++)
        {
            blocks[i].BreakElement();
        }

        Assert.Equal(0.5f, boss.CalculateHealth(), 5);
        boss.ApplyDamage();
        Assert.False(boss.IsDead);
        for (var i = 45; i < 89; i++)
        {
            blocks[i].BreakElement();
        }

        boss.ApplyDamage();
        Assert.False(boss.IsDead);
        blocks[89].BreakElement();
        boss.ApplyDamage();
        Assert.True(boss.IsDead);
        Assert.True(_rig.Level.IsWon);

        // Damage after death must not win again, so the page count stays at one.
        blocks[90].BreakElement();
        boss.ApplyDamage();
        Assert.Equal(1, _rig.WinPagesShown);
        // The displayed health is given some frames to run down before it is compared with zero.
        _rig.Host.Run(30);
        Assert.Equal(0f, boss._health!.Current);
    }

    [Fact]
    public void ADamagedBossComesBackAtTheNextFinishWithTheSameBarAndTheSameHoles()
    {
        _rig.ReachFinish();
        var boss = _rig.Boss;
        _rig.BreakUntil(0.6f);
        boss.ApplyDamage();
        var health = boss.CalculateHealth();
        // The broken blocks are copied so that the later checks use the holes as they were before
        // the level changed.
        var holes = boss.Statue.broken.ToList();

        _rig.GoToNextLevel();
        Assert.False(boss.GameObject.ActiveSelf);
        _rig.ReachFinish();

        Assert.Same(boss, _rig.Boss);
        // The bar has to show the kept health as soon as the finish is reached, with no refilling
        // and no drop from full.
        Assert.Equal(health, boss._health!.Current);
        Assert.All(holes, hole => Assert.False(hole.GameObject.ActiveSelf));
        Assert.All(boss.Statue.Puzzle.Except(holes), block => Assert.True(block.GameObject.ActiveSelf));
        Assert.Equal(0, _rig.Spawner.statues.CurrentLevel);
        Assert.DoesNotContain(_rig.LogLines.Lines, line => line.Message.Contains("Boss Next level spawning", StringComparison.Ordinal));
    }

    [Fact]
    public void AfterABossDiesTheNextFinishBringsTheNextBossWhole()
    {
        _rig.ReachFinish();
        KillBoss();

        _rig.GoToNextLevel();
        _rig.ReachFinish();

        Assert.Equal(1, _rig.Spawner.statues.CurrentLevel);
        // The boss is a copy of its template, so the suffix added to its name is removed before
        // comparing.
        Assert.Equal(AuthoredBosses.Name(1), _rig.Boss.GameObject.Name.Replace(" (Clone)", "", StringComparison.Ordinal));
        Assert.False(_rig.Boss.IsDead);
        Assert.Equal(1f, _rig.Boss.CalculateHealth());
        Assert.Equal(_rig.Spawner.statues.bosses[1].BlocksPerSide, _rig.Boss.BlocksPerSide);
        // Its building began at the death, a few blocks a frame, and the finish built the rest.
        Assert.Equal(_rig.Boss._statuePicture!.Layout.Blocks.Count, _rig.Boss.Statue.Puzzle.Count);
        Assert.Single(_rig.LogLines.Lines, line => line.Message.Contains("Boss Next level spawning", StringComparison.Ordinal));
    }

    [Fact]
    public void AfterTheLastBossDiesAFreshCopyOfTheLastComes()
    {
        var spawner = _rig.Spawner;
        var last = spawner.statues.bosses.Count - 1;
        // Starting one short of the end makes SpawnNextLevel bring the last boss, without killing
        // all those before it.
        spawner.statues.CurrentLevel = last - 1;
        spawner.SpawnNextLevel();
        _rig.Host.Step();
        _rig.ReachFinish();
        var dead = _rig.Boss;
        KillBoss();

        _rig.GoToNextLevel();
        _rig.ReachFinish();

        Assert.NotSame(dead, _rig.Boss);
        // The dead boss has been destroyed in the engine, but its managed object can still be
        // read, which the comparisons below rely on.
        Assert.False(EngineObject.IsAlive(dead));
        Assert.Equal(last, spawner.statues.CurrentLevel);
        Assert.Equal(dead.BlocksPerSide, _rig.Boss.BlocksPerSide);
        Assert.Equal(0, _rig.Boss.Statue.BrokenCount);
        Assert.Equal(dead.Statue.Puzzle.Count, _rig.Boss.Statue.Puzzle.Count);
    }

    /// <summary>
    /// Breaks the rig's boss down to zero health and lets it notice. The asserts guard the callers:
    /// without a death and a pending spawn, the next level would bring back the same boss.
    /// </summary>
    private void KillBoss()
    {
        _rig.BreakUntil(0f);
        _rig.Boss.ApplyDamage();
        Assert.True(_rig.Boss.IsDead);
        Assert.True(_rig.Spawner.SpawnNextPending);
    }

    /// <summary>A boss built like the shipped ones from a 10 × 10 opaque picture: 100 whole blocks.</summary>
    private static BossStatue HundredBlockBoss()
    {
        // A block size of 1 makes one block per pixel, and opaque pixels leave none cut or
        // missing. The assert below protects the counts of 45 and 90 that depend on it.
        var layout = new ImageVolumizer { blockSize = 1 }.CreateByTiling(Enumerable.Repeat(Color.White, 100).ToArray());
        var picture = new StatuePicture(layout, new Material("Fixture"));
        var template = BossTemplates.Build("Fixture boss", picture, new BossSettings(), new FameBadgeArt(), FameBadgeArt.Fill(Color.White, "Fixture fill"));
        var boss = EngineObject.Instantiate(template);
        boss.Init();
        Assert.Equal(100, boss.Statue.Puzzle.Count);
        return boss;
    }
}
