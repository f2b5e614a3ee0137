/*
 * Checks DeviceAudioOutput together with the mixer when a device pulls buffers at its own pace
 * while game frames vary in length. DeviceTimeline interleaves the two on simulated time and keeps
 * each pulled frame in Heard, which the tests search by level to find where the song and the hits
 * begin. Song frames map to heard frames by the offset between SongStart and the first audible
 * sample. The random sequences use fixed seeds, so the runs repeat.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Tests.Audio.Fixtures;

namespace Engine.Tests.Audio;

/// <summary>The mix as a sound device pulls it on its own thread, against a game whose frames come at any pace.</summary>
public sealed class DeviceAudioOutputTests : IDisposable
{
    private const int Rate = DeviceTimeline.Rate;
    private const float SongLevel = 0.25f;
    /// <summary>
    /// Levels tell the sounds apart: the song alone is 0.25 and song plus hit 0.75, so a sample
    /// above 0.5 means that a hit is sounding.
    /// </summary>
    private const float HitLevel = 0.5f;
    private const int SongStart = 22050;

    private readonly DeviceTimeline _timeline = new();

    public void Dispose() => _timeline.Dispose();

    [Fact]
    public void ScheduledHitsLandOnTheirSampleThroughUnevenPullsUnevenFramesAndAStall()
    {
        var song = Song();
        var hit = TestClips.Constant(HitLevel, seconds: 0.05);
        var drum = new GameObject("drum").AddComponent<AudioSource>();
        var beats = Beats();
        var next = 0;
        var frames = FrameTimes();
        // Hits are decided as far ahead as the mix runs plus the longest frame this run takes, as the game does.
        var leadSeconds = frames.Max() + 0.01;

        foreach (var seconds in frames)
        {
            _timeline.Frame(seconds, () =>
            {
                var lead = (_timeline.Mixer.OutputLatencySeconds + leadSeconds) * Rate;
                // Beats are in ascending order and next outlives the frame, so each is scheduled
                // once, as soon as it comes within the lead.
                for (; next < beats.Count && beats[next] <= song.TimeSamples + lead; next++)
                {
                    drum.PlayScheduled(hit, 1f, 1f, song, beats[next]);
                }
            });
        }

        var heard = _timeline.Heard;
        var songBegins = heard.FindIndex(s => s > 0f);
        var songEnds = heard.FindLastIndex(s => s > 0f);
        Assert.True(next > 8, $"only {next} beats were reached");
        for (var i = 0; i < next; i++)
        {
            // The first beat is song frame 44100, so it is due 44100 - 22050 = 22050 frames after
            // the song is first heard.
            var expected = songBegins + (int)(beats[i] - SongStart);
            // The last beats may be scheduled but not yet pulled by the device, so there is
            // nothing to compare.
            if (expected + 1 > songEnds)
            {
                break;
            }

            // Starting 500 frames early catches a hit that lands too soon. The previous hit can't
            // be mistaken for it: beats are at least 11025 frames apart and a hit lasts 2205.
            var landed = heard.FindIndex(Math.Max(0, expected - 500), s => s > SongLevel + HitLevel / 2);
            Assert.InRange(landed - expected, -44, 44);
            Assert.Equal(expected, landed);
        }

        // No gap: the song sounds in every frame from its first to its last, across the stall.
        var gap = heard.FindIndex(songBegins, songEnds - songBegins, s => s < SongLevel / 2);
        Assert.Equal(-1, gap);
        Assert.All(heard, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(0, _timeline.Mixer.Renderer.ClippedSamples);
        Assert.Equal(0, _timeline.Mixer.Renderer.LateStarts);
        Assert.InRange(_timeline.Mixer.LongestFrameSeconds, 0.119, 0.121);
    }

    [Fact]
    public void TheSongClockStartsWhereItWasSetNeverRunsBackAndTracksWhatIsHeard()
    {
        var song = Song();
        var previous = (double)SongStart;
        var songBegins = -1;

        foreach (var seconds in FrameTimes())
        {
            _timeline.Frame(seconds);
            var heardOutputFrame = _timeline.HeardFrames;
            songBegins = songBegins < 0 ? _timeline.Heard.FindIndex(s => s > 0f) : songBegins;
            Assert.True(song.TimeSamples >= previous, $"went back from {previous} to {song.TimeSamples} at {_timeline.Now:0.000} s");
            if (songBegins >= 0 && heardOutputFrame > songBegins)
            {
                // The song frame at the listener's ear, counted from the first audible sample. The
                // clock may differ from it by 0.03 s, or 1323 frames.
                var truth = SongStart + heardOutputFrame - songBegins;
                Assert.InRange(song.TimeSamples, truth - 0.03 * Rate, truth + 0.03 * Rate);
            }

            previous = song.TimeSamples;
        }
    }

    [Fact]
    public void AHitCutByTheNextFadesOutInsteadOfStoppingDead()
    {
        var song = Song();
        var ring = TestClips.Constant(HitLevel, seconds: 1);
        var silence = TestClips.Constant(0f, seconds: 1);
        var drum = new GameObject("drum").AddComponent<AudioSource>();
        _timeline.Frame(1.0 / 60.0, () =>
        {
            drum.PlayScheduled(ring, 1f, 1f, song, SongStart + 10_000);
            // The ring lasts 44100 frames and is still sounding when this takes over 10000 frames
            // later. As the second clip is all zeros, whatever is heard above the song after the
            // cut is the ring's tail.
            drum.PlayScheduled(silence, 1f, 1f, song, SongStart + 20_000);
        });
        for (var i = 0; i < 60; i++)
        {
            _timeline.Frame(1.0 / 60.0);
        }

        var heard = _timeline.Heard;
        var cut = heard.FindIndex(s => s > 0f) + 20_000;
        var fade = (int)(MixRenderer.FadeSeconds * Rate);
        Assert.Equal(SongLevel + HitLevel, heard[cut - 1], 1e-6f);
        for (var i = cut; i < cut + fade; i++)
        {
            // A straight fade drops HitLevel / fade per sample. Up to twice that is accepted,
            // which leaves room for a curved fade but not for a jump or a rise.
            Assert.InRange(heard[i - 1] - heard[i], 0f, 2f * HitLevel / fade);
        }

        Assert.Equal(SongLevel, heard[cut + fade + 1], 1e-6f);
    }

    [Fact]
    public void APullWithNoMixIsSilenceAndCountsAsAnUnderrun()
    {
        var device = new DeviceAudioOutput(Rate);
        var pulled = new float[4 * 2];
        // Filled with a value that isn't silence, so samples that Read left untouched would show.
        Array.Fill(pulled, 9f);

        device.Read(pulled);

        Assert.All(pulled, s => Assert.Equal(0f, s));
        Assert.Equal(1, device.Underruns);
    }

    private AudioSource Song()
    {
        var song = new GameObject("song").AddComponent<AudioSource>();
        song.Clip = TestClips.Constant(SongLevel, seconds: 8);
        song.IsMusic = true;
        song.TimeSamples = SongStart;
        song.Play();
        return song;
    }

    /// <summary>Beats at an uneven spacing (eighths, quarters, dotted quarters at 120 bpm), in song clip frames.</summary>
    private static List<double> Beats()
    {
        var beats = new List<double>();
        var random = new Random(3);
        for (double at = SongStart + Rate / 2; at < 8 * Rate; at += Rate / 4 * (1 + random.Next(3)))
        {
            beats.Add(at);
        }

        return beats;
    }

    /// <summary>About seven seconds of frames from 10 to 40 ms, with one stall of 120 ms in the middle.</summary>
    private static List<double> FrameTimes()
    {
        var random = new Random(5);
        var frames = new List<double>();
        for (var elapsed = 0.0; elapsed < 7.0; elapsed += frames[^1])
        {
            // The count is read before the add, so the stall is the 201st frame. The others
            // average 25 ms, which puts it about five seconds in.
            frames.Add(frames.Count == 200 ? 0.12 : 0.01 + 0.03 * random.NextDouble());
        }

        return frames;
    }
}
