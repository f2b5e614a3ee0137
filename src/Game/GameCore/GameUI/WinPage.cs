namespace GameCore;

/// <summary>The page after a won run: the money, and a button to the next level.</summary>
public sealed class WinPage : PulsingButtonPage
{
    public MoneyBlock? moneyBlock;

    public override void ShowPage(bool fast)
    {
        base.ShowPage(fast);
        moneyBlock!.SetCount();
    }

    public override void OnClick() => GlobalContainer.LevelManager.LoadNext();
}
