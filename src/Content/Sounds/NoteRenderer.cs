/*
 * Synthesizes a note by summing detuned, panned copies of one wavetable into a caller's buffer.
 * For each layer, Render picks a pitch step and left and right gains, then RenderEnvelope runs
 * attack, decay and release in that order over adjoining frame ranges. One oscillator passes by
 * reference through the three stages, so its phase runs on unbroken. Samples are added to what the
 * buffer holds, so it must start zeroed unless mixing is wanted.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Content.Sounds;

/// <summary>Renders one whole note, from its first frame to the end of its release, into a stereo buffer.</summary>
internal static class NoteRenderer
{
    private const double FrameSeconds = 1.0 / SoundFormat.SampleRate;

    /// <summary>Adds <paramref name="note"/> to <paramref name="stereo"/>, which holds (End − Start) interleaved frames.</summary>
    public static void Render(in Note note, Span<float> stereo)
    {
        var instrument = note.Instrument;
        var table = Wavetables.For(instrument.Timbre, note.Midi);
        var frequency = Wavetables.FrequencyOf(note.Midi);
        for (var layer = 0; layer < instrument.Layers; layer++)
        {
            // Table entries to advance per output frame: cycles per second times entries per
            // cycle, divided by frames per second.
            var increment = (float)(frequency * instrument.LayerPitchRatio(layer) * Wavetables.Length / SoundFormat.SampleRate);
            var oscillator = new Oscillator(table, increment);
            var pan = Math.Clamp(note.Pan + instrument.LayerPan(layer), -1f, 1f);
            // Maps pan −1..1 to an angle of 0..π/2, so the squared gains sum to the same power
            // anywhere; centre gives cos(π/4) ≈ 0.707 on both sides.
            var angle = (pan + 1f) * MathF.PI / 4f;
            var gain = instrument.LayerGain * note.Velocity;
            var voice = new Voice(gain * MathF.Cos(angle), gain * MathF.Sin(angle));
            RenderEnvelope(note, ref oscillator, voice, stereo);
        }
    }

    private static void RenderEnvelope(in Note note, ref Oscillator oscillator, Voice voice, Span<float> stereo)
    {
        var envelope = note.Instrument.Envelope;
        // A note shorter than its attack is cut off mid-rise, which leaves the decay stage no
        // frames.
        var attackEnd = Math.Min(note.Length, (int)Math.Ceiling(envelope.Attack * SoundFormat.SampleRate));
        var releaseEnd = note.Length + envelope.ReleaseFrames;

        // A multiplier of 1 makes the rise linear. With zero attack the step is infinite, but
        // attackEnd is then 0, so it is not used.
        var attack = new Ramp(0f, 1f, (float)(FrameSeconds / envelope.Attack), 0f);
        voice.Play(ref oscillator, stereo, 0, attackEnd, attack);

        var decayStart = (float)envelope.HeldLevel(attackEnd * FrameSeconds);
        // The gap to the sustain level shrinks by a constant factor each frame, to about 37% after
        // Decay seconds.
        var decay = new Ramp(decayStart, (float)Math.Exp(-FrameSeconds / envelope.Decay), 0f, envelope.Sustain);
        voice.Play(ref oscillator, stereo, attackEnd, note.Length, decay);

        var releaseStart = (float)envelope.HeldLevel(note.Length * FrameSeconds);
        var release = new Ramp(releaseStart, (float)Math.Exp(-FrameSeconds / envelope.Release), 0f, 0f);
        voice.Play(ref oscillator, stereo, note.Length, releaseEnd, release);
    }

    /// <summary>An envelope stage: each frame the level moves to target + (level − target) × multiplier + step.</summary>
    private readonly record struct Ramp(float Level, float Multiplier, float Step, float Target);

    /// <summary>An oscillator's left and right gains.</summary>
    private readonly record struct Voice(float Left, float Right)
    {
        public void Play(ref Oscillator oscillator, Span<float> stereo, int from, int to, Ramp ramp)
        {
            // Writes through this reference skip bounds checks, so the span must hold at least 2 ×
            // to floats.
            ref var output = ref MemoryMarshal.GetReference(stereo);
            var level = ramp.Level;
            for (var frame = from; frame < to; frame++)
            {
                var sample = oscillator.Next() * level;
                Unsafe.Add(ref output, 2 * frame) += sample * Left;
                Unsafe.Add(ref output, 2 * frame + 1) += sample * Right;
                level = ramp.Target + (level - ramp.Target) * ramp.Multiplier + ramp.Step;
            }
        }
    }

    /// <summary>Reads a wavetable at a steady rate with linear interpolation, from phase 0.</summary>
    private struct Oscillator(float[] table, float increment)
    {
        private float _phase;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next()
        {
            var index = (int)_phase;
            var fraction = _phase - index;
            // Also unchecked: at the last index, Length − 1, the next read is entry Length, so the
            // table needs one entry beyond its cycle.
            ref var start = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(table), index);
            var sample = start + (Unsafe.Add(ref start, 1) - start) * fraction;
            _phase += increment;
            // One subtraction wraps the phase only while the increment stays below the table
            // length.
            if (_phase >= Wavetables.Length)
            {
                _phase -= Wavetables.Length;
            }

            return sample;
        }
    }
}
