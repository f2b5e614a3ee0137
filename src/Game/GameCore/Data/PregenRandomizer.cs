/*
 * Fills two tables with random values once, then serves them by stepping an index, so later
 * requests draw nothing new. Awake claims the shared slot and Pregen, called by PoolsInitiator at
 * boot, fills the tables; the static getters need both to have happened. Vectors and floats keep
 * separate indexes, so reading one does not advance the other.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace GameCore;

/// <summary>
/// Random unit vectors and floats made once at boot and handed out in a fixed cycle (each call advances
/// first, so the cycle starts at index 1). The first one created is the shared instance.
/// </summary>
public sealed class PregenRandomizer : Behaviour
{
    public int vectorsCount = 50;
    public List<Vector3> randomVectors = [];
    public int floatsCount = 50;
    public List<float> randomFloats01 = [];
    public int currentFloatIndex01;
    public int currentIndex;

    private static PregenRandomizer? _instance;

    public static Vector3 GetNextRandomVector() => Shared.GetNextVector();

    public static float GetNextRandomFloat01() => Shared.GetNextFloat01();

    private static PregenRandomizer Shared =>
        EngineObject.IsAlive(_instance) ? _instance! : throw new InvalidOperationException("No random tables were made at boot.");

    public void Pregen()
    {
        // An empty table would make the getters' modulo divide by zero. The check runs before
        // either list is replaced, so a rejected call leaves the old tables intact.
        if (vectorsCount < 1 || floatsCount < 1)
        {
            throw new InvalidOperationException($"Random tables need at least one entry (vectors {vectorsCount}, floats {floatsCount}).");
        }

        randomVectors = new List<Vector3>(vectorsCount);
        for (var i = 0; i < vectorsCount; i++)
        {
            randomVectors.Add(Rng.Shared.OnUnitSphere());
        }

        randomFloats01 = new List<float>(floatsCount);
        for (var i = 0; i < floatsCount; i++)
        {
            randomFloats01.Add(Rng.Shared.Value());
        }
    }

    public Vector3 GetNextVector()
    {
        // With 50 entries, index 0 steps to 1 and index 49 wraps to 0, so entry 0 comes out last
        // in the first cycle.
        currentIndex = (currentIndex + 1) % randomVectors.Count;
        return randomVectors[currentIndex];
    }

    public float GetNextFloat01()
    {
        currentFloatIndex01 = (currentFloatIndex01 + 1) % randomFloats01.Count;
        return randomFloats01[currentFloatIndex01];
    }

    protected override void Awake()
    {
        // A destroyed instance counts as absent, so a later one can take over the slot.
        if (!EngineObject.IsAlive(_instance))
        {
            _instance = this;
        }
    }
}
