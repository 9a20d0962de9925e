// The engine keeps one current world per process, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
