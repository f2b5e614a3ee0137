using System.Numerics;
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

    /// <summary>The first face the font thread rasterises (the smallest of the ladder).</summary>
    private const float PrimedTextSize = 10f;

    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts = new();
    private readonly WorldRenderer _world;
    private readonly FlatRenderer _flat;
    private readonly ParticleRenderer _particles;
    private readonly CanvasRenderer _canvases;
    private readonly PictureArea _picture;
    private readonly WarmUp _warmUp;
    private bool _preparedPersistent;
    private int _primed;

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

    /// <summary>
    /// Spends the time the render thread would wait, for as long as <paramref name="waiting"/> says: uploads faces of
    /// text as their rasters come in, and primes the ways of drawing one at a time (see <see cref="WorldRenderer.Prime"/>),
    /// so that none of it holds up a game that is ready; what is not primed by then is compiled when first drawn.
    /// </summary>
    public void PrepareWhile(Func<bool> waiting)
    {
        var textPrimed = false;
        while (waiting())
        {
            if (_fonts.UploadNextReady())
            {
                if (!textPrimed)
                {
                    // Glyphs are sampled from an atlas of their own kind: one drawn primes that way of drawing too.
                    textPrimed = true;
                    TextPainter.Draw(_fonts.Get(PrimedTextSize, bold: false), "A", PrimedTextSize, new Vector2(50f, 50f), Vector2.Zero, Matrix4x4.Identity, Mathematics.Color.White);
                    Rlgl.DrawRenderBatchActive();
                }
            }
            else if (!PrimeNext())
            {
                Thread.Sleep(1);
            }
        }
    }

    /// <summary>Puts what the scene just loaded can draw in line for the warm-up (the first time, the persistent scene's pages and pools too); call after the frame that first shows it.</summary>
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

    /// <summary>Primes the next way of drawing meshes, then the particle blends; false when all are done.</summary>
    private bool PrimeNext()
    {
        if (_primed < WorldRenderer.WaysToPrime)
        {
            _world.Prime(_primed++);
            return true;
        }

        if (_primed == WorldRenderer.WaysToPrime)
        {
            _primed++;
            _particles.Prime();
            return true;
        }

        return false;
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
