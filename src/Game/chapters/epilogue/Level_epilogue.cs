using Vantorel.Game.Core;
using Vantorel.Game.Frontend;

namespace Vantorel.Game.Chapters.Epilogue;

/// <summary>
/// The epilogue: for now only its starting hand and a one-entry item state. It builds each sentence's answer string
/// and answers nothing; every sentence still counts.
/// </summary>
public class Level_epilogue : ILevel
{
    /// <summary>The chapter's save id; the preface's ending with the videotape unlocks it.</summary>
    public const int LevelNum = 12;

    /// <summary>The epilogue's cards; the ids between are kept for the cards still to come.</summary>
    public static class Cards
    {
        public const int I = 0;
        public const int Watch = 2;
        public const int Videotape = 43;

        /// <summary>One past the last id the epilogue keeps.</summary>
        public const int Count = 44;
    }

    public static readonly int[] StartHalts = { 3, 10, 18, 23, 36 };
    public static readonly int[] StartInventory = { Cards.I, Cards.Watch, Cards.Videotape };
    public static readonly int[] StartGrants = { Cards.I };

    public override void Initialization()
    {
        // The halts wait for a start text the epilogue does not have yet.
        start_dialog = "";
        start_dialog_halt = StartHalts.ToArray();
        start_dialog_new_card_id = StartGrants.ToArray();
        if (Menu.save_game_launched)
        {
            SaveGameLaunch();
            return;
        }
        inventory_card_id = StartInventory.ToList();
        itemState = new List<int> { 0 };
    }

    public override void InsertGetDialogue()
    {
        if (gameCompleted || !CheckIfAllInsertSocketHasCard() || isGettingCard)
        {
            return;
        }
        ans_s = AnswerString(InsertPair(0), InsertPair(1), InsertPair(2));
    }
}
