using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// The particle systems running in this runtime (active and enabled), so a renderer can draw them without
/// walking the scene: <c>Runtime.Current.GetOrAddSystem&lt;ParticleWorld&gt;().Systems</c>.
/// </summary>
public sealed class ParticleWorld : EngineSystem
{
    private readonly List<ParticleSystem> _systems = [];

    /// <summary>The running systems, in no particular order; some may have no particles at the moment.</summary>
    public ReadOnlySpan<ParticleSystem> Systems => CollectionsMarshal.AsSpan(_systems);

    internal void Add(ParticleSystem system) => _systems.Add(system);

    // Only running systems are listed, and a running one is alive, so equality here is identity.
    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    protected internal override void SceneBuilt(IReadOnlyList<Component> components) =>
        _systems.EnsureCapacity(components.Count(component => component is ParticleSystem));

    protected internal override void Shutdown() => _systems.Clear();
}
