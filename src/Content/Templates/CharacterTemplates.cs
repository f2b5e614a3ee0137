using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Content.Progression;
using Content.UI.Art;
using GameCore;
using MusicGame;

namespace Content.Templates;

/// <summary>
/// The character content: one model per popularity level, grander each time, the band members who trail the
/// character (one per level above 0), and the player template the runner level spawns. Build it once per game
/// and hand the same instance to the boot scene (the model pool) and to the levels (the player).
/// </summary>
public sealed class CharacterTemplates
{
    /// <summary>Distance between band members running behind the character.</summary>
    public const float BandSpacing = 1.8f;

    /// <summary>
    /// How far to the side band members run, right and left in turn: the camera looks over the character's back,
    /// and a member straight behind stood in front of the character and was taken for it.
    /// </summary>
    public const float BandSide = 1.5f;

    /// <summary>The character's height, for its trigger.</summary>
    public const float BodyHeight = 1.8f;

    // Declared before the looks that use it: static fields are set in the order they are written.
    private static readonly Color Skin = Color.FromHex(0xE0AC7E);

    /// <summary>The character at popularity levels 0 to 3.</summary>
    public static readonly IReadOnlyList<CharacterLook> Stars =
    [
        new("Busker", Skin, Color.FromHex(0x5A3B22), Color.FromHex(0x5B6B82), Color.FromHex(0x3A4A6B), Color.FromHex(0x2B2B2B)),
        new("Local Hero", Skin, Color.FromHex(0x5A3B22), Color.FromHex(0xD94343), Color.FromHex(0x222222), Color.FromHex(0xEDEDED),
            Headwear.Cap, Instrument: Instrument.Guitar, InstrumentColor: Color.FromHex(0xB07A3E)),
        new("Headliner", Skin, Color.FromHex(0x5A3B22), Color.FromHex(0x2F6BFF), Color.FromHex(0xE8E8E8), Color.FromHex(0x1A1A1A),
            Headwear.Cap, Color.FromHex(0xC0203A), Instrument.Guitar, Color.FromHex(0xE03030)),
        new("Superstar", Skin, Color.FromHex(0x5A3B22), Color.FromHex(0xF2C84B), Color.FromHex(0x5A2A82), Color.FromHex(0xF2C84B),
            Headwear.Crown, Color.FromHex(0x7B2FBF), Instrument.Guitar, Color.FromHex(0xFFF2C0), Scale: 1.12f),
    ];

    /// <summary>The trailing band members, nearest the character first.</summary>
    public static readonly IReadOnlyList<CharacterLook> Band =
    [
        new("Drummer", Skin, Color.FromHex(0x222222), Color.FromHex(0x3FAF6A), Color.FromHex(0x333840), Color.FromHex(0x1A1A1A),
            Instrument: Instrument.Drum, InstrumentColor: Color.FromHex(0xC23B3B)),
        new("Bassist", Skin, Color.FromHex(0xC9A04A), Color.FromHex(0xF08A24), Color.FromHex(0x2E2E2E), Color.FromHex(0x6B3A1E),
            Instrument: Instrument.Bass, InstrumentColor: Color.FromHex(0x3050A0)),
        new("Keys", Skin, Color.FromHex(0x8A2A2A), Color.FromHex(0x20B2AA), Color.FromHex(0x404050), Color.FromHex(0xEDEDED),
            Instrument: Instrument.Keytar, InstrumentColor: Color.FromHex(0xE0409A)),
    ];

    /// <summary>The camera's offset behind the character for each model level: higher as the band grows, to see over it.</summary>
    public static readonly IReadOnlyList<Vector3> CameraOffsets =
    [
        new(0f, 6f, -9.5f),
        new(0f, 7.2f, -10.5f),
        new(0f, 8.4f, -11.5f),
        new(0f, 9.6f, -12.5f),
    ];

    /// <summary>The purchase sparks of each upgrade on offer, by its name: red for damage, blue for shots.</summary>
    public static readonly IReadOnlyList<(string Name, Color Color)> UpgradeColors =
    [
        (AuthoredUpgrades.DamageName, Color.FromHex(0xFF6A3D)),
        (AuthoredUpgrades.ShotsName, Color.FromHex(0x4AA8FF)),
    ];

