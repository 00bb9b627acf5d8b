using Microsoft.Xna.Framework;

namespace Vantorel.Game.Scenes;

/// <summary>
/// One arrow of a story map as the map layout tool placed it: its name, the node it leaves and its place in that node's
/// successor list, its origin, the shaft's tip and the head's outer points (both relative to the origin).
/// </summary>
public sealed record MapArrowSpec(string Name, int From, int Index, Vector2 At, Vector2 Tip, Vector2 Head1, Vector2 Head2);
