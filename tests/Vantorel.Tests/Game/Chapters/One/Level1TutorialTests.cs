/*
 * Plays chapter one on a test host and watches the tutorial labels: eight for the side menu, one
 * for the filter tabs and one for the input line. The tests tap real buttons, step the host's
 * clock and then read each label's position, alpha and active flag. A label goes for good once its
 * control has been used, which the level remembers in its touched flags, while closing the menu or
 * opening a window over the screen hides it only for a time. Time moves only when a test steps the
 * host or runs a timeline, so a check straight after a tap proves an immediate effect.
 */
using Vantorel.Engine.Text;
using Vantorel.Game.Interface;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>Chapter one's tutorial labels: where they stand, and when they show and go for good.</summary>
public sealed class Level1TutorialTests
{
    /// <summary>
    /// Writes each card number twice, in the order noun, verb, noun: 1, 2, 3 becomes "1,1,2,2,3,3".
    /// </summary>
    static string Key(int noun1, int verb, int noun2) => $"{noun1},{noun1},{verb},{verb},{noun2},{noun2}";

    static Level1Play Play(bool chinese = true, bool inventoryIsLeft = false) =>
        new(chinese, settings: s => s.inventoryIsLeft = inventoryIsLeft);

    /// <summary>
    /// Index 0 is the label of the menu button itself, and 1 to 7 belong to items inside the menu.
    /// That is why many checks skip the first.
    /// </summary>
    static IReadOnlyList<TextLabel> Menu(Level1Play play) => play.Level.tutTextMenuList;

    static void Tap(Level1Play play, Vantorel.Engine.Objects.GameObject button) => play.Host.Tap(button);

    static Vantorel.Engine.Objects.GameObject MenuButton(Level1Play play) => play.Level.buttonLogic!.menuIcon!;

    /// <summary>
    /// Labels are numbered from 1 for the items because 0 is the menu button, while the item list
    /// starts at 0, so label 3 belongs to menuList[2].
    /// </summary>
    static Vantorel.Engine.Objects.GameObject Item(Level1Play play, int label) => play.Level.buttonLogic!.menuList[label - 1].GameObject;

    static float CentreX(TextLabel label) => label.Transform.WorldRect.center.X;

    /// <summary>
    /// The four pairings of language and side, so that a layout right in only one of them is
    /// caught.
    /// </summary>
    public static TheoryData<bool, bool> Editions => new() { { true, false }, { true, true }, { false, false }, { false, true } };

    [Theory]
    [MemberData(nameof(Editions))]
    public void Each_label_stands_beside_what_it_points_at_on_either_side_in_either_edition(bool chinese, bool inventoryIsLeft)
    {
        using var play = Play(chinese, inventoryIsLeft);
        var level = play.Level;
        var cw = level.canvasWidth;
        // The English array already starts with the menu button's word. The Chinese one holds only
        // the items, so that word is put in front to let index k mean the same label in both.
        string[] texts = chinese ? Level1Scene.TutorialMenuLabels.Prepend("選單").ToArray() : Level1.EnglishTutorialMenuLabels;
        Assert.Equal(8, Menu(play).Count);
        for (var k = 0; k < 8; k++)
        {
            // The menu button's label under it, each item's under its item, as far apart as the row stands.
            var x = k == 0 ? 100 : 225 + ButtonLogic.MenuPitch(cw, 330, 8) * (k - 1);
            // With the inventory on the left the row is mirrored across the canvas, so x is
            // measured from the other edge: the menu button's label moves from 100 to the canvas
            // width less 100.
            Assert.Equal(inventoryIsLeft ? cw - x : x, Menu(play)[k].Transform.anchoredPosition.X, 1);
            Assert.Equal(texts[k], Menu(play)[k].text);
        }
        // Each side-menu label stands under its button.
        Tap(play, MenuButton(play));
        // Half a second is enough for the staggered fade to finish, so the labels are judged at
        // rest.
        play.Host.Step(0.5);
        for (var k = 1; k < 8; k++)
        {
            Assert.True(Menu(play)[k].GameObject.ActiveInHierarchy, $"label {k} is hidden");
            Assert.Equal(Item(play, k).Transform.WorldRect.center.X, CentreX(Menu(play)[k]), 1);
        }
        // The filter-tab label under the tabs, the input-line label on the line, both came in with them.
        var catagory = level.tutTextCatagory!;
        var insert = level.tutTextInsert!;
        Assert.Equal(chinese ? Level1Scene.TutorialCatagoryLabel : "Sort", catagory.text);
        Assert.Equal(chinese ? Level1Scene.TutorialInsertLabel : "Insert Cards Here", insert.text);
        Assert.True(catagory.GameObject.ActiveInHierarchy && insert.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, catagory.alpha, 2);
        Assert.Equal(1f, insert.alpha, 2);
        var tabs = level.dictionary_tab_list!.Transform.WorldRect;
        Assert.Equal(tabs.center.X, CentreX(catagory), 1);
        // Y grows upwards here, so the label's top edge must not rise above the tab's bottom edge,
        // give or take half a unit.
        Assert.True(catagory.Transform.WorldRect.yMax <= level.dictionary_tab_list.GetComponent<Dictionary>()!.newTab!.Transform.WorldRect.yMin + 0.5f, $"{catagory.Transform.WorldRect} {level.dictionary_tab_list.GetComponent<Dictionary>()!.newTab!.Transform.WorldRect} {tabs}");
        var line = level.insert!.Transform.WorldRect;
        Assert.Equal(line.center.X, CentreX(insert), 1);
        // In the strip between the line and the narration box.
        Assert.InRange(insert.Transform.WorldRect.center.Y, line.yMax, play.Dp.Transform.WorldRect.yMin);
    }

