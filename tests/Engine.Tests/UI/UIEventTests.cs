/*
 * Checks how UIEvent calls its listeners when one throws, when the list changes during a call and
 * when it is emptied.
 */
using Engine.Logging;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIEventTests
{
    private readonly UIEvent _event = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void FailingListenerIsLoggedAndTheOthersStillRun()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            _event.AddListener(() => throw new InvalidOperationException("broken"));
            _event.AddListener(() => _calls.Add("second"));

            _event.Invoke();
        }
        finally
        {
            // The log is shared by the whole process, so the sink is taken out even when the test
            // fails.
            Log.RemoveSink(sink);
        }

        Assert.Equal(["second"], _calls);
        Assert.True(sink.Contains("broken"));
    }

    [Fact]
    public void ListenersChangedDuringACallTakeEffectFromTheNextCall()
    {
        // A named function, so that the same listener can be passed to both AddListener and
        // RemoveListener.
        void Once()
        {
            _calls.Add("once");
            _event.RemoveListener(Once);
            _event.AddListener(() => _calls.Add("added"));
        }

        _event.AddListener(Once);
        _event.AddListener(() => _calls.Add("always"));

        _event.Invoke();
        _event.Invoke();

        // The first call runs the list as it stood at its start: once, always. The second runs
        // what was left and added: always, added.
        Assert.Equal(["once", "always", "always", "added"], _calls);
    }

    [Fact]
    public void RemoveAllListenersSilencesTheEvent()
    {
        _event.AddListener(() => _calls.Add("any"));

        _event.RemoveAllListeners();
        _event.Invoke();

        Assert.Empty(_calls);
        Assert.Equal(0, _event.ListenerCount);
    }
}
