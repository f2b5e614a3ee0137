using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Raylib.Graphics;

/// <summary>
/// What a scene can draw, made ready on the GPU while it loads rather than on the frame it first shows: every
/// mesh and texture of its objects, shown or not, uploaded. The frame renderer then draws one frame that is
/// never shown, which also builds the drawing paths (shaders, particle blends, canvases) the first shown frames
/// would pay for.
/// </summary>
internal static class WarmUp
{
    public static void Upload(IReadOnlyList<Component> components, MeshCache meshes, TextureCache textures)
    {
        foreach (var component in components)
        {
            switch (component)
            {
                case MeshRenderer { Mesh: { IsDestroyed: false } mesh } renderer:
                    meshes.Get(mesh);
                    Upload(textures, renderer.SharedMaterial.BaseTexture);
                    break;
                case SpriteRenderer { Sprite: { } sprite }:
                    Upload(textures, sprite.Texture);
                    break;
                case Engine.UI.Image { Sprite: { } sprite }:
                    Upload(textures, sprite.Texture);
                    break;
                case ParticleSystem { Texture: { } texture }:
                    Upload(textures, texture);
                    break;
            }
        }
    }

    private static void Upload(TextureCache textures, Rendering.Texture2D? texture)
    {
        if (texture is { IsDestroyed: false })
        {
            textures.Get(texture);
        }
    }
}
