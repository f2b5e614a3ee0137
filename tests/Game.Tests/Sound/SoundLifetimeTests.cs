/*
 * Follows single sounds from the play request to the return of their source to the pool. Each test
 * starts a sound through the rig, runs an exact number of frames and compares the handle, the
 * audio source and the free count. Two moments are kept apart: a sound can fall silent at once,
 * but its handle is released and its source freed only when a frame is processed.
 */
using System.Numerics;
using Engine.Core;
using Game.Sound;

namespace Game.Tests.Sound;

/// <summary>How long a sound holds its pooled source, and what the handle does meanwhile.</summary>
public sealed class SoundLifetimeTests : IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The release frame is the first one at or past the sound's time: 0.49 s × 60 = 29.4, so frame
    /// 30, and 0.09 s × 60 = 5.4, so frame 6. Checking the frame before as well catches a release
    /// that comes too early.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, false, SoundRig.ShortFrames)] // a one-shot lasts its clip
    [InlineData(true, 5f, false, SoundRig.ShortFrames)] // a duration does not stretch a one-shot
    [InlineData(false, 0.49f, true, 30)] // loops the 0.09 s clip for 0.49 s
    [InlineData(false, -1f, false, 1)] // neither once nor a duration: gone at the next frame
    [InlineData(false, 0f, false, 1)]
    public void TimedSoundHoldsItsSourceUntilTheFirstFrameItsTimeIsUp(bool once, float duration, bool loops, int releaseFrame)
    {
        var freeBefore = _rig.Provider.FreeCount;
        var sound = _rig.Play(new SoundPlayArgs { once = once }.Name(SoundRig.Short).Duration(duration));
        var audio = sound.Source.AudSource;

        Assert.Equal(freeBefore - 1, _rig.Provider.FreeCount);
        Assert.True(audio.IsPlaying);
        Assert.Equal(loops, audio.Loop);

        _rig.Host.Run(releaseFrame - 1);
        Assert.False(sound.IsReleased);
        Assert.Equal(freeBefore - 1, _rig.Provider.FreeCount);
        Assert.True(audio.IsPlaying);

        _rig.Host.Step();
        Assert.True(sound.IsReleased);
        Assert.Equal(freeBefore, _rig.Provider.FreeCount);
        Assert.False(audio.IsPlaying);
        Assert.Null(audio.Clip);
    }

    [Fact]
    public void LoopedSoundOutlivesItsClipAndEndsOnlyWhenKilled()
    {
        var freeBefore = _rig.Provider.FreeCount;
        var sound = _rig.Play(new SoundPlayArgs().Name(SoundRig.Short).Loop(true));
        var audio = sound.Source.AudSource;

        _rig.Host.Run(300);
        Assert.False(sound.IsReleased);
        Assert.True(audio.IsPlaying);

        sound.Kill();
        Assert.False(audio.IsPlaying);
        // Kill silences the source at once, but the source stays taken until the next frame
        // releases the handle.
        Assert.Equal(freeBefore - 1, _rig.Provider.FreeCount);

        _rig.Host.Step();
        Assert.True(sound.IsReleased);
        Assert.Equal(freeBefore, _rig.Provider.FreeCount);
    }

    [Fact]
    public void PausedThenResumedSoundStartsItsClipAgain()
    {
        var sound = _rig.Play(new SoundPlayArgs().Name(SoundRig.Long).Loop(true));
        var audio = sound.Source.AudSource;
        _rig.Host.Run(30);
        Assert.True(audio.TimeSamples > 0);

        sound.Pause();
        Assert.False(audio.IsPlaying);
        sound.Resume();

        Assert.True(audio.IsPlaying);
        // Resume restarts the clip from sample 0 instead of continuing where Pause left it.
        Assert.Equal(0, audio.TimeSamples);
    }

    [Fact]
    public void SoundThatDoesNotAutoPlayWaitsSilentForResume()
    {
        var sound = _rig.Play(new SoundPlayArgs().Name(SoundRig.Long).Loop(true).AutoPlay(false));
        _rig.Host.Run(10);
        Assert.False(sound.Source.AudSource.IsPlaying);

        sound.Resume();
        Assert.True(sound.Source.AudSource.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AttachedSourceGoesBackUnderItsDefaultParentWhenItsSoundEnds(bool killed)
    {
        var holder = new GameObject("bomb");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var at = new Vector3(4, 1, 2);
        var sound = _rig.Play(new SoundPlayArgs().Name(SoundRig.Short).Position(at).Parent(holder.Transform));
        var transform = sound.Source.Go.Transform;

        Assert.Same(holder.Transform, transform.Parent);
        // The position is in world space: under a holder at (10, 0, 0), a local reading of (4, 1,
        // 2) would put the source at x = 14.
        Assert.Equal(at, transform.Position);

        // Kill detaches the source immediately, before the frame that releases the handle. A sound
        // that runs out is detached by the time of its release, which the shared checks below
        // cover.
        if (killed)
        {
            sound.Kill();
            Assert.Same(_rig.Provider.SoundParent, transform.Parent);
        }

        _rig.Host.Run(SoundRig.ShortFrames);
        Assert.True(sound.IsReleased);
        Assert.Same(_rig.Provider.SoundParent, transform.Parent);

        // Moving the former holder shows that the source no longer follows it and has kept its
        // world position.
        holder.Transform.Position = Vector3.Zero;
        Assert.Equal(at, transform.Position);
    }

    [Fact]
    public void AOneShotSoundPlaysTimedLikeAnyAndItsHandleIsReusedOnlyForOneShotsAfterItsRelease()
    {
        var freeBefore = _rig.Provider.FreeCount;
        var args = new SoundPlayArgs().Name(SoundRig.Short);
        _rig.Manager.PlayOneShot(args);
        Assert.Equal(freeBefore - 1, _rig.Provider.FreeCount);
        _rig.Host.Run(SoundRig.ShortFrames);
        Assert.Equal(freeBefore, _rig.Provider.FreeCount);

        // A handle given out by PlaySound may still be kept by its caller, so later one-shots must
        // not bring it back to life.
        var held = _rig.Play(args);
        _rig.Host.Run(SoundRig.ShortFrames);
        Assert.True(held.IsReleased);

        // Two one-shots at once: the first takes the released one-shot handle, the second a new one; neither is the held handle.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _rig.Manager.PlayOneShot(args);
        // Zero bytes shows that the handle released by the earlier one-shot was reused. The
        // measurement ends before the second one-shot, which needs a new handle and so may
        // allocate.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        _rig.Manager.PlayOneShot(args);
        Assert.True(held.IsReleased);
        Assert.Equal(freeBefore - 2, _rig.Provider.FreeCount);
        _rig.Host.Run(SoundRig.ShortFrames);
        Assert.Equal(freeBefore, _rig.Provider.FreeCount);
    }
}
