using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using GameCore;

namespace MusicGame;

/// <summary>An effect that can be hidden.</summary>
public interface INoteEffect
{
    void Hide();
}

/// <summary>
/// The part of a note that carries its visible model and its collect and miss particles. When the note's result
/// comes, the effect leaves the track for the character, so its burst goes off on the runner and not behind it.
/// </summary>
public sealed class NoteCollectEffect : Behaviour, INoteEffect
{
    public const float SideOffset = 1.2f;
    public const float FrontOffset = 0.5f;

    /// <summary>Holds the visible note model.</summary>
    public Transform? rotatable;
    public ParticleSystem? collectParticles;
    public ParticleSystem? missParticles;

    /// <summary>The visible note goes and the effect moves onto the character: where right notes land, or wrong ones.</summary>
    public void Fly(bool correct)
    {
        var collector = LevelContainer.Player.container!.collector!;
        Transform.SetParent(correct ? collector.CorrectNoteParent : collector.WrongNoteParent, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        rotatable!.GameObject.SetActive(false);
    }

    public void PlayParticles(bool correct) => (correct ? collectParticles : missParticles)!.Play();

    public void PlayCollect(bool correct)
    {
        Fly(correct);
        PlayParticles(correct);
    }

    /// <summary>Beside the character: to its right for a right note, to its left otherwise.</summary>
    public void SetupPosition(bool correct)
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(correct ? SideOffset : -SideOffset, local.Y, FrontOffset);
    }

    public void Hide()
    {
        rotatable!.KillTweens();
        GameObject.SetActive(false);
    }
}
