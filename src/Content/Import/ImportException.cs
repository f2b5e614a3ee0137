namespace Content.Import;

/// <summary>A file that cannot become a level: the message says which file and why, in one line for the player.</summary>
public sealed class ImportException(string message, Exception? inner = null) : Exception(message, inner);
