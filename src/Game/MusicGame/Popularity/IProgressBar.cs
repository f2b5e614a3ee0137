namespace MusicGame;

/// <summary>A bar filled from 0 to 1.</summary>
public interface IProgressBar
{
    /// <summary>Fills towards <paramref name="val"/> over the bar's change time, from what it shows now.</summary>
    void UpdateProgress(float val);

    /// <summary>Shows <paramref name="val"/> at once.</summary>
    void SetProgress(float val);
}
