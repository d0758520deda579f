// The status events are shared by every world in the process, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
