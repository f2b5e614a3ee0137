namespace Engine.Audio;

/// <summary>Adds one clip into a stereo block, resampled by linear interpolation; a mono clip feeds both sides.</summary>
internal static class VoiceRenderer
{
    /// <param name="position">Clip frame heard at the block's first frame (inside the clip when looping).</param>
    /// <param name="step">Clip frames per output frame: frequency ratio × pitch.</param>
    /// <param name="startGain">Gain at the block's first frame; it moves in a straight line to <paramref name="endGain"/> at its end.</param>
    public static void Add(AudioClip clip, double position, double step, bool loop, float startGain, float endGain, Span<float> stereo)
    {
        var length = clip.SamplesPerChannel;
        var frames = stereo.Length / 2;
        var gainStep = frames > 1 ? (endGain - startGain) / frames : 0f;
        var gain = startGain;
        var done = 0;
        while (done < frames)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    return;
                }

                position %= length;
            }

            // Frames whose both neighbours lie inside the clip go through the fast loop; the last frame, where the
            // next sample wraps or holds, goes through Edge one at a time.
            var inside = position >= length - 1 ? 0
                : step > 0.0 ? (int)Math.Min(frames - done, Math.Ceiling((length - 1 - position) / step))
                : frames - done;
            if (inside > 0)
            {
                var part = stereo.Slice(done * 2, inside * 2);
                if (clip.Channels == 1)
                {
                    AddMono(clip.Samples, position, step, gain, gainStep, part);
                }
                else
                {
                    AddStereo(clip.Samples, position, step, gain, gainStep, part);
                }

                position += inside * step;
                gain += inside * gainStep;
                done += inside;
                continue;
            }

            Edge(clip, position, loop, gain, stereo.Slice(done * 2, 2));
            position += step;
            gain += gainStep;
            done++;
        }
    }

    private static void AddMono(float[] data, double position, double step, float gain, float gainStep, Span<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i += 2)
        {
            var frame = (int)position;
            var fraction = (float)(position - frame);
            var value = gain * (data[frame] + (data[frame + 1] - data[frame]) * fraction);
            stereo[i] += value;
            stereo[i + 1] += value;
            position += step;
            gain += gainStep;
        }
    }

    private static void AddStereo(float[] data, double position, double step, float gain, float gainStep, Span<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i += 2)
        {
            var frame = (int)position;
            var fraction = (float)(position - frame);
            var a = frame * 2;
            stereo[i] += gain * (data[a] + (data[a + 2] - data[a]) * fraction);
            stereo[i + 1] += gain * (data[a + 1] + (data[a + 3] - data[a + 1]) * fraction);
            position += step;
            gain += gainStep;
        }
    }

    /// <summary>One frame at the clip's last sample: it leans toward the first one when looping, and holds otherwise.</summary>
    private static void Edge(AudioClip clip, double position, bool loop, float gain, Span<float> stereo)
    {
        var data = clip.Samples;
        var channels = clip.Channels;
        var frame = (int)position;
        var fraction = (float)(position - frame);
        var next = frame + 1 < clip.SamplesPerChannel ? frame + 1 : loop ? 0 : frame;
        var right = channels - 1;
        var a = frame * channels;
        var b = next * channels;
        stereo[0] += gain * (data[a] + (data[b] - data[a]) * fraction);
        stereo[1] += gain * (data[a + right] + (data[b + right] - data[a + right]) * fraction);
    }
}
