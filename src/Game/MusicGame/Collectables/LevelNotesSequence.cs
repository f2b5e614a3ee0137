using Engine.Audio;
using Engine.Core;

namespace MusicGame;

/// <summary>The melody of a level's song: the expected note names in order, and the song whose stretches play for them.</summary>
public sealed class LevelNotesSequence : Asset
{
    public AudioClip? song;
    public AudioClip? wrongSong;

    /// <summary>Length of one played stretch as a share of the song.</summary>
    public float playPercent;
    public float songVolume;
    public List<NoteName> NotesSequence = [];
    public int currentIndex;

    public NoteName GetCurrent() => NotesSequence[currentIndex];

    public NoteName Get(int index) => NotesSequence[index];

    public bool Compare(NoteName note) => ReferenceEquals(NotesSequence[currentIndex], note);

    /// <summary>Moves to the next name; true (and no move) when the current one is the last.</summary>
    public bool Next()
    {
        if (currentIndex >= NotesSequence.Count - 1)
        {
            return true;
        }

        currentIndex++;
        return false;
    }
}
