using System.Numerics;
using Engine.Rendering;
using GameCore;

namespace MusicGame.Autoplay;

/// <summary>
/// The bot at the finish: when the aimer waits for a press it presses, drags the aim a few pixels a frame
/// towards the part of the boss with the most blocks left, and lets go once the aim is there (or stuck at the
/// edge of the target rectangle). It reads the game to decide and acts only through the pointer.
/// </summary>
public sealed class FinishPlayer(DragHand hand)
{
    /// <summary>Close enough, in world units, to throw.</summary>
    public const float AimTolerance = 0.3f;

    /// <summary>Frames of dragging before the bot throws wherever the aim got to.</summary>
    public const int MaxDragFrames = 90;

    private readonly FinishTargetPicker _picker = new();
    private Vector3 _target;
    private int _dragFrames;

    public void Step(FinishManager finish, float maxDragPerFrame, float pixelScale)
    {
        var aimer = finish.aimer!;
        if (aimer.IsWaitingForPress)
        {
            // A finger still down from the run (or a throw) goes up first: only a fresh press starts the aim.
            if (hand.IsDown)
            {
                hand.Lift();
            }
            else if (LevelContainer.CurrentStatue is { } boss && _picker.Pick(boss.Statue, boss.BlocksPerSide) is { } target)
            {
                _target = target;
                _dragFrames = 0;
                hand.Press();
            }

            return;
        }

        if (!aimer.IsDragging || !hand.IsDown)
        {
            return;
        }

        var camera = GlobalContainer.MainCameraTransform;
        var toTarget = _target - aimer.AimPosition;
        var perPixel = finish.settings.sensitivity / 100f;
        var pixels = new Vector2(Vector3.Dot(toTarget, camera.Right), Vector3.Dot(toTarget, camera.Up)) / perPixel;
        if (pixels.Length() * perPixel <= AimTolerance || ++_dragFrames > MaxDragFrames)
        {
            hand.Lift();
            return;
        }

        if (pixels.Length() > maxDragPerFrame)
        {
            pixels *= maxDragPerFrame / pixels.Length();
        }

        hand.MoveBy(pixels / pixelScale);
    }
}
