using System.Numerics;
using Engine.UI;

namespace MusicGame;

/// <summary>A next-note entry drawn as a UI icon tinted with the note's colour.</summary>
public sealed class NoteDisplayImage : NoteDisplayEntry
{
    public Image? image;

    public override void Show()
    {
        scalable!.LocalScale = Vector3.One;
        scalable.GameObject.SetActive(true);
    }

    public override void Hide() => scalable!.GameObject.SetActive(false);

    public override void SetColor(NoteColor color) => image!.Color = color.UIColor;

    public override Engine.Rendering.Sprite? Icon => image!.Sprite;
}
