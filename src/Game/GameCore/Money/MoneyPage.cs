/*
 * Ties a money block to the total-money counter between ShowPage and HidePage: opening draws the
 * count plainly, and changes after that go through UpdateCount, which also squeezes the block.
 */
namespace GameCore;

/// <summary>A page of its own showing the total money, following its changes while open.</summary>
public sealed class MoneyPage : UIPage
{
    public MoneyBlock? moneyBlock;

    private readonly Action<float> _updateCount;

    public MoneyPage()
    {
        order = 1;
        _updateCount = UpdateCount;
    }

    public override void ShowPage(bool fast)
    {
        // Showing an open page again must not subscribe a second time.
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        moneyBlock!.SetCount();
        MoneyCounter.TotalMoney.SubOnChange(_updateCount);
    }

    public override void HidePage(bool fast)
    {
        IsOpen = false;
        MoneyCounter.TotalMoney.UnsubOnChange(_updateCount);
    }

    public void UpdateCount(float count) => moneyBlock!.UpdateCount();
}
