// The window tests run one after another, as they always have (real processes, each with its own
// virtual screen); only the long sound test, which listens to a played game in real time, runs
// beside them in a collection of its own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
