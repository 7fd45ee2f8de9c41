// Game components keep process-wide state in statics, so game tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
