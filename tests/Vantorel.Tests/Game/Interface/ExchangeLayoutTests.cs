/*
 * Plays two-speaker exchanges in simulated time at several window sizes and measures what ends up
 * on screen. One test scripts its own four lines in level1 and checks boxes, padding and letter
 * size; the other two run the tree chapter's exchange, for the width of its boxes and for the
 * cards left waiting afterwards. Rectangles are read after time has been stepped, because boxes
 * slide and words are typed gradually. Faults collect as strings and are asserted once at the end,
 * so a failed run names them together; the helpers Whole, Room and Em yield nothing when a line is
 * in order.
 */
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// The two speakers' exchange as a player reads it at the sizes the game opens at: each line and the hint large enough
/// to read, each box drawn whole with room around its text, and the cards an exchange hands over in sight once it ends.
/// </summary>
public sealed class ExchangeLayoutTests
{
    // Room between a box's edge and its words, in screen pixels at the smallest window.
    const float MinPadding = 6f;

    /// <summary>
    /// Three sizes, each with shy off and on, give six rows.
    /// </summary>
    public static TheoryData<int, int, bool> Lines()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (width, height) in new[] { (800, 600), (1366, 768), (2560, 1080) })
        {
            data.Add(width, height, false);
            data.Add(width, height, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_line_and_the_hint_read_inside_a_whole_box(int width, int height, bool shy)
    {
        using var play = new ChapterPlay<ILevel>("level1", width: width, height: height);
        var panel = play.Level.dp_you_me!;
        var faults = new List<string>();
        panel.YouMeDialogue(new YouMeScript
        {
            isMe = new[] { true, false, true, false },
            txt = new[] { "誰？誰躲在那裡？", "……你看不見我嗎？我就在這裡。", "看不見。你是誰？", "叫我「你」吧。" },
            shy = new[] { shy, shy, false, false },
        });
        // The script has four lines, so the bound must change with the arrays above.
        for (var line = 0; line < 4; line++)
        {
            // Lets the box rise and the words appear, then forces a tween still under way to its
            // end; the last 0.1 seconds lets the layout take up the final position before it is
            // measured.
            play.Host.Step(DPYouMe.raisingSec + 1.2);
            panel.tween?.Complete();
            play.Host.Step(0.1);
            var me = line % 2 == 0;
            var box = (me ? panel.dp_me : panel.dp_you)!;
            var label = (me ? panel.me_s : panel.you_s)!;
            var state = $"{width}x{height}, line {line}{(shy && line < 2 ? " (shy)" : "")}";
            faults.AddRange(Whole(box, state));
            faults.AddRange(Room(label, box, state));
            faults.AddRange(Em(label, state));
            if (line == 0)
            {
                Assert.True(panel.hint!.GameObject.ActiveInHierarchy);
                faults.AddRange(Em(panel.hint, state));
            }
            // The loop counts on this one call moving the exchange on, since the next pass picks
            // its box from the line number alone.
            panel.SkipTextPlayingOrNextLine();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Screens from the smallest window to the widest, with the inventory on either side.</summary>
    public static TheoryData<int, int, bool> Screens()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (width, height) in new[] { (800, 600), (1024, 768), (1366, 768), (1920, 1080), (2560, 1080) })
        {
            data.Add(width, height, false);
        }
        data.Add(800, 600, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_tree_s_exchange_keeps_its_boxes_and_faces_within_the_stage_s_width(int width, int height, bool inventoryIsLeft)
    {
        using var play = new ChapterPlay<ILevel>("tree", skipOpening: true, settings: s => s.inventoryIsLeft = inventoryIsLeft, width: width, height: height);
        // The opening must be over, or absent, before the wait for the exchange begins; each wait
        // has its own limit of 60.
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Host.RunUntilOrFail(() => play.InExchange, 60);
        var panel = play.Level.dp_you_me!;
        // Read once, so the comparison assumes the stage keeps its place while the lines go by.
        var stage = play.Level.stage!.Transform.WorldRect;
        var faults = new List<string>();
        // Ends at the exit button, at the end of the exchange or after 12 lines, whichever comes
        // first, so a stuck exchange cannot loop forever.
        for (var line = 0; line < 12 && play.InExchange && !panel.exitYouMeButton!.ActiveSelf; line++)
        {
            play.Host.Step(DPYouMe.raisingSec + 0.2);
            panel.tween?.Complete();
            play.Host.Step(0.1);
            foreach (var part in new[] { panel.dp_me!, panel.dp_you!, panel.meIcon!.Transform, panel.youIcon!.Transform })
            {
                var rect = part.WorldRect;
                // A part without height is passed over. Otherwise half a pixel is forgiven on
                // either side: on a stage from 100 to 700, a part from 99.6 to 700.4 passes and
                // one from 99 does not.
                if (rect.height > 0 && (rect.xMin < stage.xMin - 0.5f || rect.xMax > stage.xMax + 0.5f))
                {
                    faults.Add($"line {line}: {part.GameObject.Name} spans {rect.xMin:0.0} to {rect.xMax:0.0}, the stage {stage.xMin:0.0} to {stage.xMax:0.0}");
                }
            }
            panel.SkipTextPlayingOrNextLine();
        }
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>A box shows whole inside the band it slides out of: none of it is cut away by the band's edge.</summary>
    static IEnumerable<string> Whole(RectTransform box, string state)
    {
        // The band is the box's direct parent, and the comparison is vertical alone, with half a
        // pixel for rounding.
        var rect = box.WorldRect;
        var band = box.GameObject.Parent!.Transform.WorldRect;
        if (rect.yMin < band.yMin - 0.5f || rect.yMax > band.yMax + 0.5f)
        {
            yield return $"{state}: {box.GameObject.Name} {rect} is cut by its band {band}";
        }
    }

    /// <summary>The typed words stand inside the box with room to each edge.</summary>
    static IEnumerable<string> Room(TextLabel label, RectTransform box, string state)
    {
        var inner = box.WorldRect;
        var words = Inked(label);
        // Words that spill out give a negative distance, which is also below MinPadding, so
        // overflow is caught here too. With a box ending at 200, words ending at 195 leave 5 and
        // fail.
        if (words.yMin - inner.yMin < MinPadding || inner.yMax - words.yMax < MinPadding || words.xMin - inner.xMin < MinPadding || inner.xMax - words.xMax < MinPadding)
        {
            yield return $"{state}: \"{label.text}\" {words} has no room to the edges of {box.GameObject.Name} {inner}";
        }
    }

    static IEnumerable<string> Em(TextLabel label, string state)
    {
        if (WordEm.TooSmall(label))
        {
            yield return $"{state}: \"{label.text}\" has an em of {WordEm.Of(label):0.0} px";
        }
    }

    /// <summary>Where the label's letters stand on screen: the union of its characters' quads.</summary>
    static RectF Inked(TextLabel label)
    {
        // Rebuilds the mesh first, so that the characters and vertices read below belong to the
        // current text.
        label.ForceMeshUpdate();
        var m = label.Transform.LocalToWorld;
        var info = label.textInfo;
        // Takes the counted characters, drops invisible ones and collects four vertices for each:
        // a vertexIndex of 8 gives vertices 8 to 11. The matrix then carries them from label space
        // to screen space.
        var points = info.characterInfo.Take(info.characterCount).Where(c => c.isVisible && c.vertexIndex >= 0)
            .SelectMany(c => info.vertices.Skip(c.vertexIndex).Take(4))
            .Select(p => Microsoft.Xna.Framework.Vector2.Transform(new Microsoft.Xna.Framework.Vector2(p.X, p.Y), m)).ToList();
        // Min throws on an empty list, so a label with no visible letter fails the test here
        // instead of passing as an empty rectangle.
        var xMin = points.Min(p => p.X);
        var yMin = points.Min(p => p.Y);
        return new RectF(xMin, yMin, points.Max(p => p.X) - xMin, points.Max(p => p.Y) - yMin);
    }

    /// <summary>Screens on which the tree chapter's opening exchange hands over its two cards.</summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    public void The_cards_an_exchange_hands_over_are_in_sight_when_it_ends(int width, int height)
    {
        using var play = new ChapterPlay<ILevel>("tree", skipOpening: true, width: width, height: height);
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Host.RunUntilOrFail(() => play.InExchange, 60);
        var tap = play.Level.dp_you_me!.in_conversation!.FindChild("TapArea")!;
        // Goes through the exchange by real taps, one simulated second apart, with 20 as the upper
        // bound.
        for (var guard = 0; guard < 20 && play.InExchange && !play.Level.dp_you_me.exitYouMeButton!.ActiveSelf; guard++)
        {
            play.Host.Tap(tap);
            play.Host.Step(1.0);
        }
        play.Host.Step(2);
        // Keeps the cards that wait for the player: shown, not collected by themselves and not in
        // a socket. An empty list would let the loop below pass without checking anything, hence
        // the NotEmpty.
        var waiting = play.Level.cardList.Where(c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null).ToList();
        Assert.NotEmpty(waiting);
        var faults = new List<string>();
        foreach (var card in waiting)
        {
            var shown = ScreenAudit.ShownShare(play.Host, card.Label!.GameObject);
            if (shown < 1)
            {
                faults.Add($"{card.Label.text} at {card.Transform.WorldRect} shows {shown:P0} of its word");
            }
            // A null from Covering adds nothing; otherwise its text goes into the faults as it
            // stands.
            if (ChapterPlay<ILevel>.Covering(card.GameObject) is { } cover)
            {
                faults.Add(cover);
            }
        }
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }
}
