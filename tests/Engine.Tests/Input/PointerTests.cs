/*
 * Checks how scripted pointer events become per-frame presses, releases, positions and movement.
 * The constructor puts a ScriptedPointer in place as the input system's source; its chained calls
 * queue actions that later host steps play back. Most tests read the pointer after each step, and
 * one reads it from a behaviour's Update.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class PointerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedPointer _script = new(new Vector2(10f, 10f));
    private readonly Pointer _pointer;

    public PointerTests()
    {
        var input = _host.Runtime.GetOrAddSystem<InputSystem>();
        input.PointerSource = _script;
        _pointer = input.Pointer;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TapWithinOneFrameReportsPressAndReleaseButIsNotHeld()
    {
        _script.TapAt(new Vector2(100f, 200f));

        _host.Step();

        Assert.Equal((true, true, false), Transitions());
        Assert.Equal(new Vector2(100f, 200f), _pointer.Position);

        _host.Step();

        Assert.Equal((false, false, false), Transitions());
    }

    [Fact]
    public void PressHeldAcrossFramesIsPressedUntilTheReleaseFrame()
    {
        // The press takes frame 1, the wait frames 2 and 3, and the release frame 4; frame 5 has
        // nothing left to play.
        _script.PressAt(new Vector2(50f, 60f)).Wait(2).Release();
        var frames = new List<(bool, bool, bool)>();

        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            frames.Add(Transitions());
        }

        Assert.Equal(
            [(true, false, true), (false, false, true), (false, false, true), (false, true, false), (false, false, false)],
            frames);
    }

    [Fact]
    public void TransitionsThatChangeNothingAreNotReported()
    {
        // Frame 1 releases a pointer that is already up, frame 2 presses, and frame 3 sets it down
        // again, which must not count as a second press.
        _script.Release().PressAt(Vector2.Zero).SetState(Vector2.Zero, isDown: true);

        _host.Step();
        Assert.Equal((false, false, false), Transitions());
        _host.Step();
        _host.Step();

        Assert.Equal((false, false, true), Transitions());
    }

    [Fact]
    public void DeltaIsTheMoveThisFrameAndAPressStartsFromThePressPoint()
    {
        _script.PressAt(new Vector2(300f, 400f)).MoveBy(new Vector2(5f, -2f), frames: 3).Wait(1);

        _host.Step();
        // The pointer jumps here from (10, 10), yet the press frame reports no movement, so a
        // touch at a new place does not look like a drag.
        Assert.Equal(Vector2.Zero, _pointer.Delta);

        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            Assert.Equal(new Vector2(5f, -2f), _pointer.Delta);
        }

        _host.Step();

        Assert.Equal(Vector2.Zero, _pointer.Delta);
        // Three moves of (5, -2) add (15, -6) to the press point, which PressPosition still holds.
        Assert.Equal(new Vector2(315f, 394f), _pointer.Position);
        Assert.Equal(new Vector2(300f, 400f), _pointer.PressPosition);
        Assert.True(_script.IsIdle);
    }

    [Fact]
    public void UpdatesSeeThePressOfTheirOwnFrame()
    {
        var watcher = new GameObject("watcher").AddComponent<PressWatcher>();
        _script.Wait(1).TapAt(Vector2.One);

        _host.Run(3);

        // The wait uses up frame 1 and the tap arrives in frame 2. A single entry shows that
        // Update saw it in that very frame and only once.
        Assert.Equal([2], watcher.PressFrames);
    }

    private (bool Pressed, bool Released, bool Held) Transitions() =>
        (_pointer.WasPressedThisFrame, _pointer.WasReleasedThisFrame, _pointer.IsPressed);

    public sealed class PressWatcher : Behaviour
    {
        public List<int> PressFrames { get; } = [];

        protected override void Update()
        {
            // The full name is needed because plain Input would mean the enclosing test namespace
            // here.
            if (Engine.Input.Input.Pointer.WasPressedThisFrame)
            {
                PressFrames.Add(Time.FrameCount);
            }
        }
    }
}
