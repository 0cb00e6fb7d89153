// Hosts set the one current world and reset statics when they start: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
