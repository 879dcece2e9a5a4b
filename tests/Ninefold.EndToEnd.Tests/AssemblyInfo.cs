// Each test drives one real window on a shared display: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
