using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A perspective view from its transform, looking along its forward (+z) with its up (+y) up the screen and its
/// right (+x) to the right. Scale does not apply. Screen points are in pixels of <see cref="Screen"/>, x from the
/// left, y from the bottom.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [NotCloned]
    private RenderWorld? _world;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the near clipping plane; nearer things are not drawn.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Distance to the far clipping plane; farther things are not drawn.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>The sky: what the screen shows where nothing is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main =>
        Runtime.HasCurrent ? Runtime.Current.TryGetSystem<RenderWorld>()?.MainCamera : null;

    /// <summary>World to view space: x right, y up, z the distance in front of the camera.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// View to clip space (row vectors, left-handed): after dividing by w, x and y run −1..1 left to right and bottom
    /// to top, and depth runs 0 at <see cref="Near"/> to 1 at <see cref="Far"/>; w is the view depth.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Mathf.Deg2Rad, aspect, Near, Far);

    /// <summary>What this camera can see at <paramref name="aspect"/> (width over height), for skipping what it cannot.</summary>
    public Frustum ViewFrustum(float aspect) => Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix(aspect));

    /// <summary>
    /// A world point in screen pixels (x from the left, y from the bottom) and, in z, its distance in front of the
    /// camera in world units; a negative z means the point is behind the camera and x, y are not meaningful.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(Screen.Aspect));
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (ndcY + 1f) * 0.5f * Screen.Height, view.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and <c>z</c> world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        Transform.Position + Vector3.Transform(ViewDirectionThrough(screenPoint.X, screenPoint.Y) * screenPoint.Z, Transform.Rotation);

    /// <summary>The ray from the near plane through a screen pixel (x from the left, y from the bottom) into the world.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var direction = Vector3.Transform(ViewDirectionThrough(screenPoint.X, screenPoint.Y), Transform.Rotation);
        return new Ray(Transform.Position + direction * Near, direction);
    }

    protected override void OnEnable()
    {
        _world = Runtime.Current.GetOrAddSystem<RenderWorld>();
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }

    /// <summary>The view-space point one unit deep (z = 1) seen at a screen pixel.</summary>
    private Vector3 ViewDirectionThrough(float x, float y)
    {
        var halfHeight = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        var ndcX = x / Screen.Width * 2f - 1f;
        var ndcY = y / Screen.Height * 2f - 1f;
        return new Vector3(ndcX * halfHeight * Screen.Aspect, ndcY * halfHeight, 1f);
    }
}
