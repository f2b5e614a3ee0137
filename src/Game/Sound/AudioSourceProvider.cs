using Engine.Audio;
using Engine.Core;
using GameCore;

namespace Game.Sound;

/// <summary>
/// A pool of audio sources that only grows: <see cref="InitialCount"/> at creation, as many again at every
/// <see cref="Init"/>, and as many again whenever a request finds none free.
/// </summary>
public sealed class AudioSourceProvider : Behaviour, IAudioSourceProvider
{
    private readonly List<SoundSource> _sources = [];
    private readonly HashSet<SoundSource> _availableSources = [];
    private int _initialCount = 50;
    private Transform? _soundParent;

    /// <summary>Sources made per growth step; at least one, or a pool that ran dry could never grow.</summary>
    public int InitialCount
    {
        get => _initialCount;
        set => _initialCount = value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(InitialCount), value, "A sound source pool must make at least 1 source at a time.");
    }

    /// <summary>Where free sources wait; the scene root when none.</summary>
    public Transform? SoundParent
    {
        get => _soundParent;
        set => _soundParent = value;
    }

    public int SourceCount => _sources.Count;

    public int FreeCount => _availableSources.Count;

    public void Init()
    {
        // Numbered on from every source made so far, so that names stay unique after the pool runs dry.
        var first = _sources.Count;
        for (var i = 0; i < _initialCount; i++)
        {
            CreateSource("SoundSource_" + (first + i));
        }
    }

    public SoundSource? GetFreeAudioSource()
    {
        if (TakeFirstAlive() is { } source)
        {
            return source;
        }

        Dbg.Green("No sources left; adding more");
        Init();
        return TakeFirstAlive();
    }

    public void ReturnSource(SoundSource source)
    {
        if (!source.IsAlive)
        {
            return;
        }

        var audio = source.AudSource;
        audio.Loop = false;
        audio.SpatialBlend = 0f;
        audio.RollOff = AudioRollOff.Logarithmic;
        audio.Clip = null;
        _availableSources.Add(source);
    }

    protected override void Awake() => Init();

    private void CreateSource(string name)
    {
        var audio = new GameObject(name, _soundParent).AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        var source = new SoundSource(audio, _soundParent);
        _sources.Add(source);
        _availableSources.Add(source);
    }

    /// <summary>Takes free sources until one is still alive; dead ones (destroyed with a parent) are dropped.</summary>
    private SoundSource? TakeFirstAlive()
    {
        while (_availableSources.Count > 0)
        {
            var first = FirstAvailable();
            _availableSources.Remove(first);
            if (first.IsAlive)
            {
                return first;
            }
        }

        return null;
    }

    private SoundSource FirstAvailable()
    {
        using var free = _availableSources.GetEnumerator();
        free.MoveNext();
        return free.Current;
    }
}
