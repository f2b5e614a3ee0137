using System.Numerics;
using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>
/// The mouse as the primary pointer: its position in the engine's pixels (origin bottom-left of the game's
/// picture, y up) and its left button. The button's presses and releases come one by one from the X server where
/// it can tell them (<see cref="X11RawButtons"/>), so none is lost within a frame; otherwise from raylib's state.
/// The wheel's turn comes from raylib.
/// </summary>
internal sealed class MousePointer(PictureArea picture, X11RawButtons? rawButtons) : IPointerSource
{
    private const int MaxTransitionsPerFrame = 16;

    private bool _down;

    public void Poll(PointerReport report)
    {
        var mouse = Rl.GetMousePosition();
        var area = picture.Current;
        report.MoveTo(new Vector2(mouse.X - area.X, Rl.GetRenderHeight() - mouse.Y - area.Y));
        if (Rl.GetMouseWheelMove() is var wheel and not 0f)
        {
            report.Turn(wheel);
        }

        if (rawButtons is null)
        {
            PollState(report);
            return;
        }

        Span<bool> transitions = stackalloc bool[MaxTransitionsPerFrame];
        var count = rawButtons.Read(transitions);
        for (var i = 0; i < count; i++)
        {
            // A press belongs to the window only when it lands on it; a release always ends the press.
            if (!transitions[i])
            {
                report.Release();
            }
            else if (IsOverWindow(mouse))
            {
                report.Press();
            }
        }
    }

    private static bool IsOverWindow(Vector2 mouse) =>
        mouse.X >= 0f && mouse.Y >= 0f && mouse.X < Rl.GetScreenWidth() && mouse.Y < Rl.GetScreenHeight();

    /// <summary>raylib's once-a-frame state: a press and release within one poll may leave only the release, or nothing.</summary>
    private void PollState(PointerReport report)
    {
        var released = Rl.IsMouseButtonReleased(MouseButton.Left);
        var downNow = Rl.IsMouseButtonDown(MouseButton.Left);
        if (released)
        {
            // Seen released without having been seen down: the press that must have come first is put back.
            if (!_down)
            {
                report.Press();
            }

            report.Release();
        }

        // Down after a release in the same poll is a new press.
        if (downNow && (released || !_down))
        {
            report.Press();
        }

        _down = downNow;
    }
}
