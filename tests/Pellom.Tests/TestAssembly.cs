// The engine keeps its clock, scenes and log as static state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
