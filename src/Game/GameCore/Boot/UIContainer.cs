using MusicGame;

namespace GameCore;

/// <summary>The UI services, published at boot by the registry filler.</summary>
public static class UIContainer
{
    public static UpgradesUIPage UpgradeUIPage = null!;

    public static IUIManager UIManager = null!;

    /// <summary>The finish's shots counter and reward pop-up.</summary>
    public static FinishUIEffectsPage FinishUIEffects = null!;

    /// <summary>Pausing, and the settings pages it leads to.</summary>
    public static PauseController Pause = null!;
}
