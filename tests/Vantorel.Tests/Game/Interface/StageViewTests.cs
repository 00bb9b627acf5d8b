/*
 * Checks how the stage picture is sized, magnified and shrunk again, with its captions, sounds and
 * tap handling. The first tests call StageFitter's arithmetic directly with numbers worked out by
 * hand. The others run a chapter, get the stage through StageOf once it is fully visible, tap it
 * and step 0.6 seconds so the movement can end. Results are compared as screen rectangles by the
 * Assert helpers at the bottom. The side of the inventory is read from the shared Menu.sf, which
 * some tests change in mid-play.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Shared;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The stage view: the fit and the factor for each screen shape, magnify and shrink, the captions, resizes.</summary>
public sealed class StageViewTests
{
    static readonly Vector2 GamePictures = new(StageFitter.w, StageFitter.h);
    // Pictures drawn 866 x 650: a shape narrower than 16:10, where the middle rule of the factor applies.
    static readonly Vector2 SquarerPictures = new(866, 650);

    /// <summary>
    /// Each expected factor is written as the interface size over the stage size on the axis that
    /// limits the picture. At 1605 by 1000 the interface is 1444.5 by 900 units; filling the height
    /// would need 900 / 560 = 1.607 and a width of 1446.4, which is too wide, so the width decides
    /// and gives 1.605.
    /// </summary>
    [Theory]
    // Screen, stage rectangle, picture proportions: the factor, and the label scale.
    [InlineData(2340, 1080, 900, 560, 900, 560, 900f / 560, 1f)]                   // wide: the interface is 900 high
    [InlineData(1440, 900, 900, 560, 900, 560, 1440f / 900, 1f)]                   // exactly 1.6: as wide as the interface
    [InlineData(1605, 1000, 900, 560, 900, 560, 1444.5f / 900, 1f)]               // just above 1.6, narrower than the pictures: as wide as the interface
    [InlineData(1024, 768, 900, 560, 900, 560, 1200f / 900, 1f)]                   // 4:3: 1200 wide
    [InlineData(1280, 1024, 900, 560, 900, 560, 1200f / 900, 1f)]                  // 5:4: 1200 wide, as at 4:3
    [InlineData(2340, 1080, 900, 560, 866, 650, 900f / 560, 1f)]
    [InlineData(1440, 900, 900, 560, 866, 650, 900f / 560, 1f)]                    // 1.6 takes the 900-units rule
    [InlineData(1024, 768, 900, 560, 866, 650, 900f / 560, 1f)]                    // 4:3 is still wider than 866:650
    [InlineData(1280, 1024, 900, 560, 866, 650, 1200f / 900, 1f)]
    [InlineData(1024, 768, 600, 650, 866, 650, 900f / 650 / (600 * 650f / (650 * 866)), 1f)] // a too-tall stage: y flattened, factor undoes it
    public void The_factor_and_the_label_scale_follow_the_screen_shape(int W, int H, float wr, float hr, float pw, float ph, float factor, float labels)
    {
        // The fit's Y scale goes into Factor because it has already shortened the picture. In the
        // last row a 600 by 650 stage is flattened by 600 / 866 = 0.693, and the factor of about
        // 1.998 brings 650 x 0.693 back to 900 units.
        var fit = StageFitter.FitScale(wr, hr, new Vector2(pw, ph));

        Assert.Equal(factor, StageFitter.Factor(W, H, wr, hr, fit.Y, new Vector2(pw, ph)), 4);
        Assert.Equal(labels, StageFitter.LabelScale(W, H), 4);
    }

    /// <summary>
    /// Only the side that is too long is scaled down; the other stays at 1. For 1000 by 500 the
    /// right width is 500 x 900 / 560 = 803.57, so X becomes 0.803571. For 800 by 600 the right
    /// height is 800 x 560 / 900 = 497.78, so Y becomes 0.82963.
    /// </summary>
    [Theory]
    [InlineData(900, 560, 1f, 1f)]             // the pictures' own shape
    [InlineData(1000, 500, 0.803571f, 1f)]     // too wide: narrowed
    [InlineData(800, 600, 1f, 0.82963f)]       // too tall: flattened
    public void The_fit_keeps_the_pictures_undistorted(float wr, float hr, float sx, float sy)
    {
        var fit = StageFitter.FitScale(wr, hr, GamePictures);

        Assert.Equal(sx, fit.X, 4);
        Assert.Equal(sy, fit.Y, 4);
        // Whatever the rectangle, its scaled width over its scaled height must equal the pictures'
        // own ratio.
        Assert.Equal(StageFitter.w / StageFitter.h, wr * fit.X / (hr * fit.Y), 3);
    }

    [Fact]
    public void An_866_by_650_rectangle_keeps_its_scale_for_866_by_650_pictures()
    {
        // Compared without a tolerance: a matching shape must give exactly 1 on both axes, with no
        // rounding left over.
        Assert.Equal(Vector2.One, StageFitter.FitScale(866, 650, SquarerPictures));
    }

    [Theory]
    [InlineData(2340, 1080)]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    public void Magnified_the_picture_fills_the_screen_centred_and_shrunk_it_goes_back(int width, int height)
    {
        using var play = new Level1Play(chinese: true, width: width, height: height);
        var (fitter, stage) = StageOf(play);
        var laidOut = stage.WorldRect;
        // The place among the siblings is kept because magnifying moves the stage to the end,
        // where later siblings no longer draw over it. Shrinking must put it back, or it would
        // stay in front of the interface.
        var place = stage.GameObject.GetSiblingIndex();

        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);

        AssertFillsScreen(stage.WorldRect, width, height);
        Assert.Equal(stage.GameObject.Parent!.ChildCount - 1, stage.GameObject.GetSiblingIndex());

        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);

        Assert.False(fitter.isMagnified);
        AssertSameRect(laidOut, stage.WorldRect);
        Assert.Equal(place, stage.GameObject.GetSiblingIndex());
    }

    /// <summary>
    /// Covers three moments of a resize: before magnifying, while magnified and after shrinking. A
    /// screen size remembered from the start would fail the first, and a stage that still held its
    /// magnified or old place would fail the others.
    /// </summary>
    [Fact]
    public void A_resized_window_magnifies_to_its_own_size_and_a_magnified_stage_follows_a_resize()
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);

        play.Host.Resize(2340, 1080);
        play.Host.RunFrames(1);
        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);
        AssertFillsScreen(stage.WorldRect, 2340, 1080);

        play.Host.Resize(1024, 768);
        // One frame is enough: a magnified stage takes its new size at once, without playing the
        // movement again.
        play.Host.RunFrames(1);
        Assert.True(fitter.isMagnified);
        AssertFillsScreen(stage.WorldRect, 1024, 768);

        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);
        var shrunk = stage.WorldRect;
        play.Host.Resize(1440, 900);
        play.Host.RunFrames(1);
        AssertSameRect(Level1Play_StageRect(1440, 900), stage.WorldRect);
        // Guards the comparison above: if the resize changed nothing, the two widths would be
        // equal.
        Assert.NotEqual(shrunk.width, stage.WorldRect.width);
    }

    /// <summary>
    /// The texts are set by the tap itself, while the alphas rise later in the order title, left,
    /// right. The side captions are vertical because each character is followed by a line break.
    /// Shrinking hides all three objects at once, with no fade.
    /// </summary>
    [Fact]
    public void The_title_and_the_vertical_captions_fade_in_one_after_another_and_hide_at_once()
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);
        var captions = Level1.StageCaptions[0];

        play.Host.Tap(stage.GameObject);

        Assert.Equal(captions[0], fitter.title!.text);
        Assert.Equal(string.Concat(captions[1].Select(c => c + "\n")), fitter.left!.text);
        Assert.Equal(string.Concat(captions[2].Select(c => c + "\n")), fitter.right!.text);
        new Timeline()
            .At(0.45, "nothing shows yet", () => AssertAlphas(fitter, 0, 0, 0))
            .At(1.6, "the title is in, the left caption starts", () =>
            {
                // Null skips the left caption here, as its alpha is in motion and is checked as a
                // range on the next line.
                AssertAlphas(fitter, 1, null, 0);
                Assert.InRange(fitter.left.alpha, 0.001f, 0.3f);
            })
            .At(3.6, "all three are in", () => AssertAlphas(fitter, 1, 1, 1))
            .Run(play.Host);

        play.Host.Tap(stage.GameObject);

        Assert.False(fitter.title.GameObject.ActiveSelf);
        Assert.False(fitter.left.GameObject.ActiveSelf);
        Assert.False(fitter.right.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Lines are taken in the order title, left, right. A missing line shows as empty text and logs
    /// a warning, while a full entry of three logs none. The line break also follows the last
    /// character, so 看 becomes 看 plus a break.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "", "", "", true)]
    [InlineData(new[] { "門" }, "門", "", "", true)]
    [InlineData(new[] { "門", "看" }, "門", "看\n", "", true)]
    [InlineData(new[] { "門", "我看著", "門看著我" }, "門", "我\n看\n著\n", "門\n看\n著\n我\n", false)]
    public void A_caption_entry_shows_what_it_holds(string[] entry, string title, string left, string right, bool gapLogged)
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);
        // Entries are looked up by the sprite now on the stage, and this must be replaced before
        // the tap, which is when the captions are filled.
        play.Level.comment[play.Level.stage!.sprite!] = entry.ToList();

        play.Host.Tap(stage.GameObject);

        Assert.Equal(title, fitter.title!.text);
        Assert.Equal(left, fitter.left!.text);
        Assert.Equal(right, fitter.right!.text);
        Assert.Equal(gapLogged, play.Host.LogEntries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("of 3 lines")));
    }

    [Fact]
    public void A_picture_with_no_entry_magnifies_with_no_text()
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);
        // With the dictionary empty, the lookup for the current picture finds nothing; magnifying
        // must go on regardless and leave all three texts empty.
        play.Level.comment.Clear();

        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);

        Assert.True(fitter.isMagnified);
        Assert.Equal("", fitter.title!.text + fitter.left!.text + fitter.right!.text);
    }

    [Fact]
    public void A_tap_during_the_magnify_turns_it_back_from_where_it_is()
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);
        var laidOut = stage.WorldRect;

        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.2);
        // The scale reached after 0.2 seconds is the upper limit for the way back. One frame after
        // the second tap the scale may not exceed it by more than 0.01, so the stage cannot first
        // jump to full size and shrink from there.
        var midway = stage.localScale.Y;
        play.Host.Tap(stage.GameObject);
        play.Host.RunFrames(1);

        Assert.False(fitter.isMagnified);
        Assert.InRange(stage.localScale.Y, fitter.originalScaleY, midway + 0.01f);
        play.Host.Step(0.6);
        AssertSameRect(laidOut, stage.WorldRect);
    }

    /// <summary>
    /// The setting is flipped while the stage is magnified, and shrinking has to read it afresh.
    /// One switch mirrors the place; two cancel out and bring back the first one.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Shrunk_after_side_switches_the_stage_takes_the_side_now_in_force(int switches, bool mirrored)
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);
        var (max, min) = (stage.offsetMax, stage.offsetMin);

        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);
        for (var i = 0; i < switches; i++)
        {
            Menu.sf!.inventoryIsLeft = !Menu.sf.inventoryIsLeft;
        }
        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);

        Assert.False(fitter.isMagnified);
        // Mirroring swaps the two horizontal offsets and changes their signs. With min.X = 20 and
        // max.X = -300, the mirrored stage has max.X = -20 and min.X = 300. The vertical offsets
        // stay as they are.
        var (expectMax, expectMin) = mirrored ? (new Vector2(-min.X, max.Y), new Vector2(-max.X, min.Y)) : (max, min);
        Assert.Equal(expectMax.X, stage.offsetMax.X, 2);
        Assert.Equal(expectMin.X, stage.offsetMin.X, 2);
        Assert.Equal(expectMax.Y, stage.offsetMax.Y, 2);
        Assert.Equal(expectMin.Y, stage.offsetMin.Y, 2);
    }

    /// <summary>
    /// The place to return to must be the one the stage has when it is tapped, not one stored at
    /// the start. The tuple assignment below reads both old offsets before it writes either, so the
    /// mirrored values do not mix.
    /// </summary>
    [Fact]
    public void A_stage_laid_out_anew_after_the_start_comes_back_to_its_new_place()
    {
        using var play = new Level1Play(chinese: true);
        var (_, stage) = StageOf(play);
        // The inventory went to the left after the start: the stage stands mirrored.
        Menu.sf!.inventoryIsLeft = true;
        (stage.offsetMax, stage.offsetMin) = (new Vector2(-stage.offsetMin.X, stage.offsetMax.Y), new Vector2(-stage.offsetMax.X, stage.offsetMin.Y));
        var moved = stage.WorldRect;

        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);
        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);

        AssertSameRect(moved, stage.WorldRect);
    }

    [Fact]
    public void Each_way_plays_its_sound()
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);

        play.Host.Tap(stage.GameObject);
        Assert.True(fitter.photoOpening!.isPlaying);
        Assert.False(fitter.photoClosing!.isPlaying);
        play.Host.Step(0.6);
        play.Host.Tap(stage.GameObject);
        Assert.True(fitter.photoClosing.isPlaying);
    }

    /// <summary>
    /// Here the chapter shrinks the stage, not a tap. GameCompleted is set before the call, and the
    /// sound is checked as soon as isMagnified drops, before the movement has run its course.
    /// </summary>
    [Fact]
    public void Completing_the_chapter_while_magnified_shrinks_the_stage_with_the_closing_sound()
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);
        var laidOut = stage.WorldRect;
        play.Host.Tap(stage.GameObject);
        play.Host.Step(0.6);

        play.Level.GameCompleted = true;
        play.Level.ShowCongrazAndRecordProgress();
        play.Host.RunUntilOrFail(() => !fitter.isMagnified, 2);

        Assert.True(fitter.photoClosing!.isPlaying);
        play.Host.Step(0.6);
        AssertSameRect(laidOut, stage.WorldRect);
    }

    [Fact]
    public void With_the_eyes_closed_a_tap_where_the_stage_was_magnifies_nothing()
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);
        // Taken while the stage is still visible. The pointer is then sent to this point and not
        // to the object, so whatever lies there after the eyes close receives it.
        var at = Vantorel.Engine.Hosts.HeadlessHost.CentreOf(stage.GameObject);
        play.Level.buttonLogic!.EyeIconOnClick();
        play.Host.Step(1.1);

        play.Host.PointerDown(at);
        play.Host.PointerUp(at);

        Assert.False(fitter.isMagnified);
    }

    [Fact]
    public void A_tap_on_the_hint_message_over_the_stage_leaves_the_picture_as_it_is()
    {
        using var play = new Level1Play(chinese: true);
        var (fitter, stage) = StageOf(play);
        var buttons = play.Level.buttonLogic!;
        buttons.MenuButton();
        play.Host.Step(0.5);
        buttons.ShowHint();
        play.Host.Step(0.5);
        var message = buttons.message!;
        // If the layout ever moves the message off the stage, this fails, since the tap would then
        // prove nothing about taps going through.
        Assert.True(stage.WorldRect.Contains(message.Transform.WorldRect.center), "the message does not stand over the stage here");

        play.Host.Tap(message.GameObject);
        play.Host.Step(0.6);

        Assert.False(fitter.isMagnified, "the tap on the message went through to the stage");
        Assert.True(buttons.menuOpened);
    }

    /// <summary>
    /// Once the last line is read, the stage must give up its usual reaction to a tap and close the
    /// exchange. The test first makes the stage visible, then plays a two-line exchange to its end
    /// and taps a bare spot of the picture.
    /// </summary>
    [Fact]
    public void Past_an_exchange_s_last_line_a_tap_on_the_stage_closes_the_exchange_instead_of_opening_the_picture()
    {
        using var play = new ChapterPlay<ILevel>("level3", skipOpening: true);
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Settle();
        var stage = play.Level.stage!;
        var fitter = stage.GetComponent<StageFitter>()!;
        var panel = play.Level.dp_you_me!;
        if (!stage.GameObject.ActiveSelf)
        {
            ButtonLogic.skipEyeMessage = true;
            play.Level.buttonLogic!.SetEyeOpen();
        }
        play.Host.RunUntilOrFail(() => stage.GameObject.ActiveInHierarchy && stage.alpha >= 1f, 10);
        panel.YouMeDialogue(new YouMeScript { isMe = new[] { true, false }, txt = new[] { "一", "二" } });
        // Each round waits for the boxes to rise, completes a tween still running and then asks
        // for the next step. The limit of six rounds keeps an exchange that never ends from
        // hanging the test; the check after the loop then fails.
        for (var line = 0; line < 6 && panel.in_conversation is { ActiveSelf: true }; line++)
        {
            play.Host.Step(DPYouMe.raisingSec + 0.5);
            panel.tween?.Complete();
            play.Host.Step(0.1);
            panel.SkipTextPlayingOrNextLine();
            play.Host.Step(1);
        }
        // The state needed before the tap: the exit button is up, but the exchange has not been
        // left yet.
        Assert.True(panel.exitYouMeButton is { ActiveInHierarchy: true } && !panel.isExit);

        // Where the picture shows beside the speakers' boxes and takes the tap itself.
        var events = EventSystem.Ensure(play.Host.Runtime);
        // Tries 81 points, at each tenth of the stage's width and height from 1 to 9, and takes
        // the first whose raycast leads to the stage's own click handler. If the boxes covered
        // them all, First would throw.
        var r = stage.Transform.WorldRect;
        var open = Enumerable.Range(1, 9).SelectMany(i => Enumerable.Range(1, 9).Select(j => new Vector2(r.xMin + r.width * i / 10, r.yMin + r.height * j / 10)))
            .First(p => EventSystem.GetEventHandler<IPointerClickHandler>(events.Raycast(p)) == stage.GameObject);
        play.Host.PointerDown(open);
        play.Host.PointerUp(open);
        play.Host.Step(0.6);

        Assert.False(fitter.isMagnified, "the picture viewer opened over the exchange");
        Assert.True(panel.isExit, "the exchange is still up");
    }

    /// <summary>
    /// Waits up to 10 seconds for the stage to be active and fully opaque, so that tests do not tap
    /// or measure it while it is still appearing.
    /// </summary>
    static (StageFitter Fitter, RectTransform Stage) StageOf(Level1Play play)
    {
        var stage = play.Level.stage!;
        play.Host.RunUntilOrFail(() => stage.GameObject.ActiveInHierarchy && stage.alpha >= 1f, 10);
        return (stage.GetComponent<StageFitter>()!, stage.Transform);
    }

    /// <summary>
    /// Works out where the stage belongs without asking StageFitter. Pixels are divided by the
    /// canvas scale because Arrange takes interface units, and its result is multiplied by the same
    /// scale to be compared with WorldRect.
    /// </summary>
    static RectF Level1Play_StageRect(int width, int height)
    {
        var scale = Canvas.ScaleFactorFor(width, height);
        var s = InterfaceLayout.Arrange(new Vector2(width / scale, height / scale)).Stage;
        return new RectF(s.xMin * scale, s.yMin * scale, s.width * scale, s.height * scale);
    }

    /// <summary>Inside the screen, touching both edges of one axis, centred on it.</summary>
    static void AssertFillsScreen(RectF r, int width, int height)
    {
        // Allows two pixels for rounding on the edges and on the filled axis.
        const float px = 2f;
        Assert.InRange(r.xMin, -px, width);
        Assert.InRange(r.xMax, 0, width + px);
        Assert.InRange(r.yMin, -px, height);
        Assert.InRange(r.yMax, 0, height + px);
        // One full axis is enough, since the picture keeps its shape. A 900 by 560 picture on a
        // 2340 by 1080 screen is 1080 high and about 1736 wide, which leaves some 302 pixels free
        // on each side.
        Assert.True(r.width >= width - px || r.height >= height - px, $"{r} fills neither the width nor the height of {width}x{height}");
        // Precision 0 compares the centres after rounding to whole pixels.
        Assert.Equal(width / 2f, r.center.X, 0);
        Assert.Equal(height / 2f, r.center.Y, 0);
    }

    static void AssertSameRect(RectF expected, RectF actual)
    {
        // The 0.05 allows for float error after a movement and back. Position and size are both
        // compared, so a stage of the right size in the wrong place fails too.
        Assert.True(MathF.Abs(expected.xMin - actual.xMin) < 0.05f && MathF.Abs(expected.yMin - actual.yMin) < 0.05f
            && MathF.Abs(expected.width - actual.width) < 0.05f && MathF.Abs(expected.height - actual.height) < 0.05f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A null leaves that caption unchecked. Alphas are compared to two decimals, so 0.996 passes
    /// as 1.
    /// </summary>
    static void AssertAlphas(StageFitter fitter, float? title, float? left, float? right)
    {
        if (title is { } t) Assert.Equal(t, fitter.title!.alpha, 2);
        if (left is { } l) Assert.Equal(l, fitter.left!.alpha, 2);
        if (right is { } r) Assert.Equal(r, fitter.right!.alpha, 2);
    }
}
