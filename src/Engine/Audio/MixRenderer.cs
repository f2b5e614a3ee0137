namespace Engine.Audio;

/// <summary>
/// The mix itself, run wherever the output is pulled: on the sound device's own thread, or on the main thread for an
/// output without a device. The main thread never touches a voice: it sends <see cref="MixCommand"/>s through a
/// lock-free queue, which the mix carries out before each pull, and reads back what the mix publishes (each voice's
/// position, the counters). So a long frame on the main thread only delays commands; the song keeps playing.
/// </summary>
public sealed partial class MixRenderer
{
    /// <summary>Frames mixed at a time: scheduled starts fall inside a block at their own frame.</summary>
    public const int BlockFrames = 512;

    /// <summary>A stopped or cut voice fades out over this long instead of clicking.</summary>
    public const double FadeSeconds = 0.004;

    private const int MaxTails = 64;

    private readonly SpscQueue<MixCommand> _commands;
    private readonly MixVoice[] _voices;
    private readonly MixVoice[] _tails = new MixVoice[MaxTails];
    private readonly int[] _active;
    private readonly int[] _activeIndex;
    private readonly double[] _publishedPosition;
    private readonly int[] _publishedSerial;
    private readonly int[] _endedSerial;
    private readonly MasterLimiter _limiter;
    private readonly int _fadeFrames;
    private int _activeCount;
    private int _tailCount;
    private long _renderedFrames;
    private long _lateStarts;
    private long _clippedSamples;
    private long _scheduled;
    private double _scheduledLeadFrames;
    private long _droppedCommands;

