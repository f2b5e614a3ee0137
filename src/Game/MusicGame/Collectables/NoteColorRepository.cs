using Engine.Core;

namespace MusicGame;

/// <summary>The note colours; a note's colour is its index here. The game draws from the first <see cref="GameColorCount"/>.</summary>
public sealed class NoteColorRepository : Asset
{
    /// <summary>Colours the game chooses among: random colours come from 0..3 and the next after 3 is 0.</summary>
    public const int GameColorCount = 4;

    public List<NoteColor> data = [];

    /// <summary>The colour at <paramref name="index"/>, or none outside the list.</summary>
    public NoteColor? GetColor(int index) => index >= 0 && index < data.Count ? data[index] : null;

    /// <summary>The colour after <paramref name="index"/>, back to 0 after the last game colour.</summary>
    public static int NextIndex(int index) => index + 1 > GameColorCount - 1 ? 0 : index + 1;
}
