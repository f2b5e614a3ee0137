using Engine.Core;
using Engine.Hosting;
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

    /// <summary>Milliseconds of warm-up a frame does before it draws: a frame under software GL takes 8–15 ms of the 25 ms budget.</summary>
    private const double WarmUpSliceMs = 3.0;

    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts = new();
    private readonly WorldRenderer _world;
    private readonly FlatRenderer _flat;
    private readonly ParticleRenderer _particles;
    private readonly CanvasRenderer _canvases;
    private readonly PictureArea _picture;
    private readonly WarmUp _warmUp;
    private bool _preparedPersistent;

    public FrameRenderer(PictureArea picture)
    {
        _picture = picture;
        _world = new WorldRenderer(_textures);
        _flat = new FlatRenderer(_textures, _fonts);
        _particles = new ParticleRenderer(_textures);
        _canvases = new CanvasRenderer(_textures, _fonts);
        _warmUp = new WarmUp(_world.Meshes, _textures, _fonts, _particles);
        _fonts.BeginRasterisingAll();
    }

    public void Draw(Runtime runtime)
    {
        // Drawn over by the frame itself: nothing of the warm-up is shown.
        if (runtime.TryGetSystem<RunMilestones>() is { IsPlaying: true })
        {
            _warmUp.FinishLevel();
        }

        _warmUp.Step(WarmUpSliceMs);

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

    /// <summary>Draws each way a frame draws once, into a frame that is drawn over (see <see cref="WorldRenderer.Prime"/>).</summary>
    public void Prime()
    {
        _world.Prime();
        _particles.Prime();
    }

    /// <summary>Uploads faces of text as their rasters come in, for as long as <paramref name="waiting"/> says (time the render thread would spend idle).</summary>
    public void UploadFacesWhile(Func<bool> waiting)
    {
        while (waiting())
        {
            if (!_fonts.UploadNextReady())
            {
                Thread.Sleep(1);
            }
        }
    }

    /// <summary>Puts what the scene just loaded can draw in line for the warm-up (the first time, the persistent scene's pages and pools too).</summary>
    public void Prepare(Runtime runtime, Scenes.Scene scene)
    {
        if (!_preparedPersistent)
        {
            _preparedPersistent = true;
            _warmUp.AddPersistent(runtime.Scenes.Persistent.AllComponents());
        }

        _warmUp.AddLevel(scene.AllComponents());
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
