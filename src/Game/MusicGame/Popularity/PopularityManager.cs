using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>
/// The character's popularity during one run: fame gathered from right results and lost with wrong ones, the level
/// it reaches (at most one step per change, within the game level's cap), and what a level change does to the
/// character's display, bar and model. Every game level starts again from the start level and start fame.
/// </summary>
public sealed class PopularityManager : Behaviour
{
    public PopDataRepository? PopData;
    public PlayerModelRepository? modelsRepository;

    private float _currentFame;
    private float _totalFame;

    /// <summary>The popularity level; setting it sets the character's model level to the same number.</summary>
    public int CurrentLevel
    {
        get => PopData!.CurrentLevel;
        set
        {
            PopData!.CurrentLevel = value;
            modelsRepository!.CurrentModelLevel = value;
        }
    }

    /// <summary>The fame gathered in this run.</summary>
    public float CurrentFame => _currentFame;

    /// <summary>Game level start, after the cap is set: the start level, and the fame of the capped top level.</summary>
    public void RefreshLevel()
    {
        _totalFame = PopData!.popData[GlobalData.MaxFameIndex].FameToGet;
        CurrentLevel = GlobalData.StartPopularityLevel;
    }

    /// <summary>Game level start, once the character is published: the start fame, shown on its bar at once.</summary>
    public void RefreshProgress()
    {
        _currentFame = GlobalData.StartFame;
        // A cap whose threshold is 0 leaves nothing to fill towards.
        Container.progressBar!.SetProgress(_totalFame > 0f ? GlobalData.StartFame / _totalFame : 0f);
    }

    /// <summary>
    /// Looks up the start level's record, so that a start level past the table stops the level's set-up here;
    /// nothing more starts for it.
    /// </summary>
    public void StartPlayingForCurrent() => PopData!.GetCurrentData();

    /// <summary>A right result worth <paramref name="score"/> (already multiplied by the level's factor); none at the top model.</summary>
    public void Add(float score)
    {
        if (PopData!.CurrentLevel == modelsRepository!.MaxLevel)
        {
            return;
        }

        _currentFame += score;
        CheckUpdate(_currentFame);
        SetProgress();
    }

    /// <summary>A wrong result worth <paramref name="score"/>; fame never goes below 0.</summary>
    public void Remove(float score)
    {
        if (_currentFame <= 0f)
        {
            return;
        }

        _currentFame = MathF.Max(_currentFame - score, 0f);
        CheckDowngrade(_currentFame);
        SetProgress();
    }

    /// <summary>One level up when <paramref name="fame"/> reaches the next threshold and the cap allows it.</summary>
    public bool CheckUpdate(float fame)
    {
        if (!PopData!.CheckNext(fame))
        {
            return false;
        }

        modelsRepository!.Upgrade();
        ShowLevelChange(PopData.Upgrade(), up: true);
        return true;
    }

    /// <summary>One level down when <paramref name="fame"/> has fallen below the current threshold.</summary>
    public bool CheckDowngrade(float fame)
    {
        if (!PopData!.CheckDowngrade(fame))
        {
            return false;
        }

        modelsRepository!.Downgrade();
        ShowLevelChange(PopData.Downgrade(), up: false);
        SetProgress();
        return true;
    }

    /// <summary>Jumps to the next level's threshold (and level), unless there is no next level or the cap is reached.</summary>
    public void NextLevel() => JumpTo(PopData!.FameToNext(), up: true);

    /// <summary>Jumps to the previous level's threshold, one level down, unless the level is 0.</summary>
    public void PrevLevel() => JumpTo(PopData!.FameToPrev(), up: false);

    private static PlayerComponentContainer Container => LevelContainer.Player.container!;

    /// <summary>The badge takes the new level's look (pulsing when it rose) and the character its model.</summary>
    private static void ShowLevelChange(PopData data, bool up)
    {
        var container = Container;
        container.popularityDisplay!.UpdateDataAnim(data, up);
        if (up)
        {
            container.modelSpawner!.Upgrade();
        }
        else
        {
            container.modelSpawner!.Downgrade();
        }
    }

    /// <summary>A jump to a threshold; −1 stands for none, and nothing changes.</summary>
    private void JumpTo(int fame, bool up)
    {
        if (fame == -1)
        {
            return;
        }

        _currentFame = fame;
        if (up)
        {
            CheckUpdate(fame);
        }
        else
        {
            CheckDowngrade(fame);
        }

        SetProgress();
    }

    /// <summary>The bar shows the way from the current threshold to the next; full past it, and at the top of the table.</summary>
    private void SetProgress()
    {
        var next = PopData!.GetNextCost();
        var current = PopData.CurrentLevelCost;
        // A next threshold that does not rise above the current one is reached already: a full bar.
        var val = next == -1 || next <= current ? 1f : (_currentFame - current) / (next - current);
        Container.progressBar!.UpdateProgress(val);
    }
}
