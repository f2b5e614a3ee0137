using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What the main camera can see this frame, taken once per frame on first asking, so that animators and particle
/// systems out of view can skip their work. With no camera (a bare test scene) everything counts as seen.
/// </summary>
public sealed class CameraView : EngineSystem
{
    private Frustum _view;
    private bool _hasCamera;
    private int _takenAtFrame = -1;

    /// <summary>False only when the main camera surely cannot see any of <paramref name="worldBox"/>.</summary>
    public bool MaySee(in Bounds worldBox)
    {
        var frame = Time.FrameCount;
        if (_takenAtFrame != frame)
        {
            _takenAtFrame = frame;
            var camera = Camera.Main;
            _hasCamera = camera is not null;
            _view = _hasCamera ? camera!.ViewFrustum(Screen.Aspect) : default;
        }

        return !_hasCamera || _view.Intersects(worldBox);
    }
}
