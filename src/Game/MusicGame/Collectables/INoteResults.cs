namespace MusicGame;

/// <summary>Where the rules publish each judged result, once.</summary>
public interface INoteResults
{
    void Publish(in NoteResult result);
}

/// <summary>Told every published result, in publishing order.</summary>
public interface INoteResultListener
{
    void OnNoteResult(in NoteResult result);
}
