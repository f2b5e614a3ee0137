using Engine.Core;
using Engine.Particles;
using Engine.Raylib.Graphics;
using Engine.Raylib.Text;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// Draws one frame of the running game into the window: the main camera's view of the world (meshes, then flat
/// things, particles, then world canvases), then the overlay canvases in their order, all inside the game's
/// picture, with bars around it where the window has another shape.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Mathematics.Color NoCameraBackground = new(0.09f, 0.1f, 0.15f);
    private static readonly Color Bars = Color.Black;

    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts = new();
    private readonly WorldRenderer _world;
    private readonly FlatRenderer _flat;
    private readonly ParticleRenderer _particles;
    private readonly CanvasRenderer _canvases;
    private readonly PictureArea _picture;
    private bool _preparedPersistent;

    public FrameRenderer(PictureArea picture)
    {
        _picture = picture;
        _world = new WorldRenderer(_textures);
        _flat = new FlatRenderer(_textures, _fonts);
        _particles = new ParticleRenderer(_textures);
        _canvases = new CanvasRenderer(_textures, _fonts);
    }

    public void Draw(Runtime runtime)
    {
        var area = _picture.Fit(Rl.GetRenderWidth(), Rl.GetRenderHeight());
        var (width, height) = (area.Width, area.Height);
        var world = runtime.TryGetSystem<RenderWorld>();
        var ui = runtime.TryGetSystem<UISystem>();
        ui?.Refresh();
        var camera = world?.MainCamera;
        Rl.ClearBackground(Bars);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, width, height);
        Rlgl.Viewport(area.X, area.Y, width, height);
        Rl.ClearBackground(ColorOf(camera?.ClearColor ?? NoCameraBackground));
        if (world is not null && camera is not null)
        {
            DrawWorld(world, runtime.TryGetSystem<ParticleWorld>(), ui, ViewSetup.For(camera, width, height));
        }

        if (ui is not null)
        {
            _canvases.DrawOverlays(ui, width, height);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());

        _textures.ReleaseDestroyed();
    }

    /// <summary>
    /// Readies on the GPU what the scene just loaded can draw, then draws the current frame once, with a dot of each
    /// particle blend, into the frame being made: the frame drawn next over it is the one shown.
    /// </summary>
    public void Prepare(Runtime runtime, Scenes.Scene scene)
    {
        if (!_preparedPersistent)
        {
            // The pages and pools of the scene that lives for the whole run, and every face of text, once.
            _preparedPersistent = true;
            WarmUp.Upload(runtime.Scenes.Persistent.AllComponents(), _world.Meshes, _textures);
            _fonts.LoadAll();
        }

        WarmUp.Upload(scene.AllComponents(), _world.Meshes, _textures);
        Draw(runtime);
        _particles.Prime();
    }

    public void Dispose()
    {
        _world.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }

    private void DrawWorld(RenderWorld world, ParticleWorld? particles, UISystem? ui, in ViewSetup view)
    {
        RlglState.Begin(view.View, view.Projection);
        Rlgl.EnableDepthTest();
        _world.DrawMeshes(world, view);
        _flat.Draw(world, view);
        if (particles is not null)
        {
            _particles.Draw(particles, view);
        }

        if (ui is not null)
        {
            _canvases.DrawWorldCanvases(ui, view);
        }

        RlglState.End();
        Rlgl.DisableDepthTest();
    }

    private static Color ColorOf(Mathematics.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color(r, g, b, a);
    }
}
