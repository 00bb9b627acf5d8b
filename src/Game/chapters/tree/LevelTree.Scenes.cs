namespace Vantorel.Game.Chapters.Tree;

/// <summary>The rows of the taped scenes after the cabin: the guest rooms and the deck.</summary>
public partial class LevelTree
{
    partial void AddSceneRows(Dictionary<string, Action> table)
    {
        AddGuestRoomRows(table);
        AddDeckRows(table);
    }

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
