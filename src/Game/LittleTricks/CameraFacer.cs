using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace LittleTricks;

/// <summary>Turns its object toward the main camera every frame, then by <see cref="AddedRotation"/>; the camera is found on the first frame.</summary>
public abstract class CameraFacer : Behaviour
{
    /// <summary>Euler degrees applied after the facing turn.</summary>
    public Vector3 AddedRotation;

    private Transform? _camera;

    /// <summary>The direction the object's forward should take, from its position and the camera's.</summary>
    protected abstract Vector3 FacingDirection(Vector3 own, Vector3 camera);

    protected override void Start() => _camera = Camera.Main!.Transform;

    protected override void LateUpdate() =>
        Transform.Rotation = Rotation.LookRotation(FacingDirection(Transform.Position, _camera!.Position)) * Rotation.Euler(AddedRotation);
}

/// <summary>Faces away from the camera along the line of sight, like a billboard whose front is read from behind.</summary>
public sealed class FaceCameraRotator : CameraFacer
{
    protected override Vector3 FacingDirection(Vector3 own, Vector3 camera) => own - camera;
}

/// <summary>Faces the camera in the horizontal plane only, staying upright.</summary>
public sealed class FaceCameraPlaneRotator : CameraFacer
{
    protected override Vector3 FacingDirection(Vector3 own, Vector3 camera) => new(camera.X - own.X, 0f, camera.Z - own.Z);
}
