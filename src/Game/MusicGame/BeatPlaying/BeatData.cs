using Engine.Audio;
using Engine.Core;

namespace MusicGame;

/// <summary>A beat line of one note value with its own player and drum sound.</summary>
public sealed class BeatData
{
    public float value;
    public BeatCalculator? calculator;
    public AudioClip? defaultClip;
    public float defaultVolume = 1f;
    public NoteValue? noteValue;
    public BeatPlayer? beatPlayer;

    /// <summary>Makes the value's counter and a "beat player" object under the container with a <typeparamref name="TPlayer"/>, listed with the container's players.</summary>
    public void Init<TPlayer>(BeatsDataContainer container) where TPlayer : BeatPlayer, new()
    {
        noteValue = new NoteValue { value = value };
        calculator!.moveSpeed = container.moveSpeed;
        beatPlayer = new GameObject("beat player", container.Transform).AddComponent<TPlayer>();
        container.beatPlayers.Add(beatPlayer);
    }

    /// <summary>A quiet source for the hits: the default volume, no loop, silent until played.</summary>
    public AudioSource CreateSource(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Volume = defaultVolume;
        source.Loop = false;
        source.PlayOnAwake = false;
        return source;
    }
}
