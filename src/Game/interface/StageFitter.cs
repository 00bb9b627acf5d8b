using Vantorel.Engine.Objects;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

/// <summary>The stage view: fits and magnifies the stage picture.</summary>
public class StageFitter : Behaviour
{
    public ILevel? level;
}
