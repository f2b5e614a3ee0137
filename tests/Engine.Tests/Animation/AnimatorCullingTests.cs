/*
 * Checks that animators outside the camera's view skip posing without losing time or events.
 * WavingFigure builds a character whose arm moves along x and whose clip has one event; the tests
 * place it in or out of view, step the runtime and compare the arm with its rest position. The
 * constructor adds the one camera the figures are seen by, so the host must exist before it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Curves;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>An animator the camera cannot see keeps its time and its events but leaves its parts where they are.</summary>
public sealed class AnimatorCullingTests : IDisposable
{
    private static readonly Vector3 InFront = new(0f, 0f, 10f);
    private static readonly Vector3 Behind = new(0f, 0f, -20f);
    /// <summary>
    /// Ahead of the camera in depth but far off to the side, so a check for being behind it would
    /// not be enough.
    /// </summary>
    private static readonly Vector3 FarLeft = new(-200f, 0f, 10f);

    private readonly HeadlessHost _host = new();

    public AnimatorCullingTests() => new GameObject("Camera").AddComponent<Camera>();

    public void Dispose() => _host.Dispose();

    public static TheoryData<Vector3, bool, bool> PlaceCases => new()
    {
        // where the figure stands, whether it animates off screen, whether its arm is posed
        { InFront, false, true },
        { Behind, false, false },
        { FarLeft, false, false },
        { Behind, true, true },
    };

    [Theory]
    [MemberData(nameof(PlaceCases))]
    public void OnlyASeenFigureIsPosedButEveryFigureFiresItsEvents(Vector3 place, bool animatesOffScreen, bool posed)
    {
        var (rig, recorder) = WavingFigure(place);
        rig.Animator.AnimatesOffScreen = animatesOffScreen;

        _host.Runtime.Step(0.3f);
        _host.Runtime.Step(0.3f);

        // Two steps of 0.3 s bring the clip to 0.6 s, past the event at 0.5 s, whether or not the
        // figure is seen.
        Assert.Equal(1, recorder.Calls);
        Assert.Equal(posed, rig.Arm.LocalPosition != CharacterRig.ArmRest);
    }

    [Fact]
    public void AFigureComingIntoViewTakesThePoseOfItsTime()
    {
        var (hidden, _) = WavingFigure(Behind);
        // A twin that stays in view, shifted aside, gives the pose the hidden figure should catch
        // up to.
        var (shown, _) = WavingFigure(InFront + new Vector3(3f, 0f, 0f));
        _host.Runtime.Step(0.3f);
        _host.Runtime.Step(0.3f);
        Assert.Equal(CharacterRig.ArmRest, hidden.Arm.LocalPosition);

        hidden.Root.Transform.Position = InFront;
        _host.Runtime.Step(0.1f);

        // Both clips are now at 0.7 s, an arm offset of 1.4. Had the hidden one stopped its clock,
        // it would be at 0.1 s with an offset of only 0.2.
        Assert.Equal(shown.Arm.LocalPosition, hidden.Arm.LocalPosition);
        Assert.NotEqual(CharacterRig.ArmRest, hidden.Arm.LocalPosition);
    }

    /// <summary>A figure whose arm (a cube) swings along x over a second, with an event at half-way.</summary>
    private static (CharacterRig Rig, AnimatorEventTests.ThrowRecorder Recorder) WavingFigure(Vector3 place)
    {
        var rig = new CharacterRig();
        rig.Root.Transform.Position = place;
        // The cube is the figure's only renderer, and so the only geometry by which it can be in
        // view.
        rig.Arm.GameObject.AddComponent<MeshRenderer>().Mesh = Primitives.Cube();
        var recorder = rig.Root.AddComponent<AnimatorEventTests.ThrowRecorder>();
        var controller = new AnimatorController();
        controller.AddState("Wave", CharacterRig.ArmClip("Wave", AnimationCurve.Linear(0f, 0f, 1f, 2f))).AddEvent(0.5f, "OnThrowEvent");
        rig.Animator.Controller = controller;
        return (rig, recorder);
    }
}
