using Engine.Core;
using Engine.Physics;
using GameCore;

namespace MusicGame;

/// <summary>
/// The character's note catcher and the rule of decoys: touching a wrong note counts it against the character
/// (the note bursts, the result is published, the wrong-note sound plays). Right notes are judged on their beat,
/// not by touch, so touching one does nothing.
/// </summary>
public sealed class NotesCollector : Behaviour
{
    /// <summary>Where right notes land on the character.</summary>
    public Transform? CorrectNoteParent;

    /// <summary>Where missed and wrong notes land.</summary>
    public Transform? WrongNoteParent;

    private Collider? _collider;
    private bool _enabled;

    /// <summary>Switches the collector's trigger; contacts are handled whatever the flag holds.</summary>
    public bool IsEnabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            _collider!.Enabled = value;
        }
    }

    /// <summary>Room on both landings for <paramref name="notes"/> effects, made at level start rather than one growth at a time mid-run.</summary>
    public void ReserveLandings(int notes)
    {
        CorrectNoteParent?.ReserveChildren(notes);
        WrongNoteParent?.ReserveChildren(notes);
    }

    protected override void Awake() => _collider = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Note))
        {
            return;
        }

        var note = other.GameObject.GetComponent<CollectableNote>();
        if (note is not null && !note.IsCorrect)
        {
            TouchWrong(note);
        }
    }

    /// <summary>The wrong note bursts, its result is published, and the wrong-note sound plays.</summary>
    public static void TouchWrong(CollectableNote note)
    {
        note.CollectWrong();
        var beats = GlobalContainer.BeatManager;
        GlobalContainer.NoteResults.Publish(NoteResult.WrongTouch(note, beats.SongSamples));
        beats.PlayWrong();
    }
}
