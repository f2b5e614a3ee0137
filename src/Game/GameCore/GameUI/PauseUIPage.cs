/*
 * Showing the page turns on the clicks and interactability of four buttons that call the pause
 * controller or quit the application; hiding it turns both off.
 */
namespace GameCore;

/// <summary>The page over a paused run: RESUME (the main button), RESTART LEVEL, SETTINGS and QUIT.</summary>
public sealed class PauseUIPage : UIPageWithButton
{
    public ProperButton? restartButton;
    public ProperButton? settingsButton;
    public ProperButton? quitButton;
    public PauseController? controller;

    private PageButtons? _buttons;

    public override void ShowPage(bool fast)
    {
        IsOpen = true;
        Buttons.Listen();
    }

    public override void HidePage(bool fast)
    {
        IsOpen = false;
        Buttons.Quiet();
    }

    /// <summary>
    /// Built once and kept, so Quiet removes the same delegates Listen added; the button fields
    /// must be set before the first use, the controller only by the first click.
    /// </summary>
    private PageButtons Buttons => _buttons ??= new PageButtons()
        .Add(button!, () => controller!.Resume())
        .Add(restartButton!, () => controller!.Restart())
        .Add(settingsButton!, () => controller!.OpenSettings())
        .Add(quitButton!, Engine.Core.Application.Quit);
}
