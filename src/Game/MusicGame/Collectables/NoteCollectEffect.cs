using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;

namespace MusicGame;

/// <summary>An effect that can be hidden.</summary>
public interface INoteEffect
{
    void Hide();
}

/// <summary>The part of a note that carries its visible model and its collect and miss particles.</summary>
public sealed class NoteCollectEffect : Behaviour, INoteEffect
{
    public const float SideOffset = 1.2f;
    public const float FrontOffset = 0.5f;

    /// <summary>Holds the visible note model.</summary>
    public Transform? rotatable;
    public ParticleSystem? collectParticles;
    public ParticleSystem? missParticles;

    /// <summary>The visible note goes; the effect's particles stay to burst.</summary>
    public void Fly(bool correct) => rotatable!.GameObject.SetActive(false);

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
