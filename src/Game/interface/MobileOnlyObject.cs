using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>Marks an object meant for phones; it does nothing by itself.</summary>
public class MobileOnlyObject : Behaviour
{
}
