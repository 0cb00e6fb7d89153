// The game keeps state in statics that every host resets: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
