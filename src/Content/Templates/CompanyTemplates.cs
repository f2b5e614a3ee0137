/*
 * Assembles two templates in code, a fan and a robber, each a hierarchy of game objects whose
 * components are wired to one another by hand. The constructor makes one rig builder from the
 * company animations and passes it to both build methods, which return the track part on the root.
 * Each part holds the reference to its character, and the character holds its animator, particles
 * and other pieces. The popularity repository goes only to the fan, for the display of its level
 * label.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using GameCore;
using MusicGame;

namespace Content.Templates;

/// <summary>
/// The people beside the track, built on the characters' rig with the company's animations: a fan who waves
/// under the name of the popularity level it asks for, and a robber in a dark hoodie who roams between two
/// points and kicks.
/// </summary>
public sealed class CompanyTemplates
{
    /// <summary>Half the span a robber roams across, in world units.</summary>
    public const float RobberRoam = 1f;

    private static readonly CharacterLook Fan = new(
        "Fan", Color.FromHex(0xE0AC69), Color.FromHex(0x3B2A1A), Color.FromHex(0x3BB273), Color.FromHex(0x2E4A62), Color.FromHex(0xEEEEEE),
        Headwear.Cap);

    private static readonly CharacterLook Thief = new(
        "Robber", Color.FromHex(0xC68642), Color.FromHex(0x111111), Color.FromHex(0xA32035), Color.FromHex(0x1C1C22), Color.FromHex(0x111111),
        Headwear.None);

    public CompanyTemplates(PopDataRepository popularity)
    {
        // One builder serves both figures, so fan and robber are rigged with the same set of
        // animations.
        var rig = new CharacterRigBuilder(CharacterAnimations.BuildCompany());
        Follower = BuildFollower(rig, popularity);
        Robber = BuildRobber(rig);
    }

    public FollowerBlockPart Follower { get; }

    public RobberTrackPart Robber { get; }

    private static FollowerBlockPart BuildFollower(CharacterRigBuilder rig, PopDataRepository popularity)
    {
        var root = GameObject.CreateTemplate("Follower");
        var part = root.AddComponent<FollowerBlockPart>();
        var follower = root.AddComponent<PlayerFollower>();
        var model = rig.Build(Fan, root.Transform);
        // The trigger sits on a child with its own tag, so the FollowerTrigger there needs the
        // reference back to the follower on the root.
        var trigger = new GameObject("Trigger", root.Transform) { Tag = Tags.Follower };
        var collider = trigger.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 1f;
        // With radius 1 and its centre 1 up, the sphere reaches from the ground to a height of 2.
        collider.Center = new Vector3(0f, 1f, 0f);
        trigger.AddComponent<FollowerTrigger>().follower = follower;

        var label = new GameObject("Level", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.FontSize = 0.45f;
        text.Billboard = BillboardMode.FaceCamera;
        var display = root.AddComponent<FollowerDisplay>();
        display.text = text;
        display.repository = popularity;

        follower.display = display;
        follower.animator = model.animator;
        // The root is what moves, while only the model turns, so the label and the trigger keep
        // their orientation when the fan is rotated.
        follower.movable = root.Transform;
        follower.rotatable = model.Transform;
        follower.trigger = collider;
        follower.particles = Bursts.Burst(root.Transform, "Joined", Color.FromHex(0x3BB273), count: 30, speed: 5f, size: 0.3f);
        follower.particles.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        part.follower = follower;
        return part;
    }

    private static RobberTrackPart BuildRobber(CharacterRigBuilder rig)
    {
        var root = GameObject.CreateTemplate("Robber part");
        var part = root.AddComponent<RobberTrackPart>();
        // Both ends hang from the root beside the body, not under it: as children of the body they
        // would travel along with it and the span would have no fixed ends.
        var start = new GameObject("Start", root.Transform).Transform;
        start.LocalPosition = new Vector3(-RobberRoam, 0f, 0f);
        var end = new GameObject("End", root.Transform).Transform;
        end.LocalPosition = new Vector3(RobberRoam, 0f, 0f);

        var body = new GameObject("Robber", root.Transform) { Tag = Tags.Robber };
        var collider = body.AddComponent<CapsuleCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.5f;
        collider.Height = 1.9f;
        // Half of the height 1.9, which stands the capsule on the ground.
        collider.Center = new Vector3(0f, 0.95f, 0f);
        var robber = body.AddComponent<Robber>();
        var mover = body.AddComponent<RobberMover>();
        mover.startPoint = start;
        mover.endPoint = end;
        var model = rig.Build(Thief, body.Transform);
        // The animation events component goes on the model's own object, not on the body, and
        // passes through this reference to the robber.
        model.GameObject.AddComponent<RobberAnimEvents>().robber = robber;
        robber.animator = model.animator;
        robber.mover = mover;
        robber.particles = Bursts.Burst(body.Transform, "Kick", Color.FromHex(0xF2C14E), count: 20, speed: 6f, size: 0.3f);
        robber.particles.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.8f);
        part.robber = robber;
        part.body = collider;
        return part;
    }
}
