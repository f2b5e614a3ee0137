using Engine.Core;

namespace GameCore;

/// <summary>Prepares the shared pools and random tables at boot, before any level.</summary>
public sealed class PoolsInitiator : Behaviour
{
    public MusicGame.PlayerModelRepository? modelsRepository;
    public PregenRandomizer? Randomizer;

    public void Init()
    {
        Randomizer!.Pregen();
        modelsRepository!.Init();
    }
}
