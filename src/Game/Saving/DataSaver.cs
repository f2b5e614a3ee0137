namespace Saving;

/// <summary>The saved-game store: read at boot, applied to the game, and written from the live values.</summary>
public abstract class DataSaver
{
    /// <summary>Collects the live values and writes them over the save file; a failure throws.</summary>
    public abstract void SaveData();

    /// <summary>Reads the save file into <see cref="LoadedData"/>, or makes a fresh record.</summary>
    public abstract void LoadData();

    /// <summary>Pushes <see cref="LoadedData"/> into the game's services.</summary>
    public abstract void InitData();

    public abstract GameData LoadedData { get; }

    /// <summary>The failed saves of this run and the log lines they gave.</summary>
    public SaveFailureLog Failures { get; } = new();

    /// <summary>Saves; a failure is logged (once per kind until a save succeeds again) and counted, never thrown.</summary>
    public bool TrySave() => TrySave(onlyChanges: false);

    /// <summary>As <see cref="TrySave"/>, but a record equal to the one last written is not written again.</summary>
    public bool TrySaveChanges() => TrySave(onlyChanges: true);

    /// <summary>Saves unless the record is the one this run last wrote.</summary>
    protected abstract void SaveChanges();

    private bool TrySave(bool onlyChanges)
    {
        try
        {
            if (onlyChanges)
            {
                SaveChanges();
            }
            else
            {
                SaveData();
            }
        }
        catch (Exception error)
        {
            Failures.Report(error);
            return false;
        }

        Failures.Succeeded();
        return true;
    }
}
