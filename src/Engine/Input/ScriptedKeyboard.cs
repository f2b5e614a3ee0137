namespace Engine.Input;

/// <summary>A keyboard played from a script: what is queued before a frame happens in that frame, in order.</summary>
public sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly List<(Key Key, bool Down)> _pending = [];

    public ScriptedKeyboard Press(Key key)
    {
        _pending.Add((key, true));
        return this;
    }

    public ScriptedKeyboard Release(Key key)
    {
        _pending.Add((key, false));
        return this;
    }

    /// <summary>A press and a release within the next frame.</summary>
    public ScriptedKeyboard Tap(Key key) => Press(key).Release(key);

    public void Poll(KeyboardReport report)
    {
        foreach (var (key, down) in _pending)
        {
            if (down)
            {
                report.Press(key);
            }
            else
            {
                report.Release(key);
            }
        }

        _pending.Clear();
    }
}
