using Engine.Audio;

namespace Game.Sound;

/// <summary>What one request of a named sound plays: its clip, kind, and base volume and pitch.</summary>
public readonly record struct SoundDraw(AudioClip? Clip, ESoundType Type, float BaseVolume, float BasePitch);
