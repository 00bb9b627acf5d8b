namespace Vantorel.Game.Scenes;

/// <summary>
/// A story map's arrows as the router laid them, kept with the chapter so that no start waits for the router: the
/// fingerprint of the grid they were routed over, and each arrow's shaft, in link order, as its corners' x and y.
/// </summary>
public sealed record MapRoutes(ulong Grid, float[][] Shafts);
