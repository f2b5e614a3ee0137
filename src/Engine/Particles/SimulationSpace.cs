namespace Engine.Particles;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>In the world: an emitter that moves leaves its particles behind (trails, sparks, dust).</summary>
    World,

    /// <summary>In the emitter's space: particles move, turn and scale with it (an aura, a flame on a torch).</summary>
    Local,
}
