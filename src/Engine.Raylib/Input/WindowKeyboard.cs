using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>The window's keyboard: presses and releases of the keys the game reads.</summary>
internal sealed class WindowKeyboard : IKeyboardSource
{
    private static readonly KeyboardKey[] KeyCodes = BuildKeyCodes();

    public void Poll(KeyboardReport report)
    {
        for (var key = 0; key < KeyCodes.Length; key++)
        {
            if (Rl.IsKeyPressed(KeyCodes[key]))
            {
                report.Press((Key)key);
            }

            if (Rl.IsKeyReleased(KeyCodes[key]))
            {
                report.Release((Key)key);
            }
        }
    }

    /// <summary>The window's key code of every engine key, indexed by the key.</summary>
    private static KeyboardKey[] BuildKeyCodes()
    {
        var codes = new KeyboardKey[Keyboard.KeyCount];
        codes[(int)Key.LeftArrow] = KeyboardKey.Left;
        codes[(int)Key.RightArrow] = KeyboardKey.Right;
        codes[(int)Key.UpArrow] = KeyboardKey.Up;
        codes[(int)Key.DownArrow] = KeyboardKey.Down;
        codes[(int)Key.Space] = KeyboardKey.Space;
        codes[(int)Key.Escape] = KeyboardKey.Escape;
        codes[(int)Key.Enter] = KeyboardKey.Enter;
        codes[(int)Key.Backspace] = KeyboardKey.Backspace;
        codes[(int)Key.Tab] = KeyboardKey.Tab;
        for (var digit = 0; digit <= 9; digit++)
        {
            codes[(int)Key.Digit0 + digit] = KeyboardKey.Zero + digit;
        }

        for (var letter = 0; letter <= Key.Z - Key.A; letter++)
        {
            codes[(int)Key.A + letter] = KeyboardKey.A + letter;
        }

        return codes;
    }
}
