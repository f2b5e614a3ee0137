using System.Numerics;
using Engine.Core;

namespace Game.Sound;

/// <summary>
/// A play request. By default: once, for the clip's length, at the origin, started at once. A timed loop needs
/// <see cref="once"/> off and a positive <see cref="duration"/>; <see cref="loop"/> lasts until the sound is killed.
/// Setters return the same request so that calls chain.
/// </summary>
public sealed class SoundPlayArgs
{
    public string? name;
    public bool once = true;
    public bool loop;
    public float duration = -1f;
    public bool applyPosition = true;
    public Vector3 position;
    public Transform? parent;
    public bool autoPlay = true;

    public SoundPlayArgs Name(string name)
    {
        this.name = name;
        return this;
    }

    public SoundPlayArgs Loop(bool loop)
    {
        this.loop = loop;
        return this;
    }

    public SoundPlayArgs Duration(float duration)
    {
        this.duration = duration;
        return this;
    }

    public SoundPlayArgs ApplyPosition(bool apply)
    {
        applyPosition = apply;
        return this;
    }

    public SoundPlayArgs Position(Vector3 pos)
    {
        position = pos;
        return this;
    }

    public SoundPlayArgs Parent(Transform? parent)
    {
        this.parent = parent;
        return this;
    }

    public SoundPlayArgs AutoPlay(bool play)
    {
        autoPlay = play;
        return this;
    }
}
