// Runs of the app share process-wide state (the engine log, the shared random generator); they must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
