using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// Every chapter at the smallest window and the widest screen, looked at as a player goes through it: the start,
/// every close-up panel and machine with every diary page, the chapter's exchanges line by line, and the story map.
/// Every word shown reads (an em of 12 pixels or more, 4.5:1 against what is behind it), stands inside its panel and
/// uncovered, and every button takes its tap.
/// </summary>
public sealed class AllChaptersScreenAuditTests
{
    public static TheoryData<string, int, int> Chapters()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { "preface", "level1", "level2", "level3", "level5", "tree", "level6" })
        {
            data.Add(scene, 800, 600);
            data.Add(scene, 2560, 1080);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_panel_page_machine_exchange_and_map_reads_inside_its_panel_and_uncovered(string scene, int width, int height)
    {
        using var play = new ChapterPlay<ILevel>(scene, skipOpening: true, width: width, height: height);
        // Each fault once, with the states it was seen in.
        var faults = new Dictionary<string, List<string>>();
        void Note(IEnumerable<string> found, string state)
        {
            foreach (var fault in found)
            {
                (faults.TryGetValue(fault, out var seen) ? seen : faults[fault] = new List<string>()).Add(state);
            }
        }
        void Look(string state) => Note(ScreenAudit.Check(play.Host).Concat(SmallWords(play)), state);

        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        // A chapter that opens with an exchange is looked at line by line as it is tapped through.
        play.Host.RunUntilOrFail(() => !play.Dp.IsTyping, 60);
        play.Host.Step(2);
        LookThroughExchange(play, "opening exchange", Look, Note);
        play.Settle();
        Look("start");

        foreach (var (name, script) in Exchanges(play.Level))
        {
            play.Level.dp_you_me!.YouMeDialogue(script);
            play.Host.Step(2);
            LookThroughExchange(play, name, Look, Note);
            play.Level.dp_you_me.ExitYouMe();
            play.Host.Step(2);
        }

        play.LookAtEveryPanel((_, state) => Look(state));

        if (play.Level.mapWindow != null)
        {
            play.Level.OpenMap();
            play.Host.Step(1);
            Look("map");
            play.Level.CloseMap();
            play.Host.Step(1);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Select(f => $"{f.Key} (in: {string.Join(", ", f.Value)})")));
    }

    /// <summary>
    /// Looks at each line of the exchange on screen once it has been typed, then taps on to the next; past the last
    /// line, the cards the exchange handed over wait in sight.
    /// </summary>
    static void LookThroughExchange(ChapterPlay<ILevel> play, string name, Action<string> look, Action<IEnumerable<string>, string> note)
    {
        if (!play.InExchange)
        {
            return;
        }
        for (var line = 0; line < 12 && play.InExchange && play.Level.dp_you_me!.exitYouMeButton is { ActiveSelf: false }; line++)
        {
            // Past the box's slide, the line typed whole, as a player reads it before tapping on.
            play.Host.Step(DPYouMe.raisingSec + 0.2);
            play.Level.dp_you_me.tween?.Complete();
            play.Host.Step(0.1);
            look($"{name} line {line}");
            play.Level.dp_you_me.SkipTextPlayingOrNextLine();
        }
        play.Host.Step(2);
        note(HiddenWaitingCards(play), $"{name} ended");
        play.TapThroughExchanges();
    }

    /// <summary>The exchanges a chapter plays beyond its opening, with their own lines.</summary>
    static IEnumerable<(string Name, YouMeScript Script)> Exchanges(ILevel level)
    {
        foreach (var (script, k) in level.dialogue.Select((s, k) => (s, k)))
        {
            yield return ($"exchange {k}", script);
        }
        switch (level)
        {
            case Level5:
                yield return ("the devil's line", new YouMeScript { isMe = new[] { false }, txt = new[] { Level5.DevilLine } });
                break;
            case Level6:
                yield return ("the fisherman's line", new YouMeScript { isMe = new[] { false }, txt = new[] { Level6.FishermanThanksText } });
                break;
        }
    }

    /// <summary>Cards waiting on the stage, with no panel or window open over it, whose word is not wholly in sight.</summary>
    static IEnumerable<string> HiddenWaitingCards(ChapterPlay<ILevel> play)
    {
        foreach (var card in play.Level.cardList.Where(c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null && c.GameObject.ActiveInHierarchy))
        {
            if (card.Label is { } word && ScreenAudit.ShownShare(play.Host, word.GameObject) < 1)
            {
                yield return $"{play.Host.ScreenWidth}x{play.Host.ScreenHeight}: the waiting card {word.text} is partly hidden";
            }
        }
    }

    /// <summary>Every shown text whose em is under 12 pixels.</summary>
    static IEnumerable<string> SmallWords(ChapterPlay<ILevel> play)
    {
        var drawn = ScreenAudit.Drawn(play.Host);
        foreach (var label in drawn.SelectMany(o => o.GetComponents<TextLabel>()).Where(l => !string.IsNullOrWhiteSpace(l.text) && l.alpha > 0.05f))
        {
            if (WordEm.TooSmall(label) && ScreenAudit.ShownShare(play.Host, label.GameObject) > 0)
            {
                yield return $"{play.Host.ScreenWidth}x{play.Host.ScreenHeight}: \"{Short(label.text)}\" ({Path(label.GameObject)}) has an em of {WordEm.Of(label):0.0} px";
            }
        }
    }

    static string Path(GameObject node) => node.Parent == null || node.Parent.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;

    static string Short(string s) => s.Length <= 16 ? s : s[..16] + "…";
}
