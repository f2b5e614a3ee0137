using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Logging;

namespace Engine.Raylib.Audio;

/// <summary>
/// The sound card, if there is one: a float stereo stream whose callback, on the device's own thread, mixes what
/// it needs right there through a <see cref="DeviceAudioOutput"/>, so no frame of the game can starve it.
/// Without a device the game runs silent on a <see cref="NullAudioOutput"/>, which the mixer paces by the frame
/// time, so a window run keeps real time.
/// </summary>
public sealed unsafe class SoundDevice : IDisposable
{
    /// <summary>Frames per device buffer asked of raylib.</summary>
    public const int BufferFrames = 1024;

    // The callback is a static native entry point, so the output it reads has to be static too.
    private static DeviceAudioOutput? _callbackOutput;

    private readonly AudioStream _stream;

    private SoundDevice(IAudioOutput output, AudioStream stream, bool hasDevice)
    {
        Output = output;
        _stream = stream;
        HasDevice = hasDevice;
    }

    /// <summary>Where the mixer should write.</summary>
    public IAudioOutput Output { get; }

    public bool HasDevice { get; }

    public static SoundDevice Open(int sampleRate = AudioMixer.DefaultSampleRate)
    {
        // The sound libraries report every backend they try and fail; the one line below says it all.
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        using (NativeStandardError.Silenced())
        {
            Rl.InitAudioDevice();
        }

        Rl.SetTraceLogLevel(WindowHost.NativeLogLevel);

        if (!Rl.IsAudioDeviceReady())
        {
            Log.Info("No audio device; running silent");
            return new SoundDevice(new NullAudioOutput(sampleRate), default, hasDevice: false);
        }

        var output = new DeviceAudioOutput(sampleRate);
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Rl.LoadAudioStream((uint)sampleRate, 32, 2);
        Volatile.Write(ref _callbackOutput, output);
        Rl.SetAudioStreamCallback(stream, &Fill);
        Rl.PlayAudioStream(stream);
        Log.Info($"Audio device open: {sampleRate} Hz stereo, mixed on the device's thread");
        return new SoundDevice(output, stream, hasDevice: true);
    }

    public void Dispose()
    {
        if (!HasDevice)
        {
            return;
        }

        Rl.StopAudioStream(_stream);
        Volatile.Write(ref _callbackOutput, null);
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
    }

    /// <summary>Device thread: mixes straight into the device's buffer.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        var output = Volatile.Read(ref _callbackOutput);
        if (output is null)
        {
            samples.Clear();
            return;
        }

        output.Read(samples);
    }
}
