using System.Globalization;
using LittleTricks;

namespace GameCore;

/// <summary>
/// The page before a run: the level number, the money, the upgrade shop, the swipe hint and SETTINGS. Its main
/// button starts the run on the press itself, once per showing.
/// </summary>
public sealed class StartUIPage : UIPageWithButton
{
    private const float ButtonShowTime = 0.5f;

    public PulsingAnimator? buttonAnimator;
    public PulsingAnimator? levelTextAnimator;
    public MoneyBlock? money;
    public StartSwipeTutor? tutor;
    public ProperButton? settingsButton;

    private readonly Action _onClick;
    private readonly Action _openSettings = static () => UIContainer.Pause.OpenSettings();
    private bool _clicked;

    public StartUIPage() => _onClick = OnClick;

    public override void ShowPage(bool fast)
    {
        IsOpen = true;
        _clicked = false;
        SetHeader(Header(GlobalData.LevelsPassed, GlobalData.LevelIndex, GlobalContainer.LevelManager.LoadedLevel?.title));
        levelTextAnimator!.StartScaling();
        buttonAnimator!.ShowScaling(ButtonShowTime, buttonAnimator.StartScaling);
        button!.Interactable = true;
        button.OnDown += _onClick;
        settingsButton!.OnClick.AddListener(_openSettings);
        settingsButton.Interactable = true;
        money!.SetCount();
        money.Sub();
        tutor!.Begin();
        UIContainer.UpgradeUIPage.ShowPage();
    }

    public override void HidePage(bool fast)
    {
        IsOpen = false;
        button!.OnDown -= _onClick;
        button.Interactable = false;
        settingsButton!.OnClick.RemoveListener(_openSettings);
        settingsButton.Interactable = false;
        buttonAnimator!.StopScaling();
        levelTextAnimator!.StopScaling();
        money!.Unsub();
        tutor!.End();
        UIContainer.UpgradeUIPage.HidePage();
    }

    /// <summary>
    /// "LEVEL n · Title". The number counts passed levels, so it keeps growing once the list has been played through
    /// in random order; a run started further into the list (a chosen level) numbers from its place in the list.
    /// </summary>
    public static string Header(int levelsPassed, int levelIndex, string? title)
    {
        var number = Math.Max(levelsPassed, levelIndex) + 1;
        return string.IsNullOrEmpty(title)
            ? string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", number)
            : string.Format(CultureInfo.InvariantCulture, "LEVEL {0} · {1}", number, title);
    }

    /// <summary>Starts the loaded level; a second press before the page closes does nothing.</summary>
    public override void OnClick()
    {
        if (_clicked)
        {
            return;
        }

        _clicked = true;
        StopAllCoroutines();
        GlobalContainer.LevelManager.LoadedLevel!.StartLevel();
    }
}
