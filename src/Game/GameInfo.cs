namespace Vantorel.Game;

/// <summary>Names the game presents about itself.</summary>
public static class GameInfo
{
    public const string Title = "Vantorel";

    public const string Tagline = "以字卡造句的解謎故事";
}
