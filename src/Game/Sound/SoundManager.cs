using Engine.Core;
using GameCore;

namespace Game.Sound;

/// <summary>
/// Plays named sounds on sources of the <see cref="IAudioSourceProvider"/> on its own object. Timed sounds are
/// released when their time is up; looped ones only when killed. A released sound's source goes back to the pool
/// at the frame after its end or its kill.
/// </summary>
public sealed class SoundManager : Behaviour, ISoundManager
{
    private const int SoundsAtOnce = 32;

    public SoundRepository? Repository;
    public GlobalSoundSettings? GlobalSoundSettings;

    // Sized for a busy moment (a hit of every model at once over the song's notes), so that the sets do not grow then.
    private readonly HashSet<PlayingSound> _playingSounds = new(SoundsAtOnce);
    private readonly HashSet<PlayingSound> _loopedSounds = [];
    private readonly HashSet<PlayingSound> _killSound = new(SoundsAtOnce);
    private readonly Stack<PlayingSound> _spareHandles = new(SoundsAtOnce);
    private readonly Action<PlayingSound> _kill;
    private ISoundRepository _repository = null!;
    private IGlobalSoundSettings _settings = null!;
    private IAudioSourceProvider _provider = null!;
    private bool _inited;

    public SoundManager() => _kill = MarkForRelease;

    public void Init()
    {
        if (_inited)
        {
            return;
        }

        _provider = GetComponent<IAudioSourceProvider>()!;
        _repository = Repository!;
        _settings = GlobalSoundSettings!;
        _repository.Init();
        _provider.Init();
        // A sound holds a source while it plays, so the free sources are as many as can play at once: room for them now.
        var sounds = _provider.FreeCount;
        _playingSounds.EnsureCapacity(sounds);
        _loopedSounds.EnsureCapacity(sounds);
        _killSound.EnsureCapacity(sounds);
        // Handles too, or the first few one-shots that overlap would each make one mid-run.
        _spareHandles.EnsureCapacity(sounds);
        for (var i = 0; i < sounds; i++)
        {
            _spareHandles.Push(PlayingSound.Spare(_kill));
        }

        _inited = true;
    }

    public PlayingSound? PlaySound(SoundPlayArgs args) => Start(args, held: true);

    /// <summary>As <see cref="PlaySound"/>, on a handle kept here and used again once released, so it allocates nothing.</summary>
    public void PlayOneShot(SoundPlayArgs args) => Start(args, held: false);

    private PlayingSound? Start(SoundPlayArgs args, bool held)
    {
        if (!_repository.TryDraw(args.name, out var sound))
        {
            Dbg.Red("sound: " + args.name + " is null");
            return null;
        }

        var source = _provider.GetFreeAudioSource();
        if (source is null)
        {
            Dbg.Red("source for: " + args.name + " is null");
            return null;
        }

        var playing = Handle(source, sound.Type, held);
        var audio = source.AudSource;
        audio.Clip = sound.Clip;
        audio.Loop = false;
        if (args.once)
        {
            playing.Duration = sound.Clip?.Length ?? 0f;
        }
        else if (args.duration > 0f)
        {
            playing.Duration = args.duration;
            audio.Loop = true;
        }

        if (args.loop)
        {
            _loopedSounds.Add(playing);
            audio.Loop = true;
        }
        else
        {
            _playingSounds.Add(playing);
        }

        var transform = source.Go.Transform;
        if (args.applyPosition)
        {
            transform.Position = args.position;
        }

        if (EngineObject.IsAlive(args.parent))
        {
            transform.SetParent(args.parent);
        }

        var isMusic = sound.Type == ESoundType.Music;
        var volume = sound.BaseVolume * (isMusic ? _settings.MusicVolume : _settings.MasterVolume);
        // Set both ways: a pooled source may still be muted from its previous sound.
        audio.Mute = !(isMusic ? _settings.MusicEnabled : _settings.SoundEnabled);
        audio.IsMusic = isMusic;
        audio.Volume = volume;
        audio.Pitch = sound.BasePitch;
        playing.StartVolume = volume;
        playing.StartPitch = sound.BasePitch;
        if (args.autoPlay)
        {
            audio.Play();
        }

        return playing;
    }

    public void ApplyModifiers(PlayingSound playingSound, IReadOnlyList<SoundModifier> modifiers)
    {
        for (var i = 0; i < modifiers.Count; i++)
        {
            playingSound.ApplyModifier(modifiers[i]);
        }
    }

    public void ApplyModifier(PlayingSound playingSound, SoundModifier modifier) => playingSound.ApplyModifier(modifier);

    public void ApplyTimeScale(float timeScale)
    {
        foreach (var sound in _playingSounds)
        {
            sound.ModifyPitch(timeScale);
        }
    }

    /// <summary>Mutes or unmutes the timed effects playing now; looped sounds keep their state.</summary>
    public void AllSoundEnabled(bool active) => MuteTimed(ESoundType.Default, !active);

    /// <summary>Mutes or unmutes the timed music playing now; looped sounds keep their state.</summary>
    public void AllMusicEnabled(bool active) => MuteTimed(ESoundType.Music, !active);

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        foreach (var sound in _playingSounds)
        {
            sound.ElapsedTime += deltaTime;
            if (sound.Duration <= sound.ElapsedTime)
            {
                sound.KillCommand(sound);
            }
        }

        foreach (var sound in _killSound)
        {
            Release(sound);
        }

        _killSound.Clear();
    }

    private void MarkForRelease(PlayingSound sound) => _killSound.Add(sound);

    private PlayingSound Handle(SoundSource source, ESoundType type, bool held)
    {
        if (held || !_spareHandles.TryPop(out var spare))
        {
            return new PlayingSound(source, type, _kill, held);
        }

        spare.Reuse(source, type);
        return spare;
    }

    private void Release(PlayingSound sound)
    {
        // A full reset, not just a stop: a source attached to a parent must not follow it around the pool.
        sound.Source.Reset();
        sound.IsReleased = true;
        _playingSounds.Remove(sound);
        _loopedSounds.Remove(sound);
        _provider.ReturnSource(sound.Source);
        if (!sound.IsHeld)
        {
            _spareHandles.Push(sound);
        }
    }

    private void MuteTimed(ESoundType type, bool mute)
    {
        foreach (var sound in _playingSounds)
        {
            if (sound.Type == type)
            {
                sound.Source.AudSource.Mute = mute;
            }
        }
    }
}
