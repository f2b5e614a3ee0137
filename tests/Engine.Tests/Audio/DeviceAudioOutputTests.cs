using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class DeviceAudioOutputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DeviceAudioOutput _device = new(44100, targetLatencySeconds: 0.05);

    public DeviceAudioOutputTests() => _host.Runtime.GetOrAddSystem<AudioMixer>().Output = _device;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheMixerKeepsTheQueueAtTheTargetAndTheSongIsHeardBehindIt()
    {
        var song = new GameObject("song").AddComponent<AudioSource>();
        song.Clip = TestClips.Constant(0.5f, seconds: 10);
        song.Play();
        var pulled = new float[512 * 2];
        long taken = 0;
        var owed = 0;

        for (var frame = 0; frame < 300; frame++)
        {
            _host.Step();
            Assert.Equal(0.05, _device.LatencySeconds, 1.0 / 44100);

            // The device plays 735 frames per 1/60 s but takes them in whole buffers of 512.
            for (owed += 735; owed >= 512; owed -= 512)
            {
                taken += _device.Read(pulled);
            }
        }

        // What the device took jumps a buffer at a time; the heard position runs smoothly through the middle.
        _host.Step();
        Assert.Equal(taken, song.TimeSamples, 256.0);
    }

    [Fact]
    public void ADryQueueReadsAsSilenceAfterWhatWasQueued()
    {
        _device.Write([0.5f, 0.5f, 0.25f, 0.25f]);
        var pulled = new float[4 * 2];
        Array.Fill(pulled, 9f);

        Assert.Equal(2, _device.Read(pulled));
        Assert.Equal([0.5f, 0.5f, 0.25f, 0.25f, 0f, 0f, 0f, 0f], pulled);
    }
}
