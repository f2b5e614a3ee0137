using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of a piece of UI. Everything below it with a <see cref="RectTransform"/> is laid out inside the canvas
/// area and drawn in hierarchy order; canvases are drawn in <see cref="SortingOrder"/> (ties: the one activated first
/// is drawn first). A disabled canvas is closed: not drawn and not touched.
/// <para>
/// An overlay canvas covers the screen. It is designed at <see cref="ReferenceResolution"/> canvas units and scaled
/// by the smaller of width/reference width and height/reference height, so the whole reference area always fits
/// (540×960 pixels give 0.5 pixels per canvas unit); the other axis gets extra room.
/// </para>
/// <para>
/// A world canvas is <see cref="WorldSize"/> canvas units, centred on its transform, facing along −z, each canvas
/// unit <see cref="WorldScale"/> world units. World canvases take no touches.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private readonly List<UIDrawItem> _drawItems = [];

    [NotCloned]
    private UISystem? _system;

    public CanvasRenderMode RenderMode { get; set; }

    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>The touchable switch: off, the canvas is still drawn but raycasts pass through it.</summary>
    public bool RaycastEnabled { get; set; } = true;

    /// <summary>Size of a world canvas in canvas units.</summary>
    public Vector2 WorldSize { get; set; } = new(100f, 100f);

    /// <summary>World units per canvas unit of a world canvas.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>Drawn and touchable (when <see cref="RaycastEnabled"/>): enabled, on an active object.</summary>
    public bool IsOpen => IsActiveAndEnabled;

    /// <summary>Pixels per canvas unit for an overlay canvas; 1 for a world canvas, whose layout surface is its own plane.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                return 1f;
            }

            var reference = ReferenceResolution;
            return MathF.Min(UIScreen.Width / reference.X, UIScreen.Height / reference.Y);
        }
    }

    /// <summary>The area children are laid out in, in canvas units: the screen for an overlay canvas.</summary>
    public Vector2 Size => RenderMode == CanvasRenderMode.WorldSpace ? WorldSize : UIScreen.Size / ScaleFactor;

    /// <summary>Maps a world canvas's layout plane (canvas units, origin at its centre) into the world.</summary>
    public Matrix4x4 PlaneToWorld => Matrix4x4.CreateScale(WorldScale) * Transform.LocalToWorldMatrix;

    /// <summary>
    /// What to draw, in order, as of the last <see cref="UISystem.Refresh"/>: in pixels for an overlay canvas, in
    /// plane units (see <see cref="PlaneToWorld"/>) for a world canvas.
    /// </summary>
    public IReadOnlyList<UIDrawItem> DrawItems => _drawItems;

    internal List<UIDrawItem> DrawList => _drawItems;

    /// <summary>Room for every graphic under the canvas, shown or not: any may be laid out mid-run (a page opening, a press).</summary>
    internal void ReserveDrawItems() => _drawItems.EnsureCapacity(GetComponentsInChildren<Graphic>(includeInactive: true).Length);

    // A copy made after its scene was built (the character's own canvas) makes its room while it is being made.
    internal override void OnCloned() => ReserveDrawItems();

    internal override void OnOwnerActivated()
    {
        base.OnOwnerActivated();
        if (IsDestroyed || !GameObject.ActiveInHierarchy || _system is not null)
        {
            return;
        }

        _system = Runtime.Current.GetOrAddSystem<UISystem>();
        _system.Register(this);
    }

    internal override void OnOwnerDeactivated()
    {
        base.OnOwnerDeactivated();
        Unregister();
    }

    internal override void OnOwnerDestroyed()
    {
        base.OnOwnerDestroyed();
        Unregister();
    }

    private void Unregister()
    {
        _system?.Unregister(this);
        _system = null;
        _drawItems.Clear();
    }
}
