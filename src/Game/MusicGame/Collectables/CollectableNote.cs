using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using GameCore;

namespace MusicGame;

/// <summary>Something the character can collect.</summary>
public interface ICollectable
{
    void Collect();
}

/// <summary>
/// A floating note on the track: the view of a note. The track player judges the right note of a beat point when
/// the song passes it, and the character's collector judges a touched decoy; they call the ending that matches
/// and publish the result. Each ending stops the floating and bursts the note's particles.
/// </summary>
public sealed class CollectableNote : Behaviour, ICollectable
{
    /// <summary>Right note of its beat point (false for decoys, and for a note once missed or touched wrong).</summary>
    public bool IsCorrect;
    public int colorIndex;
    public NoteColorRepository? colorRepository;
    public NoteSettings? settings;
    public NoteModel? noteModel;

    /// <summary>What the character's collector touches.</summary>
    public Collider? collider;
    public FloatingAnimator? floatingAnimator;
    public NoteCollectEffect? collectEffect;
    public ParticleSystem? idleParticles;

    private bool _judged;
    private bool _pulled;

    /// <summary>Collected, missed or touched wrong: its ending has played.</summary>
    public bool IsJudged => _judged;

    /// <summary>Pulled in by the magnet: it rides on the character until its beat collects it.</summary>
    public bool IsPulled => _pulled;

    /// <summary>The note's track part was shown: it starts floating.</summary>
    public void Init()
    {
        floatingAnimator!.StartFloatingOnly();
        idleParticles!.GameObject.SetActive(false);
    }

    public void Stop() => floatingAnimator!.StopAll();

    /// <summary>The magnet takes the note off the track: no floating, no sparkle, nothing to touch.</summary>
    public void PullIn()
    {
        _pulled = true;
        Stop();
        idleParticles!.GameObject.SetActive(false);
        collider!.Enabled = false;
    }

    /// <summary>Played right on its beat.</summary>
    public void Collect() => End(correct: true);

    /// <summary>Its beat passed with the character too far away; the collider stays as it was.</summary>
    public void Miss()
    {
        IsCorrect = false;
        noteModel!.SetMat(settings!.WrongMaterial!);
        End(correct: false);
    }

    /// <summary>The character touched this wrong note; it cannot be touched again.</summary>
    public void CollectWrong()
    {
        IsCorrect = false;
        collider!.Enabled = false;
        End(correct: false);
    }

    public void SetWrong()
    {
        IsCorrect = false;
        collider!.Enabled = true;
    }

    public void SetCorrect()
    {
        IsCorrect = true;
        collider!.Enabled = false;
    }

    public NoteColor? GetNoteColor() => colorRepository!.GetColor(colorIndex);

    public void SetColor(int index)
    {
        colorIndex = index;
        noteModel!.SetMat(colorRepository!.GetColor(index)!.material!);
    }

    public void SetRandomColor() => SetColor(Rng.Shared.Range(0, NoteColorRepository.GameColorCount));

    public void NextColor() => SetColor(NoteColorRepository.NextIndex(colorIndex));

    private void End(bool correct)
    {
        _judged = true;
        Stop();
        collectEffect!.PlayCollect(correct);
    }
}
