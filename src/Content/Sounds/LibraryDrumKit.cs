using Content.Levels;
using Engine.Audio;

namespace Content.Sounds;

/// <summary>The synthesized drums of the sound library, by the index the level files store.</summary>
public sealed class LibraryDrumKit : IDrumKit
{
    public AudioClip Clip(int index) => Drums.Get(index);
}
