using System.Numerics;
using Engine.Core;
using LittleTricks;

namespace MusicGame;

/// <summary>What the next-note display shows for one kind of note; it pops up when it comes in after a right note.</summary>
public abstract class NoteDisplayEntry : Behaviour
{
    /// <summary>Scale the entry pops up from after a right note.</summary>
    public Vector3 scaleUp = new(1.3f);

    /// <summary>Seconds of the pop back to rest.</summary>
    public float scaleTime = 0.15f;

    /// <summary>What pops.</summary>
    public Transform? scalable;

    private readonly ScaleLegs _pop = new();

    public abstract void Show();

    public abstract void Hide();

    public abstract void SetColor(NoteColor color);

    /// <summary>The picture of the note kind, for effects that echo it; none for entries that are not pictures.</summary>
    public virtual Engine.Rendering.Sprite? Icon => null;

    /// <summary>From <see cref="scaleUp"/> back to rest.</summary>
    public void ScaleUp() => _pop.Play(scalable!, scaleUp, Vector3.One, scaleTime);

    protected override void Update() => _pop.Step(Time.DeltaTime);

    // A hidden entry comes back at rest, not in the middle of an old pop.
    protected override void OnDisable() => _pop.Stop();
}
