using Vantorel.Engine.Layout;

namespace Vantorel.Game.Frontend;

/// <summary>A chapter of the leaderboard window and the container that holds its rows.</summary>
public struct LeaderboardDragger
{
    public int saveId;
    public RectTransform? dragger;
}
