using Vantorel.Engine.Objects;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

/// <summary>The stage view: fits and magnifies the stage picture.</summary>
public partial class StageFitter : Behaviour
{
    public ILevel? level;

    /// <summary>The stage picture is shown enlarged.</summary>
    public bool isMagnified;

    /// <summary>Back to the normal size.</summary>
    public virtual void ShrinkStage()
    {
        isMagnified = false;
    }
}
