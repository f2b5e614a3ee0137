namespace Engine.Core;

/// <summary>The app as the game sees it: frame rate wish, quitting, whether it runs.</summary>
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

    /// <summary>Raised once when the run ends, before objects are torn down.</summary>
    public static event Action? Quitting
    {
        add => Runtime.Current.Quitting += value;
        remove => Runtime.Current.Quitting -= value;
    }
}
