namespace MusicGame;

/// <summary>Shows the level's track parts ahead of the character and hides those behind it.</summary>
public interface ITrackPartsManager
{
    void Init(double startPercent);

    void HideAll();

    void UpdatePercent(double percent);

    /// <summary>The parts between the hiding and the showing walks, each with whether it is shown.</summary>
    ReadOnlySpan<SplineTrackPartsManager.Data> Shown { get; }
}
