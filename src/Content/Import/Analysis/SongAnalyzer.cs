using System.Diagnostics;
using Engine.Audio;

namespace Content.Import.Analysis;

/// <summary>
/// Finds a song's beats: the onset features frame by frame, the tempo, the beats by dynamic programming, then the
/// first and last beat (where the onsets start and stop), each beat's note kind, the rests and the section changes.
/// </summary>
public static class SongAnalyzer
{
    /// <summary>Below this periodicity the onsets do not repeat at any tempo: a song with no steady beat.</summary>
    public const double LeastPeriodicity = 0.12;

    /// <summary>A beat whose onset is weaker than this share of the usual beat's lies outside the beaten part of the song.</summary>
    private const double OutsideShare = 0.2;

    /// <summary>A beat this far under the usual loudness is a rest.</summary>
    private const double RestBelowDb = 18.0;

    public static SongAnalysis Analyse(AudioClip clip, IProgress<double>? progress = null)
    {
        var mono = HalfRateMono(clip);
        var features = OnsetFeatures.Measure(mono, clip.Frequency / 2, progress);
        var curve = OnsetCurve.Normalise(features.Strength);
        var drumCurve = OnsetCurve.Normalise(features.Low.Zip(features.Middle, (low, middle) => low + middle).ToArray());
        var tempo = TempoEstimate.Find(curve, drumCurve, features.FrameRate);
        if (tempo.Periodicity < LeastPeriodicity)
        {
            throw new ImportException($"'{clip.Name}' has no steady beat to play to");
        }

        var frames = Trim(curve, BeatTracker.Track(curve, 60.0 * features.FrameRate / tempo.Bpm));
        var kinds = BeatSounds.Classify(features, frames);
        var loudness = frames.Select(frame => BeatLoudness(features, frame, 30.0 * features.FrameRate / tempo.Bpm)).ToArray();
        var usual = BeatSounds.Median(loudness);
        var sections = SectionMarks.Find(loudness);
        var beats = new AnalysedBeat[frames.Length];
        for (var i = 0; i < beats.Length; i++)
        {
            beats[i] = new AnalysedBeat(features.SecondsAt(frames[i]), kinds[i], loudness[i] < usual - RestBelowDb, sections[i]);
        }

        var points = beats.Where(beat => !beat.IsRest).Select(beat => new SongPoint(beat.Seconds, beat.Kind)).ToArray();
        return new SongAnalysis(TempoOf(beats.Select(beat => beat.Seconds).ToArray(), tempo.Bpm), clip.Length, beats, points);
    }

    /// <summary>
    /// Left and right averaged, and each two frames averaged: half the rate still holds every band an onset is heard
    /// in (to 11 kHz), for half the spectra's cost.
    /// </summary>
    public static float[] HalfRateMono(AudioClip clip)
    {
        var data = clip.Data;
        var channels = clip.Channels;
        var mono = new float[clip.SamplesPerChannel / 2];
        var share = 1f / (2 * channels);
        for (var i = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var j = 0; j < 2 * channels; j++)
            {
                sum += data[(2 * i * channels) + j];
            }

            mono[i] = sum * share;
        }

        return mono;
    }

    private static double[] Trim(float[] curve, double[] frames)
    {
        var strengths = frames.Select(frame => (double)StrengthNear(curve, frame)).ToArray();
        var threshold = OutsideShare * BeatSounds.Median(strengths);
        var first = Array.FindIndex(strengths, strength => strength >= threshold);
        var last = Array.FindLastIndex(strengths, strength => strength >= threshold);
        return first < 0 ? [] : frames[first..(last + 1)];
    }

    private static float StrengthNear(ReadOnlySpan<float> curve, double frame)
    {
        var centre = (int)Math.Round(frame);
        var strongest = 0f;
        for (var at = Math.Max(0, centre - 2); at <= Math.Min(curve.Length - 1, centre + 2); at++)
        {
            strongest = Math.Max(strongest, curve[at]);
        }

        return strongest;
    }

    /// <summary>The loudest frame within half a beat after the beat.</summary>
    private static double BeatLoudness(OnsetFeatures features, double frame, double halfBeatFrames)
    {
        var loudest = double.NegativeInfinity;
        var from = Math.Max(0, (int)Math.Round(frame));
        for (var at = from; at < Math.Min(features.Count, from + (int)Math.Ceiling(halfBeatFrames)); at++)
        {
            loudest = Math.Max(loudest, features.LoudnessDb[at]);
        }

        return loudest;
    }

    /// <summary>
    /// The tempo of the beats themselves: the median of gaps a bar long, a quarter each, which is finer than the
    /// estimate's step and than a frame.
    /// </summary>
    internal static double TempoOf(double[] beats, double estimate)
    {
        const int Span = 4;
        if (beats.Length <= Span)
        {
            return estimate;
        }

        var gaps = new double[beats.Length - Span];
        for (var i = 0; i < gaps.Length; i++)
        {
            gaps[i] = (beats[i + Span] - beats[i]) / Span;
        }

        Debug.Assert(gaps.All(gap => gap > 0.0), "beats come in order");
        return 60.0 / BeatSounds.Median(gaps);
    }
}
