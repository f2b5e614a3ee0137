namespace Engine.Core;

/// <summary>The app as the game sees it: frame rate wish, quitting, whether it runs, focus and fullscreen.</summary>
public static class Application
{
    public static int TargetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    public static bool IsPlaying => Runtime.HasCurrent && Runtime.Current.IsRunning;

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();

    public static bool HasFocus => Runtime.Current.HasFocus;

    /// <summary>The window fills the screen (borderless); the host applies a change on its next frame.</summary>
    public static bool Fullscreen
    {
        get => Runtime.Current.FullscreenWanted;
        set => Runtime.Current.FullscreenWanted = value;
    }

    /// <summary>Raised when the window gains (true) or loses (false) the keyboard and pointer.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => Runtime.Current.FocusChanged += value;
        remove => Runtime.Current.FocusChanged -= value;
    }

    /// <summary>Raised once when the run ends, before objects are torn down.</summary>
    public static event Action? Quitting
    {
        add => Runtime.Current.Quitting += value;
        remove => Runtime.Current.Quitting -= value;
    }
}