    public MixRenderer(int sampleRate, int maxVoices = 256, int commandCapacity = 8192)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        MaxVoices = maxVoices;
        _commands = new SpscQueue<MixCommand>(commandCapacity);
        _voices = new MixVoice[maxVoices];
        _active = new int[maxVoices];
        _activeIndex = new int[maxVoices];
        _publishedPosition = new double[maxVoices];
        _publishedSerial = new int[maxVoices];
        _endedSerial = new int[maxVoices];
        _limiter = new MasterLimiter(sampleRate);
        _fadeFrames = Math.Max(1, (int)(FadeSeconds * sampleRate));
    }

    public int SampleRate { get; }

    public int MaxVoices { get; }

    /// <summary>Output frames mixed since the start.</summary>
    public long RenderedFrames => Volatile.Read(ref _renderedFrames);

    /// <summary>Scheduled starts whose frame had already been mixed when their command arrived; they started at once.</summary>
    public long LateStarts => Volatile.Read(ref _lateStarts);

    /// <summary>Samples the limiter let past full scale and the last guard had to clamp; 0 unless something is broken.</summary>
    public long ClippedSamples => Volatile.Read(ref _clippedSamples);

    /// <summary>Commands lost because the queue was full (the output stopped pulling for a long time).</summary>
    public long DroppedCommands => Volatile.Read(ref _droppedCommands);

    /// <summary>Mean time from a scheduled start's command reaching the mix to the start itself, in seconds.</summary>
    public double MeanScheduledLeadSeconds
    {
        get
        {
            var count = Volatile.Read(ref _scheduled);
            return count > 0 ? Volatile.Read(ref _scheduledLeadFrames) / count / SampleRate : 0.0;
        }
    }

    /// <summary>Main thread: queues a command for the next pull.</summary>
    internal void Send(in MixCommand command)
    {
        if (!_commands.TryEnqueue(command))
        {
            Interlocked.Increment(ref _droppedCommands);
        }
    }

    /// <summary>Main thread: the clip frame a voice's playback <paramref name="serial"/> had reached at the end of the last pull.</summary>
    internal bool TryGetMixedPosition(int slot, int serial, out double position)
    {
        if (Volatile.Read(ref _publishedSerial[slot]) != serial)
        {
            position = 0.0;
            return false;
        }

        position = Volatile.Read(ref _publishedPosition[slot]);
        return true;
    }

    /// <summary>Main thread: the voice's playback <paramref name="serial"/> has played to its end (or lost its anchor).</summary>
    internal bool HasEnded(int slot, int serial) => Volatile.Read(ref _endedSerial[slot]) == serial;

    /// <summary>Output side: fills <paramref name="stereo"/> (interleaved) with the mix, after carrying out the queued commands.</summary>
    public void Render(Span<float> stereo)
    {
        DrainCommands();
        for (var offset = 0; offset < stereo.Length; offset += BlockFrames * 2)
        {
            RenderBlock(stereo.Slice(offset, Math.Min(BlockFrames * 2, stereo.Length - offset)));
        }

        Publish();
        Volatile.Write(ref _renderedFrames, _renderedFrames + stereo.Length / 2);
    }

    private void DrainCommands()
    {
        while (_commands.TryDequeue(out var command))
        {
            Apply(command);
        }
    }

    private void Apply(in MixCommand command)
    {
        ref var voice = ref _voices[command.Slot];
        switch (command.Kind)
        {
            case MixCommandKind.Start:
            case MixCommandKind.Schedule:
                Retire(command.Slot, hold: 0);
                voice = new MixVoice
                {
                    Clip = command.Clip,
                    Position = command.Kind == MixCommandKind.Start ? command.Position : 0.0,
                    Step = command.Step,
                    Gain = command.Gain,
                    TargetGain = command.Gain,
                    Loop = command.Loop,
                    Serial = command.Serial,
                    CutGroup = command.CutGroup,
                    AnchorSlot = command.AnchorSlot,
                    AnchorFrame = command.Position,
                    State = command.Kind == MixCommandKind.Start ? MixVoiceState.Playing : MixVoiceState.Waiting,
                };
                Activate(command.Slot);
                if (command.Kind == MixCommandKind.Start)
                {
                    Cut(command.CutGroup, command.Slot, hold: 0);
                }
                else
                {
                    CountLead(voice);
                }

                break;
            case MixCommandKind.Update:
                voice.TargetGain = command.Gain;
                voice.Gain = voice.Sounded ? voice.Gain : command.Gain;
                voice.Step = command.Step;
                voice.Loop = command.Loop;
                break;
            case MixCommandKind.Stop:
                // A slot freed and taken again carries another serial: a late stop leaves the new voice alone.
                if (voice.Serial == command.Serial)
                {
                    Retire(command.Slot, hold: 0);
                }

                break;
            case MixCommandKind.Fold:
                voice.Position -= command.Position;
                break;
        }
    }

    private void CountLead(in MixVoice voice)
    {
        ref var anchor = ref _voices[voice.AnchorSlot];
        if (anchor.State != MixVoiceState.Playing)
        {
            return;
        }

        var lead = (voice.AnchorFrame - anchor.Position) / anchor.Step;
        _scheduledLeadFrames += Math.Max(0.0, lead);
        Volatile.Write(ref _scheduled, _scheduled + 1);
    }

    private void RenderBlock(Span<float> block)
    {
        block.Clear();
        var frames = block.Length / 2;
        StartWaitingVoices(frames);
        for (var i = _activeCount - 1; i >= 0; i--)
        {
            var slot = _active[i];
            ref var voice = ref _voices[slot];
            if (voice.State != MixVoiceState.Playing)
            {
                continue;
            }

            var from = voice.StartOffset;
            VoiceRenderer.Add(voice.Clip!, voice.ReadPosition, voice.Step, voice.Loop, voice.Gain, voice.TargetGain, block[(from * 2)..]);
            voice.Position += (frames - from) * voice.Step;
            voice.Gain = voice.TargetGain;
            voice.StartOffset = 0;
            voice.Sounded = true;
            if (voice.HasEnded)
            {
                End(slot);
            }
        }

        RenderTails(block);
        _limiter.Process(block);
        GuardFullScale(block);
    }

    /// <summary>Starts each waiting voice whose anchor reaches its frame inside this block, at that very frame.</summary>
    private void StartWaitingVoices(int frames)
    {
        for (var i = _activeCount - 1; i >= 0; i--)
        {
            var slot = _active[i];
            ref var voice = ref _voices[slot];
            if (voice.State != MixVoiceState.Waiting)
            {
                continue;
            }

            ref var anchor = ref _voices[voice.AnchorSlot];
            if (anchor.State != MixVoiceState.Playing)
            {
                End(slot);
                continue;
            }

            var due = (voice.AnchorFrame - anchor.Position) / anchor.Step;
            if (due >= frames - 0.5)
            {
                continue;
            }

            if (due < -0.5)
            {
                Volatile.Write(ref _lateStarts, _lateStarts + 1);
            }

            voice.StartOffset = Math.Max(0, (int)Math.Round(due));
            voice.State = MixVoiceState.Playing;
            Cut(voice.CutGroup, slot, voice.StartOffset);
        }
    }

    private void GuardFullScale(Span<float> block)
    {
        var clipped = 0;
        for (var i = 0; i < block.Length; i++)
        {
            if (Math.Abs(block[i]) > 1f)
            {
                block[i] = Math.Clamp(block[i], -1f, 1f);
                clipped++;
            }
        }

        if (clipped > 0)
        {
            Volatile.Write(ref _clippedSamples, _clippedSamples + clipped);
        }
    }

    private void Publish()
    {
        for (var i = 0; i < _activeCount; i++)
        {
            var slot = _active[i];
            ref var voice = ref _voices[slot];
            if (voice.State == MixVoiceState.Playing)
            {
                Volatile.Write(ref _publishedPosition[slot], voice.Position);
                Volatile.Write(ref _publishedSerial[slot], voice.Serial);
            }
        }
    }

    private void End(int slot)
    {
        ref var voice = ref _voices[slot];
        Volatile.Write(ref _publishedPosition[slot], voice.Position);
        Volatile.Write(ref _publishedSerial[slot], voice.Serial);
        Volatile.Write(ref _endedSerial[slot], voice.Serial);
        Deactivate(slot);
        voice = default;
    }

    private void Activate(int slot)
    {
        _activeIndex[slot] = _activeCount;
        _active[_activeCount++] = slot;
    }

    private void Deactivate(int slot)
    {
        var index = _activeIndex[slot];
        var last = _active[--_activeCount];
        _active[index] = last;
        _activeIndex[last] = index;
    }
}
