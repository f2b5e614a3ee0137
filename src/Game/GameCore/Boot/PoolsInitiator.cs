using Engine.Core;

namespace GameCore;

/// <summary>Prepares the shared pools and random tables at boot, before any level.</summary>
public sealed class PoolsInitiator : Behaviour
{
    public MusicGame.PlayerModelRepository? modelsRepository;
    public PregenRandomizer? Randomizer;

    /// <summary>The value pop-ups: made here, before any level, so that a run only reuses them.</summary>
    public MultiPool<MusicGame.ValueAddUI>? valuePopups;

    public void Init()
    {
        Randomizer!.Pregen();
        modelsRepository!.Init();
        valuePopups!.Init();
    }
}
