namespace Encore.Launch;

/// <summary>Where the save file and the log live: the folder given on the command line, else the user's data folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Encore";

    public static string Resolve(string? requested) =>
        Path.GetFullPath(requested ?? Path.Combine(UserDataHome(), AppFolderName));

    /// <summary>$XDG_DATA_HOME, else ~/.local/share.</summary>
    private static string UserDataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
    }
}
