namespace MusicGame;

/// <summary>
/// Hands each result to its listeners in the order they were added, which is the order of the result's effects:
/// popularity before the next-note bar, the bar before the statistics.
/// </summary>
public sealed class NoteResultStream : INoteResults
{
    private readonly List<INoteResultListener> _listeners = [];

    public NoteResultStream(params ReadOnlySpan<INoteResultListener> listeners)
    {
        foreach (var listener in listeners)
        {
            Add(listener);
        }
    }

    public void Add(INoteResultListener listener) => _listeners.Add(listener);

    public void Publish(in NoteResult result)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].OnNoteResult(result);
        }
    }
}
