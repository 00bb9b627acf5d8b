using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>The two-speaker dialogue panel.</summary>
public class DPYouMe : Behaviour
{
}
