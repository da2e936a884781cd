// Engine state (time, input, scenes) is class-wide for a run, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
