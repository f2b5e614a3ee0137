using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays a clip through the <see cref="AudioMixer"/>. Its position (<see cref="TimeSamples"/>, <see cref="Time"/>) is
/// the position being heard, smooth and never running backwards while playing, so a song can drive the game.
/// A position set while the source is stopped is where the next playback starts, and it survives assigning a
/// clip afterwards; assigning a clip otherwise starts it from the beginning. Disabling the source stops it.
/// </summary>
public sealed partial class AudioSource : Behaviour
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

    /// <summary>A position asked for in the unit it was given in, so it can be applied to a clip assigned later.</summary>
    private readonly record struct RequestedPosition(double Value, bool InSeconds)
    {
        public double ToFrames(AudioClip clip) => InSeconds ? Value * clip.Frequency : Value;
    }
}
