/*
 * Runs the message line, the hint item and the eye in a narration chapter, stepping a headless
 * clock so that fades and holds can be checked at chosen times. Load builds the host, resets the
 * shared state, sets the stored eye and goes past the opening; each test calls it before anything
 * else. The eye tests also read the settings file back through Stored, which shows that a change
 * reached storage and not only memory.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The message line, the hint item and the eye, on the headless clock.</summary>
public sealed class MessageHintEyeTests : IDisposable
{
    HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    NarrationChapter Load(bool storedEyeOpen = true)
    {
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        // Set after the reset and before the opening, which is what applies the stored value to
        // the stage.
        Menu.sf!.eyeOpen = storedEyeOpen;
        return NarrationScenes.LoadPastOpening(host);
    }

    static SettingFile Stored()
    {
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        return stored;
    }

    [Fact]
    public void A_message_fades_in_holds_by_its_length_fades_out_and_a_second_one_replaces_it()
    {
        var buttons = Load().buttonLogic!;
        var line = buttons.message!;
        const string twenty = "一二三四五六七八九十一二三四五六七八九十";
        Assert.Equal(0.2f, buttons.speed);

        // Twenty characters at 0.2 s each hold for 4 s; with 1 s in and 1 s out, the fade-out
        // starts at 5 s and the line is gone at 6 s.
        buttons.ShowMessage(twenty);
        new Timeline()
            .At(0, "starts from nothing", () => Assert.Equal(0, line.alpha))
            .At(0.5, "half way in", () => Assert.Equal(0.5f, line.alpha, 0.03f))
            .At(1.01, "fully shown after 1 s", () => Assert.Equal(1, line.alpha, 0.001f))
            .At(4.99, "held for 20 × 0.2 s", () => Assert.Equal(1, line.alpha, 0.001f))
            .At(5.5, "half way out", () => Assert.Equal(0.5f, line.alpha, 0.03f))
            .At(6.01, "gone after the 1 s fade-out", () => Assert.Equal(0, line.alpha, 0.001f))
            .Run(host);

        buttons.ShowMessage(twenty);
        host.Step(1.5);
        // Replaced at 1.5 s, when the old text still had 3.5 s to hold. The new one needs 1 + 0.2
        // + 1 = 2.2 s, so being out at 2.3 s shows that the old hold was dropped.
        buttons.ShowMessage("新");
        new Timeline()
            .At(0, "the new text starts from nothing", () =>
            {
                Assert.Equal("新", line.text);
                Assert.Equal(0, line.alpha);
            })
            .At(1.01, "the new text is in", () => Assert.Equal(1, line.alpha, 0.001f))
            .At(1.15, "it holds only its own 0.2 s", () => Assert.Equal(1, line.alpha, 0.001f))
            .At(2.3, "the old text's hold no longer counts: it is out", () => Assert.Equal(0, line.alpha, 0.001f))
            .Run(host);
    }

    /// <summary>
    /// The hints come round in order: with three ready nodes the fourth press shows the first
    /// again, and with one node each press repeats it. With no ready node a fixed text is shown
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "提示1：一|提示2：二|提示3：三|提示1：一")]
    [InlineData(1, 2, "提示1：一|提示1：一")]
    [InlineData(0, 2, "尚無提示|尚無提示")]
    public void The_hint_item_shows_the_ready_nodes_in_turn(int ready, int presses, string expected)
    {
        var chapter = Load();
        var buttons = chapter.buttonLogic!;
        string[] hints = { "一", "二", "三" };
        chapter.readyList = new List<CheckPoint>();
        for (var k = 0; k < ready; k++)
        {
            var node = new GameObject("Node" + k).AddComponent<CheckPoint>();
            node.num = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            node.hint = hints[k];
            chapter.readyList.Add(node);
        }
        buttons.hintId = 0;

        var shown = new List<string>();
        for (var i = 0; i < presses; i++)
        {
            buttons.ShowHint();
            shown.Add(buttons.message!.text);
        }
        Assert.Equal(expected, string.Join("|", shown));
    }

    [Fact]
    public void The_opening_applies_the_stored_eye_silently_and_writes_it()
    {
        var chapter = Load(storedEyeOpen: false);
        var buttons = chapter.buttonLogic!;
        Assert.False(ButtonLogic.eyeOpen);
        Assert.False(chapter.stage!.GameObject.ActiveSelf);
        Assert.Equal("", buttons.message!.text);
        // The toggle picks between the two eye-open texts, and the silent change must leave it
        // unturned.
        Assert.False(buttons.blind_off_toggle);
        Assert.False(Stored().eyeOpen);

        // The silent change used no message: the first eye-open one is still the first text.
        buttons.EyeIconOnClick();
        Assert.Equal(buttons.blind_off1, buttons.message.text);
        Assert.True(chapter.stage.GameObject.ActiveSelf);
        Assert.True(Stored().eyeOpen);
    }

    [Fact]
    public void Closing_and_opening_the_eyes_fade_the_stage_alternate_the_messages_and_store_each_change()
    {
        var chapter = Load();
        var buttons = chapter.buttonLogic!;
        var stage = chapter.stage!;
        Assert.True(stage.GameObject.ActiveSelf);
        Assert.True(Stored().eyeOpen);
        Assert.Equal("", buttons.message!.text);

        var shown = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            buttons.EyeIconOnClick();
            shown.Add(buttons.message.text);
            Assert.False(ButtonLogic.eyeOpen);
            Assert.False(Stored().eyeOpen);
            // The stage stops taking clicks at once, while the picture stays active until its 1 s
            // fade has ended; hiding it sooner would leave no fade to see.
            Assert.False(stage.raycastTarget);
            host.Step(0.5);
            Assert.InRange(stage.alpha, 0.05f, 0.95f);
            Assert.True(stage.GameObject.ActiveSelf);
            host.Step(0.55);
            Assert.False(stage.GameObject.ActiveSelf);

            buttons.EyeIconOnClick();
            shown.Add(buttons.message.text);
            Assert.True(ButtonLogic.eyeOpen);
            Assert.True(Stored().eyeOpen);
            Assert.True(stage.GameObject.ActiveSelf);
            Assert.True(stage.raycastTarget);
            // Opening works the other way round: the stage is active at once but at alpha 0, then
            // fades in.
            Assert.Equal(0, stage.alpha);
            host.Step(1.05);
            Assert.Equal(1, stage.alpha, 0.001f);
        }
        Assert.Equal(new[] { buttons.blind_on, buttons.blind_off1, buttons.blind_on, buttons.blind_off2 }, shown);

        // Closing the eyes while the stage fades in kills that fade: the picture goes out and hides.
        buttons.EyeIconOnClick();
        host.Step(1.05);
        buttons.EyeIconOnClick();
        // At 0.3 s the fade-in still has 0.7 s to run, so if it lived on it would work against the
        // fade-out during the next 1.05 s.
        host.Step(0.3);
        buttons.EyeIconOnClick();
        host.Step(1.05);
        Assert.False(stage.GameObject.ActiveSelf);
        Assert.Equal(0, stage.alpha, 0.001f);
    }
}
