using Engine.Core;

namespace MusicGame;

/// <summary>One note of a melody. Two names are the same only when they are the same asset.</summary>
public sealed class NoteName : Asset
{
}
