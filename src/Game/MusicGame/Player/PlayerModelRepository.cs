using GameCore;

namespace MusicGame;

/// <summary>
/// The character model of every popularity level, in level order (entry 0 is level 0), and the level shown now.
/// The models themselves live in the <see cref="PlayerModelPool"/>, one instance each.
/// </summary>
public sealed class PlayerModelRepository : DataByName<PlayerModelName, PlayerModel>
{
    /// <summary>The level whose model is shown; run-time state, set by popularity at level start.</summary>
    public int CurrentModelLevel { get; set; }

    public int MaxLevel => data.Count - 1;

    /// <summary>Fills the model pool; once, at boot.</summary>
    public void Init() => PlayerModelPool.Init(this);

    public PlayerModelName GetCurrentName() => CurrentEntry().name!;

    public PlayerModel GetCurrent() => PlayerModelPool.Get(CurrentEntry().name!);

    public PlayerModel GetFirst() => data[0].content!;

    public PlayerModel GetLast() => data[^1].content!;

    public void Return(PlayerModel model) => PlayerModelPool.Return(model);

    /// <summary>One level up; false, with no change, at the top.</summary>
    public bool Upgrade()
    {
        if (CurrentModelLevel + 1 < data.Count)
        {
            CurrentModelLevel++;
            return true;
        }

        return false;
    }

    /// <summary>One level down; false, with no change, at level 0.</summary>
    public bool Downgrade()
    {
        if (CurrentModelLevel - 1 < 0)
        {
            Dbg.Log("[PlayerModels] cannot upgrade no more");
            return false;
        }

        CurrentModelLevel--;
        return true;
    }

    /// <summary>
    /// The entry of the current level. A level past the last entry (popularity with more levels than there are
    /// models) is lowered to the last, the grandest model.
    /// </summary>
    private Data CurrentEntry()
    {
        if (CurrentModelLevel >= data.Count)
        {
            Dbg.Red("CurrentModelLevel > dataCount! Returning last");
            CurrentModelLevel = data.Count - 1;
        }

        return data[CurrentModelLevel];
    }
}
