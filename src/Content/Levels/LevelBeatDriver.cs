using Engine.Audio;
using Engine.Core;
using MusicGame;

namespace Content.Levels;

/// <summary>
/// The beat driver of a level scene, on the beat data's object: the beat manager over the level's tracks, the
/// song clock, the mover that runs the character by song time, and the wrong-note sound on a source of its own.
/// </summary>
public static class LevelBeatDriver
{
    public static BeatManager Build(BeatsDataContainer container, IReadOnlyList<TrackBase> tracks, AudioClip wrongSound)
    {
        var owner = container.GameObject;
        container.moveToBeatCalculator = owner.AddComponent<MoveToBeatCalculator>();
        container.mover = owner.AddComponent<SplineBeatBasedMover>();
        container.wrongSound = wrongSound;
        var wrong = new GameObject("Wrong Sound", owner.Transform);
        container.wrongSoundPlayer = wrong.AddComponent<WrongSoundPlayer>();
        container.wrongSoundPlayer.source = wrong.AddComponent<AudioSource>();
        container.wrongSoundPlayer.source.PlayOnAwake = false;

        var manager = owner.AddComponent<BeatManager>();
        manager.container = container;
        manager.tracks = [.. tracks];
        return manager;
    }
}
