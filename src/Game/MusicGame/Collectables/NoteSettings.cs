using Engine.Core;
using Engine.Rendering;

namespace MusicGame;

/// <summary>One kind of note. Kinds are compared by identity (the next-note display keys its entries by them).</summary>
public sealed class NoteSettings : Asset
{
    /// <summary>Popularity won by collecting the note and lost by missing it, before the level's multiplier.</summary>
    public int Score;

    /// <summary>Put on the note's model when it is missed.</summary>
    public Material? WrongMaterial;
}
