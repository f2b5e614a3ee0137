using Engine.Audio;

namespace Content.Levels.Authoring;

/// <summary>
/// A drum kit of one silent sample per drum: the level tool tells the hits apart by their clips, and tests
/// play levels without sound.
/// </summary>
public sealed class SilentDrumKit : IDrumKit
{
    private static readonly string[] Names = ["kick", "hi-hat", "snare", "splash"];

    private readonly AudioClip[] _clips;

    public SilentDrumKit(int frequency = AudioMixer.DefaultSampleRate) =>
        _clips = [.. Names.Select(name => AudioClip.Create(name, 1, 1, frequency, [0f]))];

    public AudioClip Clip(int index) => _clips[index];

    /// <summary>The index of one of this kit's clips; −1 for any other.</summary>
    public int IndexOf(AudioClip? clip) => Array.IndexOf(_clips, clip);
}
