using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Engine.Tweening;
using Statues;

namespace Game.Tests.Finish;

/// <summary>
/// The boss's slide-in replaced a position tween so that a finish makes no tween: it must move the boss exactly as
/// that tween did, frame for frame, and call its arrival in the same frame, whatever the slide's length.
/// </summary>
public sealed class StatueSlideInTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.35f)]
    [InlineData(0f)]
    public void TheSlideInMovesTheBossAsAPositionTweenWouldAndArrivesInTheSameFrame(float seconds)
    {
        Slider? slider = null;
        Transform? tweened = null;
        _host.Runtime.Scenes.BuildPersistent(_ =>
        {
            slider = new GameObject("slid").AddComponent<Slider>();
            tweened = new GameObject("tweened").Transform;
        });
        var from = new Vector3(0f, -8f, 30f);
        var to = new Vector3(1f, 0.5f, 12f);
        slider!.Transform.Position = from;
        tweened!.Position = from;
        int slidArrived = -1, tweenArrived = -1;

        slider.Slide(to, seconds, () => slidArrived = Time.FrameCount);
        tweened.TweenPosition(to, seconds).OnComplete(() => tweenArrived = Time.FrameCount);
        for (var frame = 0; frame < 120; frame++)
        {
            _host.Step();
            Assert.Equal(tweened.Position, slider.Transform.Position);
        }

        Assert.True(tweenArrived > 0, "the tween never ended");
        Assert.Equal(tweenArrived, slidArrived);
        Assert.Equal(to, slider.Transform.Position);
    }

    private sealed class Slider : Behaviour
    {
        private readonly Coroutine _sliding;
        private readonly StatueSlideIn _slideIn = new();

        public Slider() => _sliding = RoutineHandle();

        public void Slide(Vector3 to, float seconds, Action onEnd) => RestartCoroutine(_sliding, _slideIn.Begin(Transform, to, seconds, onEnd));
    }
}
