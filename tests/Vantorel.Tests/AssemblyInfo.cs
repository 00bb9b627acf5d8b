using Xunit;

// Game code keeps the shared static state its records need; one host at a time keeps tests independent.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
