namespace Content.Levels;

/// <summary>
/// Level names are file names inside the levels folder: lowercase letters, digits, '-' and '_' only, so that
/// a name can never reach outside the folder.
/// </summary>
public static class LevelName
{
    public const int MaxLength = 64;

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '_'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Throws a clear error for a name that is not a plain level name.</summary>
    public static void Check(string? name)
    {
        if (!IsValid(name))
        {
            throw new LevelFileException(name ?? "(none)", "name",
                "a level name may hold only lowercase letters, digits, '-' and '_' (no folders, no '..')");
        }
    }
}
