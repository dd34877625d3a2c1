// Game singletons are static fields that each scene overwrites, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
