using Engine.Audio;

namespace Game.Tests.BeatPlaying;

/// <summary>A headless output that pulls the mix at the clock's pace, as the silent one does, and keeps the left channel.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    private readonly NullAudioOutput _pace = new();
    private MixRenderer? _mix;

    public int SampleRate => _pace.SampleRate;

    public double LatencySeconds { get; set; }

    public List<float> Heard { get; } = [];

    public void Connect(MixRenderer mix) => _mix = mix;

    public void Pump(double elapsedSeconds)
    {
        var pulled = new float[_pace.FramesWanted(elapsedSeconds) * 2];
        _mix!.Render(pulled);
        for (var i = 0; i < pulled.Length; i += 2)
        {
            Heard.Add(pulled[i]);
        }
    }
}
