/*
 * Builds the boot scene on a headless host and checks what it leaves in the static
 * GlobalContainer, first before any frame has run and then after two frames, when the saved level
 * has been loaded. The constructor prepares the static state, a log sink and a scene source that
 * knows one level, "first"; Dispose takes the sink and the host away again. The last test needs no
 * boot scene: it builds the character templates on another thread and checks that they join no
 * scene.
 */
using Content.Boot;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using GameCore;

namespace Game.Tests.Shell;

public sealed class BootTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();

    public BootTests()
    {
        // Global data is static, so values left by an earlier test would otherwise decide which
        // level the boot loads.
        GlobalData.Reset();
        PersistentData.UseTemporaryFolder();
        Log.AddSink(_log);
        _host.Runtime.Scenes.Source = new CodeSceneSource()
            .Add("first", _ => new GameObject("driver").AddComponent<CountingLevel>());
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    [Fact]
    public void CreationFillsTheRegistriesAndFirstFrameLoadsTheSavedLevel()
    {
        GameBoot? boot = null;
        _host.Runtime.Scenes.BuildPersistent(_ => boot = BootScene.Build(["first"], new CharacterTemplates()));

        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Same(boot!.locator!.levelManager, GlobalContainer.LevelManager);
        Assert.Same(boot.locator.coroutineService, GlobalContainer.CoroutineService);
        Assert.NotNull(GlobalContainer.ParentService);
        Assert.Equal(50, boot.poolsInit!.Randomizer!.randomVectors.Count);
        // No frame has run yet: the build alone must not load the level.
        Assert.Null(_host.Runtime.Scenes.GetSceneByName("first"));

        _host.Run(2);

        Assert.IsType<CountingLevel>(GlobalContainer.LevelManager.LoadedLevel);
        Assert.Equal(1, CountingLevel.Inits);
        Assert.True(((LocalPublisherSdk)GlobalContainer.sdkManager.Sdk).IsInitialized);
        Assert.False(_log.Contains("SDK error"));
    }

    [Fact]
    public void FailingSdkIsLoggedOnceAndTheLevelStillLoads()
    {
        _host.Runtime.Scenes.BuildPersistent(_ =>
        {
            var boot = BootScene.Build(["first"], new CharacterTemplates());
            // Swapped inside the build callback, before the SDK is initialised, so the failing one
            // is the one that gets started.
            boot.locator!.sdkManager!.Sdk = new LocalPublisherSdk { FailWith = "no network" };
        });

        _host.Run(2);

        var sdkLines = _log.Lines.Where(line => line.Message.StartsWith("SDK error: ", StringComparison.Ordinal)).ToList();
        // Single fails on no line as well as on two, which covers "once".
        var line = Assert.Single(sdkLines);
        Assert.StartsWith("SDK error: no network, Trace: ", line.Message);
        Assert.Contains("LocalPublisherSdk.Initialize", line.Message);
        Assert.NotNull(GlobalContainer.LevelManager.LoadedLevel);
    }

    [Fact]
    public async Task TheCharactersAreBuiltOnAThreadWithoutARuntimeAndStayOutOfEveryScene()
    {
        // The boot builds them on a thread of its own beside the boot scene: nothing in them may need the runtime.
        var roots = _host.Runtime.Scenes.Persistent.RootObjects.Count;
        // HasCurrent is read first and on the same thread that then builds the templates, so it
        // shows that they really were built without a runtime.
        var (hadRuntime, characters) = await Task.Factory.StartNew(
            () => (Runtime.HasCurrent, new CharacterTemplates()), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        Assert.False(hadRuntime);
        Assert.True(characters.Player.GameObject.IsTemplate);
        Assert.Null(characters.Player.GameObject.Scene);
        Assert.All(characters.Repository.data, model => Assert.True(model.content!.GameObject.IsTemplate));
        Assert.Equal(roots, _host.Runtime.Scenes.Persistent.RootObjects.Count);
    }

    private sealed class CountingLevel : Level
    {
        public static int Inits { get; private set; }

        /// <summary>
        /// The counter is static, so each new instance starts it again from zero: a count of 1
        /// means that the level created last was initialised once.
        /// </summary>
        public CountingLevel() => Inits = 0;

        public override void Init() => Inits++;
    }
}
