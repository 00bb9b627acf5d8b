using Vantorel.Game.Core.Rules;

namespace Vantorel.Game.Chapters.Three;

/// <summary>The chapter's end: Me climbs through the blasted window into the toilet, and chapter five opens.</summary>
public partial class Level3
{
    /// <summary>The music fades, and the end text waits this long before it types.</summary>
    public const float EndDelaySeconds = 22f;

    public const int EndCheckPoint = 35;

    public static string EndSentence => Key(Level3Cards.Me, Level3Cards.MoveTo, 38);

    static Rule<Level3>[] EndingRows() => new[]
    {
        new Rule<Level3>(EndSentence, Condition<Level3>.Always, Reply.None) { Handler = (l, _, _) => l.Ending() },
    };

    void Ending()
    {
        GameCompleted = true;
        CheckPointOnce(EndCheckPoint);
        PlaySFX(SfxToiletEnd);
        // The narration box may have been hidden by an open panel; the end text must be seen.
        if (dp?.GameObject.Parent is { ActiveSelf: false } box)
        {
            box.SetActive(true);
        }
        unlocking_level_num = UnlocksLevel;
        congraz = Congraz;
        dp?.PlayTextDelayThenShowCongraz(EndText, EndDelaySeconds, EndHalts);
    }
}
