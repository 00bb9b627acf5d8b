using Vantorel.Engine.Animation;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;

namespace Vantorel.Game.Frontend;

/// <summary>The menu scene's chapter-selection script.</summary>
public partial class Level0 : ILevel
{
    /// <summary>The level table: level card id to its row.</summary>
    public static Dictionary<int, LevelDetail> levelList { get => FilledLevelTable(GameSession.Current.LevelTable); set => GameSession.Current.LevelTable = value; }

    /// <summary>Level card id to save id.</summary>
    public static Dictionary<int, int> cardIDToSaveID { get => GameSession.Current.LevelCardToSaveId; set => GameSession.Current.LevelCardToSaveId = value; }

    /// <summary>Card id to the card's index in the menu's card list.</summary>
    public static Dictionary<int, int> cardIDToIndex { get => GameSession.Current.CardIdToIndex; set => GameSession.Current.CardIdToIndex = value; }

    /// <summary>While on, a tap on an unlockable chapter card locks or unlocks it.</summary>
    public static bool locksmithMode { get => GameSession.Current.LocksmithMode; set => GameSession.Current.LocksmithMode = value; }

    public static AudioSource? cardFlipping { get => ChapterContext.Current.CardFlipping; set => ChapterContext.Current.CardFlipping = value; }

    public const int LocksmithCardId = -7;
    const float FlipSeconds = 0.3f;

    protected override bool FadesInMusicAtStartUp => false;

    public override int CardIndexOf(int cardId) => cardIDToIndex.TryGetValue(cardId, out var index) ? index : -1;

    /// <summary>In locksmith mode a tap on any card but the locksmith's own toggles or turns it.</summary>
    public override bool TakeCardTap(Card card)
    {
        if (!locksmithMode || card.card_id == LocksmithCardId)
        {
            return false;
        }
        LocksmithTap(card);
        return true;
    }

    static void LocksmithTap(Card card)
    {
        var animator = card.GetComponent<Animator>();
        // The chapter-one card wears a lock too, but in locksmith mode it turns over to the tree: that is the only
        // way to the tree's card.
        var turnsOver = card.card_id is 1 or -2;
        if (!turnsOver && animator != null && levelList.TryGetValue(card.card_id, out var row) && row.unlockable)
        {
            var wasUnlocked = animator.GetBool("isUnlocked");
            animator.SetBool("isUnlocked", !wasUnlocked);
            if (Menu.up != null && cardIDToSaveID.TryGetValue(card.card_id, out var saveId))
            {
                var unlocked = Menu.up.unlocked_levels ??= new List<int>();
                if (wasUnlocked)
                {
                    unlocked.Remove(saveId);
                }
                else if (!unlocked.Contains(saveId))
                {
                    unlocked.Add(saveId);
                }
            }
            ChapterContext.Current.LevelCardClick?.Invoke();
            return;
        }
        if (!turnsOver)
        {
            return;
        }
        cardFlipping?.Play();
        var toTree = card.card_id == 1;
        var pos = card.pos ?? card.Transform;
        card.doScale?.Kill();
        card.doScale = pos.DOScaleX(0, FlipSeconds).OnComplete(() =>
        {
            if (card.Label != null)
            {
                card.Label.text = toTree ? "「樹」" : "「壹」";
            }
            card.doScale = pos.DOScaleX(1, FlipSeconds);
        });
        if (toTree)
        {
            card.card_id = -2;
            card.card_back_id = 1;
            card.ans = Vector2Int.Whole(-2);
            card.ans_back = Vector2Int.Whole(1);
        }
        else
        {
            card.card_id = 1;
            card.card_back_id = -2;
            card.ans = Vector2Int.Whole(1);
            card.ans_back = Vector2Int.Whole(-2);
        }
    }
}
