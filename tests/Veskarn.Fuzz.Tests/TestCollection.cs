// The game's parsers keep statics and one current world: fuzz tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
