using System.Collections;
using Vantorel.Engine.Timing;

namespace Vantorel.Game.Chapters.Three;

public partial class Level3
{
    // The launcher's word waiting for the sentence's own reply to be read, and the picture it shows.
    string? tickText;
    int tickPicture = -1;
    Routine? tickWait;

    /// <summary>
    /// What the rocket timer says when it runs out. It comes at the end of a sentence that has its own reply: cutting
    /// that reply would drop the cards it grants and the end of You's exchange, which some replies cannot give again,
    /// so the timer speaks once the reply has been read.
    /// </summary>
    void TickSays(string text, int picture = -1)
    {
        // The end text has the last word.
        if (gameCompleted)
        {
            return;
        }
        if (!ReplyStillRunning)
        {
            Tell(text, picture);
            return;
        }
        tickText = text;
        tickPicture = picture;
        if (tickWait == null || !tickWait.IsRunning)
        {
            tickWait = StartCoroutine(SayTickWhenFree());
        }
        if (tickWait == null)
        {
            // No running scene to wait in: say it now rather than never.
            Tell(text, picture);
            tickText = null;
        }
    }

    /// <summary>The timer's word, and what it leaves on the stage shown with it.</summary>
    void Tell(string text, int picture)
    {
        dp?.PlayText(text);
        if (picture >= 0)
        {
            ChangeStage(picture);
        }
    }

    /// <summary>A reply is still typing, still has cards to grant, or You's exchange is still up.</summary>
    bool ReplyStillRunning => (dp != null && dp.IsTyping) || isGettingCard || ExchangeUp;

    bool ExchangeUp => dp_you_me?.in_conversation is { ActiveSelf: true } && dp_you_me.you_me_curtain is { ActiveSelf: true };

    IEnumerator SayTickWhenFree()
    {
        // One frame first: an exchange's end callback may start the next part of the reply.
        yield return null;
        while (ReplyStillRunning)
        {
            yield return null;
        }
        if (tickText is { } text)
        {
            tickText = null;
            Tell(text, tickPicture);
        }
    }
}
