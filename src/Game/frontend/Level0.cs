using Vantorel.Game.Core;

namespace Vantorel.Game.Frontend;

/// <summary>The menu scene's chapter-selection script.</summary>
public class Level0 : ILevel
{
    public override void InsertGetDialogue()
    {
    }

    public override void Initialization()
    {
        level_num = 0;
    }
}