    /// <summary>Where the camera looks, ahead of the character.</summary>
    public static readonly Vector3 CameraLook = new(0f, 0.8f, 6f);

    public CharacterTemplates()
    {
        var builder = new CharacterRigBuilder(CharacterAnimations.Build());
        Repository = BuildRepository(builder);
        Popularity = AuthoredPopularity.Repository();
        Player = BuildPlayer(builder, Repository, Popularity);
    }

    public PlayerModelRepository Repository { get; }

    /// <summary>The popularity levels: one per model, shown by the badge over the character's head.</summary>
    public PopDataRepository Popularity { get; }

    /// <summary>The player template: manager, component container, mover, model spawner, camera target and band.</summary>
    public PlayerManager Player { get; }

    /// <summary>
    /// Steering, tuned so that a drag across half a 540-pixel window (540 reference pixels) takes the character
    /// from one outer lane to the other: 540 × 0.8 ÷ 60 = 7.2 units, lanes being 3 apart.
    /// </summary>
    public static PlayerMoverSettings MoveSettings() => new()
    {
        MinMove = 0.1f,
        MaxOffset = 4f,
        sideMoveSpeedBuild = 0.8f,
        sideMoveSpeedEditor = 0.8f,
        MaxAngle = 20f,
        RotSpeed = 150f,
    };

    private static PlayerModelRepository BuildRepository(CharacterRigBuilder builder)
    {
        var repository = new PlayerModelRepository();
        for (var level = 0; level < Stars.Count; level++)
        {
            var look = Stars[level];
            repository.data.Add(new() { name = new PlayerModelName(look.Name, level), content = builder.Build(look) });
        }

        return repository;
    }

    private static PlayerManager BuildPlayer(CharacterRigBuilder builder, PlayerModelRepository repository, PopDataRepository popularity)
    {
        var root = GameObject.CreateTemplate("Player");
        root.Tag = Tags.Player;
        // What notes, gates, bombs and the finish feel: a trigger the character's size.
        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        body.Height = BodyHeight;
        body.Radius = 0.45f;
        // The body is also what catches wrong notes; bursts land beside its chest, right notes to the right.
        var collector = root.AddComponent<NotesCollector>();
        collector.CorrectNoteParent = NoteLanding(root.Transform, "Right notes land", NoteCollectEffect.SideOffset);
        collector.WrongNoteParent = NoteLanding(root.Transform, "Wrong notes land", -NoteCollectEffect.SideOffset);
        var manager = root.AddComponent<PlayerManager>();
        var container = root.AddComponent<PlayerComponentContainer>();
        var mover = root.AddComponent<PlayerMover>();
        var spawner = root.AddComponent<PlayerModelSpawner>();
        var cameraTarget = root.AddComponent<SimpleCameraFollowTarget>();
        manager.container = container;
        mover.container = container;
        spawner.container = container;
        container.stats = Progression.AuthoredUpgrades.Stats();
        container.playerMover = mover;
        container.collector = collector;
        container.upgradeEffect = UpgradeEffect(root.Transform);
        LeadMarker(root.Transform);
        container.modelSpawner = spawner;
        var tools = root.AddComponent<PlayerToolsManager>();
        tools.container = container;
        container.magnetPosition = new GameObject("MagnetPoint", root.Transform).Transform;
        container.magnetPosition.LocalPosition = new Vector3(0f, BodyHeight * 0.6f, 0.8f);
        var party = root.AddComponent<PlayerFollowersManager>();
        party.container = container;
        party.followTransform = root.Transform;
        container.partyManager = party;
        var robbed = root.AddComponent<PlayerRobberTrigger>();
        robbed.container = container;
        container.cameraTarget = cameraTarget;
        container.moveSettings = MoveSettings();
        var badge = PopularityBadge.Build(root.Transform, popularity, new FameBadgeArt());
        container.popularityDisplay = badge;
        container.progressBar = badge.ProgBar;

        spawner.modelsRepo = repository;
        spawner.modelSpawn = new GameObject("ModelSpawn", root.Transform).Transform;
        spawner.confetti = Confetti(root.Transform);
        for (var index = 0; index < Band.Count; index++)
        {
            spawner.additionalModels.Add(BandMember(builder, root.Transform, index));
        }

        cameraTarget.follow = root.Transform;
        cameraTarget.lookAt = new GameObject("CameraLook", root.Transform).Transform;
        cameraTarget.lookAt.LocalPosition = CameraLook;
        cameraTarget.offsets.AddRange(CameraOffsets);
        return manager;
    }

