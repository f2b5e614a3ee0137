/*
 * Follows a play request from the name lookup to the source it sets up. The repository finds a
 * record, or draws one for a multi sound; the global settings then decide volume and mute
 * according to the sound's type. The later tests use repositories directly to check random draws,
 * empty draws and the rule that a name may occur only once across its lists.
 */
using Engine.Mathematics;
using Game.Sound;

namespace Game.Tests.Sound;

/// <summary>What a play request finds in the repository and how the global settings set up its source.</summary>
public sealed class SoundRequestTests : IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Nope")]
    [InlineData("short")] // names are case-sensitive
    [InlineData("")]
    public void UnknownNameLogsBothLinesAndTakesNoSource(string name)
    {
        var freeBefore = _rig.Provider.FreeCount;

        Assert.Null(_rig.Manager.PlaySound(new SoundPlayArgs().Name(name)));

        // The failed lookup is logged first and the failed play request second. The comparison
        // covers the whole log, so any further line breaks the test.
        Assert.Equal(
            ["CAUGHT: Cannot find: " + name + " sound in repository", "sound: " + name + " is null"],
            _rig.LogLines);
        Assert.Equal(freeBefore, _rig.Provider.FreeCount);
    }

    /// <summary>
    /// With the settings below, an effect gets 0.6 × 0.5 = 0.3 and music 0.5 × 0.8 = 0.4; the
    /// master volume does not enter the music's result. Each switch mutes its own type, and a muted
    /// sound still gets its full volume.
    /// </summary>
    [Theory]
    [InlineData(SoundRig.Long, true, true, false, 0.6f * 0.5f)] // effects: base × master, the sound switch
    [InlineData(SoundRig.Long, false, true, true, 0.6f * 0.5f)]
    [InlineData(SoundRig.Song, true, true, false, 0.5f * 0.8f)] // music: base × music volume, the music switch
    [InlineData(SoundRig.Song, true, false, true, 0.5f * 0.8f)]
    public void SettingsSetVolumeAndMute(string name, bool soundEnabled, bool musicEnabled, bool muted, float volume)
    {
        _rig.Settings.MasterVolume = 0.5f;
        _rig.Settings.MusicVolume = 0.8f;
        _rig.Settings.SoundEnabled = soundEnabled;
        _rig.Settings.MusicEnabled = musicEnabled;

        // The settings are changed before this call because the source takes its volume and mute
        // from them when the sound starts.
        var sound = _rig.Play(name);
        var audio = sound.Source.AudSource;

        Assert.Equal(muted, audio.Mute);
        Assert.Equal(volume, audio.Volume, 1e-6f);
        Assert.Equal(volume, sound.StartVolume, 1e-6f);
        Assert.Equal(name == SoundRig.Song, audio.IsMusic);
        Assert.Equal(name == SoundRig.Long ? 1.2f : 1f, audio.Pitch);
    }

    [Fact]
    public void SwitchesReachTimedSoundsOfTheirOwnTypeOnly()
    {
        _rig.Settings.SoundEnabled = false;
        _rig.Settings.MusicEnabled = false;
        var timedEffect = _rig.Play(SoundRig.Long).Source.AudSource;
        var timedMusic = _rig.Play(SoundRig.Song).Source.AudSource;
        var loopedEffect = _rig.Play(new SoundPlayArgs().Name(SoundRig.Long).Loop(true)).Source.AudSource;
        var loopedMusic = _rig.Play(new SoundPlayArgs().Name(SoundRig.Song).Loop(true)).Source.AudSource;
        Assert.All([timedEffect, timedMusic, loopedEffect, loopedMusic], audio => Assert.True(audio.Mute));

        _rig.Manager.AllMusicEnabled(true);
        // The order is timed effect, timed music, looped effect, looped music. Only the timed
        // music changes; looped sounds keep the mute they started with through all three calls.
        Assert.Equal([true, false, true, true], Muted());

        _rig.Manager.AllSoundEnabled(true);
        Assert.Equal([false, false, true, true], Muted());

        _rig.Manager.AllSoundEnabled(false);
        Assert.Equal([true, false, true, true], Muted());

        bool[] Muted() => [timedEffect.Mute, timedMusic.Mute, loopedEffect.Mute, loopedMusic.Mute];
    }

    [Fact]
    public void SourceOfAMutedSoundPlaysAgainUnmutedOnceTheSwitchIsOn()
    {
        _rig.Settings.SoundEnabled = false;
        // Sends a source that was muted back to the pool; the frame that follows is needed to free
        // it.
        _rig.Play(SoundRig.Short).Kill();
        _rig.Host.Step();
        _rig.Settings.SoundEnabled = true;

        var sounds = new List<PlayingSound>();
        // Emptying the pool guarantees that the formerly muted source is among those checked,
        // whichever order the pool hands them out in.
        while (_rig.Provider.FreeCount > 0)
        {
            sounds.Add(_rig.Play(SoundRig.Short));
        }

        Assert.All(sounds, sound => Assert.False(sound.Source.AudSource.Mute));
    }

    [Fact]
    public void MultiSoundDrawsAFreshRecordPerRequest()
    {
        Rng.SeedShared(7);
        var repository = _rig.Manager.Repository!;
        var drawn = Enumerable.Range(0, 40).Select(_ => repository.GetSound(SoundRig.Coins)!).ToList();

        // Many draws carry equal values, so 40 distinct results mean 40 separate record objects. A
        // caller can then change its record without touching another request's.
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        Assert.All(drawn, record => Assert.Equal((SoundRig.Coins, ESoundType.Default), (record.Name, record.Type)));
        var low = drawn.Where(record => ReferenceEquals(record.Clip, _rig.LowCoin)).ToList();
        var high = drawn.Where(record => ReferenceEquals(record.Clip, _rig.HighCoin)).ToList();
        // Each draw must be one of the two clips, so the two groups together account for all 40.
        Assert.Equal(drawn.Count, low.Count + high.Count);
        Assert.NotEmpty(low);
        Assert.NotEmpty(high);
        Assert.All(low, record => Assert.Equal((0.5f, 0.9f), (record.BaseVolume, record.BasePitch)));
        Assert.All(high, record => Assert.Equal((1f, 1.1f), (record.BaseVolume, record.BasePitch)));
    }

    [Fact]
    public void TwoRequestsOfAMultiSoundCanPlayDifferentClips()
    {
        Rng.SeedShared(3);
        var clips = new HashSet<object?>();
        for (var i = 0; i < 20; i++)
        {
            var sound = _rig.Play(SoundRig.Coins);
            var audio = sound.Source.AudSource;
            clips.Add(audio.Clip);
            // Clip and pitch must come from the same draw: 0.9 belongs to the low clip and 1.1 to
            // the high one.
            Assert.Equal(ReferenceEquals(audio.Clip, _rig.LowCoin) ? 0.9f : 1.1f, audio.Pitch);
            _rig.Host.Step();
        }

        Assert.Equal(2, clips.Count);
    }

    [Fact]
    public void MultiSoundWhoseWeightsDrawNothingCountsAsMissing()
    {
        var silent = new MultiSoundOptions { Picker = { Name = "Silent" } };
        // A weight of 0 leaves the only option out of the draw, so the name is known but yields no
        // sound and is reported like an unknown one.
        silent.Picker.Options.Add(new GameCore.TWeighted<SoundData> { Value = new SoundData { Clip = SoundRig.Clip(0.1) }, Weight = 0f });
        var repository = new SoundRepository([], [silent], []);
        repository.Init();

        Assert.Null(repository.GetSound("Silent"));
        Assert.Contains("CAUGHT: Cannot find: Silent sound in repository", _rig.LogLines);
    }

    /// <summary>
    /// Names must be unique within a list and also between lists, so the rows pair a list with
    /// itself as well as with another.
    /// </summary>
    public static TheoryData<string, string, string> DuplicateNames => new()
    {
        { "sounds", "sounds", "Boom" },
        { "sounds", "music", "Boom" },
        { "music", "multi", "Boom" },
        { "multi", "multi", "Boom" },
    };

    [Theory]
    [MemberData(nameof(DuplicateNames))]
    public void TwoEntriesWithOneNameStopInit(string firstList, string secondList, string name)
    {
        var lists = new Dictionary<string, (List<SoundStoreData> Records, List<MultiSoundOptions> Multis)>
        {
            ["sounds"] = ([], []),
            ["music"] = ([], []),
            ["multi"] = ([], []),
        };
        // Adds one entry per named list; when both names are the same, that list receives two
        // entries.
        foreach (var list in new[] { firstList, secondList })
        {
            if (list == "multi")
            {
                lists[list].Multis.Add(new MultiSoundOptions { Picker = { Name = name } });
            }
            else
            {
                lists[list].Records.Add(SoundRig.Record(name, SoundRig.Clip(0.1), ESoundType.Default));
            }
        }

        var repository = new SoundRepository(lists["sounds"].Records, lists["multi"].Multis, lists["music"].Records);

        // The constructor accepts the duplicates, and Init is where they are rejected, with the
        // repeated name in the message.
        var error = Assert.Throws<InvalidOperationException>(repository.Init);
        Assert.Contains("'Boom'", error.Message);
    }
}
