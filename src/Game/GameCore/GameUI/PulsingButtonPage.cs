using LittleTricks;

namespace GameCore;

/// <summary>
/// An end-of-run page whose button acts on a full click (press and release on it). The click is listened to
/// only while the page is shown, so a hidden page's button does nothing.
/// </summary>
public abstract class PulsingButtonPage : UIPageWithButton
{
    public List<PulsingAnimator> animators = [];

    private readonly Action _onClick;

    protected PulsingButtonPage() => _onClick = OnClick;

    public override void ShowPage(bool fast)
    {
        base.ShowPage(fast);
        button!.OnClick.AddListener(_onClick);
        button.Interactable = true;
        foreach (var animator in animators)
        {
            animator.StartScaling();
        }
    }

    /// <summary>The animators keep pulsing: the closed canvas hides them.</summary>
    public override void HidePage(bool fast)
    {
        base.HidePage(fast);
        button!.OnClick.RemoveListener(_onClick);
        button.Interactable = false;
    }
}
