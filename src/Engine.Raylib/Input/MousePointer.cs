using System.Numerics;
using Engine.Input;

namespace Engine.Raylib.Input;

/// <summary>The mouse as the primary pointer: its position in the engine's pixels (origin bottom-left, y up) and its left button.</summary>
internal sealed class MousePointer : IPointerSource
{
    public void Poll(PointerReport report)
    {
        var mouse = Rl.GetMousePosition();
        report.MoveTo(new Vector2(mouse.X, Rl.GetRenderHeight() - mouse.Y));
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            report.Press();
        }

        if (Rl.IsMouseButtonReleased(MouseButton.Left))
        {
            report.Release();
        }
    }
}
