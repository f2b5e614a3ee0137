namespace Engine.Audio;

/// <summary>The source's voice in the mix: started, told of changes and stopped by commands, never touched directly.</summary>
public sealed partial class AudioSource
{
    /// <summary>Once a frame: tells the mix voice of a new gain, pitch or loop setting.</summary>
    internal void SendChanges(float gain, double outputRate)
    {
        var step = _clip!.Frequency / outputRate * _pitch;
        if (gain == _sentGain && step == _sentStep && _loop == _sentLoop)
        {
            return;
        }

        _sentGain = gain;
        _sentStep = step;
        _sentLoop = _loop;
        _mixer!.Send(new MixCommand(MixCommandKind.Update, _slot, _serial, Step: step, Gain: gain, Loop: _loop));
    }

    /// <summary>The mixer has a new mix: playback goes on in it from where it is heard.</summary>
    internal void Restart(AudioMixer mixer)
    {
        _slot = -1;
        StartVoice(mixer, PositionFrames);
    }

    /// <summary>Plays from clip frame <paramref name="start"/>: heard from there once the output has played it, never before.</summary>
    private void StartVoice(AudioMixer mixer, double start)
    {
        StopVoice();
        if (!mixer.TryTakeSlot(out _slot, out _serial))
        {
            _slot = -1;
            return;
        }

        _mixer = mixer;
        _position = start;
        _heard.Start(start);
        _state = PlaybackState.Playing;
        _sentGain = mixer.GainOf(this);
        _sentStep = _clip!.Frequency / (double)mixer.Output.SampleRate * _pitch;
        _sentLoop = _loop;
        mixer.Send(new MixCommand(MixCommandKind.Start, _slot, _serial, _clip, start, _sentStep, _sentGain, _loop, CutGroup: CutGroupIn(mixer)));
        mixer.AddVoice(this);
    }

    private int CutGroupIn(AudioMixer mixer) => _cutGroup >= 0 ? _cutGroup : _cutGroup = mixer.NewCutGroup();

    private void StopVoice()
    {
        ReleaseVoice();
        _state = PlaybackState.Stopped;
    }

    /// <summary>Fades the mix voice out and gives its slot back.</summary>
    private void ReleaseVoice()
    {
        if (_slot >= 0 && _mixer is not null)
        {
            _mixer.Send(new MixCommand(MixCommandKind.Stop, _slot, _serial));
            _mixer.ReturnSlot(_slot);
            _mixer.RemoveVoice(this);
        }

        _slot = -1;
        _mixer = null;
    }
}
