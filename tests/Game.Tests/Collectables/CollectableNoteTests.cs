/*
 * Checks what happens to a shipped note when it is collected, missed or touched as a decoy, and
 * where its burst ends up. The tests either call the note's ending directly or drive a tagged
 * sphere through it, letting the headless host run a few frames after each move so that the
 * physics can report the contact. Place supplies the note, Runner the sphere with its
 * ContactCounter. The constructor publishes a catcher before any note ends, because the burst is
 * reparented onto that character.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using GameCore;
using MusicGame;

namespace Game.Tests.Collectables;

public sealed class CollectableNoteTests : IDisposable
{
    private static readonly NoteTemplates Templates = LevelTemplates.Shared.Notes;

    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// catcher is installed.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private readonly PlayerManager _catcher;

    // A note's result goes to the notes matcher; its burst lands on the character.
    public CollectableNoteTests()
    {
        QuietPopularity.Install();
        _catcher = NoteCatcher.Install();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AWrongNoteTouchedCountsOnceAndCannotBeTouchedAgain()
    {
        // The sphere crosses the decoy twice: from z = -5 over the origin to z = 5, then back to
        // the origin and out again. The first contact switches the decoy's collider off, so the
        // second crossing raises no trigger and the counter stays at 1.
        var decoy = Place(Templates.WrongNotes[2], Vector3.Zero);
        var (runner, contacts) = Runner(new Vector3(0f, 0f, -5f));
        _host.Run(3);

        for (var pass = 0; pass < 2; pass++)
        {
            runner.Transform.Position = Vector3.Zero;
            _host.Run(3);
            runner.Transform.Position = new Vector3(0f, 0f, 5f);
            _host.Run(3);
        }

        Assert.Equal(1, contacts.NoteContacts);
        Assert.False(decoy.IsCorrect);
        Assert.False(decoy.collider!.Enabled);
        Assert.False(decoy.collectEffect!.rotatable!.GameObject.ActiveSelf);
        Assert.True(decoy.collectEffect.missParticles!.IsPlaying);
    }

    [Fact]
    public void TouchingARightNoteDoesNothing()
    {
        var note = Place(Templates.RightNotes[0], Vector3.Zero);
        // Switched on by hand so that the sphere can make contact. The count of 1 below then
        // proves that the touch did happen and still left the note as it was.
        note.collider!.Enabled = true;
        var (runner, contacts) = Runner(new Vector3(0f, 0f, -5f));
        _host.Run(3);

        runner.Transform.Position = Vector3.Zero;
        _host.Run(3);

        Assert.Equal(1, contacts.NoteContacts);
        Assert.True(note.IsCorrect);
        Assert.True(note.collectEffect!.rotatable!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACollectedNoteBurstsWithItsColour()
    {
        var note = Place(Templates.RightNotes[1], Vector3.Zero);

        note.Collect();

        Assert.True(note.IsCorrect);
        Assert.False(note.collectEffect!.rotatable!.GameObject.ActiveSelf);
        Assert.True(note.collectEffect.collectParticles!.IsPlaying);
        Assert.False(note.collectEffect.missParticles!.IsPlaying);
    }

    [Fact]
    public void AMissedNoteTurnsWrongAndKeepsItsCollider()
    {
        var note = Place(Templates.RightNotes[3], Vector3.Zero);

        note.Miss();

        Assert.False(note.IsCorrect);
        Assert.False(note.collider!.Enabled);
        // Compared by reference: a miss has to assign the very material held in the settings, not
        // an equal one.
        Assert.Same(note.settings!.WrongMaterial, note.noteModel!.Renderer!.SharedMaterial);
        Assert.True(note.collectEffect!.missParticles!.IsPlaying);
    }

    /// <summary>Each ending's burst used to stay on the track, behind the running character.</summary>
    [Theory]
    [InlineData(NoteOutcome.Collected, true)]
    [InlineData(NoteOutcome.Missed, false)]
    [InlineData(NoteOutcome.WrongTouch, false)]
    public void EveryEndingsBurstFliesOntoTheCharacter(NoteOutcome outcome, bool right)
    {
        // The character stands well away from the note, so a burst left at (0, 1, 10) can't pass
        // for one that landed. A right landing is at (3.6, 1, -3.5), a wrong one at (2.4, 1,
        // -3.5).
        _catcher.Transform.Position = new Vector3(3f, 0f, -4f);
        var note = Place(outcome == NoteOutcome.WrongTouch ? Templates.WrongNotes[0] : Templates.RightNotes[0], new Vector3(0f, 1f, 10f));
        var effect = note.collectEffect!;

        switch (outcome)
        {
            case NoteOutcome.Collected:
                note.Collect();
                break;
            case NoteOutcome.Missed:
                note.Miss();
                break;
            default:
                note.CollectWrong();
                break;
        }

        var collector = _catcher.container!.collector!;
        Assert.Same(right ? collector.CorrectNoteParent : collector.WrongNoteParent, effect.Transform.Parent);
        var landing = _catcher.Transform.Position + (right ? NoteCatcher.RightLanding : NoteCatcher.WrongLanding);
        Assert.True(Vector3.Distance(landing, effect.Transform.Position) < 1e-4f, $"the burst is at {effect.Transform.Position}");
        Assert.True((right ? effect.collectParticles : effect.missParticles)!.IsPlaying);

        // The burst runs on with the character.
        _catcher.Transform.Position += new Vector3(0f, 0f, 5f);
        // No frame runs after the character moves, so the burst can only keep up by being its
        // child.
        Assert.True(Vector3.Distance(landing + new Vector3(0f, 0f, 5f), effect.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    public void NextColourGoesRoundTheFourColours(int from, int to)
    {
        // The step wraps at four, so 3 goes to 0. The model's material must change along with the
        // index.
        var note = Place(Templates.RightNotes[0], Vector3.Zero);
        note.SetColor(from);

        note.NextColor();

        Assert.Equal(to, note.colorIndex);
        Assert.Same(note.GetNoteColor()!.material, note.noteModel!.Renderer!.SharedMaterial);
    }

    private CollectableNote Place(CollectableNote template, Vector3 position) =>
        EngineObject.Instantiate(template, position, Quaternion.Identity);

    /// <summary>
    /// Builds what the notes see as the player: the Player tag, a sphere of radius 0.5 and a
    /// NotesCollector. The counter sits on the same object, so it receives the same trigger events.
    /// Starting at z = -5 keeps the sphere clear of a note at the origin until a test moves it.
    /// </summary>
    private static (GameObject Runner, ContactCounter Contacts) Runner(Vector3 position)
    {
        var runner = new GameObject("runner") { Tag = Tags.Player };
        runner.Transform.Position = position;
        runner.AddComponent<SphereCollider>().Radius = 0.5f;
        runner.AddComponent<NotesCollector>();
        return (runner, runner.AddComponent<ContactCounter>());
    }

    /// <summary>Counts the notes the runner's collider touches.</summary>
    private sealed class ContactCounter : Engine.Core.Behaviour
    {
        public int NoteContacts { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.CompareTag(Tags.Note))
            {
                NoteContacts++;
            }
        }
    }
}
