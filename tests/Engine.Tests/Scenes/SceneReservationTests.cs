using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Objects of a loaded scene that wake mid-run (notes coming into view) register everywhere without allocating.</summary>
public sealed class SceneReservationTests : IDisposable
{
    private const int Sleepers = 600;

    private readonly HeadlessHost _host = new();
    private readonly List<GameObject> _sleepers = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WakingEveryInactiveObjectOfALoadedSceneAllocatesNothing()
    {
        var mesh = Primitives.Cube();
        var material = new Material { Name = "note" };
        var template = GameObject.CreateTemplate("note");
        template.AddComponent<Spinner>();
        template.AddComponent<ParticleSystem>().PlayOnAwake = false;
        template.AddComponent<SphereCollider>().IsTrigger = true;
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        _host.Runtime.Scenes.Source = new CodeSceneSource().Add("track", _ =>
        {
            for (var i = 0; i < Sleepers; i++)
            {
                var note = EngineObject.Instantiate(template);
                // Along a track, as notes stand: each covers a cell or two.
                note.Transform.Position = new(i * 3f, 1f, 2f);
                note.SetActive(false);
                _sleepers.Add(note);
            }
        });
        // One awake from the start, so that every system is made and every first-use path has run.
        EngineObject.Instantiate(template).Transform.Position = new(-10f, 0f, 0f);
        _host.Runtime.Scenes.LoadSceneAsync("track");
        _host.Run(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var note in _sleepers)
        {
            note.SetActive(true);
        }

        _host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Sleepers, _host.Runtime.GetSystem<ParticleWorld>().Systems.Length - 1);
        Assert.Equal(Sleepers + 1, _host.Runtime.GetSystem<PhysicsWorld>().ColliderCount);
        Assert.Equal(0, allocated);
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotation *= System.Numerics.Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f);
    }
}
