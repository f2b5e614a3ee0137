using Engine.Core;
using Engine.Input;

namespace GameCore;

/// <summary>
/// The game's pages: one of start, in-run progress, win and fail at a time, and over it the pages opened on top
/// (pause, settings, calibration), the last opened topmost. Enter or Space presses the topmost page's main button.
/// </summary>
public sealed class UIManager : Behaviour, IUIManager
{
    public UIPage? start;
    public UIPage? win;
    public UIPage? fail;
    public UIPage? prog;

    private readonly List<UIPage> _overlays = [];
    private UIPage? _shown;

    /// <summary>The name of every page shown, in order (the run report lists them).</summary>
    public List<string> ShowHistory { get; } = [];

    /// <summary>The page the player sees on top: the last page opened over the others, else the page shown.</summary>
    public UIPage? Top => _overlays.Count > 0 ? _overlays[^1] : _shown;

    public void Init() => CloseAll();

    /// <summary>Closes every page, those opened on top too.</summary>
    public void CloseAll()
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            _overlays[i].HidePage(true);
        }

        _overlays.Clear();
        start!.HidePage(true);
        prog!.HidePage(true);
        fail!.HidePage(true);
        win!.HidePage(true);
        _shown = null;
    }

    public void ShowStart() => Show(start!);

    public void ShowProgress() => Show(prog!);

    public void ShowWin() => Show(win!);

    public void ShowFail() => Show(fail!);

    public void ShowFinish() => CloseAll();

    /// <summary>Opens <paramref name="page"/> over what shows, which stays as it is underneath.</summary>
    public void Open(UIPage page)
    {
        page.ShowPage(false);
        _overlays.Add(page);
        ShowHistory.Add(page.Name);
    }

    /// <summary>Closes the topmost page opened over the others; the one below shows again.</summary>
    public void CloseTop()
    {
        if (_overlays.Count == 0)
        {
            return;
        }

        var page = _overlays[^1];
        _overlays.RemoveAt(_overlays.Count - 1);
        page.HidePage(false);
    }

    public bool IsOpenOnTop(UIPage page) => _overlays.Contains(page);

    protected override void Update()
    {
        var keys = Input.Keyboard;
        if ((keys.WasPressedThisFrame(Key.Enter) || keys.WasPressedThisFrame(Key.Space)) && Top is { IsOpen: true, MainButton: { } button })
        {
            button.Click();
        }
    }

    private void Show(UIPage page)
    {
        CloseAll();
        page.ShowPage(false);
        _shown = page;
        ShowHistory.Add(page.Name);
    }
}
