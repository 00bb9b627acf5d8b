using Xunit;

// Each test drives its own host, so test classes run side by side. The desktop window runs one per process: see
// DesktopWindowCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
