using Vantorel.Game.Interface;
namespace Vantorel.Game.Chapters.Six;

/// <summary>
/// The diary whose pages are days: turning to one of them takes the player to that day, says where they are when
/// they stand in the chapter's first place, and keeps in the inventory only the cards that belong to that day there.
/// </summary>
public class NotebookLevel6 : Notebook
{
    public const int FirstDay = 2;
    public const int LastDay = 5;

    /// <summary>The item-state entry that holds where the player is.</summary>
    public const int PlaceIndex = 0;

    const int RoundHoleCard = Level6.Cards.RoundHole;
    const int RoundHoleDay = 3;

    public const string Day23 = "我翻到2月23日這一天，環境發生變動，我來到了藏書室，而時間來到了2月23日。";
    public const string Day24Seen = "我翻到2月24日這一天，環境發生變動，我來到了一個圓型洞口旁，而時間來到了2月24日。";
    public const string Day24 = "我翻到2月24日這一天，環境發生變動，我來到了一個「圓洞」旁，而時間來到了2月24日。";
    public const string Day25 = "我翻到2月25日這一天，環境發生變動，我來到了藏書室，而時間來到了2月25日。";
    public const string Day26 = "我翻到2月26日這一天，環境發生變動，而時間來到了2月26日，我跌進圓洞內的時間。";

    public override void BtnNext() => TurnToDay(base.BtnNext);

    public override void BtnPrevious() => TurnToDay(base.BtnPrevious);

    void TurnToDay(Action turn)
    {
        if (level == null || level.isGettingCard)
        {
            return;
        }
        var before = Page;
        turn();
        if (Page != before && Page is >= FirstDay and <= LastDay)
        {
            if (level is Level6 six)
            {
                Level6.GatherStageCards(six.WaitingOnStage().ToList());
            }
            GetPageFlipDialogue();
            FilterCards();
            // A day turned at the beach changes what stands on it.
            (level as Level6)?.ShowStage();
        }
    }

    int PlaceNow => level != null && PlaceIndex < level.itemState.Count ? level.itemState[PlaceIndex] : 0;

    /// <summary>Says which day the page brought the player to, only where the days change the place: in the chapter's first place.</summary>
    public void GetPageFlipDialogue()
    {
        var dp = level?.dp;
        if (dp == null || PlaceNow != 0)
        {
            return;
        }
        switch (Page)
        {
            case 2: dp.PlayText(Day23); break;
            case RoundHoleDay when level!.cardList.Count > RoundHoleCard && level.cardList[RoundHoleCard].appeared: dp.PlayText(Day24Seen); break;
            case RoundHoleDay: dp.PlayTextAndNewCard(Day24, new[] { RoundHoleCard }); break;
            case 4: dp.PlayText(Day25); break;
            case 5: dp.PlayText(Day26); break;
        }
    }

    /// <summary>
    /// Cards held loose in the inventory follow the page's day: those whose list for it names the current place come
    /// back, the others leave; a card whose list holds -1 stays as it is. Before a day is turned to, the first day's
    /// lists hold.
    /// </summary>
    public void FilterCards()
    {
        if (level == null || Page > LastDay)
        {
            return;
        }
        var entry = Math.Max(Page, FirstDay) - FirstDay;
        var place = PlaceNow;
        foreach (var card in level.cardList)
        {
            if (!card.appeared || card.inserted_socket_holder != null || entry >= card.place.Count)
            {
                continue;
            }
            var places = card.place[entry].placeList;
            if (places.Contains(-1))
            {
                continue;
            }
            if (places.Contains(place) && !card.available)
            {
                level.NewCard(card.card_id);
            }
            else if (!places.Contains(place) && card.available)
            {
                level.HideCardFromInventory(card.card_id);
            }
        }
    }
}
