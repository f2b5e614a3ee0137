using Engine.Logging;

namespace Saving;

/// <summary>Why a save failed, as far as it tells the player anything.</summary>
public enum SaveFailureKind
{
    NotWritable,
    DiskFull,
    PathBlocked,
    Other,
}

/// <summary>
/// Counts failed saves and logs the first of each kind: a data folder that stays read-only would otherwise fill
/// the log with the same line every period. After a save succeeds again, a new failure is news and is logged.
/// </summary>
public sealed class SaveFailureLog
{
    // Unix errno values, which .NET gives as the HResult of an IOException there.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyFileSystem = 30;
    private const int AlreadyExists = 17;
    private const int IsADirectory = 21;

    // Windows HResults for the same conditions.
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    private readonly HashSet<SaveFailureKind> _logged = [];
    private int _sinceLastSuccess;

    /// <summary>Failed saves in this run.</summary>
    public int Count { get; private set; }

    public static SaveFailureKind KindOf(Exception error) => error switch
    {
        UnauthorizedAccessException => SaveFailureKind.NotWritable,
        DirectoryNotFoundException => SaveFailureKind.PathBlocked,
        IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => SaveFailureKind.DiskFull,
        IOException { HResult: ReadOnlyFileSystem } => SaveFailureKind.NotWritable,
        IOException { HResult: AlreadyExists or IsADirectory } => SaveFailureKind.PathBlocked,
        _ => SaveFailureKind.Other,
    };

    public void Report(Exception error)
    {
        Count++;
        _sinceLastSuccess++;
        var kind = KindOf(error);
        if (_logged.Add(kind))
        {
            Log.Error("Can't save!. " + Describe(kind, error));
        }
    }

    public void Succeeded()
    {
        if (_sinceLastSuccess == 0)
        {
            return;
        }

        Log.Info($"[DataSaver] Saving works again after {_sinceLastSuccess} failed saves");
        _sinceLastSuccess = 0;
        _logged.Clear();
    }

    private static string Describe(SaveFailureKind kind, Exception error) => kind == SaveFailureKind.Other
        ? error.Message + "\n " + error.StackTrace
        : $"{Reason(kind)} ({error.Message}); progress stays in memory and saving is tried again";

    private static string Reason(SaveFailureKind kind) => kind switch
    {
        SaveFailureKind.NotWritable => "The data folder is not writable",
        SaveFailureKind.DiskFull => "The disk is full",
        _ => "Something else stands where the data folder or the save file should be",
    };
}
