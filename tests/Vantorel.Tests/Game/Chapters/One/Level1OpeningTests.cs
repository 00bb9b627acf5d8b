/*
 * Checks how chapter one begins for a new game, a skipped opening and a resumed slot. The two
 * start-sound tests pass skipOpening, so Level1Play returns once the scene has started and they
 * move time on themselves with Host.Step. The others let the constructor wait for the opening and
 * look at the state it leaves behind.
 */
using Vantorel.Engine.Objects;
using Vantorel.Game.Art;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>Chapter one's opening: the start sound and its skip button, then the menu button's tutorial label.</summary>
public sealed class Level1OpeningTests
{
    static GameObject SkipButton(Level1Play play) => play.Level.cm!.skip_start_audio_btn!;

    [Fact]
    public void A_new_game_hears_the_start_sound_with_its_skip_button_before_the_start_text_is_typed()
    {
        using var play = new Level1Play(chinese: true, skipOpening: true);
        var sound = play.Level.start_audio!;
        Assert.Equal(ArtNames.SfxStart, sound.clip!.Name);
        // Times are taken from the clip, so the checks follow its length: a 4-second sound is
        // looked at after 2 seconds and again after 4.3.
        var length = sound.clip.Length;

        play.Host.Step(length / 2);
        Assert.True(sound.isPlaying);
        Assert.True(SkipButton(play).ActiveInHierarchy);
        Assert.Equal("", play.Said);

        play.Host.Step(length / 2 + 0.3);
        Assert.False(sound.isPlaying);
        Assert.False(SkipButton(play).ActiveSelf);
        Assert.NotEqual("", play.Said);
    }

    [Fact]
    public void The_skip_button_cuts_the_start_sound_short_and_the_start_text_follows_at_once()
    {
        using var play = new Level1Play(chinese: false, skipOpening: true);
        var sound = play.Level.start_audio!;
        play.Host.Step(0.3);

        play.Host.Tap(SkipButton(play));
        play.Host.Step(0.2);

        Assert.False(sound.isPlaying);
        Assert.False(SkipButton(play).ActiveSelf);
        Assert.NotEqual("", play.Said);
        // Less time has passed than the sound lasts, so the text came through the skip and not
        // because the sound ran out.
        Assert.True(play.Host.Time < sound.clip!.Length);
    }

    [Theory]
    [InlineData("skip-opening setting", false)]
    [InlineData("resumed slot", true)]
    public void The_quick_roads_play_no_start_sound_and_show_no_skip_button(string why, bool resumed)
    {
        // The resumed state equals that of a new game, so it is the resuming itself, not any
        // progress, that leaves the sound out.
        using var play = resumed
            ? new Level1Play(chinese: true, resumedItemState: new[] { -1, -1, -1, 0, 0, 0 })
            : new Level1Play(chinese: true, settings: s => s.SkipStartingAnimation = true);

        Assert.False(play.Level.start_audio!.isPlaying, why);
        Assert.False(SkipButton(play).ActiveSelf, why);
    }

    [Theory]
    [InlineData(true, false, "選單")]
    [InlineData(false, false, "Menu")]
    [InlineData(true, true, "選單")]
    public void The_menu_button_s_label_fades_in_over_the_button_and_goes_for_good_at_its_first_press(bool chinese, bool inventoryIsLeft, string text)
    {
        using var play = new Level1Play(chinese, settings: s => s.inventoryIsLeft = inventoryIsLeft);
        var label = play.Level.cm!.tutMenuIcon!;
        // The label is entry 0 of the list, so entry 0 of tutTextMenuListTouched is its flag.
        Assert.Same(label, play.Level.tutTextMenuList[0]);

        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal(1f, label.alpha, 2);
        Assert.Equal(text, label.text);
        // Over the menu button, 100 in from the edge the menu buttons stand on.
        Assert.Equal(inventoryIsLeft ? play.Level.canvasWidth - 100 : 100, label.Transform.anchoredPosition.X, 2);

        play.Host.Tap(play.Level.buttonLogic!.menuIcon!);
        play.Host.Step(0.5);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.True(play.Level.tutTextMenuListTouched[0]);
        // A second press must not bring the label back.
        play.Host.Tap(play.Level.buttonLogic!.menuIcon!);
        play.Host.Step(0.5);
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_resumed_slot_never_shows_the_menu_button_s_label()
    {
        using var play = new Level1Play(chinese: true, resumedItemState: new[] { -1, -1, -1, 0, 0, 0 });
        Assert.False(play.Level.cm!.tutMenuIcon!.GameObject.ActiveSelf);
        // A resumed slot starts with the flags already set, as if the labels had been dealt with.
        Assert.All(play.Level.tutTextMenuListTouched, Assert.True);
    }
}
