using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;

namespace Vantorel.Game.Core;

/// <summary>One row of a leaderboard; the leaderboard window fills it.</summary>
public class Rank : Behaviour
{
    public string? playerName;
    public TextLabel? rankName;
    public TextLabel? et;
    public TextLabel? tsc;
}
