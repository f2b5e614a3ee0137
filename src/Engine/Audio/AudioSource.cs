using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays a clip through the <see cref="AudioMixer"/>. Its position (<see cref="TimeSamples"/>, <see cref="Time"/>) is
/// the position being heard, smooth and never running backwards while playing, so a song can drive the game.
/// A position set while the source is stopped is where the next playback starts, and it survives assigning a
/// clip afterwards; assigning a clip otherwise starts it from the beginning. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Four octaves up.</summary>
    public const float MaxPitch = 16f;

    private readonly PlaybackClock _heard = new();

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private bool _loop;

    [NotCloned]
    private PlaybackState _state;

    // Where the next playback starts (clip frames); while playing, the mix keeps its own read head.
    [NotCloned]
    private double _position;

    [NotCloned]
    private RequestedPosition? _startRequest;

    [NotCloned]
    private AudioMixer? _mixer;

    // The mix voice of the current playback, and what it was last told.
    [NotCloned]
    private int _slot = -1;

    [NotCloned]
    private int _serial;

    [NotCloned]
    private float _sentGain = float.NaN;

    [NotCloned]
    private double _sentStep = double.NaN;

    [NotCloned]
    private bool _sentLoop;

    [NotCloned]
    private int _cutGroup = -1;

    [NotCloned]
    internal int MixerIndex = -1;

    private enum PlaybackState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip to play. Assigning another clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            StopVoice();
            _clip = value;
            _position = 0.0;
            if (HasClip && _startRequest is { } request)
            {
                _position = ClampToClip(request.ToFrames(_clip!));
                _startRequest = null;
            }
        }
    }

    /// <summary>0 (silent) to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioLevel.Clamp(value);
    }

    /// <summary>Playback speed: 2 plays twice as fast and an octave higher; from 0 (held) to <see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = value > 0f ? Math.Min(value, MaxPitch) : 0f;
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop && !value)
            {
                FoldLoopsAway();
            }

            _loop = value;
        }
    }

    /// <summary>Silences the source while its position keeps running.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Counts toward the mixer's music volume instead of its effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>0: plain (distance ignored); 1: fully attenuated by distance to the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = AudioLevel.Clamp(value);
    }

    public AudioRollOff RollOff { get; set; } = AudioRollOff.Logarithmic;

    /// <summary>Distance within which a spatial source plays at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The minimum distance must be positive.");
    }

    /// <summary>Distance where a linear fade reaches silence and a logarithmic one stops falling.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The maximum distance must be positive.");
    }

    public bool IsPlaying => _state == PlaybackState.Playing;

    /// <summary>The position in samples of the clip (per channel); 0 with no clip.</summary>
    public int TimeSamples
    {
        get => HasClip ? (int)Math.Floor(PositionFrames) : 0;
        set => MoveTo(new RequestedPosition(value, InSeconds: false));
    }

    /// <summary>The position in seconds of the clip; 0 with no clip.</summary>
    public float Time
    {
        get => HasClip ? (float)(PositionFrames / _clip!.Frequency) : 0f;
        set => MoveTo(new RequestedPosition(value, InSeconds: true));
    }

    private bool HasClip => EngineObject.IsAlive(_clip);

    private double PositionFrames
    {
        get
        {
            if (_state == PlaybackState.Stopped)
            {
                return _position;
            }

            var heard = Math.Max(0.0, _heard.Position);
            var length = _clip!.SamplesPerChannel;
            return _loop ? heard % length : Math.Min(heard, length);
        }
    }

    /// <summary>Starts playing from the current position; a playing source starts again from where it is heard.</summary>
    public void Play()
    {
        if (!HasClip || !IsActiveAndEnabled)
        {
            return;
        }

        var start = PositionFrames;
        var mixer = Runtime.Current.GetOrAddSystem<AudioMixer>();
        _startRequest = null;
        StartVoice(mixer, start);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once, from its start, exactly when <paramref name="timeline"/>'s playback reaches
    /// its clip frame <paramref name="timelineSample"/>, to the sample, provided that part of the timeline has not
    /// been mixed yet (otherwise it starts at once). It is a voice of its own: it does not change what this source
    /// plays, but each hit started through a source fades out the one before, as one drum on one stand would.
    /// Volume and pitch are taken now, with the mixer's effects and master volumes. The handle can take it back
    /// (<see cref="CancelScheduled"/>) until it sounds; none is returned when the timeline is not playing.
    /// </summary>
    public ScheduledHit PlayScheduled(AudioClip clip, float volume, float pitch, AudioSource timeline, double timelineSample)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(timeline);
        var mixer = Runtime.Current.GetOrAddSystem<AudioMixer>();
        if (timeline._slot < 0 || !mixer.TryTakeSlot(out var slot, out var serial))
        {
            return default;
        }

        var step = clip.Frequency / (double)mixer.Output.SampleRate * Math.Clamp(pitch, 0f, MaxPitch);
        var gain = AudioLevel.Clamp(volume) * mixer.MasterVolume * mixer.EffectsVolume;
        mixer.Send(new MixCommand(MixCommandKind.Schedule, slot, serial, clip, timelineSample, step, gain, AnchorSlot: timeline._slot, CutGroup: CutGroupIn(mixer)));
        mixer.TrackHit(slot, serial);
        return new ScheduledHit(slot, serial);
    }

    /// <summary>Takes back a hit of <see cref="PlayScheduled"/>: one still waiting never sounds, one already sounding fades out.</summary>
    public void CancelScheduled(ScheduledHit hit)
    {
        if (hit.IsScheduled)
        {
            Runtime.Current.GetOrAddSystem<AudioMixer>().Send(new MixCommand(MixCommandKind.Stop, hit.Slot, hit.Serial));
        }
    }

    /// <summary>The mix frame of <paramref name="timeline"/> that this source's hits are scheduled against, in clip frames: how far the song is mixed.</summary>
    public double MixedTimeSamples
    {
        get
        {
            if (_state != PlaybackState.Playing || !_mixer!.Renderer.TryGetMixedPosition(_slot, _serial, out var mixed))
            {
                return PositionFrames;
            }

            return mixed;
        }
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        StopVoice();
        _position = 0.0;
        _startRequest = null;
    }

    /// <summary>Stops where it is heard; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_state != PlaybackState.Playing)
        {
            return;
        }

        ReleaseVoice();
        _state = PlaybackState.Paused;
    }

    public void UnPause()
    {
        if (_state != PlaybackState.Paused || !IsActiveAndEnabled)
        {
            return;
        }

        StartVoice(Runtime.Current.GetOrAddSystem<AudioMixer>(), PositionFrames);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    /// <summary>The clip was destroyed under the source.</summary>
    internal bool HasLostClip => !HasClip;

    /// <summary>Once a frame: tells the mix voice of a new gain, pitch or loop setting.</summary>
    internal void SendChanges(float gain, double outputRate)
    {
        var step = _clip!.Frequency / outputRate * _pitch;
        if (gain == _sentGain && step == _sentStep && _loop == _sentLoop)
        {
            return;
        }

        _sentGain = gain;
        _sentStep = step;
        _sentLoop = _loop;
        _mixer!.Send(new MixCommand(MixCommandKind.Update, _slot, _serial, Step: step, Gain: gain, Loop: _loop));
    }

    /// <summary>The mixer has a new mix: playback goes on in it from where it is heard.</summary>
    internal void Restart(AudioMixer mixer)
    {
        _slot = -1;
        StartVoice(mixer, PositionFrames);
    }

    /// <summary>This source's own volume factor: mute, volume and, with a listener, distance.</summary>
    internal float Gain(Vector3? listenerPosition)
    {
        if (Mute)
        {
            return 0f;
        }

        if (listenerPosition is not { } listener || _spatialBlend == 0f)
        {
            return _volume;
        }

        var distance = Vector3.Distance(Transform.Position, listener);
        var attenuation = DistanceAttenuation.Gain(RollOff, distance, _minDistance, _maxDistance);
        return _volume * Mathematics.Mathf.LerpUnclamped(1f, attenuation, _spatialBlend);
    }

    /// <summary>After a mix: moves the heard position on toward what the mix published, and ends a finished clip.</summary>
    internal void AdvanceHeard(double elapsedSeconds, double latencySeconds)
    {
        var rate = FramesPerSecond;
        var mix = _mixer!.Renderer;
        if (mix.TryGetMixedPosition(_slot, _serial, out var mixed))
        {
            _heard.Advance(elapsedSeconds, rate, mixed - latencySeconds * rate);
        }

        var finished = !_loop && _heard.Position >= _clip!.SamplesPerChannel;
        if (finished || mix.HasEnded(_slot, _serial))
        {
            Stop();
        }
    }

    private double FramesPerSecond => (double)_clip!.Frequency * _pitch;

    private double ClampToClip(double frames) => Math.Clamp(frames, 0.0, _clip!.SamplesPerChannel);

    private void MoveTo(RequestedPosition request)
    {
        if (_state == PlaybackState.Stopped)
        {
            _startRequest = request;
        }

        if (!HasClip)
        {
            return;
        }

        _position = ClampToClip(request.ToFrames(_clip!));
        if (_state == PlaybackState.Playing)
        {
            // A fresh playback from there: the mix's old position can never be mistaken for the new one.
            StartVoice(_mixer!, _position);
        }
        else
        {
            _heard.Start(_position);
        }
    }

    /// <summary>Counts positions from the current pass of the loop again, so that a loop turned off ends at this pass.</summary>
    private void FoldLoopsAway()
    {
        if (_state == PlaybackState.Stopped || !HasClip)
        {
            return;
        }

        var length = _clip!.SamplesPerChannel;
        var passes = Math.Floor(Math.Max(0.0, _heard.Position) / length) * length;
        _position -= passes;
        _heard.Shift(-passes);
        if (_state == PlaybackState.Playing)
        {
            _mixer!.Send(new MixCommand(MixCommandKind.Fold, _slot, _serial, Position: passes));
        }
    }

    /// <summary>Plays from clip frame <paramref name="start"/>: heard from there once the output has played it, never before.</summary>
    private void StartVoice(AudioMixer mixer, double start)
    {
        StopVoice();
        if (!mixer.TryTakeSlot(out _slot, out _serial))
        {
            _slot = -1;
            return;
        }

        _mixer = mixer;
        _position = start;
        _heard.Start(start);
        _state = PlaybackState.Playing;
        _sentGain = mixer.GainOf(this);
        _sentStep = _clip!.Frequency / (double)mixer.Output.SampleRate * _pitch;
        _sentLoop = _loop;
        mixer.Send(new MixCommand(MixCommandKind.Start, _slot, _serial, _clip, start, _sentStep, _sentGain, _loop, CutGroup: CutGroupIn(mixer)));
        mixer.AddVoice(this);
    }

    private int CutGroupIn(AudioMixer mixer) => _cutGroup >= 0 ? _cutGroup : _cutGroup = mixer.NewCutGroup();

    private void StopVoice()
    {
        ReleaseVoice();
        _state = PlaybackState.Stopped;
    }

    /// <summary>Fades the mix voice out and gives its slot back.</summary>
    private void ReleaseVoice()
    {
        if (_slot >= 0 && _mixer is not null)
        {
            _mixer.Send(new MixCommand(MixCommandKind.Stop, _slot, _serial));
            _mixer.ReturnSlot(_slot);
            _mixer.RemoveVoice(this);
        }

        _slot = -1;
        _mixer = null;
    }

    /// <summary>A position asked for in the unit it was given in, so it can be applied to a clip assigned later.</summary>
    private readonly record struct RequestedPosition(double Value, bool InSeconds)
    {
        public double ToFrames(AudioClip clip) => InSeconds ? Value * clip.Frequency : Value;
    }
}
