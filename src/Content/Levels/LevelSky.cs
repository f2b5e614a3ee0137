using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>Gives the level its sky: the camera clears to it and distant things fade into it.</summary>
public sealed class LevelSky : Behaviour
{
    public Color color;
    public float fogStart = 70f;
    public float fogEnd = 190f;

    protected override void Awake()
    {
        if (Camera.Main is { } camera)
        {
            camera.ClearColor = color;
        }

        var settings = RenderSettings.Current;
        settings.FogEnabled = true;
        settings.FogColor = color;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;
    }
}
