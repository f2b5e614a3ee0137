using Content.Boot;
using Content.Levels;
using Engine.Core;
using GameCore;

namespace Encore.Benchmarks.Shared;

/// <summary>The whole game booted headless for a benchmark, with its level loaded and not yet started.</summary>
internal static class BenchGame
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Boots into <paramref name="runtime"/> and steps until level <paramref name="levelIndex"/> is loaded.</summary>
    public static Level Boot(Runtime runtime, int levelIndex, LevelLibrary? library = null, Action<Runtime>? beforeFirstFrame = null)
    {
        GameStart.Boot(runtime, levelIndex, library);
        beforeFirstFrame?.Invoke(runtime);
        return StepUntilLoaded(runtime);
    }

    /// <summary>Steps <paramref name="runtime"/> until the level manager has a level loaded.</summary>
    public static Level StepUntilLoaded(Runtime runtime)
    {
        while (GlobalContainer.LevelManager.LoadedLevel is null)
        {
            runtime.Step(FrameSeconds);
        }

        return GlobalContainer.LevelManager.LoadedLevel;
    }
}
