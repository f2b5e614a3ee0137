using Engine.Core;

namespace MusicGame;

/// <summary>The run's note feedback on screen, reset as one when a level starts or is won.</summary>
public sealed class NotesFeedback : Behaviour
{
    public NotesStreakUI? streak;
    public EncouragementUI? encouragement;

    /// <summary>The pop-ups of popularity won and lost.</summary>
    public List<NotesUIManager> gatherers = [];

    /// <summary>Counts every value pop-up shown.</summary>
    public PopupTally tally = new();

    public void Refresh()
    {
        streak!.Refresh();
        encouragement!.Init();
        foreach (var gatherer in gatherers)
        {
            gatherer.Abort();
        }
    }
}
