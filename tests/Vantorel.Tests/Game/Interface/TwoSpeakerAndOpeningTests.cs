/*
 * Plays chapters on a headless host whose clock the tests move by hand, and checks what the player
 * would see and hear at chosen moments. Most tests create a host, call NarrationScenes.Reset to
 * set how the chapter opens, then load the scene, in that order, and go on to drive a panel and
 * step the clock. The exchange tests start YouMeDialogue, move it on with skips or taps, and read
 * box heights, step sounds and label texts between steps. The opening tests compare the order and
 * spacing of logged events, and the last one lets a label's glyphs fall and compares their corners
 * before and after. Step lengths are tied to the animations' timing, so a changed duration there
 * can move a check into the wrong phase.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The two-speaker panel, the three opening roads and the glyph fall, on the headless clock.</summary>
public sealed class TwoSpeakerAndOpeningTests : IDisposable
{
    /// <summary>
    /// Assigned by the tests that use the narration chapter. The chapter one tests own their host
    /// through Level1Play and leave this null, which is why Dispose allows for null. xUnit builds a
    /// new instance for each case, so no host is carried from one to the next.
    /// </summary>
    HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    /// <summary>
    /// Follows one exchange through its phases: the narration box slides away, Me walks up and
    /// types, You answers, Me speaks again without walking, and the next narration sends both boxes
    /// down. The steps add up, so each check depends on the time spent before it.
    /// </summary>
    [Fact]
    public void A_me_you_me_exchange_slides_the_boxes_types_each_line_and_gives_way_to_the_next_narration()
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        var chapter = NarrationScenes.LoadPastOpening(host);
        var panel = chapter.dp_you_me!;
        var dp = chapter.dp!;
        var ends = 0;
        var script = new YouMeScript { isMe = new[] { true, false, true }, txt = new[] { "你好嗎？", "還好。", "那就好。" } };

        // At 0.4 s the narration box must be strictly between its two resting heights, which shows
        // a slide and not a jump. At 0.85 s it is off and Me is walking with an empty label. At
        // 1.75 s Me's box is up and typing has begun.
        panel.YouMeDialogue(script, () => ends++);
        host.Step(0.4);
        Assert.True(DPYouMe.dp_is_moving);
        Assert.InRange(panel.dp!.anchoredPosition.Y, 1, DPYouMe.NarrationShown - 1);
        host.Step(0.45);
        Assert.False(panel.dp.GameObject.ActiveSelf);
        Assert.True(panel.meWalkingSlow!.isPlaying);
        Assert.Equal("", panel.me_s!.text);
        host.Step(0.9);
        Assert.Equal(DPYouMe.MeNormal, panel.dp_me!.anchoredPosition.Y, 2);
        Assert.True(panel.meTyping!.isPlaying);
        Assert.NotEqual("", panel.me_s.text);

        // One skip in the middle of a line does two things within the call: it completes the text
        // and sets the next speaker walking. The three checks that follow therefore run before the
        // clock moves again.
        panel.SkipTextPlayingOrNextLine();
        Assert.Equal("你好嗎？", panel.me_s.text);
        Assert.Equal(DPYouMe.YouTextNormal, panel.dp_you!.GameObject.GetChild(0).Transform.anchoredPosition.Y, 2);
        Assert.True(panel.youWalkingSlow!.isPlaying);
        host.Step(0.85);
        Assert.Equal(DPYouMe.YouNormal, panel.dp_you.anchoredPosition.Y, 2);
        Assert.True(panel.youTyping!.isPlaying);

        panel.SkipTextPlayingOrNextLine();
        // Stopped by hand so that the check below means something: if the sound plays again after
        // the step, the third line has made Me walk although the box was already up.
        panel.meWalkingSlow.Stop();
        host.Step(0.1);
        Assert.Equal("還好。", panel.you_s!.text);
        Assert.NotEqual("", panel.me_s.text);
        Assert.False(panel.meWalkingSlow.isPlaying);
        Assert.False(panel.meWalkingFast!.isPlaying);
        Assert.Equal(DPYouMe.MeNormal, panel.dp_me.anchoredPosition.Y, 2);

        // Skipping the last line runs the end action inside the call, so the count is 1 before any
        // step. The speakers' boxes do not go down with it: 1.1 s later the conversation is off
        // and Me still stands at full height.
        panel.SkipTextPlayingOrNextLine();
        Assert.Equal(1, ends);
        Assert.True(panel.exitYouMeButton!.ActiveSelf);
        host.Step(1.1);
        Assert.False(panel.in_conversation!.ActiveSelf);
        Assert.Equal(DPYouMe.MeNormal, panel.dp_me.anchoredPosition.Y, 2);

        // The narration is skipped at once, yet its text and card must wait for the boxes. After
        // 0.85 s both speakers are at 0 and no card has been granted; 0.9 s later the narration
        // box is up, the text is whole and grant:2 is logged. The exchange's end action must not
        // run a second time, so the count stays at 1.
        dp.PlayTextAndNewCard("旁白。", new[] { 2 });
        dp.SkipTextAnimation();
        host.Step(0.85);
        Assert.Equal(0, panel.dp_me.anchoredPosition.Y, 2);
        Assert.Equal(0, panel.dp_you.anchoredPosition.Y, 2);
        Assert.True(panel.dp.GameObject.ActiveSelf);
        Assert.Equal("", chapter.Events);
        host.Step(0.9);
        Assert.Equal(DPYouMe.NarrationShown, panel.dp.anchoredPosition.Y, 2);
        Assert.Equal("旁白。", dp.mDialogueText!.text);
        Assert.Equal("grant:2", chapter.Events);
        Assert.Equal(1, ends);
    }

    // Whoever spoke last, the boxes of an ended exchange are down before the next narration types a word, and before
    // a close-up that opens next has slid into place under them.
    [Theory]
    [InlineData("one You line, then a narration", new[] { false }, false)]
    [InlineData("You then Me, then a narration", new[] { false, true }, false)]
    [InlineData("Me then You, then a narration", new[] { true, false }, false)]
    [InlineData("one You line, then a close-up", new[] { false }, true)]
    [InlineData("Me then You, then a close-up", new[] { true, false }, true)]
    public void After_an_exchange_the_next_narration_or_close_up_finds_the_speakers_stepped_down(string why, bool[] speakers, bool closeUpNext)
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        var chapter = NarrationScenes.LoadPastOpening(host);
        var panel = chapter.dp_you_me!;
        var label = chapter.dp!.mDialogueText!;
        var closeUp = closeUpNext ? LevelInterfaceBuilder.AddCloseUp(chapter, new CloseUpSpec("Padlock", new Vector2(520, 420))) : null;
        panel.YouMeDialogue(new YouMeScript { isMe = speakers, txt = speakers.Select((_, k) => $"第{k}句。").ToArray() });
        for (var line = 0; line < speakers.Length; line++)
        {
            // 1.9 s gives the speaker time to walk up and begin typing. One skip per line is then
            // enough, as a skip completes the line and also moves the exchange on; the skip after
            // the last line brings up the exit button checked below.
            host.Step(1.9);
            panel.SkipTextPlayingOrNextLine();
        }
        Assert.True(panel.exitYouMeButton!.ActiveSelf, why);

        if (closeUp != null)
        {
            // The close-up is judged once, just after its slide time has passed, and the case ends
            // here because no narration follows it.
            closeUp.SlideDown();
            host.Step(PaperDrag.SlideSeconds + 0.05);
            AssertStepDown();
            return;
        }
        const string next = "我從鐵壁的前面移動到了牢房。";
        chapter.dp.PlayText(next);
        var typed = false;
        // Looks at the label every 0.01 s for at most 4 s, because the rule concerns the first
        // typed character and not just the finished line. With a coarser step the boxes could
        // still be moving at the first character without being seen.
        for (var frame = 0; frame < 400 && label.text != next; frame++)
        {
            host.Step(0.01);
            // The label may still hold an earlier narration, so a frame counts only when its text
            // is a non-empty beginning of the new line: "我" or "我從" counts, an older sentence does
            // not.
            if (label.text.Length > 0 && next.StartsWith(label.text, StringComparison.Ordinal))
            {
                typed = true;
                AssertStepDown();
            }
        }
        // Without this the test could pass with the boxes never checked, for instance if the whole
        // line appeared in a single frame after an unrelated text.
        Assert.True(typed, why);
        Assert.Equal(next, label.text);

        // Height 0 is a speaker box's lowered place. The exit button must be gone as well, and the
        // small tolerance allows for rounding at the end of a slide.
        void AssertStepDown()
        {
            Assert.False(panel.exitYouMeButton.ActiveSelf, why);
            Assert.True(Math.Abs(panel.dp_you!.anchoredPosition.Y) < 0.01f, $"{why}: You's box at {panel.dp_you.anchoredPosition.Y}");
            Assert.True(Math.Abs(panel.dp_me!.anchoredPosition.Y) < 0.01f, $"{why}: Me's box at {panel.dp_me.anchoredPosition.Y}");
        }
    }

    // Where the hint says to tap: the stage, the narration box under it and the margins around both; not the
    // inventory, its tabs or the input line, which stay the player's own during an exchange.
    [Theory]
    [InlineData(1440, 900, "stage", true)]
    [InlineData(1440, 900, "stage corner", true)]
    [InlineData(1440, 900, "narration", true)]
    [InlineData(1440, 900, "left margin", true)]
    [InlineData(1440, 900, "top margin", true)]
    [InlineData(800, 600, "narration right end", true)]
    [InlineData(2560, 1080, "left margin", true)]
    [InlineData(2560, 1080, "narration", true)]
    [InlineData(800, 600, "narration up", true)]
    [InlineData(2560, 1080, "narration up", true)]
    [InlineData(1440, 900, "inventory", false)]
    [InlineData(1440, 900, "tabs", false)]
    [InlineData(800, 600, "input line", false)]
    public void A_tap_anywhere_the_hint_covers_moves_the_exchange_on_and_leaves_the_stage_as_it_is(int width, int height, string where, bool advances)
    {
        host = NarrationScenes.Host(width, height);
        NarrationScenes.Reset();
        var chapter = NarrationScenes.LoadPastOpening(host);
        var panel = chapter.dp_you_me!;
        const string first = "這一句話說得很慢，慢得要點一下才說完。";
        // Where the box rests when it shows; the exchange slides it down out of the way.
        var layout = host.FindComponent<InterfaceLayout>()!;
        // The layout gives the box in canvas units while the pointer works in pixels. The ratio
        // comes from the widths and is used for both axes: a canvas 1280 units wide on a 2560
        // pixel screen would give 2, so x = 100 becomes 200.
        var pixels = width / host.FindComponent<Canvas>()!.CanvasSize.X;
        var box = layout.Current.Narration;
        var narration = new RectF(box.x * pixels, box.y * pixels, box.width * pixels, box.height * pixels);
        // A You line leaves the narration box up, and it stands over the exchange.
        var youFirst = where == "narration up";
        if (youFirst)
        {
            // Typed out before the exchange starts, so that the tap below has the speaker's line
            // to complete and not this one.
            chapter.dp!.PlayText("旁白。");
            host.RunUntilOrFail(() => !chapter.dp.IsTyping, 10);
        }
        // The second line belongs to the other speaker, whose text goes to a different label. The
        // first speaker's label therefore still shows the completed line after the tap and can be
        // compared with it.
        panel.YouMeDialogue(new YouMeScript { isMe = new[] { !youFirst, youFirst }, txt = new[] { first, "二" } });
        host.Step(1.9);
        var speech = youFirst ? panel.you_s! : panel.me_s!;
        // The line has to be unfinished before the tap, or the comparison below would be true
        // without the tap doing anything. Its 19 characters are there to outlast the 1.9 s step.
        Assert.NotEqual(first, speech.text);

        RectF Of(string name) => host.Find(name)!.Transform.WorldRect;
        var stage = Of("Stage");
        // Y grows upwards here: the top margin's point lies halfway between the stage's yMax and
        // the screen height, and the left margin's halfway between 0 and the stage's xMin. A place
        // name without its own arm falls through to the input line.
        var at = where switch
        {
            "stage" => stage.center,
            "stage corner" => new Vector2(stage.xMin + 4, stage.yMin + 4),
            "narration" or "narration up" => narration.center,
            "narration right end" => new Vector2(narration.xMax - 4, narration.center.Y),
            "left margin" => new Vector2(stage.xMin * 0.5f, stage.center.Y),
            "top margin" => new Vector2(stage.center.X, (stage.yMax + height) * 0.5f),
            "inventory" => Of("Inventory").center,
            "tabs" => Of("DictionaryTabs").center,
            _ => Of("InputHolder").center,
        };
        host.PointerDown(at);
        host.PointerUp(at);

        // Checks both directions: where a tap should advance, the line is complete, and elsewhere
        // it must still be partial. The stage must stay unmagnified in either case, even when the
        // tap lands on it.
        Assert.Equal(advances, speech.text == first);
        Assert.False(host.FindComponent<StageFitter>()!.isMagnified);
    }

    /// <summary>
    /// Both lines are Me's, so the box is already up when the second begins. Going from not shy to
    /// shy moves it to MeShy with the fast steps, heard as soon as the skip returns; with shyness
    /// unchanged it stays at MeNormal in silence.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true }, DPYouMe.MeShy, true)]
    [InlineData(new[] { false, false }, DPYouMe.MeNormal, false)]
    public void A_second_me_line_that_changes_shyness_moves_the_box_with_the_fast_steps(bool[] shy, float height, bool fast)
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        var panel = NarrationScenes.LoadPastOpening(host).dp_you_me!;
        panel.YouMeDialogue(new YouMeScript { isMe = new[] { true, true }, txt = new[] { "一", "二" }, shy = shy });
        host.Step(1.7);
        panel.SkipTextPlayingOrNextLine();

        Assert.Equal(fast, panel.meWalkingFast!.isPlaying);
        host.Step(0.95);
        Assert.Equal(height, panel.dp_me!.anchoredPosition.Y, 2);
        Assert.Equal("二", panel.me_s!.text);
    }

    /// <summary>
    /// The script has three speakers, two texts of which one is null, and a single shy entry. Two
    /// skips carry it to its end, so the third speaker, who has no text, gets no turn.
    /// </summary>
    [Fact]
    public void A_script_with_fewer_texts_than_speakers_plays_what_it_has_and_logs_once()
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        var panel = NarrationScenes.LoadPastOpening(host).dp_you_me!;
        var ends = 0;
        // Messages logged while the chapter loaded are left out of the counts below.
        var before = host.LogEntries.Count;
        var script = new YouMeScript { isMe = new[] { false, true, false }, txt = new[] { "一", null! }, shy = new[] { true } };

        panel.YouMeDialogue(script, () => ends++);
        // The same script is handed over again while the first call is still playing. Three calls
        // are made in all, counting the empty script, but two end actions run, and each warning
        // appears a single time.
        panel.YouMeDialogue(script, () => ends++);
        host.Step(1);
        panel.SkipTextPlayingOrNextLine();
        host.Step(2);
        panel.SkipTextPlayingOrNextLine();
        panel.YouMeDialogue(new YouMeScript(), () => ends++);

        Assert.Equal(2, ends);
        Assert.Equal(DPYouMe.YouShy, panel.dp_you!.anchoredPosition.Y, 2);
        var messages = host.LogEntries.Skip(before).Select(e => e.Message).ToList();
        Assert.Single(messages, m => m.Contains("3 speakers but 2 texts"));
        Assert.Single(messages, m => m.Contains("null text"));
        Assert.Single(messages, m => m.Contains("without lines"));
    }

    /// <summary>
    /// The radical menu must be closed after an exchange starts, whatever the case. An open
    /// close-up is closed too, unless skipQuitPaperDrag is set and the exchange has an end action.
    /// </summary>
    [Theory]
    [InlineData("radical menu open", true, false, false, false)]
    [InlineData("radical menu open, exchange with an end action", true, false, false, true)]
    [InlineData("close-up panel inspected", false, true, false, false)]
    [InlineData("close-up panel kept for an exchange with an end action", false, true, true, true)]
    [InlineData("keep flag ignored without an end action", false, true, true, false)]
    public void Starting_an_exchange_closes_what_covers_it(string why, bool radicalShown, bool inspecting, bool keepPanel, bool withAction)
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        var chapter = NarrationScenes.LoadPastOpening(host);
        var panel = chapter.dp_you_me!;
        var filter = chapter.dictionary_tab_list!.GetComponent<Dictionary>()!;
        filter.radical_menu = new GameObject("RadicalMenu", chapter.dictionary_tab_list);
        filter.radical_menu.SetActive(radicalShown);
        var closeUp = inspecting ? new GameObject("CloseUp", chapter.canvas).AddComponent<PaperDrag>() : null;
        chapter.inspectingPaperDrag = closeUp;
        panel.skipQuitPaperDrag = keepPanel;
        var script = new YouMeScript { isMe = new[] { true }, txt = new[] { "一" } };

        // An empty action still counts as an end action; what matters is whether one is passed.
        // The two calls are kept apart so that the second really leaves the argument out.
        if (withAction)
        {
            panel.YouMeDialogue(script, () => { });
        }
        else
        {
            panel.YouMeDialogue(script);
        }
        host.Step(1.5);

        Assert.False(filter.radical_menu.ActiveSelf, why);
        if (closeUp != null)
        {
            // The keep flag is used up only by an exchange that has an end action. With keep and
            // an action the panel stays open and the flag returns to false; with keep and no
            // action the panel closes and the flag remains true for a later exchange.
            var kept = keepPanel && withAction;
            Assert.Equal(kept, closeUp.GameObject.ActiveSelf);
            Assert.Equal(keepPanel && !withAction, panel.skipQuitPaperDrag);
        }
    }

    [Theory]
    [InlineData("new game", false, false, "text insert grant:0,1 exchange end")]
    [InlineData("skip-opening setting", true, false, "insert grant:0,1 end text exchange")]
    [InlineData("resumed slot", false, true, "insert grant:0,1 end")]
    public void The_three_opening_roads_run_their_events_in_order(string why, bool skip, bool resumed, string expected)
    {
        host = NarrationScenes.Host();
        // The opening is chosen here, before the scene loads, because the chapter starts running
        // its opening on load.
        NarrationScenes.Reset("序幕開始。", new[] { 0, 1 }, openingExchange: true, skipOpening: skip, resumed: resumed);
        host.LoadScene(NarrationScenes.Chapter);
        var chapter = host.FindComponent<NarrationChapter>()!;
        var cm = chapter.cm!;
        var label = chapter.dp!.mDialogueText!;
        bool sawText = false, sawInsert = false, sawEnd = false;
        var textWhileFading = false;
        // Runs 10 s in steps of 0.01 s and notes the first frame in which text, insert and end are
        // seen. The grant and the exchange are logged during the step itself, so they come before
        // anything this loop notes in the same frame.
        for (var t = 0; t < 1000; t++)
        {
            host.Step(0.01);
            if (!sawText && label.text.Length > 0)
            {
                sawText = true;
                chapter.Note("text");
                // Read at the first character only, since the fade is over by the end of the run.
                // It is checked for a new game, where the narration starts under the fade.
                textWhileFading = Card.isCMFading;
            }
            if (!sawInsert && chapter.insert!.GameObject.ActiveSelf)
            {
                sawInsert = true;
                chapter.Note("insert");
            }
            if (!sawEnd && cm.Ended)
            {
                sawEnd = true;
                chapter.Note("end");
            }
        }

        // The whole log is compared, so a missing, repeated or misplaced event fails. Whichever
        // road was taken, the checks after it expect the same final state: no fade, the narration
        // at rest, the backdrop at its set alpha and the inventory opaque.
        Assert.True(expected == chapter.Events, $"{why}: {chapter.Events}");
        Assert.False(Card.isCMFading);
        Assert.Equal(CinematicManager.NarrationRestY, label.Transform.anchoredPosition.Y, 2);
        Assert.Equal(CinematicManager.BackdropAlpha, label.GameObject.Parent!.GetComponent<Vantorel.Engine.Widgets.Image>()!.alpha, 2);
        Assert.Equal(1f, chapter.cm!.inventory!.alpha, 2);
        if (!skip && !resumed)
        {
            Assert.True(textWhileFading);
            // 0.5 s wait, a fall of 1 to 3 s, then 0.5 s to the cards.
            var afterText = chapter.TimeOf("grant") - chapter.TimeOf("text");
            // The parts add up to between 0.5 + 1 + 0.5 = 2.0 s and 0.5 + 3 + 0.5 = 4.0 s. The
            // further 0.1 s leaves room for the delay of stepping and polling by frames.
            Assert.InRange(afterText, 2.0, 4.1);
            Assert.InRange(chapter.TimeOf("exchange") - chapter.TimeOf("grant"), 1.05, 1.15);
        }
        if (skip)
        {
            // With the opening skipped the order is reversed: the cards come first and the
            // narration starts about a second after them.
            Assert.InRange(chapter.TimeOf("text") - chapter.TimeOf("grant"), 1.05, 1.2);
        }
    }

    /// <summary>
    /// The size alone cannot show that the box was laid out again, because it ends as it began. The
    /// transform's Version is compared instead: it rises by 2 in English and stays put in Chinese.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Chapter_one_in_english_has_its_narration_box_laid_out_again_as_the_interface_comes_in(bool chinese, int touches)
    {
        using var play = new Vantorel.Tests.Game.Chapters.One.Level1Play(chinese, skipOpening: true);
        var box = play.Level.dp!.Transform;
        var size = box.sizeDelta;
        var version = box.Version;
        var insert = play.Level.insert!.GameObject;

        play.Host.RunUntilOrFail(() => insert.ActiveSelf, 30);

        Assert.Equal(touches, box.Version - version);
        Assert.Equal(size, box.sizeDelta);
    }

    /// <summary>
    /// Chapter one drawn as it opens, through an exchange and after it: every picture it shows has a size, so nothing
    /// is reported as not drawn (the speaker boxes tucked into their lines included).
    /// </summary>
    [Theory]
    [InlineData(true, 1366, 768)]
    [InlineData(false, 2560, 1080)]
    public void Chapter_one_draws_every_picture_it_shows_from_its_opening_through_an_exchange(bool chinese, int width, int height)
    {
        using var play = new Vantorel.Tests.Game.Chapters.One.Level1Play(chinese, skipOpening: true, width: width, height: height);
        var drawn = new SceneRenderer(new Vantorel.Tests.Engine.RecordingBackend());
        // A picture is reported when it is drawn, so the scene is rendered after each quarter
        // second and not just at the end: DrawFor(2) gives eight renders spread over the slides
        // and the typing.
        void DrawFor(double seconds)
        {
            for (var t = 0.0; t < seconds; t += 0.25)
            {
                play.Host.Step(0.25);
                drawn.Render(play.Host.Runtime);
            }
        }
        DrawFor(1);
        // A missing cinematic manager counts as an opening already over, so the wait cannot fail
        // on null.
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        DrawFor(1);
        play.Level.dp_you_me!.YouMeDialogue(new YouMeScript { isMe = new[] { true, false }, txt = new[] { "你好嗎？", "還好。" } });
        DrawFor(2);
        play.TapThroughExchanges();
        DrawFor(2);

        Assert.Empty(play.Host.LogEntries.Where(e => e.Message.Contains("is not drawn")).Select(e => e.Message));
    }

    /// <summary>
    /// The first three texts are blank, and for them the point is that the end action still runs
    /// and the label still drops. The others mix glyphs with a space and a line break.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n")]
    [InlineData("落下的字")]
    [InlineData("一 二\n三")]
    public void A_glyph_fall_always_ends_lands_glyphs_upright_and_leaves_them_in_place(string text)
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        host.LoadScene(NarrationScenes.Chapter);
        var holder = new GameObject("FallTest", host.FindComponent<NarrationChapter>()!.canvas);
        holder.Transform.sizeDelta = new Vector2(600, 200);
        var label = holder.AddComponent<TextLabel>();
        label.text = text;
        var fall = holder.AddComponent<VertexFalling>();
        // The mesh has to be laid out before its corners are read, hence the frame and the forced
        // update. Take keeps to the vertices in use, and ToArray makes a separate array to compare
        // with once the fall has changed the mesh.
        host.RunFrames(1);
        label.ForceMeshUpdate();
        var startY = holder.Transform.localPosition.Y;
        var before = label.textInfo.vertices.Take(label.textInfo.vertexCount).ToArray();
        var ended = 0;

        // The end action is counted, not flagged, so a second call by the time the wait stops
        // would fail the check for exactly one. The wait itself fails after 5 s if the fall never
        // ends.
        fall.DOPigeonFalling(CinematicManager.FallDisplacement, () => ended++);
        host.RunUntilOrFail(() => ended > 0, 5);

        Assert.Equal(1, ended);
        Assert.Equal(startY - VertexFalling.LabelDrop, holder.Transform.localPosition.Y, 2);
        var after = label.textInfo.vertices;
        for (var v = 0; v < before.Length; v++)
        {
            // Upright and landed: each corner is at its laid-out place in the label, which now sits one drop lower,
            // so on screen the glyph stays where it landed.
            Assert.Equal(before[v].X, after[v].X, 2);
            Assert.Equal(before[v].Y, after[v].Y, 1);
        }
    }
}
