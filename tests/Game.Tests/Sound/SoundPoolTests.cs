/*
 * Counts total and free sources while sounds are requested, killed and destroyed, using a small
 * batch size so that the pool runs dry quickly. Sources are children of one parent object and
 * numbered in order of creation, which lets the tests see growth in the hierarchy too. Handles
 * outlive their sound, so the tests also compare sources by reference to find out who holds which.
 */
using Engine.Core;
using Game.Sound;

namespace Game.Tests.Sound;

/// <summary>The pool of sources: how it grows and that no two sounds share a source.</summary>
public sealed class SoundPoolTests : IDisposable
{
    private const int PerGrowth = 3;

    private readonly SoundRig _rig = new(PerGrowth);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void CreationAndInitEachMakeOneBatchOfIdleSources()
    {
        Assert.Equal(2 * PerGrowth, _rig.Provider.SourceCount);
        Assert.Equal(2 * PerGrowth, _rig.Provider.FreeCount);
        var sources = _rig.Provider.SoundParent!;
        Assert.Equal(2 * PerGrowth, sources.ChildCount);
        Assert.Equal("SoundSource_0", sources.GetChild(0).Name);
        Assert.Equal("SoundSource_5", sources.GetChild(5).Name);
        Assert.False(sources.GetChild(0).GameObject.GetComponent<Engine.Audio.AudioSource>()!.PlayOnAwake);
    }

    [Fact]
    public void RequestOnAnEmptyPoolLogsGrowsByOneBatchAndPlaysOnAnUnheldSource()
    {
        var held = new List<PlayingSound>();
        for (var i = 0; i < 2 * PerGrowth; i++)
        {
            held.Add(_rig.Play(SoundRig.Long));
        }

        Assert.Equal(0, _rig.Provider.FreeCount);
        // Taking the last free source does not grow the pool; only a request that finds none does.
        Assert.DoesNotContain("No sources left; adding more", _rig.LogLines);

        var extra = _rig.Play(SoundRig.Long);

        Assert.Single(_rig.LogLines, line => line == "No sources left; adding more");
        Assert.Equal(3 * PerGrowth, _rig.Provider.SourceCount);
        // The new batch adds 3 sources and the extra sound takes one of them, leaving 2 free out
        // of 9.
        Assert.Equal(PerGrowth - 1, _rig.Provider.FreeCount);
        Assert.DoesNotContain(held, sound => ReferenceEquals(sound.Source, extra.Source));
        Assert.Equal(3 * PerGrowth, _rig.Provider.SoundParent!.ChildCount);
        Assert.Equal("SoundSource_8", _rig.Provider.SoundParent.GetChild(8).Name);
    }

    [Fact]
    public void KillingAHandleAgainAfterItsReleaseLeavesTheSourcesNextSoundAlone()
    {
        var first = _rig.Play(SoundRig.Long);
        first.Kill();
        _rig.Host.Step();

        // Take every free source, so that one of the new sounds is on the first sound's old source.
        var next = new List<PlayingSound>();
        while (_rig.Provider.FreeCount > 0)
        {
            next.Add(_rig.Play(SoundRig.Long));
        }

        var heir = Assert.Single(next, sound => ReferenceEquals(sound.Source, first.Source));
        // The released handle still refers to the source its heir now plays on, so a late Kill or
        // Pause must not act through it.
        first.Kill();
        first.Pause();
        _rig.Host.Step();

        Assert.False(heir.IsReleased);
        Assert.True(heir.Source.AudSource.IsPlaying);
        Assert.Equal(0, _rig.Provider.FreeCount);
    }

    [Fact]
    public void DestroyedSourcesAreNeverHandedOutAgain()
    {
        var holder = new GameObject("robber");
        var lost = _rig.Play(new SoundPlayArgs().Name(SoundRig.Long).Parent(holder.Transform));
        EngineObject.Destroy(holder);
        // The playing source is under the holder and is destroyed with it, so child 0 is a
        // different, idle one. That covers both a source in use and one waiting in the pool.
        EngineObject.Destroy(_rig.Provider.SoundParent!.GetChild(0).GameObject);
        _rig.Host.Step();
        lost.Kill();
        _rig.Host.Step();

        var sources = new List<SoundSource>();
        // Four of the six sources are left, so nine requests use up the survivors and force the
        // pool to grow.
        for (var i = 0; i < 3 * PerGrowth; i++)
        {
            sources.Add(_rig.Play(SoundRig.Long).Source);
        }

        Assert.All(sources, source => Assert.True(source.IsAlive));
        Assert.Equal(sources.Count, sources.Distinct().Count());
    }
}
