namespace GameCore;

/// <summary>The page during a run: the money, following its changes.</summary>
public sealed class ProgressUIPage : UIPage
{
    public MoneyBlock? moneyBlock;

    public override void ShowPage(bool fast)
    {
        IsOpen = true;
        moneyBlock!.SetCount();
        moneyBlock.Sub();
    }

    /// <summary>Only the canvas goes off; the page still counts as open.</summary>
    public override void HidePage(bool fast)
    {
        canvas!.Enabled = false;
        moneyBlock!.Unsub();
    }
}
