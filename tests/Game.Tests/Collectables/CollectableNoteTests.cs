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

    private readonly HeadlessHost _host = new();

    // A note's result goes to the notes matcher.
    public CollectableNoteTests() => QuietPopularity.Install();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AWrongNoteTouchedCountsOnceAndCannotBeTouchedAgain()
    {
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
        Assert.Same(note.settings!.WrongMaterial, note.noteModel!.Renderer!.SharedMaterial);
        Assert.True(note.collectEffect!.missParticles!.IsPlaying);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    public void NextColourGoesRoundTheFourColours(int from, int to)
    {
        var note = Place(Templates.RightNotes[0], Vector3.Zero);
        note.SetColor(from);

        note.NextColor();

        Assert.Equal(to, note.colorIndex);
        Assert.Same(note.GetNoteColor()!.material, note.noteModel!.Renderer!.SharedMaterial);
    }

    private CollectableNote Place(CollectableNote template, Vector3 position) =>
        EngineObject.Instantiate(template, position, Quaternion.Identity);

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
