namespace Engine.Storage;

/// <summary>
/// The folder where the game keeps its save file and log. Defaults to the user's data folder for Encore
/// ($XDG_DATA_HOME/Encore, else ~/.local/share/Encore; the platform's application-data folder elsewhere).
/// </summary>
public static class PersistentData
{
    public const string AppFolderName = "Encore";

    private static string? _folder;
    private static string? _temporaryRoot;

    public static string Folder
    {
        get => _folder ??= DefaultFolder();
        set => _folder = Path.GetFullPath(value);
    }

    /// <summary>
    /// Points the folder at a new, empty temporary folder, for runs that must neither read nor keep a player's data
    /// (tests, benchmarks). The temporary folders of a process are removed when it exits.
    /// </summary>
    public static string UseTemporaryFolder()
    {
        if (_temporaryRoot is null)
        {
            _temporaryRoot = Path.Combine(Path.GetTempPath(), AppFolderName + "-data-" + Guid.NewGuid().ToString("N"));
            AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteTemporaryRoot();
        }

        Folder = Path.Combine(_temporaryRoot, Guid.NewGuid().ToString("N"));
        return Folder;
    }

    /// <summary>The full path of a file inside the folder; a name that tries to leave the folder is refused.</summary>
    public static string PathOf(string fileName)
    {
        var full = Path.GetFullPath(Path.Combine(Folder, fileName.TrimStart('/', '\\')));
        var root = Path.GetFullPath(Folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{fileName}' is outside the data folder.", nameof(fileName));
        }

        return full;
    }

    private static void DeleteTemporaryRoot()
    {
        try
        {
            Directory.Delete(_temporaryRoot!, recursive: true);
        }
        catch (IOException)
        {
            // Never made (nothing was saved) or still in use: the system's temporary folder is cleaned anyway.
        }
        catch (UnauthorizedAccessException)
        {
            // A test left a folder read-only.
        }
    }

    private static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(appData))
        {
            return Path.Combine(appData, AppFolderName);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
