/*
 * Starts components with zero or negative times, speeds and frequencies, steps the headless host
 * through their frames and checks the transform they move. Cases maps a name to a function that
 * builds and starts one component; the theory passes only the name, and the function runs inside
 * the test, once the host exists. The private helpers at the end build the components and return
 * the transform to watch. The tests after the theory cover degenerate values that need a setup of
 * their own, such as the beat bar, the steering limit and the popularity thresholds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using GameCore;
using LittleTricks;
using MusicGame;

namespace Game.Tests.Shell;

/// <summary>
/// Authored values of zero or below where a component divides by them or loops on them: each runs its frames without
/// hanging, throwing or leaving NaN on what it moves, and treats the value as "off" (no bob, no shake, at once).
/// </summary>
public sealed class DegenerateValueTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Away from the origin, so a camera that never moved cannot pass for one that arrived.
    /// </summary>
    private static readonly Vector3 CameraPoint = new(0f, 5f, -10f);

    /// <summary>Builds a component with the bad value and starts it: the transform it moves, and where "off" leaves it (if fixed).</summary>
    private static readonly Dictionary<string, Func<(Transform Moved, Vector3? Position)>> Cases = new()
    {
        ["bob of no amplitude"] = () => (Floating(offset: 0f, time: 1f, spin: false), Vector3.Zero),
        ["bob of negative amplitude and no time"] = () => (Floating(offset: -0.5f, time: 0f, spin: false), Vector3.Zero),
        ["spinning bob of no time"] = () => (Floating(offset: 0.5f, time: 0f, spin: true), Vector3.Zero),
        ["spinning bob of negative time"] = () => (Floating(offset: 0.5f, time: -1f, spin: true), Vector3.Zero),
        ["pulse hidden over no time"] = () =>
        {
            var pulsing = Owner().AddComponent<PulsingAnimator>();
            pulsing.AutoStart = false;
            pulsing.Target = pulsing.Transform;
            pulsing.HideScaling(0f, null);
            return (pulsing.Transform, Vector3.Zero);
        },
        ["shake of no frequency"] = () => (Shaker(0f), Vector3.Zero),
        ["shake of negative frequency"] = () => (Shaker(-5f), Vector3.Zero),
        ["camera glide at no speed"] = () => (CameraMove(0f), CameraPoint),
        ["camera glide at negative speed"] = () => (CameraMove(-2f), CameraPoint),
        ["tutorial hand at no speed"] = () => (TutorHand(0f, new Vector3(3f, 0f, 0f)), Vector3.Zero),
        ["tutorial hand between one point"] = () => (TutorHand(600f, Vector3.Zero), Vector3.Zero),
        ["endless swell of no time"] = () =>
        {
            // The swell has no fixed end, so its case gives null for the position and only the
            // check for finite values applies.
            var scaler = Owner().AddComponent<TweenScaler>();
            scaler.target = scaler.Transform;
            scaler.toUpTime = 0f;
            scaler.LoopScaling(1f, 1.2f);
            return (scaler.Transform, null);
        },
    };

    /// <summary>
    /// Names are plain strings that the test runner can show and tell apart, which it could not do
    /// with the functions.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ADegenerateValueRunsItsFramesAndLeavesNoNaN(string name)
    {
        var (moved, offPosition) = Cases[name]();

        // From the start call on and every frame, not only the last: a NaN that lasts one frame still reaches the screen.
        for (var frame = 0; frame <= 120; frame++)
        {
            Assert.True(Finite(moved.Position) && Finite(moved.LocalScale), $"{name}, frame {frame}: {moved.Position} {moved.LocalScale}");
            _host.Step();
        }

        // The comparison has no tolerance: "off" must leave the transform exactly on the point,
        // not merely near it.
        if (offPosition is { } position)
        {
            Assert.Equal(position, moved.Position);
        }
    }

    /// <summary>
    /// Each row spoils one of the two inputs and keeps the other usable, so either one alone must
    /// be enough to hold the bar still.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(-60f, 0.25f)]
    [InlineData(120f, 0f)]
    [InlineData(120f, -0.5f)]
    public void TheNextNoteBarStaysStillOnABeatOfNoLength(float bpm, float beatValue)
    {
        // Install has to come before the next line, which takes the display from the
        // GlobalContainer.
        Collectables.TestNextNoteBar.Install();
        var display = GlobalContainer.NextNoteDisplay;
        var music = Owner().AddComponent<Engine.Audio.AudioSource>();
        music.PlayOnAwake = false;
        // One second of silence in one channel: the source has a real clip, so a still bar cannot
        // be put down to missing music.
        music.Clip = Engine.Audio.AudioClip.Create("silence", 44100, 1, 44100, new float[44100]);
        display.InitBeatCounter(music, bpm, beatValue, skippedBeats: 2f);

        display.Show();
        _host.Run(10);

        Assert.Equal(0, display.BeatCount);
        Assert.Equal(Vector3.One, display.scalable!.LocalScale);
    }

    [Fact]
    public void ANegativeCollectingDistanceReachesNoNote()
    {
        using var rig = new BeatPlaying.BeatRig();
        // Set before Init, so that the manager already finds the negative distance when it sets
        // itself up.
        GlobalContainer.MainConfig.noteCollectingDistance = -2f;
        rig.Manager.Init();
        var character = rig.Character.Transform.Position;

        // The point is 1 away from the character. A check that only compared squares would accept
        // it, since 1 is less than (-2) * (-2) = 4.
        Assert.False(rig.Track.Player!.CheckDistance(character + new Vector3(1f, 0f, 0f)));
    }

    [Fact]
    public void ASoundPoolThatMakesNoSourcesIsRefusedByName()
    {
        var provider = Owner().AddComponent<Game.Sound.AudioSourceProvider>();

        // The assignment itself throws, so the bad count is refused where it is set and not later
        // when a source is asked for.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => provider.InitialCount = 0);

        Assert.Equal(nameof(Game.Sound.AudioSourceProvider.InitialCount), error.ParamName);
    }

    [Fact]
    public void ABotWithNoRoomToSteerKeepsToTheMiddle()
    {
        // A limit of -0.5 turns the range from -Limit to Limit round into 0.5 to -0.5, which
        // Math.Clamp would refuse with an exception. The planner must answer 0 instead, even
        // though the goal pulls towards 2.
        var planner = new MusicGame.Autoplay.SteeringPlanner { Smoothing = 0.3f, MaxStep = 1f, Forward = 0.2f, Limit = -0.5f };

        Assert.Equal(0f, planner.Choose(0f, 0f, goal: 2f, []));
    }

    /// <summary>A cap at a threshold of 0 and a next level that costs no more than the current one.</summary>
    [Fact]
    public void PopularityThresholdsThatDoNotRiseShowAnEmptyBarAtTheStartAndAFullOneOnceFameComes()
    {
        using var rig = new Popularity.PopularityRig();
        // Level 1 now costs 0, so at the start the progress would be 0 divided by 0; the bar must
        // show 0 and not NaN. After 10 fame the threshold is passed and the bar is full, while the
        // level stays at 0.
        rig.Manager.PopData!.popData[1].FameToGet = 0;
        GlobalData.MaxFameIndex = 0;
        rig.Manager.RefreshLevel();

        rig.Manager.RefreshProgress();
        Assert.Equal(0f, rig.Bar.Value);

        rig.Manager.Add(10f);
        rig.Settle();
        Assert.Equal(1f, rig.Bar.Value);
        Assert.Equal(0, rig.Manager.CurrentLevel);
    }

    private static GameObject Owner() => new("degenerate");

    /// <summary>
    /// Bounce and rotation share one child at the origin, so whatever either of them spoils shows
    /// on the one transform returned. The spin flag chooses between the start call that also
    /// rotates and the one that only floats.
    /// </summary>
    private static Transform Floating(float offset, float time, bool spin)
    {
        var animator = Owner().AddComponent<FloatingAnimator>();
        animator.verticalOffset = offset;
        animator.verticalTime = time;
        animator.rotationSpeed = 90f;
        animator.bounceTarget = new GameObject("bob", animator.Transform).Transform;
        animator.rotateTarget = animator.bounceTarget;
        if (spin)
        {
            animator.StartAnim();
        }
        else
        {
            animator.StartFloatingOnly();
        }

        return animator.bounceTarget;
    }

    private static Transform Shaker(float frequency)
    {
        var shaker = Owner().AddComponent<ShakerOneDim>();
        shaker.target = new GameObject("shaken", shaker.Transform).Transform;
        // Min and Max are equal, so a draw from the range can only give the frequency under test.
        shaker.Frequency = new() { Min = frequency, Max = frequency };
        shaker.Duration = new() { Min = 1f, Max = 1f };
        shaker.StartShake1D();
        return shaker.target;
    }

    /// <summary>
    /// The speed is used for gliding and for turning alike. The camera moves to the same point it
    /// looks at, so on arrival the look direction has length zero, a second way to reach NaN.
    /// </summary>
    private static Transform CameraMove(float speed)
    {
        var mover = Owner().AddComponent<CameraPointMover>();
        mover.MoveSpeed = speed;
        mover.RotMoveSpeed = speed;
        var target = new GameObject("point").Transform;
        target.Position = CameraPoint;
        mover.MoveToTarget(target);
        mover.ChangeLookAt(target);
        return mover.Transform;
    }

    /// <summary>
    /// The first point is the origin. With b at zero too, the path has no length, which is a
    /// degenerate case even at a speed of 600.
    /// </summary>
    private static Transform TutorHand(float speed, Vector3 b)
    {
        var hand = Owner().AddComponent<SimpleTutorHand>();
        hand.movable = hand.Transform;
        hand.moveSpeed = speed;
        hand.MoveBetweenTwoPoints(Vector3.Zero, b);
        return hand.Transform;
    }

    /// <summary>
    /// IsFinite refuses infinities as well as NaN, so a division of a nonzero number by zero is
    /// caught too.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
