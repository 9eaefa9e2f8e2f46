// The engine's hosts and the game's statics are process-wide: test cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Every test starts from the game's statics as a fresh process has them.
[assembly: Roadwrath.Tests.FreshStatics]
