namespace Engine.Input;

/// <summary>Shortcuts to the input of the current runtime.</summary>
public static class Input
{
    public static Pointer Pointer => Current.Pointer;

    public static Keyboard Keyboard => Current.Keyboard;

    private static InputSystem Current => Core.Runtime.Current.GetOrAddSystem<InputSystem>();
}
