/*
 * Builds the two animator controllers for character rigs, one with a throw and one with a wave and
 * a kick, from clips made in code. Each clip moves parts by their path below the rig's root, so
 * the same clips fit any rig with those pivot names. Both controllers share the idle and run clips
 * and scale the run by a "RunSpeed" parameter. The one-shot clips place their key pose with the
 * same constant that times their event, which keeps motion and event together.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Curves;

namespace Content.Templates;

/// <summary>
/// The motion every character rig shares, built from procedural clips on the rig's named parts: a run cycle
/// whose speed follows "RunSpeed", a breathing idle, a throw that lets go two thirds in, and a ready pose.
/// Tracks whose part a rig lacks (a cape) are skipped by that rig.
/// </summary>
public static class CharacterAnimations
{
    /// <summary>
    /// These paths have to match the pivot names CharacterRigBuilder gives its parts. The builder
    /// takes only this one from here and spells the others out itself, so a rename has to be made
    /// in both places.
    /// </summary>
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string ArmLeft = "Body/ArmL";
    public const string ArmRight = "Body/ArmR";
    public const string LegLeft = "Body/LegL";
    public const string LegRight = "Body/LegR";
    public const string Cape = "Body/Cape";

    /// <summary>Share of the throw at which the projectile leaves the hand.</summary>
    public const float ReleaseTime = 0.62f;

    /// <summary>Strides per second at run speed 1.</summary>
    private const float StrideRate = 2f;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Character");
        controller.AddFloat("RunSpeed", 1f);
        var idle = controller.AddState("Idle", Idle());
        var run = controller.AddState("Run", Run());
        // At the default of 1 the run plays at its own pace of two strides a second.
        run.SpeedParameter = "RunSpeed";
        var throwing = controller.AddState("Throw", Throw(), loop: false);
        // The event time is a share of the clip, not seconds: 0.62 of 0.8 s fires at 0.496 s,
        // where Throw puts its release key.
        throwing.AddEvent(ReleaseTime, "OnThrowEvent");
        var throwIdle = controller.AddState("ThrowIdle", ThrowIdle());
        controller.DefaultState = idle;
        controller.AddAnyStateTransition(run, "Run", duration: 0.15f);
        controller.AddAnyStateTransition(idle, "Idle", duration: 0.25f);
        // The throw follows through to its end before the ready pose takes over.
        controller.AddTransition(throwing, throwIdle, "ThrowIdle", exitTime: 1f, duration: 0.15f);
        return controller;
    }

    /// <summary>Share of the kick at which the foot lands.</summary>
    public const float KickHitTime = 0.55f;

    /// <summary>The controller of the company on the track: idle, run, a wave for fans and a kick for robbers.</summary>
    public static AnimatorController BuildCompany()
    {
        var controller = new AnimatorController("Company");
        controller.AddFloat("RunSpeed", 1f);
        var idle = controller.AddState("Idle", Idle());
        var run = controller.AddState("Run", Run());
        run.SpeedParameter = "RunSpeed";
        var waving = controller.AddState("Waving", Waving());
        var kick = controller.AddState("Beat", Kick(), loop: false);
        // Fires at 0.55 of the 0.7 s clip, that is at 0.385 s, on the key where the leg is
        // furthest forward in its swing.
        kick.AddEvent(KickHitTime, "OnKickEvent");
        controller.DefaultState = idle;
        controller.AddAnyStateTransition(run, "Run", duration: 0.15f);
        controller.AddAnyStateTransition(idle, "Idle", duration: 0.25f);
        controller.AddAnyStateTransition(waving, "Waving", duration: 0.2f);
        // Unlike the way out of Throw, this transition names no parameter, only an exit time, so a
        // finished kick goes back to idle by itself.
        controller.AddTransition(kick, idle, exitTime: 1f, duration: 0.2f);
        return controller;
    }

    /// <summary>
    /// The arm is held up by a constant 150° about Z and waves about X. Two waves a second over a
    /// clip of one second are whole cycles, so the loop has no jump.
    /// </summary>
    private static AnimationClip Waving() => new AnimationClip("Waving", 1f)
        .AddKeyframes(ArmRight, TrackProperty.Rotation, Vector3.UnitZ, AnimationCurve.Constant(0f, 1f, 150f))
        .AddSine(ArmRight, TrackProperty.Rotation, Vector3.UnitX, 25f, 2f)
        .AddSine(Body, TrackProperty.Position, Vector3.UnitY, 0.03f, 2f);

    private static AnimationClip Kick()
    {
        const float length = 0.7f;
        // Keys are in seconds and must stay in order, so KickHitTime has to stay above 0.3 / 0.7,
        // about 0.43, or the hit would come before the back swing.
        var swing = new AnimationCurve(
            new Keyframe(0f, 0f),
            new Keyframe(0.3f, 40f),
            new Keyframe(KickHitTime * length, -95f),
            new Keyframe(length, 0f));
        // The body's lean peaks on the same key as the leg and is back at zero at the end, where
        // idle takes over.
        var lean = new AnimationCurve(
            new Keyframe(0f, 0f),
            new Keyframe(KickHitTime * length, -15f),
            new Keyframe(length, 0f));
        return new AnimationClip("Beat", length)
            .AddKeyframes(LegRight, TrackProperty.Rotation, Vector3.UnitX, swing)
            .AddKeyframes(Body, TrackProperty.Rotation, Vector3.UnitX, lean);
    }

    private static AnimationClip Run()
    {
        // One stride fills the clip: at two strides a second it lasts 0.5 s. Every sine below runs
        // at the stride rate or twice that, so it completes one or two whole cycles and the loop
        // closes.
        const float length = 1f / StrideRate;
        // Each arm shares its phase with the opposite leg, the right arm with the left leg, and
        // the other pair is half a cycle behind. The body bobs at twice the rate, once for each
        // leg's step.
        return new AnimationClip("Run", length)
            .AddSine(LegLeft, TrackProperty.Rotation, Vector3.UnitX, 40f, StrideRate)
            .AddSine(LegRight, TrackProperty.Rotation, Vector3.UnitX, 40f, StrideRate, phase: 180f)
            .AddSine(ArmLeft, TrackProperty.Rotation, Vector3.UnitX, 35f, StrideRate, phase: 180f)
            .AddSine(ArmRight, TrackProperty.Rotation, Vector3.UnitX, 35f, StrideRate)
            .AddSine(Body, TrackProperty.Position, Vector3.UnitY, 0.05f, StrideRate * 2f, phase: 90f)
            .AddKeyframes(Body, TrackProperty.Rotation, Vector3.UnitX, AnimationCurve.Constant(0f, length, 8f))
            .AddKeyframes(Cape, TrackProperty.Rotation, Vector3.UnitX, AnimationCurve.Constant(0f, length, -25f))
            .AddSine(Cape, TrackProperty.Rotation, Vector3.UnitX, 8f, StrideRate * 2f);
    }

    /// <summary>
    /// All sines run at half a cycle a second, one full cycle in the 2 s clip. The arms have
    /// opposite signs so that they sway as mirror images.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Idle", 2f)
        .AddSine(Body, TrackProperty.Position, Vector3.UnitY, 0.015f, 0.5f)
        .AddSine(Head, TrackProperty.Rotation, Vector3.UnitY, 8f, 0.5f)
        .AddSine(ArmLeft, TrackProperty.Rotation, Vector3.UnitZ, -4f, 0.5f)
        .AddSine(ArmRight, TrackProperty.Rotation, Vector3.UnitZ, 4f, 0.5f)
        .AddSine(Cape, TrackProperty.Rotation, Vector3.UnitX, -3f, 0.5f);

    private static AnimationClip Throw()
    {
        const float length = 0.8f;
        // The arm goes back to -160° at 0.35 s and whips to 30° at the release. ReleaseTime has to
        // stay above 0.35 / 0.8, about 0.44, to keep the keys in order.
        var windUp = new AnimationCurve(
            new Keyframe(0f, 0f),
            new Keyframe(0.35f, -160f),
            new Keyframe(ReleaseTime * length, 30f),
            new Keyframe(length, -20f));
        var twist = new AnimationCurve(
            new Keyframe(0f, 0f),
            new Keyframe(0.35f, 25f),
            new Keyframe(ReleaseTime * length, -20f),
            new Keyframe(length, 0f));
        return new AnimationClip("Throw", length)
            .AddKeyframes(ArmRight, TrackProperty.Rotation, Vector3.UnitX, windUp)
            .AddKeyframes(Body, TrackProperty.Rotation, Vector3.UnitY, twist);
    }

    /// <summary>
    /// Holds the arm at -20°, the angle on which Throw ends, so the blend between them does not
    /// move it. The bob's rate of 1 / 1.5 gives one whole cycle per loop.
    /// </summary>
    private static AnimationClip ThrowIdle() => new AnimationClip("ThrowIdle", 1.5f)
        .AddKeyframes(ArmRight, TrackProperty.Rotation, Vector3.UnitX, AnimationCurve.Constant(0f, 1.5f, -20f))
        .AddSine(Body, TrackProperty.Position, Vector3.UnitY, 0.02f, 1f / 1.5f);
}
