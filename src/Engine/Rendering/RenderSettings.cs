using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Lighting and fog of the whole world, one set per run.</summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the current run.</summary>
    public static RenderSettings Current => Runtime.Current.GetOrAddSystem<RenderWorld>().Settings;

    /// <summary>Light that reaches every surface from all sides, added to the main light's.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>Linear distance fog: surfaces fade into <see cref="FogColor"/> from <see cref="FogStart"/> to <see cref="FogEnd"/> units from the camera.</summary>
    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    public float FogStart { get; set; } = 50f;

    public float FogEnd { get; set; } = 150f;
}