    public static TheoryData<string> Closers => new() { "menu button", "from elsewhere" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void The_side_menu_s_labels_fade_in_one_after_another_and_out_in_the_opposite_order(string closer)
    {
        using var play = Play();
        var labels = Menu(play);
        Tap(play, MenuButton(play));
        // Opening the menu uses the menu button, so its own label goes at once and is marked as
        // touched. The fades below therefore concern labels 1 to 7.
        Assert.False(labels[0].GameObject.ActiveSelf);
        Assert.True(play.Level.tutTextMenuListTouched[0]);
        // At 0.12 seconds the first label is more than half in while the seventh has not begun,
        // which a fade of all together would fail.
        new Timeline()
            .At(0.02, "none yet", () => Assert.All(labels.Skip(1), l => Assert.Equal(0f, l.alpha, 2)))
            .At(0.12, "the first in, the last still waiting", () =>
            {
                Assert.True(labels[1].alpha > 0.5f, $"label 1 at {labels[1].alpha}");
                Assert.Equal(0f, labels[7].alpha, 2);
            })
            .At(0.5, "all in", () => Assert.All(labels.Skip(1), l => Assert.Equal(1f, l.alpha, 2)))
            .Run(play.Host);

        if (closer == "menu button")
        {
            Tap(play, MenuButton(play));
        }
        else
        {
            // Closes the menu without a tap on its button. The labels must leave in the same way
            // whichever path closes it.
            play.Level.buttonLogic!.CloseMenu();
        }
        // Times count afresh from this run. The labels must end up inactive, not merely
        // transparent.
        new Timeline()
            .At(0.12, "the last gone first, the first still shown", () =>
            {
                Assert.False(labels[7].GameObject.ActiveSelf);
                Assert.Equal(1f, labels[1].alpha, 2);
            })
            .At(0.5, "all gone", () => Assert.All(labels.Skip(1), l => Assert.False(l.GameObject.ActiveSelf)))
            .Run(play.Host);
        Assert.False(play.Level.buttonLogic!.menuOpened);
    }

    [Fact]
    public void A_button_used_once_hides_its_label_at_once_and_for_good()
    {
        using var play = Play();
        var labels = Menu(play);
        Tap(play, MenuButton(play));
        play.Host.Step(0.5);
        Tap(play, Item(play, Level1.TutorialLabel.Eye));
        Assert.False(labels[Level1.TutorialLabel.Eye].GameObject.ActiveSelf);
        Assert.True(labels[Level1.TutorialLabel.Map].GameObject.ActiveSelf);

        // The menu is still open after the eye is used, so this tap closes it and the next one
        // opens it again. The used label must not return with the others.
        Tap(play, MenuButton(play));
        play.Host.Step(0.5);
        Tap(play, MenuButton(play));
        play.Host.Step(0.5);
        Assert.False(labels[Level1.TutorialLabel.Eye].GameObject.ActiveSelf);
        Assert.True(labels[Level1.TutorialLabel.Map].GameObject.ActiveSelf);
        Assert.Equal(1f, labels[Level1.TutorialLabel.Map].alpha, 2);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("leaving")]
    public void The_labels_and_their_plates_go_while_the_settings_or_the_leaving_question_dims_the_screen_and_come_back_after(string window)
    {
        using var play = Play();
        var labels = Menu(play);
        Tap(play, MenuButton(play));
        play.Host.Step(0.5);
        Assert.All(labels.Skip(1), l => Assert.True(ScreenAudit.ShownShare(play.Host, l.GameObject) > 0.9f, $"{l.text} is not in sight"));
        var all = labels.Append(play.Level.tutTextCatagory!).Append(play.Level.tutTextInsert!).ToList();
        var canvas = play.Level.canvas!;
        // Plates are separate objects on the canvas, found by the label's name plus a suffix. A
        // label without a plate yields null, which OfType drops.
        var parts = all.Select(l => l.GameObject)
            .Concat(all.Select(l => canvas.FindChild(l.GameObject.Name + LevelInterfaceBuilder.PlateSuffix)).OfType<Vantorel.Engine.Objects.GameObject>())
            .ToList();
        var opener = window == "settings" ? Item(play, Level1.TutorialLabel.Setting) : play.Level.buttonLogic!.menuList[^1].GameObject;
        Tap(play, opener);
        play.Host.Step(0.5);
        // Light words on their dark plates would read as bright as ever through the dim.
        var drawn = ScreenAudit.Drawn(play.Host);
        Assert.All(parts, p => Assert.False(drawn.Contains(p), $"{p.Name} is drawn over the {window}' dim"));
        Assert.All(labels, l => Assert.True(ScreenAudit.ShownShare(play.Host, l.GameObject) == 0, $"{l.text} shows over the {window}' backdrop"));

        // The settings close by a second tap on the item that opened them, the leaving question by
        // its cancel button.
        Tap(play, window == "settings" ? opener : play.Level.buttonLogic!.askForSavePopup!.FindChild("AskForSaveBox")!.FindChild("CancelButton")!);
        play.Host.Step(0.5);
        var untouched = labels.Where((_, k) => k > 0 && !play.Level.tutTextMenuListTouched[k]).Append(play.Level.tutTextCatagory!).Append(play.Level.tutTextInsert!).ToList();
        // Seven item labels plus the tab and input labels make nine. Opening the settings uses up
        // that item's label and leaves eight, while the leaving button has none to lose.
        Assert.Equal(window == "settings" ? 8 : 9, untouched.Count);
        Assert.All(untouched, l => Assert.True(ScreenAudit.ShownShare(play.Host, l.GameObject) > 0.9f, $"{l.text} is not back in sight"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_sides_hides_the_switch_s_label_and_slides_the_others_across_in_a_second(bool inventoryIsLeft)
    {
        using var play = Play(inventoryIsLeft: inventoryIsLeft);
        var labels = Menu(play);
        var cw = play.Level.canvasWidth;
        Tap(play, MenuButton(play));
        play.Host.Step(0.5);
        var map = labels[Level1.TutorialLabel.Map].Transform;
        var from = map.anchoredPosition.X;
        // The map's item is third in the row, two pitches past the first at 225. Starting on the
        // left it slides to this x, otherwise to its mirror image.
        var mapItem = 225 + ButtonLogic.MenuPitch(cw, 330, 8) * 2;
        var to = inventoryIsLeft ? mapItem : cw - mapItem;

        Tap(play, Item(play, Level1.TutorialLabel.Switch));
        Assert.False(labels[Level1.TutorialLabel.Switch].GameObject.ActiveSelf);
        new Timeline()
            .At(0.5, "on its way", () => Assert.InRange(map.anchoredPosition.X, Math.Min(from, to) + 1, Math.Max(from, to) - 1))
            .At(1.05, "across, under its button", () =>
            {
                Assert.Equal(to, map.anchoredPosition.X, 1);
                Assert.Equal(Item(play, Level1.TutorialLabel.Map).Transform.WorldRect.center.X, CentreX(labels[Level1.TutorialLabel.Map]), 1);
            })
            .Run(play.Host);
    }

    [Fact]
    public void The_first_filter_tab_used_and_the_first_sentence_even_unknown_hide_their_labels()
    {
        using var play = Play();
        var level = play.Level;
        var filter = level.dictionary_tab_list!.GetComponent<Dictionary>()!;
        Tap(play, filter.noun!);
        Assert.False(level.tutTextCatagory!.GameObject.ActiveSelf);
        Assert.True(level.tutTextCatagoryTouched);
        Tap(play, filter.all!);
        Assert.True(level.tutTextInsert!.GameObject.ActiveSelf);

        // This sentence gets the default reply, which shows that the label goes at the first
        // attempt, understood or not.
        play.Say(Key(Level1.Cards.Door, Level1.Cards.MoveTo, Level1.Cards.I));
        Assert.Equal(ILevel.DefaultIdk, play.Said);
        Assert.False(level.tutTextInsert.GameObject.ActiveSelf);
        Assert.True(level.tutTextInsertTouched);
    }

    [Fact]
    public void A_resumed_slot_shows_no_label_whatever_the_player_does()
    {
        using var play = new Level1Play(chinese: true, resumedItemState: new[] { -1, -1, -1, 0, 0, 0 });
        var level = play.Level;
        // A local function, so each call reads the level's labels anew.
        IEnumerable<TextLabel> All() => Menu(play).Append(level.tutTextCatagory!).Append(level.tutTextInsert!);
        Assert.All(All(), l => Assert.False(l.GameObject.ActiveSelf));

        Tap(play, MenuButton(play));
        play.Host.Step(0.5);
        Tap(play, Item(play, Level1.TutorialLabel.Switch));
        // Longer than the one-second slide, so a label brought back by the switch of sides would
        // be caught too.
        play.Host.Step(1.2);
        Tap(play, level.dictionary_tab_list!.GetComponent<Dictionary>()!.verb!);
        Assert.All(All(), l => Assert.False(l.GameObject.ActiveSelf));
    }
}
