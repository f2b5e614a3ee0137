namespace Engine.Audio;

/// <summary>One voice as the mix thread sees it: what it plays, where it is, and how loud.</summary>
internal struct MixVoice
{
    public MixVoiceState State;
    public AudioClip? Clip;

    /// <summary>Clip frames read so far, counting on across loops.</summary>
    public double Position;

    public double Step;
    public float Gain;
    public float TargetGain;
    public bool Loop;
    public int Serial;

    /// <summary>Has been mixed at least once: from then on a gain change glides instead of stepping.</summary>
    public bool Sounded;
    public int CutGroup;

    /// <summary>While waiting: the anchor voice and the frame of its clip at which this one starts.</summary>
    public int AnchorSlot;
    public double AnchorFrame;

    /// <summary>Frames into the current block before the voice sounds (a scheduled start inside the block).</summary>
    public int StartOffset;

    /// <summary>For a fading tail: frames still at full gain, then frames of fade left.</summary>
    public int HoldLeft;
    public int FadeLeft;

    public readonly bool HasEnded => !Loop && Position >= Clip!.SamplesPerChannel;

    /// <summary>Where the next frame is read: inside the clip when looping.</summary>
    public readonly double ReadPosition => Loop ? Position % Clip!.SamplesPerChannel : Position;
}

internal enum MixVoiceState
{
    Idle,
    Waiting,
    Playing,
}
