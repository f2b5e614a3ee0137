/*
 * Listens to finished songs and checks them against the request that made them: section layout,
 * beat, loudness, repeatability and caching. The theories take an index into SongCases.All and
 * fetch the song from the shared cache, so tests that use the same index share one synthesized
 * clip. Tests about making or evicting songs call the synthesizer directly or build their own
 * SongCache, which keeps their counts apart from the shared one.
 */
using Content.Sounds;

namespace Game.Tests.Sounds;

public sealed class SongSynthesizerTests
{
    /// <summary>
    /// Periods, in beats, that count as following the tempo, since a rhythm can repeat most
    /// strongly on half beats or over several beats.
    /// </summary>
    private static readonly double[] BeatMultiples = [0.5, 1.0, 2.0, 4.0];

    [Theory]
    [MemberData(nameof(SongCases.Indices), MemberType = typeof(SongCases))]
    public void TheSongCoversTheIntroTheRunAndThirtySecondsMore(int index)
    {
        var song = SongCases.Song(index);
        var request = song.Request;

        Assert.True(song.Seconds >= song.RunEndSeconds + SongForm.OutroSeconds, $"{song.Seconds:0.0} s ends too soon");
        Assert.Equal(SectionKind.Intro, song.Sections[0].Kind);
        // The skipped beats are compared in whole bars: with four beats to a bar, 6 skipped beats
        // would need an intro of at least 2 bars.
        Assert.True(song.Sections[0].EndBar * TempoGrid.BeatsPerBar >= request.SkippedBeats, "the intro ends before the run starts");
        Assert.Equal([SectionKind.Outro, SectionKind.Ending], song.Sections.TakeLast(2).Select(section => section.Kind));
        var outro = song.Sections[^2];
        // The outro may begin early, but by no more than one phrase before the run ends.
        Assert.True(outro.StartBar * song.Grid.SecondsPerBar >= song.RunEndSeconds - SongForm.PhraseBars * song.Grid.SecondsPerBar);
        for (var i = 1; i < song.Sections.Count; i++)
        {
            // Each section must start on the bar where the one before it ends, so there is neither
            // a gap nor an overlap.
            Assert.Equal(song.Sections[i - 1].EndBar, song.Sections[i].StartBar);
        }

        Assert.Contains(song.Sections, section => section.Kind == SectionKind.Verse);
        Assert.Contains(song.Sections, section => section.Kind == SectionKind.Chorus);
        Assert.True(song.Clip.SamplesPerChannel >= song.Grid.FrameAtBar(song.Sections[^1].EndBar));
        Assert.Equal((2, 44100), (song.Clip.Channels, song.Clip.Frequency));
    }

    [Theory]
    [MemberData(nameof(SongCases.Indices), MemberType = typeof(SongCases))]
    public void TheBeatIsWhereTheTempoSays(int index)
    {
        var song = SongCases.Song(index);
        var beat = song.Grid.SecondsPerBeat;
        var onsets = new OnsetAnalysis(song.Clip.Data);

        // The search range has to hold the multiples: half a beat at 140 BPM is about 0.214 s, and
        // four beats at 100 BPM are 2.4 s.
        var ratio = onsets.StrongestPeriod(0.2, 2.5) / beat;
        // Picks the multiple with the smallest relative error. A ratio of 2.01 picks 2 and passes
        // at 0.5 % off; 1.5 also picks 2, but fails at 25 % off.
        var multiple = BeatMultiples.MinBy(m => Math.Abs(ratio / m - 1.0));
        Assert.True(Math.Abs(ratio / multiple - 1.0) <= 0.01, $"the strongest period is {ratio:0.000} beats");

        var byPhase = onsets.StrengthByBeatPhase(beat, bins: 16);
        // Bin 0 is centred on the beat and wraps round: phase 0.98 gives 15.68, which rounds to 16
        // and becomes 0. Onsets just before and just after the beat therefore count together.
        Assert.Equal(0, Array.IndexOf(byPhase, byPhase.Max()));
        Assert.True(byPhase[0] > 2.0 * byPhase.Skip(1).Average(), "the onsets barely favour the beat");
    }

