using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Layout;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Interface;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// Chapter one as drawn at the sizes players use, with each window of the side menu open in turn: every text reads
/// (on screen and on its panel, 12 pixels or taller, 4.5:1 against what is behind it) and every button takes its tap.
/// </summary>
public sealed class ScreenReadabilityTests
{
    static readonly (int Width, int Height)[] Screens =
    {
        (1920, 1080), (1366, 768), (1280, 800), (1024, 768), (2560, 1080), (WindowSize.MinWidth, WindowSize.MinHeight),
    };

    /// <summary>Every screen size in both editions.</summary>
    public static TheoryData<int, int, bool> Sizes()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (width, height) in Screens)
        {
            data.Add(width, height, true);
            data.Add(width, height, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Chapter_one_reads_and_takes_taps_with_each_side_menu_window_open(int width, int height, bool chinese)
    {
        using var play = new Level1Play(chinese, skipOpening: true, width: width, height: height);
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Host.RunUntilOrFail(() => !play.Dp.IsTyping, 30);
        play.Host.Step(1.5);
        Assert.Contains(play.Level.cardList, c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null);
        var buttons = play.Level.buttonLogic!;
        var faults = new List<string>();
        void Look(string state) => faults.AddRange(ScreenAudit.Check(play.Host).Select(f => $"{state}: {f}"));

        // Past the opening the start cards wait on the stage, under the tutorial's labels and any message.
        Look("start");
        buttons.ShowHint();
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);
        Look("start, hint");
        buttons.EyeIconOnClick();
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);
        Look("start, eyes closed");
        buttons.EyeIconOnClick();
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);
        play.Settle();

        // Mid-chapter: every card in hand (the inventory scrolls), the table on the stage, two rows in the history.
        play.GrantAll();
        play.Say(Level1.Answers.InspectRoom);
        play.Say(Level1.Answers.InspectTable);
        Assert.Equal(2, play.Level.historyContent!.ChildCount);

        Look("playing");
        play.Host.Tap(play.Host.Find("MenuIcon")!);
        play.Host.Step(0.6);
        Look("side menu");
        // The eye and the hint answer with a message; the others open a window, closed again before the next.
        string[] items = { "Map", "History", "Save", "Setting", "Leave", "Hint", "Eye" };
        foreach (var item in items)
        {
            play.Host.Tap(play.Host.Find("Menu" + item)!);
            // A message is looked at once it has faded in, a window once it has opened.
            play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);
            Look(item);
            buttons.CloseCurrentWindow();
            play.Level.CloseMap();
            buttons.askForSavePopup?.SetActive(false);
            play.Host.Step(0.6);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(1920, 1080, 1.2f)]
    [InlineData(1024, 768, 1.2f)]
    [InlineData(800, 600, 1.2f)]
    [InlineData(1920, 1080, 0.8f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(2560, 1080, 0.8f)]
    public void At_either_end_of_the_card_size_the_interface_still_reads_and_takes_taps(int width, int height, float cardSize)
    {
        using var play = new Level1Play(chinese: true, settings: s => s.cardSize = cardSize, width: width, height: height);
        play.GrantAll();
        var faults = ScreenAudit.Check(play.Host).Select(f => "playing: " + f).ToList();
        play.Host.Tap(play.Host.Find("MenuIcon")!);
        play.Host.Step(0.6);
        faults.AddRange(ScreenAudit.Check(play.Host).Select(f => "side menu: " + f));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The open side menu, its backdrop and the tutorial's labels under its items leave the filter tabs and the inventory uncovered.</summary>
    [Theory]
    [InlineData(800, 600, 1f, false)]
    [InlineData(800, 600, 1f, true)]
    [InlineData(1024, 768, 1f, false)]
    [InlineData(1366, 768, 1.2f, false)]
    [InlineData(1366, 768, 1f, true)]
    [InlineData(1920, 1080, 1f, false)]
    [InlineData(2560, 1080, 1.2f, true)]
    [InlineData(1024, 768, 1.1f, true)]
    public void The_open_side_menu_and_its_labels_keep_off_the_tabs_and_the_inventory(int width, int height, float cardSize, bool chinese)
    {
        using var play = new Level1Play(chinese, skipOpening: true, settings: s => s.cardSize = cardSize, width: width, height: height);
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Host.Step(1.5);
        play.Host.Tap(play.Host.Find("MenuIcon")!);
        play.Host.Step(1);
        var buttons = play.Level.buttonLogic!;
        Assert.True(buttons.menuOpened);
        var row = buttons.menuList.Select(i => (Name: i.GameObject.Name, i.Transform.WorldRect)).Append((Name: "MenuBack", buttons.menuBack!.Transform.WorldRect));
        var labels = play.Level.tutTextMenuList.Where(l => l.GameObject.ActiveInHierarchy)
            .Select(l => play.Host.Find(l.GameObject.Name + "Plate")!).Select(p => (Name: p.Name, p.Transform.WorldRect)).ToList();
        Assert.NotEmpty(labels);
        RectF[] clear = { play.Level.dictionary_tab_list!.Transform.WorldRect, play.Level.inventory!.Transform.WorldRect };
        var faults = row.Concat(labels).SelectMany(part => clear.Where(c => part.WorldRect.Overlaps(c) && part.WorldRect.Intersect(c).width > 1)
            .Select(c => $"{part.Name} {part.WorldRect} lies on {c}")).ToList();
        Assert.True(faults.Count == 0, $"{width}x{height}, card size {cardSize}:\n" + string.Join("\n", faults));
    }

    /// <summary>The hint's message only informs: a tap on a card waiting on the stage under it still takes the card.</summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void A_tap_through_the_hint_message_reaches_what_lies_under_it(int width, int height)
    {
        using var play = new Level1Play(chinese: true, skipOpening: true, width: width, height: height);
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Host.Step(1.5);
        play.Level.buttonLogic!.ShowHint();
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);
        var plate = play.Host.Find("MessagePlate")!.Transform.WorldRect;
        var events = Vantorel.Engine.Input.EventSystem.Ensure(play.Host.Runtime);
        for (var k = 1; k < 8; k++)
        {
            var at = new Microsoft.Xna.Framework.Vector2(plate.xMin + plate.width * k / 8, plate.center.Y);
            var hit = events.Raycast(at);
            Assert.False(hit != null && (hit.Name.StartsWith("Message", StringComparison.Ordinal)), $"a tap at {at} through the hint lands on {hit?.Name}");
        }
    }

    [Fact]
    public void While_the_opening_plays_nothing_of_the_inventory_scroll_buttons_is_drawn()
    {
        using var play = new Level1Play(chinese: true, skipOpening: true, width: 1920, height: 1080);
        play.Host.Step(2);
        Assert.False(play.Level.cm!.Ended);
        var drawn = ScreenAudit.Drawn(play.Host);
        foreach (var name in new[] { "ToTop", "ToBottom" })
        {
            var button = play.Host.Find(name)!;
            Assert.DoesNotContain(drawn, o => o == button || o.IsChildOf(button));
        }
    }

    /// <summary>Screen sizes, each with an exchange Me opens (the narration box slides away) and one You opens (it stays), both standing shy and not.</summary>
    public static TheoryData<int, int, bool, bool> Exchanges()
    {
        var data = new TheoryData<int, int, bool, bool>();
        foreach (var (width, height) in new[] { (1920, 1080), (1366, 768), (1024, 768), (2560, 1080), (800, 600) })
        {
            data.Add(width, height, true, false);
            data.Add(width, height, false, false);
        }
        data.Add(800, 600, true, true);
        data.Add(2560, 1080, false, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void A_two_speaker_exchange_keeps_both_boxes_clear_of_the_narration_box_the_tabs_and_each_other_and_reads(int width, int height, bool meFirst, bool shy)
    {
        using var play = new Level1Play(chinese: true, width: width, height: height);
        var faults = new List<string>();
        void Look(string state)
        {
            var narration = play.Host.Find("Narration")!;
            var boxes = new[] { "MeBox", "YouBox" }.Select(name => (name, rect: Shown(play.Host.Find(name)!))).Where(b => b.rect.IsValid).ToList();
            var others = new List<(string, Vantorel.Engine.Layout.RectF)> { ("the tab column", play.Level.dictionary_tab_list!.Transform.WorldRect) };
            if (narration.ActiveInHierarchy)
            {
                others.Add(("the narration box", narration.Transform.WorldRect));
            }
            others.AddRange(boxes);
            foreach (var (box, drawn) in boxes)
            {
                foreach (var (other, rect) in others.Where(o => o.Item1 != box))
                {
                    if (drawn.Overlaps(rect) && rect.Intersect(drawn) is { width: > 1, height: > 1 })
                    {
                        faults.Add($"{state}: {box} {drawn} runs into {other} {rect} at {width}x{height}");
                    }
                }
            }
            faults.AddRange(ScreenAudit.Check(play.Host).Select(f => $"{state}: {f}"));
        }
        // The narration has just said something: a You line leaves it up.
        play.Dp.PlayText("鐵壁已被開啟，背後忽然傳來陣陣腳步聲。");
        play.Host.RunUntilOrFail(() => !play.Dp.IsTyping, 30);
        play.Level.dp_you_me!.YouMeDialogue(new YouMeScript
        {
            isMe = new[] { meFirst, !meFirst, meFirst },
            txt = new[] { "這裡是哪裡？我怎麼會在這個房間裡？", "你終於醒了。先看看桌上的卡片吧。桌上還有一本日記。", "好。" },
            shy = new[] { shy, shy, false },
        });
        play.Host.Step(3);
        Look("first line");
        play.Level.dp_you_me.SkipTextPlayingOrNextLine();
        play.Host.Step(3);
        Look("second line");
        play.Level.dp_you_me.SkipTextPlayingOrNextLine();
        play.Host.Step(3);
        Look("third line");
        // Past the last line the boxes stay up with the exit button, which must lie where nothing else is.
        play.Level.dp_you_me.SkipTextPlayingOrNextLine();
        play.Host.Step(1.5);
        Assert.True(play.Level.dp_you_me.exitYouMeButton!.ActiveInHierarchy);
        var exit = play.Level.dp_you_me.exitYouMeButton.Transform.WorldRect;
        foreach (var (name, rect) in new[] { ("the tab column", play.Level.dictionary_tab_list!.Transform.WorldRect), ("the inventory", play.Level.inventory!.Transform.WorldRect) })
        {
            if (exit.Overlaps(rect) && rect.Intersect(exit) is { width: > 1, height: > 1 })
            {
                faults.Add($"ended: the exit button {exit} lies on {name} {rect} at {width}x{height}");
            }
        }
        Look("ended");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The part of a speaker box its area lets show.</summary>
    static Vantorel.Engine.Layout.RectF Shown(Vantorel.Engine.Objects.GameObject box) =>
        box.Transform.WorldRect.Intersect(box.Parent!.Transform.WorldRect);
}
