// The host keeps its scene, clock and settings in statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
