using Engine.Core;

namespace GameCore;

/// <summary>
/// Where the camera should be and what it should look at, for level logic to cut, move or follow to.
/// It finds the camera point mover on its first frame; its operations are not for use before that.
/// </summary>
public sealed class CameraPoint : Behaviour
{
    public Transform? Point;
    public Transform? LookTarget;

    private ICameraPointMover? _cameraPoint;

    /// <summary>An instant cut: whatever moved the rig stops, and it stands at the point looking at the target.</summary>
    public void SetToThisPoint()
    {
        _cameraPoint!.StopMoving();
        _cameraPoint.SetPosition(Point!.Position);
        _cameraPoint.SetLookAt(LookTarget!.Position);
    }

    /// <summary>A speed-based change of look target and of position.</summary>
    public void MoveToThisPoint()
    {
        _cameraPoint!.ChangeLookAt(LookTarget!);
        _cameraPoint.MoveToTarget(Point!);
    }

    /// <summary>Keeps tracking both transforms as they move.</summary>
    public void FollowThisPoint()
    {
        _cameraPoint!.StartFollow(Point!);
        _cameraPoint.StartLookingAt(LookTarget!);
    }

    protected override void Start() => _cameraPoint = GlobalContainer.CameraPointMover;
}
