using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace MusicGame.Autoplay;

/// <summary>
/// A finger on the scripted pointer, one gesture step a frame: taps, a press low in the middle of the screen, drags
/// by screen pixels, and a lift. A drag that would run off the side of the screen lifts instead, so that the
/// next press grips again in the middle, as a thumb does.
/// </summary>
public sealed class DragHand(ScriptedPointer pointer)
{
    /// <summary>Share of the screen's width kept free at either side.</summary>
    public const float EdgeShare = 0.1f;

    /// <summary>Where presses land, as shares of the screen: the middle, low, clear of the in-run page's corners.</summary>
    public static readonly Vector2 GripShare = new(0.5f, 0.35f);

    public bool IsDown { get; private set; }

    public void Tap(Vector2 screenPosition)
    {
        pointer.TapAt(screenPosition);
        IsDown = false;
    }

    public void Press()
    {
        pointer.PressAt(new Vector2(Screen.Width * GripShare.X, Screen.Height * GripShare.Y));
        IsDown = true;
    }

    /// <summary>Moves the held finger sideways by <paramref name="screenPixels"/>, or lifts it at the screen's edge.</summary>
    public void DragBy(float screenPixels)
    {
        var x = pointer.Position.X + screenPixels;
        var edge = Screen.Width * EdgeShare;
        if (x < edge || x > Screen.Width - edge)
        {
            Lift();
            return;
        }

        pointer.MoveBy(new Vector2(screenPixels, 0f));
    }

    /// <summary>Moves the held finger by <paramref name="screenPixels"/> in any direction, keeping it down.</summary>
    public void MoveBy(Vector2 screenPixels) => pointer.MoveBy(screenPixels);

    public void Lift()
    {
        if (IsDown)
        {
            pointer.Release();
            IsDown = false;
        }
    }
}
