namespace Content.Import.Analysis;

/// <summary>
/// One detected beat: when (seconds from the start of the file), the note kind its onset sounds like, whether the
/// music is too quiet there for a note (a rest), and whether a new section of the song starts on it.
/// </summary>
public readonly record struct AnalysedBeat(double Seconds, DrumKind Kind, bool IsRest, bool StartsSection);
