using System.Diagnostics;
using Engine.Core;
using Engine.Particles;
using Engine.Raylib.Text;
using Engine.Rendering;

namespace Engine.Raylib.Graphics;

/// <summary>
/// What a loaded scene can draw, made ready on the GPU before it is first drawn in play: every mesh and texture of
/// its objects (shown or not) uploaded, every face of text uploaded as its raster comes in, and each particle blend
/// drawn once into a frame that is drawn over. Software GL makes each of these slow the first time, so the work is
/// spread over the frames after a load in slices that leave each frame in its budget (<see cref="Step"/>), while
/// the player looks at the start page, and whatever is left is done at once when a run starts (<see cref="Finish"/>).
/// </summary>
internal sealed class WarmUp(MeshCache meshes, TextureCache textures, FontLibrary fonts, ParticleRenderer particles)
{
    private readonly Queue<Component> _components = new();
    private bool _blendsToDraw;
    private bool _loadedThisFrame;

    /// <summary>Puts what <paramref name="components"/> can draw in line to be uploaded.</summary>
    public void Add(IReadOnlyList<Component> components)
    {
        foreach (var component in components)
        {
            _components.Enqueue(component);
        }

        _blendsToDraw = true;
        _loadedThisFrame = true;
    }

    /// <summary>
    /// Works through the line for about <paramref name="budgetMs"/> (one item may run past it), except in the frame
    /// that loaded a scene, which has spent its time on the load (and, the first time, is the one the player waits
    /// for). Call while a frame is being drawn, before the frame itself.
    /// </summary>
    public void Step(double budgetMs)
    {
        if (_loadedThisFrame)
        {
            _loadedThisFrame = false;
            return;
        }

        Work(Stopwatch.GetTimestamp() + (long)(budgetMs * Stopwatch.Frequency / 1000.0), wait: false);
    }

    /// <summary>Does everything left in line, waiting for rasters still being made.</summary>
    public void Finish() => Work(long.MaxValue, wait: true);

    private void Work(long until, bool wait)
    {
        _loadedThisFrame = false;
        if (_blendsToDraw)
        {
            _blendsToDraw = false;
            particles.Prime();
        }

        while (Stopwatch.GetTimestamp() < until && _components.TryDequeue(out var component))
        {
            Upload(component);
        }

        while (Stopwatch.GetTimestamp() < until && fonts.UploadNext(wait))
        {
        }
    }

    private void Upload(Component component)
    {
        switch (component)
        {
            case MeshRenderer { Mesh: { IsDestroyed: false } mesh } renderer:
                meshes.Get(mesh);
                Upload(renderer.SharedMaterial.BaseTexture);
                break;
            case SpriteRenderer { Sprite: { } sprite }:
                Upload(sprite.Texture);
                break;
            case Engine.UI.Image { Sprite: { } sprite }:
                Upload(sprite.Texture);
                break;
            case ParticleSystem { Texture: { } texture }:
                Upload(texture);
                break;
        }
    }

    private void Upload(Rendering.Texture2D? texture)
    {
        if (texture is { IsDestroyed: false })
        {
            textures.Get(texture);
        }
    }
}
