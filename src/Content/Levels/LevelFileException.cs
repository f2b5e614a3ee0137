namespace Content.Levels;

/// <summary>A level file that cannot be used, with the file, the field and the reason.</summary>
public sealed class LevelFileException(string file, string field, string reason)
    : Exception($"{file}: field '{field}': {reason}")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Reason { get; } = reason;
}
