using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using GameCore;
using MusicGame;

namespace Content.Templates;

/// <summary>
/// The note templates of the shipped levels: for each kind a right note and a wrong one (a decoy), built from
/// primitives, floating, with collect and miss bursts; and the placeholder template whose slot places them.
/// Kind i is drawn in colour i.
/// </summary>
public sealed class NoteTemplates
{
    public const int Score = 10;
    public const float ColliderRadius = 0.6f;

    /// <summary>Height of the notes above the track.</summary>
    public const float Height = 1f;

    private const float BobHeight = 0.2f;
    private const float BobTime = 0.6f;

    private readonly List<NoteSettings> _kinds = [];

    public NoteTemplates()
    {
        Colors = NotePalette.Repository();
        var missed = NotePalette.Missed();
        var right = new List<CollectableNote>();
        var wrong = new List<CollectableNote>();
        for (var kind = 0; kind < NoteShapes.All.Count; kind++)
        {
            var shape = NoteShapes.All[kind];
            var settings = new NoteSettings { Name = shape.Drum, Score = Score, WrongMaterial = missed };
            _kinds.Add(settings);
            right.Add(BuildNote(shape.Drum + " Note", shape, settings, kind, correct: true));
            wrong.Add(BuildNote("Wrong " + shape.Drum + " Note", shape, settings, kind, correct: false));
        }

        RightNotes = right;
        WrongNotes = wrong;
        Placeholder = BuildPlaceholder();
    }

    public NoteColorRepository Colors { get; }

    /// <summary>The note kinds, in the order of the drum kit.</summary>
    public IReadOnlyList<NoteSettings> Kinds => _kinds;

    public IReadOnlyList<CollectableNote> RightNotes { get; }

    public IReadOnlyList<CollectableNote> WrongNotes { get; }

    public NotePlaceHolder Placeholder { get; }

    /// <summary>The kind index of a note made from these templates.</summary>
    public int KindOf(CollectableNote note) => _kinds.IndexOf(note.settings!);

    private CollectableNote BuildNote(string name, NoteShape shape, NoteSettings settings, int kind, bool correct)
    {
        var root = GameObject.CreateTemplate(name);
        root.Tag = Tags.Note;
        var note = root.AddComponent<CollectableNote>();
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = ColliderRadius;
        collider.IsTrigger = true;

        var bob = new GameObject("Float", root.Transform);
        var effect = new GameObject("Effect", bob.Transform).AddComponent<NoteCollectEffect>();
        var model = new GameObject("Model", effect.Transform);
        model.Transform.LocalScale = shape.Scale;
        model.Transform.LocalEulerAngles = shape.Euler;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = shape.Mesh;
        var noteModel = model.AddComponent<NoteModel>();
        noteModel.Go = model;
        noteModel.Renderer = renderer;

        var color = NotePalette.Colors[kind];
        effect.rotatable = model.Transform;
        effect.collectParticles = Bursts.Burst(effect.Transform, "Collect Burst", color, count: 18, speed: 5f, size: 0.3f);
        // Red, like the cross on the next-note bar: grey puffs on the road read as dirt.
        effect.missParticles = Bursts.Burst(effect.Transform, "Miss Burst", Color.FromHex(0xFF4A3D), count: 14, speed: 3f, size: 0.25f);
        // The bursts go off on the running character and run with it.
        effect.collectParticles.SimulationSpace = SimulationSpace.Local;
        effect.missParticles.SimulationSpace = SimulationSpace.Local;

        var floating = root.AddComponent<FloatingAnimator>();
        floating.verticalOffset = BobHeight;
        floating.verticalTime = BobTime;
        floating.bounceTarget = bob.Transform;
        floating.rotateTarget = model.Transform;

        note.colorRepository = Colors;
        note.settings = settings;
        note.noteModel = noteModel;
        note.collider = collider;
        note.floatingAnimator = floating;
        note.collectEffect = effect;
        note.idleParticles = Bursts.Sparkle(root.Transform, color);
        note.SetColor(kind);
        if (correct)
        {
            note.SetCorrect();
        }
        else
        {
            note.SetWrong();
        }

        return note;
    }

    private NotePlaceHolder BuildPlaceholder()
    {
        var root = GameObject.CreateTemplate("Placeholder");
        var holder = root.AddComponent<NotePlaceHolder>();
        var slot = root.AddComponent<PlaceholderNoteSpawner>();
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        slot.collider = collider;
        slot.placeHolder = holder;
        slot.ScenarioSpawningSpacing = Content.Levels.TrackLanes.Spacing;
        slot.verticalOffset = Height;
        slot.notePrefabs = [.. RightNotes];
        slot.wrongNotePrefabs = [.. WrongNotes];
        holder.spawner = slot;
        slot.magnetTarget = root.AddComponent<NoteMagnetTarget>();
        slot.magnetTarget.trackPart = slot;
        return holder;
    }
}
