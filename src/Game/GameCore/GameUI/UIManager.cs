using Engine.Core;

namespace GameCore;

/// <summary>The game's four pages: start, in-run progress, win and fail.</summary>
public sealed class UIManager : Behaviour, IUIManager
{
    public UIPage? start;
    public UIPage? win;
    public UIPage? fail;
    public UIPage? prog;

    public void Init() => CloseAll();

    public void CloseAll()
    {
        start!.HidePage(true);
        prog!.HidePage(true);
        fail!.HidePage(true);
        win!.HidePage(true);
    }

    public void ShowStart() => Show(start!);

    public void ShowProgress() => Show(prog!);

    public void ShowWin() => Show(win!);

    public void ShowFail() => Show(fail!);

    public void ShowFinish() => CloseAll();

    private void Show(UIPage page)
    {
        CloseAll();
        page.ShowPage(false);
    }
}
