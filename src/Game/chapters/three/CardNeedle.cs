using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

/// <summary>The sewing needle, card 47: a piece of the stationery case until it is pulled out, then a word card.</summary>
public sealed class CardNeedle : Card
{
    public Level3? level3;

    public override void Initialization()
    {
        base.Initialization();
        level3?.NeedleAppeared(this);
    }
}
