/*
 * Puts a sink that throws on write beside one that keeps its lines, then logs twice through the
 * static Log. Both sinks join Log in the constructor and leave it in Dispose, so later tests don't
 * write to them.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

/// <summary>A log output that stops working (a log file on a full disk) must not stop the code that logs.</summary>
public sealed class FailingSinkTests : IDisposable
{
    private readonly MemoryLogSink _kept = new();
    private readonly FullDiskSink _full = new();

    public FailingSinkTests()
    {
        // The failing sink is added first, yet "first" is expected ahead of the warning, so the
        // warning has to follow the message that set it off.
        Log.AddSink(_full);
        Log.AddSink(_kept);
    }

    public void Dispose()
    {
        Log.RemoveSink(_full);
        Log.RemoveSink(_kept);
    }

    [Fact]
    public void ASinkThatFailsIsDroppedWithOneWarningAndTheOthersGoOn()
    {
        Log.Info("first");
        Log.Info("second");

        Assert.Equal(1, _full.Attempts);
        Assert.Equal(
            ["first", "A log output stopped working and is closed (FullDiskSink: No space left on device)", "second"],
            _kept.Lines.Select(line => line.Message));
        Assert.Equal(LogLevel.Warning, _kept.Lines[1].Level);
    }

    private sealed class FullDiskSink : ILogSink
    {
        public int Attempts { get; private set; }

        public void Write(LogLevel level, string message)
        {
            Attempts++;
            throw new IOException("No space left on device", 28);
        }
    }
}
