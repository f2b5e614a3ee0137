// Tests here change process-wide state (environment variables, the engine log); they must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
