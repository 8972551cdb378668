// The game keeps its controllers in static fields, as its screens expect: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
