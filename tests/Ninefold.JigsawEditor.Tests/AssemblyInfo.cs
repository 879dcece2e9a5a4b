// Managers are process-wide singletons bound to the current world, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
