using System.Numerics;
using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>
/// The mouse as the primary pointer: its position in the engine's pixels (origin bottom-left of the game's
/// picture, y up) and its left button.
/// </summary>
internal sealed class MousePointer(PictureArea picture) : IPointerSource
{
    private bool _down;

    public void Poll(PointerReport report)
    {
        var mouse = Rl.GetMousePosition();
        var area = picture.Current;
        report.MoveTo(new Vector2(mouse.X - area.X, Rl.GetRenderHeight() - mouse.Y - area.Y));
        var released = Rl.IsMouseButtonReleased(MouseButton.Left);
        var downNow = Rl.IsMouseButtonDown(MouseButton.Left);
        if (released)
        {
            // A press and its release within one poll (a touchpad tap, a scripted click) leave raylib reporting
            // only the release: the press that must have come first is put back.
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
