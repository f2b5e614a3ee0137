using Engine.Mathematics;
using Engine.Rendering;

namespace Encore.Demo;

/// <summary>Textures the demo makes in code.</summary>
public static class DemoTextures
{
    /// <summary>A square checkerboard of <paramref name="cells"/>×<paramref name="cells"/> cells.</summary>
    public static Texture2D Checker(int size, int cells, Color light, Color dark)
    {
        var texture = new Texture2D(size, size, "Checker");
        var cell = size / cells;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, (x / cell + y / cell) % 2 == 0 ? light : dark);
            }
        }

        texture.Apply();
        return texture;
    }
}
