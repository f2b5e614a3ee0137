// The engine log is process-wide; tests that read it must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
