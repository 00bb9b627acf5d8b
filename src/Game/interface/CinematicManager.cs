using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>Plays a chapter's opening.</summary>
public class CinematicManager : Behaviour
{
}
