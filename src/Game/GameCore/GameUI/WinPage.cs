namespace GameCore;

/// <summary>The page after a won run: the money, and a button to the next level, which is built while the page shows.</summary>
public sealed class WinPage : PulsingButtonPage
{
    /// <summary>Frames the page shows before the next level is built: its own first frames stay light.</summary>
    public const int BuildNextAfterFrames = 5;

    public MoneyBlock? moneyBlock;

    private int _framesUntilBuild;

    public override void ShowPage(bool fast)
    {
        base.ShowPage(fast);
        moneyBlock!.SetCount();
        _framesUntilBuild = BuildNextAfterFrames;
    }

    public override void HidePage(bool fast)
    {
        base.HidePage(fast);
        _framesUntilBuild = 0;
    }

    public override void OnClick() => GlobalContainer.LevelManager.LoadNext();

    protected override void Update()
    {
        if (_framesUntilBuild > 0 && --_framesUntilBuild == 0)
        {
            GlobalContainer.LevelManager.BuildNextAhead();
        }
    }
}
