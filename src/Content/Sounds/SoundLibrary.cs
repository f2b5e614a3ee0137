using System.Collections.Concurrent;
using Content.Caching;
using Engine.Audio;
using Game.Sound;

namespace Content.Sounds;

/// <summary>
/// Every named sound the game plays, synthesized on first ask (or taken from the <see cref="ContentCache"/>) and
/// then shared. A clip destroyed by its user is made anew on the next ask.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>The menu loop: a verse and a chorus at an easy tempo.</summary>
    private const int MenuSeed = 3;
    private const float MenuBpm = 112f;
    private const int MenuSectionBars = 8;

    private static readonly (string Name, Func<AudioClip> Make)[] Makers =
    [
        (NamedSounds.Kick, DrumSounds.Kick),
        (NamedSounds.HiHat, DrumSounds.HiHat),
        (NamedSounds.Snare, DrumSounds.Snare),
        (NamedSounds.Splash, DrumSounds.Splash),
        (SoundNames.Running, EffectSounds.Running),
        (SoundNames.Explosion, EffectSounds.Explosion),
        (SoundNames.Coins, CueSounds.Coins),
        (SoundNames.StatueHit, EffectSounds.StatueHit),
        (SoundNames.UIClick, CueSounds.UIClick),
        (SoundNames.CorrectNote, CueSounds.CorrectNote),
        (SoundNames.WrongNote, CueSounds.WrongNote),
        (SoundNames.Win, CueSounds.Win),
        (SoundNames.Fail, CueSounds.Fail),
        (SoundNames.Music_1, MenuMusic),
    ];

    private static readonly Dictionary<string, Func<AudioClip>> MakerByName = Makers.ToDictionary(maker => maker.Name, maker => maker.Make);

    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new();

    /// <summary>The library the game shares.</summary>
    public static SoundLibrary Shared { get; } = new();

    /// <summary>Every sound's name, drums first.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Makers.Select(maker => maker.Name)];

    public static bool Has(string name) => MakerByName.ContainsKey(name);

    /// <summary>The clip named <paramref name="name"/> (see <see cref="NamedSounds"/>).</summary>
    public AudioClip Get(string name)
    {
        if (!MakerByName.TryGetValue(name, out var make))
        {
            throw new KeyNotFoundException($"There is no sound named '{name}'. Sounds: {string.Join(", ", Names)}.");
        }

        var clip = _clips.GetOrAdd(name, _ => new Lazy<AudioClip>(() => Made(name, make))).Value;
        if (clip.IsDestroyed)
        {
            _clips[name] = new Lazy<AudioClip>(() => Made(name, make));
            return Get(name);
        }

        return clip;
    }

    /// <summary>Makes every sound now, on the thread pool, so that later asks find them ready.</summary>
    public Task PrepareAll() => Parallel.ForEachAsync(Names, (name, _) =>
    {
        Get(name);
        return ValueTask.CompletedTask;
    });

    private static AudioClip Made(string name, Func<AudioClip> make) =>
        ClipBytes.ToClip(name, ContentCache.GetOrMake($"sound-{name.ToLowerInvariant()}", $"sound {name}", () => ClipBytes.Of(make())).Span);

    private static AudioClip MenuMusic() =>
        SongSynthesizer.SynthesizeLoop(SoundNames.Music_1, MenuSeed, MenuBpm, MenuSectionBars, MenuSectionBars);
}
