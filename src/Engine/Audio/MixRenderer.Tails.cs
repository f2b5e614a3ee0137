namespace Engine.Audio;

/// <summary>Voices that were stopped or cut: they fade out as tails, off their slot, so the slot can play on at once.</summary>
public sealed partial class MixRenderer
{
    /// <summary>Fades out every other playing voice of <paramref name="group"/>, from <paramref name="hold"/> frames into the block.</summary>
    private void Cut(int group, int except, int hold)
    {
        if (group < 0)
        {
            return;
        }

        for (var i = _activeCount - 1; i >= 0; i--)
        {
            var slot = _active[i];
            if (slot != except && _voices[slot].CutGroup == group && _voices[slot].State == MixVoiceState.Playing)
            {
                Retire(slot, hold);
            }
        }
    }

    /// <summary>Moves a slot's playing voice to the fading tails and frees the slot.</summary>
    private void Retire(int slot, int hold)
    {
        ref var voice = ref _voices[slot];
        if (voice.State == MixVoiceState.Idle)
        {
            return;
        }

        if (voice.State == MixVoiceState.Playing && _tailCount < MaxTails)
        {
            ref var tail = ref _tails[_tailCount++];
            tail = voice;
            tail.HoldLeft = hold;
            tail.FadeLeft = _fadeFrames;
        }

        Volatile.Write(ref _endedSerial[slot], voice.Serial);
        Deactivate(slot);
        voice = default;
    }

    private void RenderTails(Span<float> block)
    {
        var frames = block.Length / 2;
        for (var i = _tailCount - 1; i >= 0; i--)
        {
            ref var tail = ref _tails[i];
            var held = Math.Min(tail.HoldLeft, frames);
            if (held > 0)
            {
                RenderTailPart(ref tail, block[..(held * 2)], tail.Gain, tail.Gain);
                tail.HoldLeft -= held;
            }

            var fading = Math.Min(tail.FadeLeft, frames - held);
            if (fading > 0)
            {
                var start = tail.Gain * tail.FadeLeft / _fadeFrames;
                var end = tail.Gain * (tail.FadeLeft - fading) / _fadeFrames;
                RenderTailPart(ref tail, block.Slice(held * 2, fading * 2), start, end);
                tail.FadeLeft -= fading;
            }

            if (tail.FadeLeft == 0 || tail.HasEnded)
            {
                _tails[i] = _tails[--_tailCount];
                _tails[_tailCount] = default;
            }
        }
    }

    private static void RenderTailPart(ref MixVoice tail, Span<float> part, float startGain, float endGain)
    {
        VoiceRenderer.Add(tail.Clip!, tail.ReadPosition, tail.Step, tail.Loop, startGain, endGain, part);
        tail.Position += part.Length / 2 * tail.Step;
    }
}
