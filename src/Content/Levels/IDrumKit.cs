using Engine.Audio;

namespace Content.Levels;

/// <summary>The drum sounds a level's hits are made of, by the clip index its file stores.</summary>
public interface IDrumKit
{
    /// <summary>Clips 0 to 3 of every kit.</summary>
    public const int Count = 4;

    /// <summary>The clip of index 0 (kick), 1 (hi-hat), 2 (snare) or 3 (splash).</summary>
    AudioClip Clip(int index);
}

/// <summary>Where a level's song comes from.</summary>
public interface ISongSource
{
    /// <summary>The song of <paramref name="song"/>, lasting the run's <paramref name="runSeconds"/> after its skipped start.</summary>
    AudioClip Song(SongInfo song, float runSeconds);
}
