// Game tests drive whole scenes with singletons; they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
