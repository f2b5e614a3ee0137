using System.Numerics;
using Game.Sound;

namespace Game.Tests.TrackParts;

/// <summary>A sound manager that plays nothing and remembers what it was asked to play, and where.</summary>
internal sealed class RecordingSounds : ISoundManager
{
    public List<(string Name, Vector3 Position)> Played { get; } = [];

    public void Init()
    {
    }

    public PlayingSound? PlaySound(SoundPlayArgs args)
    {
        Played.Add((args.name!, args.position));
        return null;
    }

    public void ApplyModifiers(PlayingSound playingSound, IReadOnlyList<SoundModifier> modifiers)
    {
    }

    public void ApplyModifier(PlayingSound playingSound, SoundModifier modifier)
    {
    }

    public void ApplyTimeScale(float timeScale)
    {
    }
}
