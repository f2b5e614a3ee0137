/*
 * Builds the real boot scene on a headless host and checks that its sound manager is reachable
 * through the global container and ready after one frame. The static game data is reset and
 * storage is pointed at a temporary folder before the scene is built, so that state left by other
 * tests does not leak in.
 */
using Content.Boot;
using Content.Templates;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Game.Sound;
using GameCore;

namespace Game.Tests.Sound;

/// <summary>The boot scene's sound manager: published at creation, started on the first frame.</summary>
public sealed class BootSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BootSoundTests()
    {
        GlobalData.Reset();
        PersistentData.UseTemporaryFolder();
        _host.Runtime.Scenes.Source = new CodeSceneSource().Add("first", _ => { });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RegistryHoldsTheManagerWhosePoolDoublesOnTheFirstFrameAndPlaysTheRunLoop()
    {
        GameBoot? boot = null;
        _host.Runtime.Scenes.BuildPersistent(_ => boot = BootScene.Build(["first"], new CharacterTemplates()));
        var manager = boot!.locator!.soundManager!;
        var provider = manager.GetComponent<AudioSourceProvider>()!;

        Assert.Same(manager, GlobalContainer.SoundManager);
        Assert.Equal(BootScene.SourcesPerBatch, provider.SourceCount);

        _host.Step();

        // Creation made the first batch and the first frame adds the second. Nothing plays yet, so
        // the free count equals the total.
        Assert.Equal(2 * BootScene.SourcesPerBatch, provider.SourceCount);
        Assert.Equal(2 * BootScene.SourcesPerBatch, provider.FreeCount);

        var run = GlobalContainer.SoundManager.PlaySound(new SoundPlayArgs().Name(SoundNames.Running).Loop(true).AutoPlay(false))!;
        run.Resume();
        _host.Run(60);
        Assert.True(run.Source.AudSource.IsPlaying);
    }
}
