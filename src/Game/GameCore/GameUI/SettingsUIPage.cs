using Engine.Input;

namespace GameCore;

/// <summary>
/// The settings: a row per value, CALIBRATE (the audio offset measured by tapping) and BACK (the main button).
/// Every change is in force and written at once; a key row, clicked, takes the next key pressed.
/// </summary>
public sealed class SettingsUIPage : UIPageWithButton
{
    public const string WaitingForKey = "PRESS A KEY";

    public List<SettingRow> rows = [];
    public ProperButton? calibrateButton;

    private PageButtons? _buttons;
    private SettingRow? _waitingForKey;

    public override void ShowPage(bool fast)
    {
        IsOpen = true;
        Buttons.Listen();
        _waitingForKey = null;
        Refresh();
    }

    public override void HidePage(bool fast)
    {
        IsOpen = false;
        Buttons.Quiet();
        _waitingForKey = null;
    }

    /// <summary>Shows every row's value as the settings now stand.</summary>
    public void Refresh()
    {
        var current = GlobalContainer.Settings.Current;
        foreach (var row in rows)
        {
            row.Value.Text = row == _waitingForKey ? WaitingForKey : row.Show(current);
        }
    }

    protected override void Update()
    {
        if (_waitingForKey is not { } row || !IsOpen)
        {
            return;
        }

        var keys = Engine.Input.Input.Keyboard;
        for (var key = 0; key < Keyboard.KeyCount; key++)
        {
            // Escape leaves the page, and Enter and Space press BACK: none of them can steer.
            if ((Key)key is not (Key.Escape or Key.Enter or Key.Space) && keys.WasPressedThisFrame((Key)key))
            {
                _waitingForKey = null;
                Change(row.SetKey!(GlobalContainer.Settings.Chosen, (Key)key));
                return;
            }
        }
    }

    private void Click(SettingRow row, int direction)
    {
        if (row.SetKey is not null)
        {
            _waitingForKey = row;
            Refresh();
            return;
        }

        Change(row.Step!(GlobalContainer.Settings.Chosen, direction));
    }

    private void Change(GameSettings settings)
    {
        GlobalContainer.Settings.Change(settings);
        Refresh();
    }

    private PageButtons Buttons => _buttons ??= BuildButtons();

    private PageButtons BuildButtons()
    {
        var buttons = new PageButtons()
            .Add(button!, () => UIContainer.Pause.Back())
            .Add(calibrateButton!, () => UIContainer.Pause.OpenCalibration());
        foreach (var row in rows)
        {
            foreach (var (step, direction) in row.Steps)
            {
                buttons.Add(step, () => Click(row, direction));
            }
        }

        return buttons;
    }
}
