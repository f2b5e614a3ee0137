using System.Numerics;
using Engine.Core;

namespace GameCore;

/// <summary>Moves and turns the camera rig between camera points: timed glides, speed-based changes and endless following.</summary>
public interface ICameraPointMover
{
    void MoveToPoint(CameraPoint point, float time);

    void MoveToTarget(Transform target);

    void ChangeLookAt(Transform target);

    void StartFollow(Transform target);

    void StartLookingAt(Transform target);

    void StopMoving();

    void SetPosition(Vector3 position);

    void SetLookAt(Vector3 position);
}
