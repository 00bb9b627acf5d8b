using Vantorel.Engine.Objects;

namespace Vantorel.Game.Core;

/// <summary>The inventory filter: tabs that show all, new, noun, verb or radical cards.</summary>
public class Dictionary : Behaviour
{
}
