using System.Diagnostics;
using Engine.Core;
using Engine.Particles;
using Engine.Raylib.Text;
using Engine.Rendering;

namespace Engine.Raylib.Graphics;

/// <summary>
/// What a loaded scene can draw, made ready on the GPU before it is first drawn in play: every mesh and texture of
/// its objects (shown or not) uploaded, each particle blend drawn once into a frame that is drawn over, and the same
/// for the pages and pools of the scene that lives for the whole run, and every face of text as its raster comes in.
/// Software GL makes each of these slow the first time, so the work is spread over the frames after a load in slices
/// that leave each frame in its budget (<see cref="Step"/>), while the player looks at the start page. When a run
/// starts, what the level itself draws is finished at once (<see cref="FinishLevel"/>); the pages and faces left go
/// on in slices, a few frames more.
/// </summary>
internal sealed class WarmUp(MeshCache meshes, TextureCache textures, FontLibrary fonts, ParticleRenderer particles)
{
    private readonly Queue<Component> _level = new();
    private readonly Queue<Component> _persistent = new();
    private bool _blendsToDraw;
    private bool _levelJustAdded;

    /// <summary>Puts what a level scene's <paramref name="components"/> can draw in line, ahead of the persistent scene's.</summary>
    public void AddLevel(IReadOnlyList<Component> components)
    {
        Enqueue(_level, components);
        _blendsToDraw = true;
        _levelJustAdded = true;
    }

    /// <summary>Puts what the persistent scene's <paramref name="components"/> can draw (pages, pools) in line.</summary>
    public void AddPersistent(IReadOnlyList<Component> components) => Enqueue(_persistent, components);

    /// <summary>
    /// Works through the line for about <paramref name="budgetMs"/> (one item may run past it), except in the frame
    /// after a level was put in line, the one that runs its objects' first-frame steps. Call while a frame is being
    /// drawn, before the frame itself.
    /// </summary>
    public void Step(double budgetMs)
    {
        if (_levelJustAdded)
        {
            _levelJustAdded = false;
            return;
        }

        var until = Stopwatch.GetTimestamp() + (long)(budgetMs * Stopwatch.Frequency / 1000.0);
        DrawBlends();
        Work(_level, until);
        Work(_persistent, until);
        while (Stopwatch.GetTimestamp() < until && fonts.UploadNextReady())
        {
        }
    }

    /// <summary>Does at once what is left of the level's part (and the particle blends), as its run starts.</summary>
    public void FinishLevel()
    {
        _levelJustAdded = false;
        DrawBlends();
        Work(_level, long.MaxValue);
    }

    private static void Enqueue(Queue<Component> queue, IReadOnlyList<Component> components)
    {
        foreach (var component in components)
        {
            queue.Enqueue(component);
        }
    }

    private void DrawBlends()
    {
        if (_blendsToDraw)
        {
            _blendsToDraw = false;
            particles.Prime();
        }
    }

    private void Work(Queue<Component> queue, long until)
    {
        while (Stopwatch.GetTimestamp() < until && queue.TryDequeue(out var component))
        {
            Upload(component);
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
