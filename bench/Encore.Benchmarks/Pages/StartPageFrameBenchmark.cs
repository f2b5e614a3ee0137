using BenchmarkDotNet.Attributes;
using Content.Boot;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using GameCore;

namespace Encore.Benchmarks.Pages;

/// <summary>
/// One frame of the whole game on the start page: the title and button pulses, the gliding tutorial hand,
/// the shop's affordability checks and the UI layout of the open canvas. Goal: 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class StartPageFrameBenchmark
{
    private HeadlessHost _host = null!;

    /// <summary>The whole game booted headless past its first frame, on a level that does nothing; no save is read or written.</summary>
    public static HeadlessHost BootIdle()
    {
        PersistentData.UseTemporaryFolder();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Source = new CodeSceneSource().Add("idle", _ => new GameObject("level").AddComponent<IdleLevel>());
        host.Runtime.Scenes.BuildPersistent(_ => BootScene.Build(["idle"], new CharacterTemplates()));
        host.Step();
        return host;
    }

    [GlobalSetup]
    public void SetUp()
    {
        _host = BootIdle();
        UIContainer.UIManager.ShowStart();
        // Past the button's pop-in, into the steady pulse; the shop has checked a few times.
        _host.Run(120);
    }

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Step();

    public sealed class IdleLevel : Level
    {
    }
}
