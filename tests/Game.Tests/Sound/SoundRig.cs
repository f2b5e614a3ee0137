using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Game.Sound;
using GameCore;

namespace Game.Tests.Sound;

/// <summary>
/// A sound manager on a headless host (1/60 s frames, the null output), initialised as at boot, with a small pool
/// and a repository of generated clips whose lengths keep frame counts clear of rounding.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    /// <summary>An effect of 0.09 s: still playing after 5 frames, over by the 6th.</summary>
    public const string Short = "Short";

    /// <summary>An effect of 2 s at base volume 0.6 and base pitch 1.2.</summary>
    public const string Long = "Long";

    /// <summary>Music of 2 s at base volume 0.5.</summary>
    public const string Song = "Song";

    /// <summary>Two equally likely options: the low clip (volume 0.5, pitch 0.9) and the high clip (volume 1, pitch 1.1).</summary>
    public const string Coins = "Coins";

    public const int ShortFrames = 6;

    private readonly MemoryLogSink _log = new();

    public SoundRig(int sourcesPerGrowth = 4)
    {
        Dbg.EnableDebugs = true;
        Log.AddSink(_log);
        Host.Runtime.Scenes.BuildPersistent(_ =>
        {
            var sound = new GameObject("Sound");
            Provider = sound.AddComponent<AudioSourceProvider>();
            Provider.InitialCount = sourcesPerGrowth;
            Provider.SoundParent = new GameObject("Sources", sound.Transform).Transform;
            Manager = sound.AddComponent<SoundManager>();
            Manager.Repository = new SoundRepository(
                [Record(Short, Clip(0.09), ESoundType.Default), Record(Long, Clip(2), ESoundType.Default, volume: 0.6f, pitch: 1.2f)],
                [CoinsOptions()],
                [Record(Song, Clip(2), ESoundType.Music, volume: 0.5f)]);
            Manager.GlobalSoundSettings = Settings;
        });
        Manager.Init();
    }

    public HeadlessHost Host { get; } = new();

    public GlobalSoundSettings Settings { get; } = new() { MasterVolume = 1f, MusicVolume = 1f, SoundEnabled = true, MusicEnabled = true };

    public AudioSourceProvider Provider { get; private set; } = null!;

    public SoundManager Manager { get; private set; } = null!;

    public AudioClip LowCoin { get; } = Clip(0.3);

    public AudioClip HighCoin { get; } = Clip(0.3);

    public IEnumerable<string> LogLines => _log.Lines.Select(line => line.Message);

    public PlayingSound Play(SoundPlayArgs args) =>
        Manager.PlaySound(args) ?? throw new InvalidOperationException($"'{args.name}' did not play.");

    public PlayingSound Play(string name) => Play(new SoundPlayArgs().Name(name));

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Host.Dispose();
    }

    public static AudioClip Clip(double seconds)
    {
        var frames = (int)Math.Round(seconds * AudioMixer.DefaultSampleRate);
        var samples = new float[frames];
        Array.Fill(samples, 0.1f);
        return AudioClip.Create("test clip", frames, 1, AudioMixer.DefaultSampleRate, samples);
    }

    public static SoundStoreData Record(string name, AudioClip clip, ESoundType type, float volume = 1f, float pitch = 1f) =>
        new() { Name = name, Clip = clip, Type = type, BaseVolume = volume, BasePitch = pitch };

    private MultiSoundOptions CoinsOptions() => new()
    {
        Picker =
        {
            Name = Coins,
            Options =
            [
                new TWeighted<SoundData> { Value = new SoundData { Clip = LowCoin, Volume = 0.5f, Pitch = 0.9f } },
                new TWeighted<SoundData> { Value = new SoundData { Clip = HighCoin, Volume = 1f, Pitch = 1.1f } },
            ],
        },
    };
}
