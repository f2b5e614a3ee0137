using MusicGame;

namespace GameCore;

/// <summary>The UI services, published at boot by the registry filler.</summary>
public static class UIContainer
{
    public static UpgradesUIPage UpgradeUIPage = null!;

    public static IUIManager UIManager = null!;

    /// <summary>The streak, praise and popularity pop-ups of a run.</summary>
    public static NotesFeedback NotesFeedback = null!;

    /// <summary>How far through the level's notes the run is.</summary>
    public static NotesProgressBar NotesProgressBar = null!;

    /// <summary>Value pop-ups by <see cref="PoolCodes"/>: take one, place it, count it up, fly it off.</summary>
    public static IMultiPool<ValueAddUI> ValuePopups = null!;

    /// <summary>The finish's shots counter and reward pop-up.</summary>
    public static FinishUIEffectsPage FinishUIEffects = null!;

    /// <summary>Pausing, and the settings pages it leads to.</summary>
    public static PauseController Pause = null!;
}
