using Vantorel.Game.Core.Rules;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

// What every chapter on the rule-table kit does the same way when a rule fires; a chapter that differs overrides
// the one hook it needs.
public abstract partial class ILevel : IRuleEffects
{
    /// <summary>Whether card <paramref name="id"/> has been granted in this game.</summary>
    public bool CardAppeared(int id) => id >= 0 && id < cardList.Count && cardList[id].appeared;

    bool IRuleCards.Appeared(int card) => CardAppeared(card);

    /// <summary>The text of <paramref name="reply"/> in the edition this scene plays.</summary>
    public virtual string ReplyText(Reply reply) => ReplyFromSets(reply, GetType().Name);

    void IRuleEffects.Speak(string text, IReadOnlyList<int> grants) => SpeakRule(text, grants);

    void IRuleEffects.Stage(int picture) => ChangeStage(picture);

    void IRuleEffects.CheckPoint(int node) => UnlockRuleCheckPoint(node);

    void IRuleEffects.Sounds(IReadOnlyList<int> sounds) => PlayRuleSounds(sounds);

    /// <summary>
    /// Answers <paramref name="answer"/> with the first row of <paramref name="table"/> whose condition holds now; false
    /// when no row does, and what then is the chapter's to say.
    /// </summary>
    protected bool AnswerFrom<TChapter>(RuleTable<TChapter> table, string answer) where TChapter : ILevel =>
        AnswerFrom(table, answer, out _);

    /// <summary>As <see cref="AnswerFrom{TChapter}(RuleTable{TChapter}, string)"/>, also giving the row that answered.</summary>
    protected bool AnswerFrom<TChapter>(RuleTable<TChapter> table, string answer, out Rule<TChapter>? answered) where TChapter : ILevel
    {
        var chapter = (TChapter)this;
        answered = table.Match(answer, chapter, this);
        if (answered == null)
        {
            return false;
        }
        RuleTable<TChapter>.Apply(answered, chapter, this);
        return true;
    }

    /// <summary>A rule's text, with its grants as the text ends.</summary>
    protected virtual void SpeakRule(string text, IReadOnlyList<int> grants) => SpeakReply(text, grants);

    /// <summary>A rule's checkpoint: unlocked the first time only.</summary>
    protected virtual void UnlockRuleCheckPoint(int node) => UnlockOnce(node);

    /// <summary>A rule's sounds: one at once, several one after another.</summary>
    protected virtual void PlayRuleSounds(IReadOnlyList<int> sounds) => PlaySounds(sounds);

    /// <summary>Plays a rule's sounds: one at once, several one after another.</summary>
    protected void PlaySounds(IReadOnlyList<int> sounds)
    {
        if (sounds.Count == 1)
        {
            PlaySFX(sounds[0]);
        }
        else if (sounds.Count > 1)
        {
            PlaySFX(sounds.ToList());
        }
    }

    /// <summary>A reply's text from the chapter's reply sets; a reply the sets lack is logged and answered with the not-understood text.</summary>
    protected string ReplyFromSets(Reply reply, string chapter)
    {
        if (!reply.IsFixed && !reply.IsNone && reply.Set < ds.Count && reply.Entry < ds[reply.Set].Count)
        {
            return ds[reply.Set][reply.Entry];
        }
        Log.Error($"{chapter} has no reply {reply}.");
        return idk;
    }

    /// <summary>A reply's text from an edition a chapter keys by its own names; a reply the edition lacks is logged and answered with the not-understood text.</summary>
    protected string ReplyFrom(IReplySource edition, Reply reply, string chapter)
    {
        if (edition.Has(reply))
        {
            return edition.Text(reply);
        }
        Log.Error($"{chapter} has no reply {reply}.");
        return idk;
    }

    /// <summary>Types a rule's text; its grants, when it has any, come as the text ends.</summary>
    protected void SpeakReply(string text, IReadOnlyList<int> grants)
    {
        if (dp == null)
        {
            Log.ErrorOnce(GetType().Name + ".dp", $"{GetType().Name} has no narration player to answer with.");
            return;
        }
        if (grants.Count > 0)
        {
            dp.PlayTextAndNewCard(text, grants.ToArray());
        }
        else
        {
            dp.PlayText(text);
        }
    }

    /// <summary>Unlocks a map node the first time only; a chapter without that node on its map skips it.</summary>
    protected void UnlockOnce(int node)
    {
        if (mapContent != null && node >= 0 && node < mapContent.cpList.Count && !mapContent.cpList[node].unlocked)
        {
            CheckPointUnlock(node);
        }
    }
}
