// The game's registries and the engine log are process-wide; tests must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
