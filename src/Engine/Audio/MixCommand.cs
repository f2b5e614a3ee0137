namespace Engine.Audio;

internal enum MixCommandKind
{
    /// <summary>Play <see cref="MixCommand.Clip"/> from <see cref="MixCommand.Position"/> at once.</summary>
    Start,

    /// <summary>Play <see cref="MixCommand.Clip"/> from its start when the anchor voice reaches clip frame <see cref="MixCommand.Position"/>.</summary>
    Schedule,

    /// <summary>New gain, step and loop for a voice.</summary>
    Update,

    /// <summary>Fade out and free the slot.</summary>
    Stop,

    /// <summary>Count the position back by <see cref="MixCommand.Position"/> frames (whole passes of a loop).</summary>
    Fold,
}

/// <summary>One instruction from the main thread to the mix, which carries it out before its next block.</summary>
/// <param name="Serial">Tells one playback of a slot from the next, so a stale position is never taken for a fresh one.</param>
/// <param name="AnchorSlot">For <see cref="MixCommandKind.Schedule"/>: the voice whose timeline says when to start.</param>
/// <param name="CutGroup">Starting this voice fades out every other voice of the group: a source's hits cut each other.</param>
internal readonly record struct MixCommand(
    MixCommandKind Kind,
    int Slot,
    int Serial = 0,
    AudioClip? Clip = null,
    double Position = 0.0,
    double Step = 1.0,
    float Gain = 0f,
    bool Loop = false,
    int AnchorSlot = -1,
    int CutGroup = -1);
