using Engine.Core;

namespace GameCore;

/// <summary>The driver of one level scene: prepared when loaded, started by the player, won, and unloaded.</summary>
public abstract class Level : Behaviour
{
    /// <summary>The name the player sees on the start page.</summary>
    public string title = "";

    public virtual void Init()
    {
    }

    public virtual void StartLevel()
    {
    }

    public virtual void Win()
    {
    }

    public virtual void Loose()
    {
    }

    public virtual void Unload()
    {
    }
}

public interface ILevelManager
{
    Level? LoadedLevel { get; }

    void LoadLast();

    void LoadNext();

    /// <summary>Builds the level <see cref="LoadNext"/> will load now, so that its load only starts it.</summary>
    void BuildNextAhead();

    void Reload();

    void Init();

    /// <summary>Loads the level at <paramref name="levelIndex"/> of the list itself, as a player's choice: no order or draw applies.</summary>
    void LoadChosen(int levelIndex);

    /// <summary>Puts a level (a song just imported) at the end of the list, once; returns its index.</summary>
    int Add(string levelName);
}
