using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A polyline drawn as a ribbon facing the camera, its width and colour blending from the first point to the last.
/// Points are in world space, or in the transform's local space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : RenderComponent
{
    private Vector3[] _positions = [];

    public ReadOnlySpan<Vector3> Positions => _positions;

    public int PositionCount => _positions.Length;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Width in world units at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width in world units at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>The start colour; setting it colours the whole line.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    /// <summary>Replaces the points (keeping the buffer when the count is unchanged).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != _positions.Length)
        {
            _positions = new Vector3[positions.Length];
        }

        positions.CopyTo(_positions);
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    private protected override void AddTo(RenderWorld world) => world.Add(this);

    private protected override void RemoveFrom(RenderWorld world) => world.Remove(this);
}
