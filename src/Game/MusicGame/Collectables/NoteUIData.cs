using Engine.Rendering;
using GameCore;

namespace MusicGame;

/// <summary>What the UI shows for one note name.</summary>
public sealed class NoteUIData
{
    public NoteName? Name;
    public Sprite? Icon;
    public string DisplayedName = string.Empty;
}

/// <summary>The UI data of every note name, found by the name asset.</summary>
public sealed class NoteUIDataRepo : DataByName<NoteName, NoteUIData>
{
}
