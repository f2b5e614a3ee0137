using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>
/// The window's keyboard: presses and releases of the keys the game reads. Presses come from raylib's queue of
/// key presses, which keeps a key tapped and let go within one frame (raylib's per-frame key state loses it).
/// </summary>
internal sealed class WindowKeyboard : IKeyboardSource
{
    private static readonly KeyboardKey[] KeyCodes = BuildKeyCodes();
    private static readonly int[] KeysByCode = BuildKeysByCode();

    private readonly bool[] _pressed = new bool[Keyboard.KeyCount];

    public void Poll(KeyboardReport report)
    {
        Array.Clear(_pressed);
        for (var code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            if (code < KeysByCode.Length && KeysByCode[code] >= 0)
            {
                _pressed[KeysByCode[code]] = true;
            }
        }

        for (var key = 0; key < KeyCodes.Length; key++)
        {
            if (_pressed[key])
            {
                report.Press((Key)key);
            }

            // Up at the end of the frame after a press in it: a tap.
            if (Rl.IsKeyReleased(KeyCodes[key]) || (_pressed[key] && !Rl.IsKeyDown(KeyCodes[key])))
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
        codes[(int)Key.F11] = KeyboardKey.F11;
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

    /// <summary>The engine key of every window key code, or -1.</summary>
    private static int[] BuildKeysByCode()
    {
        var keys = new int[(int)KeyCodes.Max() + 1];
        Array.Fill(keys, -1);
        for (var key = 0; key < KeyCodes.Length; key++)
        {
            keys[(int)KeyCodes[key]] = key;
        }

        return keys;
    }
}
