using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The main thread's side of the mix. It owns the <see cref="MixRenderer"/> that the <see cref="Output"/> pulls
/// (on the device's thread, or here for an output without one) and talks to it only by commands: after late
/// updates it sends each playing <see cref="AudioSource"/>'s gain and step when they change, lets the output pull,
/// then moves every source's heard position on from what the mix published.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    public const int DefaultSampleRate = 44100;

    private const int InitialVoices = 128;

    private readonly List<AudioListener> _listeners = [];
    private readonly Stack<int> _freeSlots = new();
    private readonly List<(int Slot, int Serial)> _hits = [];
    private AudioSource[] _voices = new AudioSource[InitialVoices];
    private int _voiceCount;
    private IAudioOutput _output = null!;
    private MixRenderer _mix = null!;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private double _lastMixTime = double.NaN;
    private int _nextSerial;
    private int _nextCutGroup;

    public AudioMixer() => Output = new NullAudioOutput();

    /// <summary>Where the mix is heard; a headless <see cref="NullAudioOutput"/> until a device output is plugged in.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _output = value;
            _mix = new MixRenderer(value.SampleRate);
            _freeSlots.Clear();
            for (var slot = _mix.MaxVoices - 1; slot >= 0; slot--)
            {
                _freeSlots.Push(slot);
            }

            _hits.Clear();
            // A one-shot holds a slot until it is done, so this many can wait at once; made now, not mid-song.
            _hits.EnsureCapacity(_mix.MaxVoices);
            value.Connect(_mix);
            // Whatever played through the old output carries on, from where it was heard, in the new mix.
            for (var i = 0; i < _voiceCount; i++)
            {
                _voices[i].Restart(this);
            }
        }
    }

    /// <summary>The mix the output pulls: its counters are safe to read from any thread.</summary>
    public MixRenderer Renderer => _mix;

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

    /// <summary>Seconds between mixing a sample and hearing it: what the output still holds plus <see cref="LatencyOffsetSeconds"/>.</summary>
    public double OutputLatencySeconds => _output.LatencySeconds + LatencyOffsetSeconds;

    /// <summary>Sources playing now.</summary>
    public int VoiceCount => _voiceCount;

    /// <summary>The longest time between two mixer updates: the longest frame the main thread took.</summary>
    public double LongestFrameSeconds { get; private set; }

    protected internal override void AfterLateUpdate(float unscaledDeltaTime)
    {
        // The clock's running total in double keeps long songs exact where summing float frame times would drift.
        var now = Runtime.Current.Clock.RealTime;
        var elapsed = double.IsNaN(_lastMixTime) ? unscaledDeltaTime : now - _lastMixTime;
        _lastMixTime = now;
        Mix(elapsed);
    }

    /// <summary>Sends this frame's changes, lets the output pull <paramref name="elapsedSeconds"/> of audio, and moves every heard position on.</summary>
    internal void Mix(double elapsedSeconds)
    {
        LongestFrameSeconds = Math.Max(LongestFrameSeconds, elapsedSeconds);
        FreeEndedHits();
        UpdateVoices();
        _output.Pump(elapsedSeconds);
        var latency = OutputLatencySeconds;
        // Backwards, because a source that reaches its end leaves the list by swapping the last one into its slot.
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            _voices[i].AdvanceHeard(elapsedSeconds, latency);
        }
    }

    /// <summary>A free slot of the mix and a fresh serial for one playback; false when every slot is taken.</summary>
    internal bool TryTakeSlot(out int slot, out int serial)
    {
        serial = ++_nextSerial;
        return _freeSlots.TryPop(out slot);
    }

    internal void ReturnSlot(int slot) => _freeSlots.Push(slot);

    internal int NewCutGroup() => _nextCutGroup++;

    internal void Send(in MixCommand command) => _mix.Send(command);

    /// <summary>The gain a source's mix voice gets: its own, the listener's distance, and the mixer's volumes.</summary>
    internal float GainOf(AudioSource source) =>
        source.Gain(ListenerPosition) * _masterVolume * (source.IsMusic ? _musicVolume : _effectsVolume);

    /// <summary>A one-shot voice the mix frees by itself when done; its slot comes back once the mix says so.</summary>
    internal void TrackHit(int slot, int serial) => _hits.Add((slot, serial));

    internal void AddVoice(AudioSource source)
    {
        if (source.MixerIndex >= 0)
        {
            return;
        }

        if (_voiceCount == _voices.Length)
        {
            Array.Resize(ref _voices, _voiceCount * 2);
        }

        source.MixerIndex = _voiceCount;
        _voices[_voiceCount++] = source;
    }

    internal void RemoveVoice(AudioSource source)
    {
        var index = source.MixerIndex;
        if (index < 0)
        {
            return;
        }

        var last = _voices[--_voiceCount];
        _voices[index] = last;
        last.MixerIndex = index;
        _voices[_voiceCount] = null!;
        source.MixerIndex = -1;
    }

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private Vector3? ListenerPosition => _listeners.Count > 0 ? _listeners[^1].Transform.Position : null;

    /// <summary>Drops voices whose clip is gone and sends the gain and step of the others where they changed.</summary>
    private void UpdateVoices()
    {
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            if (_voices[i].HasLostClip)
            {
                _voices[i].Stop();
            }
        }

        var rate = (double)_output.SampleRate;
        for (var i = 0; i < _voiceCount; i++)
        {
            _voices[i].SendChanges(GainOf(_voices[i]), rate);
        }
    }

    private void FreeEndedHits()
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var (slot, serial) = _hits[i];
            if (_mix.HasEnded(slot, serial))
            {
                _freeSlots.Push(slot);
                _hits[i] = _hits[^1];
                _hits.RemoveAt(_hits.Count - 1);
            }
        }
    }
}
