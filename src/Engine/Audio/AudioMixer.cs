using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Mixes every playing <see cref="AudioSource"/> into one stereo stream for the <see cref="Output"/>, on the main thread
/// after late updates: each frame exactly as many frames as the output wants, in fixed blocks that allocate nothing.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Frames mixed at a time.</summary>
    public const int BlockFrames = 512;

    private const int InitialVoices = 128;

    private readonly float[] _block = new float[BlockFrames * 2];
    private readonly List<AudioListener> _listeners = [];
    private AudioSource[] _voices = new AudioSource[InitialVoices];
    private float[] _gains = new float[InitialVoices];
    private double[] _steps = new double[InitialVoices];
    private int _voiceCount;
    private IAudioOutput _output = new NullAudioOutput();
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private double _lastMixTime = double.NaN;

    /// <summary>Where the mix goes; a headless <see cref="NullAudioOutput"/> until a device output is plugged in.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? throw new ArgumentNullException(nameof(value));
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioLevel.Clamp(value);
    }

    /// <summary>Volume of the sources marked as music.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = AudioLevel.Clamp(value);
    }

    /// <summary>Volume of every other source.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = AudioLevel.Clamp(value);
    }

    /// <summary>Extra seconds between mixing and hearing that the output cannot measure (wireless headphones, a slow display).</summary>
    public double LatencyOffsetSeconds { get; set; }

    /// <summary>Seconds between mixing a sample and hearing it: the output's queued audio plus <see cref="LatencyOffsetSeconds"/>.</summary>
    public double OutputLatencySeconds => _output.LatencySeconds + LatencyOffsetSeconds;

    /// <summary>Sources playing now.</summary>
    public int VoiceCount => _voiceCount;

    protected internal override void AfterLateUpdate(float unscaledDeltaTime)
    {
        // The clock's running total in double keeps long songs exact where summing float frame times would drift.
        var now = Runtime.Current.Clock.RealTime;
        var elapsed = double.IsNaN(_lastMixTime) ? unscaledDeltaTime : now - _lastMixTime;
        _lastMixTime = now;
        Mix(elapsed);
    }

    /// <summary>Mixes what the output wants for <paramref name="elapsedSeconds"/> and moves every source's heard position on.</summary>
    internal void Mix(double elapsedSeconds)
    {
        PrepareVoices();
        var frames = _output.FramesWanted(elapsedSeconds);
        while (frames > 0)
        {
            var block = _block.AsSpan(0, Math.Min(frames, BlockFrames) * 2);
            MixBlock(block);
            _output.Write(block);
            frames -= block.Length / 2;
        }

        var latency = OutputLatencySeconds;
        // Backwards, because a source that reaches its end leaves the list by swapping the last one into its slot.
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            _voices[i].AdvanceHeard(elapsedSeconds, latency);
        }
    }

    internal void AddVoice(AudioSource source)
    {
        if (source.MixerSlot >= 0)
        {
            return;
        }

        if (_voiceCount == _voices.Length)
        {
            Array.Resize(ref _voices, _voiceCount * 2);
            Array.Resize(ref _gains, _voiceCount * 2);
            Array.Resize(ref _steps, _voiceCount * 2);
        }

        source.MixerSlot = _voiceCount;
        _voices[_voiceCount++] = source;
    }

    internal void RemoveVoice(AudioSource source)
    {
        var slot = source.MixerSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _voices[--_voiceCount];
        _voices[slot] = last;
        last.MixerSlot = slot;
        _voices[_voiceCount] = null!;
        source.MixerSlot = -1;
    }

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Works out each voice's gain and resampling step once per frame, dropping voices whose clip is gone.</summary>
    private void PrepareVoices()
    {
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            if (_voices[i].HasLostClip)
            {
                _voices[i].Stop();
            }
        }

        Vector3? listener = _listeners.Count > 0 ? _listeners[^1].Transform.Position : null;
        var rate = (double)_output.SampleRate;
        for (var i = 0; i < _voiceCount; i++)
        {
            var voice = _voices[i];
            _gains[i] = voice.Gain(listener) * _masterVolume * (voice.IsMusic ? _musicVolume : _effectsVolume);
            _steps[i] = voice.PlayingClip.Frequency / rate * voice.Pitch;
        }
    }

    private void MixBlock(Span<float> block)
    {
        block.Clear();
        var frames = block.Length / 2;
        for (var i = 0; i < _voiceCount; i++)
        {
            var voice = _voices[i];
            if (_gains[i] > 0f)
            {
                VoiceRenderer.Add(voice.PlayingClip, voice.ReadPosition, _steps[i], voice.Loop, _gains[i], block);
            }

            voice.AdvanceRead(frames * _steps[i]);
        }

        // Many loud voices at once clip here rather than wrap around in the device.
        for (var i = 0; i < block.Length; i++)
        {
            block[i] = Math.Clamp(block[i], -1f, 1f);
        }
    }
}
