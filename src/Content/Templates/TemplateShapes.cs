using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Templates;

/// <summary>The primitive pieces track-object models are put together from.</summary>
internal static class TemplateShapes
{
    public static void Draw(GameObject target, Mesh mesh, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    /// <summary>A drawn child piece at a local position, rotation (Euler degrees) and scale.</summary>
    public static GameObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 eulers = default)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
        piece.Transform.LocalEulerAngles = eulers;
        Draw(piece, mesh, material);
        return piece;
    }
}
