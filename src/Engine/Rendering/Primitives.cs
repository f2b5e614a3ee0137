using System.Numerics;

namespace Engine.Rendering;

/// <summary>Builds the shared primitive meshes; round ones are surfaces of revolution around y.</summary>
internal static class Primitives
{
    private const int Segments = 24;
    private const int SphereRings = 16;
    private const float Radius = 0.5f;

    public static Mesh Cube()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One);
        return BuiltIn(builder, "Cube");
    }

    public static Mesh Plane()
    {
        var builder = new MeshBuilder();
        const float half = 5f;
        builder.AddQuad(new Vector3(-half, 0f, -half), new Vector3(-half, 0f, half), new Vector3(half, 0f, half), new Vector3(half, 0f, -half));
        return BuiltIn(builder, "Plane");
    }

    public static Mesh Quad()
    {
        var builder = new MeshBuilder();
        const float half = 0.5f;
        builder.AddQuad(new Vector3(-half, -half, 0f), new Vector3(-half, half, 0f), new Vector3(half, half, 0f), new Vector3(half, -half, 0f));
        return BuiltIn(builder, "Quad");
    }

    public static Mesh Sphere()
    {
        var profile = new List<ProfilePoint>();
        AddArc(profile, 0f, -90f, 90f, SphereRings);
        return Revolve(profile, "Sphere");
    }

    public static Mesh Capsule()
    {
        var profile = new List<ProfilePoint>();
        AddArc(profile, -Radius, -90f, 0f, SphereRings / 2);
        AddArc(profile, Radius, 0f, 90f, SphereRings / 2);
        return Revolve(profile, "Capsule");
    }

    public static Mesh Cylinder()
    {
        const float top = 1f;
        const float bottom = -1f;
        List<ProfilePoint> profile =
        [
            new(0f, bottom, new Vector2(0f, -1f)),
            new(Radius, bottom, new Vector2(0f, -1f)),
            new(Radius, bottom, new Vector2(1f, 0f)),
            new(Radius, top, new Vector2(1f, 0f)),
            new(Radius, top, new Vector2(0f, 1f)),
            new(0f, top, new Vector2(0f, 1f)),
        ];
        return Revolve(profile, "Cylinder");
    }

    public static Mesh Cone()
    {
        const float tip = 0.5f;
        const float bottom = -0.5f;
        // Perpendicular to the slope from the rim up to the tip.
        var side = Vector2.Normalize(new Vector2(tip - bottom, Radius));
        List<ProfilePoint> profile =
        [
            new(0f, bottom, new Vector2(0f, -1f)),
            new(Radius, bottom, new Vector2(0f, -1f)),
            new(Radius, bottom, side),
            new(0f, tip, side),
        ];
        return Revolve(profile, "Cone");
    }

    /// <summary>Adds points of a half circle's arc of radius 0.5 centred at height <paramref name="centerY"/>, latitude from, to in degrees.</summary>
    private static void AddArc(List<ProfilePoint> profile, float centerY, float fromDegrees, float toDegrees, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var latitude = float.DegreesToRadians(fromDegrees + (toDegrees - fromDegrees) * i / steps);
            var normal = new Vector2(MathF.Cos(latitude), MathF.Sin(latitude));
            // The poles sit exactly on the axis so that their fans lose no triangle to rounding.
            var radius = MathF.Abs(normal.X) < 1e-6f ? 0f : Radius * normal.X;
            profile.Add(new ProfilePoint(radius, centerY + Radius * normal.Y, normal));
        }
    }

    /// <summary>
    /// Turns a profile (radius and height, walked from the bottom up so its outside is on the walker's right) around y.
    /// Two points in the same place make a hard edge; a point on the axis closes the surface with a fan.
    /// </summary>
    private static Mesh Revolve(List<ProfilePoint> profile, string name)
    {
        var builder = new MeshBuilder();
        var lengths = new float[profile.Count];
        for (var k = 1; k < profile.Count; k++)
        {
            lengths[k] = lengths[k - 1] + Vector2.Distance(profile[k].Position, profile[k - 1].Position);
        }

        for (var k = 0; k < profile.Count; k++)
        {
            var point = profile[k];
            for (var j = 0; j <= Segments; j++)
            {
                // j = 0 is +z; angles grow toward +x. The last column repeats the first with u = 1.
                var angle = MathF.Tau * j / Segments;
                var (sin, cos) = MathF.SinCos(angle);
                builder.AddVertex(
                    new Vector3(point.Radius * sin, point.Y, point.Radius * cos),
                    new Vector3(point.Normal.X * sin, point.Normal.Y, point.Normal.X * cos),
                    new Vector2((float)j / Segments, lengths[k] / lengths[^1]));
            }
        }

        const int ringSize = Segments + 1;
        for (var k = 0; k + 1 < profile.Count; k++)
        {
            var lower = profile[k];
            var upper = profile[k + 1];
            if (lower.Position == upper.Position)
            {
                continue;
            }

            for (var j = 0; j < Segments; j++)
            {
                var lowerNow = k * ringSize + j;
                var upperNow = lowerNow + ringSize;
                // Seen from outside, the next column is on the left: upper-next, upper, lower runs clockwise.
                if (upper.Radius > 0f)
                {
                    builder.AddTriangle(upperNow + 1, upperNow, lowerNow);
                }

                if (lower.Radius > 0f)
                {
                    builder.AddTriangle(upperNow + 1, lowerNow, lowerNow + 1);
                }
            }
        }

        return BuiltIn(builder, name);
    }

    private static Mesh BuiltIn(MeshBuilder builder, string name)
    {
        var mesh = builder.ToMesh(name);
        mesh.MarkBuiltIn();
        return mesh;
    }

    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal)
    {
        public Vector2 Position => new(Radius, Y);
    }
}
