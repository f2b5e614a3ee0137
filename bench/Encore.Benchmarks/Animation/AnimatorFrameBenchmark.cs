/*
 * Builds twenty small figures under a headless host, with one shared controller, then times their
 * animators advanced directly instead of through a host frame. SetUp runs sixty host frames first,
 * so start-up work falls outside the measurement. Each measured call sets the trigger, advances
 * and reads the state of one animator after another.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Encore.Benchmarks.Animation;

/// <summary>
/// One frame of 20 running figures: six sine tracks each, a footstep event twice a second and a trigger
/// every frame that no transition uses. Goal: 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class AnimatorFrameBenchmark
{
    private const int FigureCount = 20;
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Hashed once so the measured loop passes an int; the string must match the trigger added to
    /// the controller in SetUp.
    /// </summary>
    private static readonly int Beat = Animator.StringToHash("Beat");

    private readonly Animator[] _animators = new Animator[FigureCount];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        var controller = RunningFigure.Controller();
        controller.AddTrigger("Beat");
        for (var i = 0; i < FigureCount; i++)
        {
            var root = new GameObject($"Runner {i}");
            // Child names and nesting must match the clip's track paths, such as Body/ArmL, which
            // start below the root.
            var body = new GameObject("Body", root.Transform);
            _ = new GameObject("Head", body.Transform);
            _ = new GameObject("ArmL", body.Transform);
            _ = new GameObject("ArmR", body.Transform);
            _ = new GameObject("LegL", root.Transform);
            _ = new GameObject("LegR", root.Transform);
            root.AddComponent<FootstepCounter>();
            _animators[i] = root.AddComponent<Animator>();
            _animators[i].Controller = controller;
        }

        _host.Run(60);
    }

    [Benchmark]
    public float AnimateOneFrame()
    {
        var time = 0f;
        for (var i = 0; i < _animators.Length; i++)
        {
            var animator = _animators[i];
            animator.SetTrigger(Beat);
            animator.Advance(Frame);
            time += animator.CurrentState.NormalizedTime;
        }

        return time;
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    public sealed class FootstepCounter : Behaviour
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Reached through the name given to the clip's event, so a rename here must be made in
        /// RunningFigure too.
        /// </summary>
        private void OnStepEvent() => Steps++;
    }
}
