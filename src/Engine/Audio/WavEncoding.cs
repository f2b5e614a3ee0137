namespace Engine.Audio;

/// <summary>How a written WAV file stores its samples.</summary>
public enum WavEncoding
{
    /// <summary>16-bit integer PCM: half the size, the usual choice for sharing.</summary>
    Pcm16,

    /// <summary>32-bit IEEE float: exactly the clip's samples.</summary>
    Float32,
}