    [Fact]
    public void EverySongIsAsLoudAsTheOthersAndNeverClips()
    {
        var levels = new List<double>();
        for (var i = 0; i < SongCases.All.Count; i++)
        {
            var samples = SongCases.Song(i).Clip.Data;
            foreach (var sample in samples)
            {
                Assert.True(float.IsFinite(sample), $"song {i} has a sample that is not a number");
            }

            Assert.InRange(Loudness.Peak(samples), 0.1f, SoundFormat.PeakCeiling);
            levels.Add(Loudness.Decibels(Loudness.Rms(samples)));
        }

        // Compares the loudest song with the quietest, so the limit holds for every pair.
        Assert.True(levels.Max() - levels.Min() <= 2.0, $"RMS levels {string.Join(", ", levels.Select(l => l.ToString("0.0")))} dBFS");
    }

    [Fact]
    public void TheSameRequestGivesTheSameSamplesAndAnotherSeedDiffers()
    {
        var request = SongCases.All[0];
        var cached = SongCases.Song(0).Clip.Data;

        // Calling the synthesizer directly bypasses the cache, so the match below compares two
        // separate syntheses.
        var again = SongSynthesizer.Synthesize(request);
        var reseeded = SongSynthesizer.Synthesize(request with { Seed = request.Seed + 1 });

        Assert.True(cached.SequenceEqual(again.Clip.Data), "the same seed made different samples");
        // Sequences of unequal length are never equal, so only the shared stretch is compared;
        // otherwise a mere difference in length would pass for different samples.
        var common = Math.Min(cached.Length, reseeded.Clip.Data.Length);
        Assert.False(cached[..common].SequenceEqual(reseeded.Clip.Data[..common]), "another seed made the same samples");
    }

    [Fact]
    public void TheCacheMakesEachSongOnce()
    {
        var cache = new SongCache();
        var request = new SongRequest(Seed: 1, Bpm: 120f, SkippedBeats: 2f, RunSeconds: 10f);

        var first = cache.Get(request);

        Assert.Same(first, cache.Get(request));
        Assert.NotSame(first, cache.Get(request with { Bpm = 121f }));
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void PastItsCapacityTheCacheLetsGoOfTheSongAskedForLongestAgo()
    {
        var cache = new SongCache(capacity: SongCache.PlayedAndNext);
        var played = new SongRequest(Seed: 1, Bpm: 120f, SkippedBeats: 0f, RunSeconds: 1f);
        var next = played with { Seed = 2 };
        var afterThat = played with { Seed = 3 };

        var playedSong = cache.Get(played);
        var nextSong = cache.Get(next);
        // Asked again (the level retried), the played song is the most recent: the next one is the one to go.
        Assert.Same(playedSong, cache.Get(played));
        cache.Get(afterThat);

        Assert.Equal(2, cache.Count);
        // The played song must be checked before the evicted one is asked for: making that one
        // again pushes out another song, and the played one would then be the oldest.
        Assert.Same(playedSong, cache.Get(played));
        var madeAgain = cache.Get(next);
        Assert.NotSame(nextSong, madeAgain);
        Assert.True(nextSong.Clip.Data.SequenceEqual(madeAgain.Clip.Data));
    }

    [Theory]
    [InlineData(0f, 2f, 10f)]
    [InlineData(120f, -1f, 10f)]
    [InlineData(120f, 2f, 0f)]
    [InlineData(float.NaN, 2f, 10f)]
    public void ANonsenseRequestIsRefused(float bpm, float skippedBeats, float runSeconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SongSynthesizer.Synthesize(new SongRequest(1, bpm, skippedBeats, runSeconds)));

    /// <summary>
    /// At 128 BPM, beat 4 falls on sample 82687.5 and rounds to 82688. Beat 1000 guards against
    /// drift: adding up beats rounded to 20672 samples would land 125 samples late.
    /// </summary>
    [Theory]
    [InlineData(120f, 3.0, 66150)]
    [InlineData(128f, 4.0, 82688)]
    [InlineData(100f, 1.0, 26460)]
    [InlineData(128f, 1000.0, 20671875)]
    public void BeatsStartOnTheRoundedSampleOfTheirTime(float bpm, double beat, int frame) =>
        Assert.Equal(frame, new TempoGrid(bpm).FrameAt(beat));
}
