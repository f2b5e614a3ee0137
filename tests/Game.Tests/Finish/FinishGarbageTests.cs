using System.Numerics;
using Engine.Physics;
using GameCore;
using Saving;

namespace Game.Tests.Finish;

/// <summary>
/// A boss fight makes no garbage from its second shot on, and next to none before. What the finish needs is made at
/// the level's build: the statue's room in the world (its crowded grid cells included), the party's launch
/// delegates, the throw's animation event, the reward texts. The trigger, the boss's arrival and the first shot,
/// each from its press to the next aim, are measured as a whole against a small budget: they still fill a few
/// one-off lists the first time (the aiming line's points, the hit sounds playing at once, the input's first
/// drag). Every frame of the shots after it, aims, throws, flights, landings, pay, blocks breaking off and their
/// heap tumbling included, allocates nothing on the game thread, and the dynamics library, counted apart, allocates
/// nothing in its own steps either (its pools, contact sets and island lists get room for the debris at the
/// level's build). The periodic save, which
/// writes the money each landing earns, is paused: its writes are the save's own.
/// </summary>
public sealed class FinishGarbageTests : IDisposable
{
    /// <summary>Shots measured against <see cref="FirstShotBudget"/> before the ones that must allocate nothing.</summary>
    private const int WarmUpShots = 1;

    /// <summary>The most the trigger, the boss's arrival and the first shot may allocate together (once ~60 KB, now 64 B).</summary>
    private const long FirstShotBudget = 512;

    /// <summary>The warm-up, the measured shots, and the last shot, whose win is not part of the fight.</summary>
    private const int Shots = 5;

    private readonly FinishRig _rig = new();

    private PhysicsWorld Physics => _rig.Host.Runtime.GetOrAddSystem<PhysicsWorld>();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheFinishAllocatesAlmostNothingUpToItsFirstShotAndNothingAtAllFromTheSecondShotOn()
    {
        LevelContainer.Stats.UpgradeShotsCount(Shots - LevelContainer.Stats.startShotsCount);
        _rig.Host.Runtime.Scenes.Persistent.FindFirst<PeriodicDataSaver>()!.DoSave = false;
        var counted = 0;
        _rig.Aimer.OnHitStatue += () => counted++;
        var firstFrames = new List<long>();
        var triggerStart = GC.GetAllocatedBytesForCurrentThread();
        _rig.Finish.Trigger();
        firstFrames.Add(GC.GetAllocatedBytesForCurrentThread() - triggerStart);
        for (var frame = 0; frame < FinishRig.BossArrivalFrames && !_rig.Aimer.IsWaitingForPress; frame++)
        {
            Step(firstFrames);
        }

        Assert.True(_rig.Aimer.IsWaitingForPress, "the boss never arrived");
        for (var shot = 1; shot <= WarmUpShots; shot++)
        {
            ShootAndWait(new Vector2(shot * 30f - 60f, 20f), ref counted, firstFrames);
        }

        Assert.InRange(firstFrames.Sum(), 0, FirstShotBudget);

        var perFrame = new List<long>();
        var broken = _rig.Boss.Statue.BrokenCount;
        var dynamicsBefore = Physics.DynamicsAllocatedBytes;
        for (var shot = WarmUpShots + 1; shot < Shots; shot++)
        {
            ShootAndWait(new Vector2(shot * 25f - 100f, -15f), ref counted, perFrame);
        }

        Assert.True(_rig.Boss.Statue.BrokenCount > broken, "the measured shots broke nothing");
        Assert.All(perFrame, bytes => Assert.Equal(0, bytes));
        // The dynamics library's room for the debris is made at the level's build.
        Assert.Equal(0, Physics.DynamicsAllocatedBytes - dynamicsBefore);
    }

    private void ShootAndWait(Vector2 drag, ref int counted, List<long>? measured)
    {
        var before = counted;
        _rig.Pointer.PressAt(new Vector2(270f, 400f));
        Step(measured);
        _rig.Pointer.MoveBy(drag);
        Step(measured);
        _rig.Pointer.Release();
        Step(measured);
        for (var frame = 0; frame < 400 && !(counted > before && _rig.Aimer.IsWaitingForPress); frame++)
        {
            Step(measured);
        }

        Assert.True(counted > before && _rig.Aimer.IsWaitingForPress, "the shot never counted or the next aim never began");
    }

    /// <summary>One frame; measured, the bytes the game thread allocated in it outside the dynamics library's steps.</summary>
    private void Step(List<long>? measured)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var dynamicsBefore = Physics.DynamicsAllocatedBytes;
        _rig.Host.Step();
        var dynamics = Physics.DynamicsAllocatedBytes - dynamicsBefore;
        measured?.Add(GC.GetAllocatedBytesForCurrentThread() - before - dynamics);
    }
}
