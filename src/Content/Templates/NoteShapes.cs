using System.Numerics;
using Engine.Rendering;

namespace Content.Templates;

/// <summary>One kind of note as it looks: a drum, a silhouette of its own, a colour of its own.</summary>
public sealed record NoteShape(string Drum, Mesh Mesh, Vector3 Scale, Vector3 Euler);

/// <summary>
/// The four note kinds, one per drum of the kit (kick, hi-hat, snare, splash). Each has its own shape as
/// well as its own colour, so that no player has to tell them apart by colour alone.
/// </summary>
public static class NoteShapes
{
    public static IReadOnlyList<NoteShape> All { get; } =
    [
        new("Kick", Mesh.Sphere, new Vector3(1.1f), Vector3.Zero),
        new("HiHat", Mesh.Cube, new Vector3(0.85f), new Vector3(0f, 45f, 0f)),
        new("Snare", Mesh.Cone, new Vector3(1f, 1.2f, 1f), Vector3.Zero),
        new("Splash", Mesh.Cylinder, new Vector3(1.4f, 0.1f, 1.4f), new Vector3(35f, 0f, 0f)),
    ];
}
