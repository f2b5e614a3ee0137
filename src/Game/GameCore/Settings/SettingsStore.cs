namespace GameCore;

/// <summary>
/// The settings in force and where they are kept. What the player chose is written back to the file on every
/// change; the run's own overrides (from the command line) are laid over it and never written.
/// </summary>
public sealed class SettingsStore
{
    private readonly string? _path;
    private readonly Func<GameSettings, GameSettings> _overrides;
    private GameSettings _chosen;

    /// <param name="path">The settings file; null keeps the settings in memory only.</param>
    public SettingsStore(GameSettings chosen, string? path = null, Func<GameSettings, GameSettings>? overrides = null)
    {
        _chosen = chosen;
        _path = path;
        _overrides = overrides ?? (static s => s);
        Current = _overrides(chosen);
    }

    /// <summary>The settings in force: the player's, with this run's overrides.</summary>
    public GameSettings Current { get; private set; }

    /// <summary>The player's own settings, as the file keeps them.</summary>
    public GameSettings Chosen => _chosen;

    /// <summary>After every change, with the settings now in force.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>Reads the file at <paramref name="path"/> (defaults for whatever is missing or bad) and keeps changes there.</summary>
    public static SettingsStore Open(string path, Func<GameSettings, GameSettings>? overrides = null) =>
        new(SettingsFile.Load(path), path, overrides);

    public void Change(GameSettings chosen)
    {
        if (chosen == _chosen)
        {
            return;
        }

        _chosen = chosen;
        Current = _overrides(chosen);
        Write();

        Changed?.Invoke(Current);
    }

    /// <summary>A settings file that cannot be written costs the change its keeping, not the run.</summary>
    private void Write()
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            SettingsFile.Save(_path, _chosen);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Engine.Logging.Log.Error($"{SettingsFile.FileName} could not be written ({error.Message}); the change holds for this run only");
        }
    }
}