    /// <summary>A band member, hidden until popularity calls it: it walks in from behind the camera, to one side.</summary>
    private static AdditionalPlayerModel BandMember(CharacterRigBuilder builder, Transform player, int index)
    {
        var member = new GameObject("Band " + (index + 1), player);
        var additional = member.AddComponent<AdditionalPlayerModel>();
        additional.model = builder.Build(Band[index], member.Transform);
        // At the finish the member takes its throwing pose where it stands.
        additional.model.parent = member.Transform;
        additional.movable = member.Transform;
        additional.initialParent = player;
        additional.showPosition = new Vector3(index % 2 == 0 ? BandSide : -BandSide, 0f, -BandSpacing * (index + 1));
        additional.hidePosition = new Vector3(index % 2 == 0 ? -2.5f : 2.5f, 0f, -16f);
        member.SetActive(false);
        return additional;
    }

    /// <summary>Sparks rising round the character in the upgrade's colour, and a bright arpeggio.</summary>
    private static PlayerUpgradeEffect UpgradeEffect(Transform player)
    {
        var holder = new GameObject("Upgrade Effect", player);
        holder.Transform.LocalPosition = new Vector3(0f, BodyHeight * 0.5f, 0f);
        var effect = holder.AddComponent<PlayerUpgradeEffect>();
        foreach (var (name, color) in UpgradeColors)
        {
            var sparks = Bursts.Burst(holder.Transform, name + " sparks", color, count: 40, speed: 4f, size: 0.22f);
            sparks.Shape = EmissionShape.ConeUp(30f);
            sparks.SimulationSpace = SimulationSpace.Local;
            var entry = sparks.GameObject.AddComponent<PlayerUpgradeEffect.Effect>();
            entry.upgradeName = name;
            entry.particles = sparks;
            effect.effects.Add(entry);
        }

        var sound = holder.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = Content.Sounds.CueSounds.Upgrade();
        effect.upgradeSound = sound;
        return effect;
    }

    /// <summary>A bright ring on the road under the character, which the band does not have: the one you steer.</summary>
    private static void LeadMarker(Transform player)
    {
        var ring = new GameObject("Lead Marker", player);
        ring.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        ring.Transform.LocalScale = new Vector3(1.5f, 0.02f, 1.5f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.SharedMaterial = new Material { Name = "Lead marker", BaseColor = Color.FromHex(0xFFD54A) };
    }

    private static Transform NoteLanding(Transform player, string name, float side)
    {
        var landing = new GameObject(name, player).Transform;
        landing.LocalPosition = new Vector3(side * 0.5f, BodyHeight * 0.6f, NoteCollectEffect.FrontOffset);
        return landing;
    }

    private static ParticleSystem Confetti(Transform player)
    {
        var holder = new GameObject("Confetti", player);
        holder.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var confetti = holder.AddComponent<ParticleSystem>();
        confetti.PlayOnAwake = false;
        confetti.Looping = false;
        confetti.Duration = 1f;
        confetti.Bursts = [new ParticleBurst(0f, 80)];
        confetti.RateOverTime = 0f;
        confetti.StartLifetime = new FloatRange(1f, 1.6f);
        confetti.StartSpeed = new FloatRange(3f, 6f);
        confetti.StartSize = new FloatRange(0.08f, 0.16f);
        confetti.StartColor = Color.FromHex(0xFFD54A);
        confetti.ColorOverLifetime = ColorGradient.FadeOut;
        confetti.Shape = EmissionShape.ConeUp(40f);
        confetti.GravityModifier = 0.6f;
        return confetti;
    }
}
