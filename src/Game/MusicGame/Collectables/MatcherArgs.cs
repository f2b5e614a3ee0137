using System.Numerics;

namespace MusicGame;

/// <summary>
/// One right or wrong result for the notes matcher: whether it was right and what it is worth. The melody note it
/// stands for and where it happened travel with it for the caller's sake; the matcher reads neither.
/// </summary>
public readonly record struct MatcherArgs(NoteName? Name, Vector3 Position, bool Correct, int Score);
