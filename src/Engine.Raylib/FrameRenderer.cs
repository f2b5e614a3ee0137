namespace Engine.Raylib;

/// <summary>Draws one frame of the running game into the window.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Color Background = new(24, 26, 38, 255);

    public void Draw()
    {
        Rl.ClearBackground(Background);
    }

    public void Dispose()
    {
    }
}
