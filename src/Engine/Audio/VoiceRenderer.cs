namespace Engine.Audio;

/// <summary>Adds one clip into a stereo block, resampled by linear interpolation; a mono clip feeds both sides.</summary>
internal static class VoiceRenderer
{
    /// <param name="position">Clip frame heard at the block's first frame (inside the clip when looping).</param>
    /// <param name="step">Clip frames per output frame: frequency ratio × pitch.</param>
    /// <param name="startGain">Gain at the block's first frame; it moves in a straight line to <paramref name="endGain"/> at its end.</param>
    public static void Add(AudioClip clip, double position, double step, bool loop, float startGain, float endGain, Span<float> stereo)
    {
        var data = clip.Samples;
        var length = clip.SamplesPerChannel;
        var channels = clip.Channels;
        var rightOffset = channels - 1;
        var gain = startGain;
        var gainStep = stereo.Length > 2 ? (endGain - startGain) / (stereo.Length / 2) : 0f;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    return;
                }

                position %= length;
            }

            var frame = (int)position;
            var fraction = (float)(position - frame);
            var next = frame + 1 < length ? frame + 1 : loop ? 0 : frame;
            var a = frame * channels;
            var b = next * channels;
            stereo[i] += gain * (data[a] + (data[b] - data[a]) * fraction);
            stereo[i + 1] += gain * (data[a + rightOffset] + (data[b + rightOffset] - data[a + rightOffset]) * fraction);
            position += step;
            gain += gainStep;
        }
    }
}
