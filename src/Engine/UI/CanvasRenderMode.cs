namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene, laid out on the screen in pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat panel placed in the world by the canvas's transform (a bar over a character's head).</summary>
    WorldSpace,
}
