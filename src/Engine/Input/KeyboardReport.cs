namespace Engine.Input;

/// <summary>What a keyboard source writes into during a poll.</summary>
public readonly struct KeyboardReport
{
    private readonly Keyboard _keyboard;

    internal KeyboardReport(Keyboard keyboard) => _keyboard = keyboard;

    public void Press(Key key) => _keyboard.Press(key);

    public void Release(Key key) => _keyboard.Release(key);
}
