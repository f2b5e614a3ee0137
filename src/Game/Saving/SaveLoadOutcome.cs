namespace Saving;

/// <summary>Where the progress of this run came from.</summary>
public enum SaveLoadOutcome
{
    /// <summary>No save file (or an empty one): a fresh record.</summary>
    Fresh,

    /// <summary>Read from the save file.</summary>
    File,

    /// <summary>The save file could not be read; it was kept aside and a fresh record made.</summary>
    Recovered,
}
