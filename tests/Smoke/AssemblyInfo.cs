using Xunit;

// Engine tests reach the engine through Engine.Current, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
