using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace MusicGame;

/// <summary>One of the note colours: the material of 3D note models and the tint of UI images.</summary>
public sealed class NoteColor : Asset
{
    public Material? material;
    public Color UIColor = Color.White;
}
