/*
 * Builds a fresh controller with one state, Run, whose half-second clip moves body, head and limbs
 * by child path and raises one step event per loop.
 */
using System.Numerics;
using Engine.Animation;

namespace Encore.Benchmarks.Animation;

/// <summary>The animation of the benchmarks' running figures: six sine tracks and a footstep event twice a second.</summary>
internal static class RunningFigure
{
    public static AnimatorController Controller()
    {
        // The 180 given to ArmR and LegL sets them half a cycle against ArmL and LegR, so each arm
        // swings with the opposite leg.
        var run = new AnimationClip("Run", 0.5f)
            .AddSine("Body", TrackProperty.Position, Vector3.UnitY, 0.05f, 4f)
            .AddSine("Body/Head", TrackProperty.Rotation, Vector3.UnitX, 4f, 2f)
            .AddSine("Body/ArmL", TrackProperty.Rotation, Vector3.UnitX, 40f, 2f)
            .AddSine("Body/ArmR", TrackProperty.Rotation, Vector3.UnitX, 40f, 2f, 180f)
            .AddSine("LegL", TrackProperty.Rotation, Vector3.UnitX, 35f, 2f, 180f)
            .AddSine("LegR", TrackProperty.Rotation, Vector3.UnitX, 35f, 2f);
        var controller = new AnimatorController("Runner");
        controller.AddState("Run", run).AddEvent(0.5f, "OnStepEvent");
        return controller;
    }
}
