/*
 * Tests how the note player cuts a song into stretches, one for each note, and how it loops and
 * fades background clips. The constructor wires config, sound settings and source before Init, and
 * publishes the coroutine service beforehand. Tests then call the player and read the clip, time
 * and volume of its single AudioSource. Frames are run only where a stretch or a fade has to take
 * its time.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Game.Sound;
using GameCore;
using MusicGame;

namespace Game.Tests.Collectables;

/// <summary>The note player on a four-second song cut into quarter-second stretches, and its wrong twin.</summary>
public sealed class NotePlayerTests : IDisposable
{
    /// <summary>
    /// Keeps the clips small: four seconds are 4000 samples and a stretch is 250.
    /// </summary>
    private const int Hz = 1000;
    private const float Stretch = 0.25f;

    private readonly HeadlessHost _host = new();
    private readonly NotePlayer _player;
    private readonly AudioSource _source;
    /// <summary>
    /// The expected volume is master times song volume, 0.5 * 0.8 = 0.4, or 0 with the sound off.
    /// </summary>
    private readonly GlobalSoundSettings _sound = new() { MasterVolume = 0.5f, SoundEnabled = true };
    private readonly LevelNotesSequence _sequence = new()
    {
        song = Silence("song"),
        wrongSong = Silence("wrong song"),
        playPercent = Stretch / 4f,
        songVolume = 0.8f,
    };

    public NotePlayerTests()
    {
        GlobalContainer.CoroutineService = new GameObject("routines").AddComponent<CoroutineService>();
        var holder = new GameObject("note player");
        _source = holder.AddComponent<AudioSource>();
        _source.PlayOnAwake = false;
        _player = holder.AddComponent<NotePlayer>();
        _player.config = new MainConfig { MusicFadeDuration = 0.25f };
        _player.soundSettings = _sound;
        _player.musicSource = _source;
        _player.Init(_sequence);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TwoRightNotesInOneFramePlayOnlyTheSecondStretch()
    {
        _player.PlayCorrect();
        _player.PlayCorrect();

        Assert.Same(_sequence.song, _source.Clip);
        // The first call plays from 0 and the second, in the same frame, moves the source on to
        // 0.25 seconds.
        Assert.Equal(Stretch, _source.Time, 3);
        Assert.Equal(2, _player.PlayCount);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void AWrongNoteSkipsAStretchAndTheNextRightNotePlaysTheOneAfter()
    {
        // A wrong note counts first and plays after, a right one plays first and counts after. So
        // the wrong song plays at 1 * 0.25 and the right song at the same place, leaving the count
        // at 2. Skip makes it 3, and the last note plays at 0.75 and makes it 4.
        _player.PlayWrong();
        Assert.Same(_sequence.wrongSong, _source.Clip);
        Assert.Equal(Stretch, _source.Time, 3);

        _player.PlayCorrect();
        Assert.Same(_sequence.song, _source.Clip);
        Assert.Equal(Stretch, _source.Time, 3);
        _player.Skip();
        _player.PlayCorrect();
        Assert.Equal(3 * Stretch, _source.Time, 3);
        Assert.Equal(4, _player.PlayCount);
    }

    [Theory]
    [InlineData(true, 0.4f)]
    [InlineData(false, 0f)]
    public void AStretchPlaysAtTheVolumeRuleAndStopsWhenItIsOver(bool soundOn, float volume)
    {
        _sound.SoundEnabled = soundOn;
        _player.PlayCorrect();

        Assert.Equal(volume, _source.Volume, 4);
        // 10 frames are 0.17 seconds, inside the stretch of 0.25, and 20 are 0.33, past it. With
        // the sound off the stretch still runs, only at volume 0.
        _host.Run(10);
        Assert.True(_source.IsPlaying);
        _host.Run(10);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void ASecondLoopCrossFadesFromTheFirst()
    {
        var first = Silence("first");
        var second = Silence("second");
        _player.PlayByPopularityLevel(first);
        Assert.Same(first, _source.Clip);
        Assert.True(_source.Loop);

        _player.PlayByPopularityLevel(second);
        // 8 frames are 0.13 seconds of a 0.25 second fade: the first clip is still on the source,
        // but quieter than 0.4. The clip changes only after that.
        _host.Run(8);
        Assert.Same(first, _source.Clip);
        Assert.InRange(_source.Volume, 0.01f, 0.39f);
        _host.Run(40);

        Assert.Same(second, _source.Clip);
        Assert.Equal(0.4f, _source.Volume, 4);
        Assert.True(_source.IsPlaying && _player.IsLooping);
    }

    [Fact]
    public void ALevelThatGoesStopsTheLoopAndItsFade()
    {
        // The level isn't handed the player here, so Unload has to find it through this static.
        GlobalContainer.NotePlayer = _player;
        _player.PlayByPopularityLevel(Silence("first"));
        // The second loop leaves a fade pending. If only the source were stopped, that fade could
        // start the second clip during the 40 frames.
        _player.PlayByPopularityLevel(Silence("second"));

        var level = new GameObject("level").AddComponent<RunnerLevel>();
        var track = new GameObject("track", level.Transform).AddComponent<Engine.Splines.SplinePath>();
        track.SetPoints([System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0f, 0f, 10f)]);
        level.beatManager = BeatPlaying.SilentBeats.Driver(level.Transform, track, track.Transform);
        level.Unload();
        _host.Run(40);

        Assert.False(_player.IsLooping);
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// Static because the instance field initializer of the sequence calls it.
    /// </summary>
    private static AudioClip Silence(string name) => AudioClip.Create(name, 4 * Hz, 1, Hz, new float[4 * Hz]);
}
