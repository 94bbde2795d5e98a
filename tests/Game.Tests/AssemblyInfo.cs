using Xunit;

// The engine under test is reached through Engine.Current and class-wide registries, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
