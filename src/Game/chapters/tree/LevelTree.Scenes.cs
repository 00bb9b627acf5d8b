namespace Vantorel.Game.Chapters.Tree;

/// <summary>The exchanges the cabin's sentences lead to.</summary>
public partial class LevelTree
{
    /// <summary>The cabin's sentences lead into these exchanges.</summary>
    void WireConversations()
    {
        agentInterrogation = PlayAgentInterrogation;
        windowExchange = PlayRedCoatWindowExchange;
        moneyHandOver = PlayMoneyHandOver;
        captainWakingExchange = PlayCaptainWakingExchange;
        captainWindowExchange = PlayCaptainWindowExchange;
        coffeeFromWindowExchange = PlayCoffeeFromWindowExchange;
        coffeeFromCupExchange = PlayCoffeeFromCupExchange;
    }
}
