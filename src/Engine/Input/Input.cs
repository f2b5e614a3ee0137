namespace Engine.Input;

/// <summary>Shortcuts to the input of the current runtime.</summary>
public static class Input
{
    public static Pointer Pointer => Current.Pointer;

    public static Keyboard Keyboard => Current.Keyboard;

    /// <summary>The paths of the files dropped on the window this frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => Current.DroppedFiles;

    private static InputSystem Current => Core.Runtime.Current.GetOrAddSystem<InputSystem>();
}
