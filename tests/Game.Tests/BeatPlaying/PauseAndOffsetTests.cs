/*
 * Steps a BeatRig frame by frame and compares song position, character percent and judgement
 * counts around a pause, and between runs with different audio offsets. Rigs passed through Rig
 * are kept in _rigs and released by Dispose, while Play owns and releases its own. The
 * expectations are counted in frames of a sixtieth of a second.
 */
using GameCore;
using MusicGame;

namespace Game.Tests.BeatPlaying;

/// <summary>The song paused and resumed under its notes, and the player's audio offset moving what is judged and seen.</summary>
public sealed class PauseAndOffsetTests : IDisposable
{
    // Half a second in: frame 30 of the song.
    private const float DueSamples = BeatRig.Hz / 2f;

    private readonly List<BeatRig> _rigs = [];

    public void Dispose()
    {
        foreach (var rig in _rigs)
        {
            rig.Dispose();
        }
    }

    [Fact]
    public void ANoteDueDuringAPauseIsJudgedOnceAfterTheResumeOnItsBeat()
    {
        var rig = Rig(new BeatRig(points: [PointAt.Note(DueSamples), PointAt.Note(DueSamples * 2f)]));
        rig.StartPlaying();
        // Stops five frames short of the first note; the 300 paused frames then run far past its
        // due time, so a clock that kept going would judge it.
        rig.Host.Run(25);

        Assert.True(rig.Manager.PauseSong());
        var pausedAt = rig.Music.TimeSamples;
        var percent = rig.Mover.CurrentPercent;
        rig.Host.Run(300);

        Assert.Equal(pausedAt, rig.Music.TimeSamples);
        Assert.Equal(percent, rig.Mover.CurrentPercent);
        Assert.Equal(0, rig.Judged);
        Assert.False(rig.Manager.IsPlaying);

        rig.Manager.ResumeSong();
        var frames = 0;
        while (rig.Judged == 0)
        {
            rig.Host.Step();
            frames++;
        }

        // The second note is due 30 frames after the first, so 60 more frames are enough to judge
        // it. The song should have moved by frames + 60 frames' worth, give or take one.
        rig.Host.Run(60);
        Assert.Equal(2, rig.Judged);
        // The song went on from where it stopped: no more than the frames since the resume have played.
        Assert.InRange(rig.Music.TimeSamples - pausedAt, (frames + 59) * BeatRig.SamplesPerFrame, (frames + 61) * BeatRig.SamplesPerFrame);
        Assert.Equal(0, rig.Statistics.RepeatedJudgements);
        Assert.Equal(0, rig.Statistics.EarlyJudgements);
        Assert.Equal(1, rig.Statistics.MaxFramesLate);
        Assert.InRange(rig.Statistics.MaxLatenessMs, 0.0, 1000.0 / 60.0 + 0.001);
    }

    [Fact]
    public void APauseBeforeTheRunReportsNoSongPlayingAndResumesNothing()
    {
        var rig = Rig(new BeatRig(points: PointAt.Note(DueSamples)));
        rig.Manager.Init();

        Assert.False(rig.Manager.PauseSong());
        rig.Manager.ResumeSong();
        // Runs past the note's due frame, so a resume that wrongly started the song would show as
        // a judgement.
        rig.Host.Run(60);

        Assert.False(rig.Music.IsPlaying);
        Assert.Equal(0, rig.Judged);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(-50)]
    public void TheOffsetShiftsJudgingAndTheCharactersPlaceByExactlyTheOffset(int offsetMs)
    {
        // 100 ms gives 6 frames and -50 ms gives -3, both without remainder. A positive offset
        // makes judging later.
        var offsetFrames = offsetMs * 60 / 1000;
        var (plainJudgedAt, plainPercents) = Play(0);
        var (shiftedJudgedAt, shiftedPercents) = Play(offsetMs);

        Assert.Equal(plainJudgedAt + offsetFrames, shiftedJudgedAt);
        // The window keeps the shifted index inside the 60 recorded frames: it runs from 14 to 43
        // for 6 frames and from 23 to 52 for -3.
        for (var frame = 20; frame < 50; frame++)
        {
            Assert.Equal(plainPercents[frame - offsetFrames], shiftedPercents[frame], 7);
        }
    }

    /// <summary>A second of the song under <paramref name="offsetMs"/>: the frame its note was judged on, and the character's percent every frame.</summary>
    private static (int JudgedAt, List<double> Percents) Play(int offsetMs)
    {
        using var rig = new BeatRig(points: PointAt.Note(DueSamples));
        GlobalContainer.Settings = new SettingsStore(new GameSettings { AudioOffsetMs = offsetMs });
        rig.StartPlaying();
        // The default settings return before the first step, so the offset must have been taken up
        // by the time StartPlaying ends.
        GlobalContainer.Settings = new SettingsStore(new GameSettings());
        var percents = new List<double>();
        var judgedAt = -1;
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Host.Step();
            percents.Add(rig.Mover.CurrentPercent);
            if (judgedAt < 0 && rig.Judged > 0)
            {
                judgedAt = frame;
            }
        }

        return (judgedAt, percents);
    }

    private BeatRig Rig(BeatRig rig)
    {
        _rigs.Add(rig);
        return rig;
    }
}
