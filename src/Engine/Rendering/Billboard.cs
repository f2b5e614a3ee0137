using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>How a flat thing drawn in the world (a sprite, a text) turns toward the camera.</summary>
public enum BillboardMode
{
    /// <summary>It keeps its transform's rotation.</summary>
    None,

    /// <summary>It lies parallel to the screen, whatever the camera's angle.</summary>
    FaceCamera,

    /// <summary>It stands upright and turns about y only to face the camera's way (trees, characters).</summary>
    Upright,
}

/// <summary>World matrices for flat things drawn on their local xy plane, front toward −z.</summary>
internal static class Billboard
{
    /// <summary>
    /// The transform's matrix, with the rotation replaced by one facing <paramref name="camera"/> when the mode asks
    /// for it; position and scale stay the transform's. Without a camera the transform's rotation stays.
    /// </summary>
    public static Matrix4x4 WorldMatrix(Transform transform, BillboardMode mode, Camera? camera)
    {
        if (mode == BillboardMode.None || camera is null)
        {
            return transform.LocalToWorldMatrix;
        }

        var view = camera.Transform.Rotation;
        var rotation = mode == BillboardMode.FaceCamera
            ? view
            : Rotation.LookRotation(Vector3.Transform(Rotation.Forward, view) * new Vector3(1f, 0f, 1f));
        return Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) *
               Matrix4x4.CreateTranslation(transform.Position);
    }
}
