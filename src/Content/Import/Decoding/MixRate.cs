/*
 * Pulls the clip through the resampler into one preallocated buffer, then builds a new clip from
 * the frames that arrived.
 */
using Engine.Audio;
using NAudio.Wave.SampleProviders;

namespace Content.Import.Decoding;

/// <summary>Brings a decoded song to the mixer's rate with NAudio's windowed-sinc resampler, so it plays without a per-frame rate change.</summary>
internal static class MixRate
{
    public static AudioClip Resample(AudioClip clip, int frequency = AudioMixer.DefaultSampleRate)
    {
        if (clip.Frequency == frequency)
        {
            return clip;
        }

        var resampler = new WdlResamplingSampleProvider(new ClipSampleProvider(clip), frequency);
        // Output frames rounded up, plus 1024 spare: 44100 frames going from 44100 to 48000 Hz
        // give 48000 + 1024 = 49024.
        var expected = (long)Math.Ceiling((double)clip.SamplesPerChannel * frequency / clip.Frequency) + 1024;
        var samples = new float[expected * clip.Channels];
        var count = 0;
        while (count < samples.Length)
        {
            // A read may fill only part of the remaining space, so reading repeats until nothing
            // comes.
            var read = resampler.Read(samples.AsSpan(count));
            if (read <= 0)
            {
                break;
            }

            count += read;
        }

        var frames = count / clip.Channels;
        return AudioClip.Create(clip.Name, frames, clip.Channels, frequency, samples.AsSpan(0, frames * clip.Channels));
    }
}
