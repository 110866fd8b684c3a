using Xunit;

// The engine keeps one world per process (like any game runtime), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
