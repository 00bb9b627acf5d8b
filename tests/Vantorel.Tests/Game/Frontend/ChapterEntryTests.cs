/*
 * Starts the menu on a headless host with chosen files in the data folder, puts a card in place,
 * presses a control and checks which scene follows and with what state. What the chapter needs
 * from the menu crosses the scene change in static members: Menu.save_game_launched says whether
 * to resume, Menu.gp holds the progress, and ILevel.selectedSaveFileId and selectedSaveFilePath
 * name the slot to write. The later tests cover the settings panel, whose values take effect at
 * once but are written on closing, and the menu's web links. An offline data1.json appears as row
 * -1 throughout.
 */
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>Leaving the menu for a chapter: which cards enter, in which edition, resuming which slot.</summary>
public sealed class ChapterEntryTests
{
    /// <summary>
    /// An array with one entry, so that a test can pass it as the files or spread it in front of
    /// others.
    /// </summary>
    static (string, string)[] Unlocks(params int[] saveIds) =>
        new[] { ("UnlockProgress.json", RecordJson.Write(new UnlockProgress { unlocked_levels = saveIds.ToList() })) };

    /// <summary>
    /// Looked up anew on each read, so it can be polled while a scene change is under way.
    /// </summary>
    static string Active => SceneManager.GetActiveScene().Name;

    /// <summary>
    /// Card 3 shows the unlock rule by itself: refused with level 1 alone, entered as level3 once 3
    /// is in the list. Card 4 is unlocked and refused all the same, without a message. Card -9
    /// leads to the credits though -9 is not among the unlocked ids.
    /// </summary>
    [Theory]
    // card, unlocked save ids, the scene entered (null: the menu stays), whether the menu says the chapter is not built yet
    [InlineData(1, new[] { 1 }, "level1", false)]
    [InlineData(3, new[] { 1 }, null, false)]
    [InlineData(4, new[] { 1, 4 }, null, false)]
    [InlineData(3, new[] { 1, 3 }, "level3", false)]
    [InlineData(2, new[] { 1, 2 }, "level2", false)]
    [InlineData(-9, new[] { 1 }, "credit", false)]
    public void The_enter_button_enters_an_unlocked_released_chapter_that_has_a_scene(int card, int[] unlocked, string? scene, bool notBuilt)
    {
        using var menu = new MenuPlay(Unlocks(unlocked));
        menu.SettleCards();
        menu.Put(card);

        // Pressed through the button even where it is disabled: the handler itself must refuse.
        menu.Menu.btn_level_Start();
        menu.Host.RunFrames(5);

        // A null scene means the press is refused, so the menu must still be the active scene
        // after the frames.
        Assert.Equal(scene ?? GameScenes.Menu, Active);
        if (scene == null)
        {
            Assert.Equal(notBuilt, menu.Menu.notBuiltMessage!.GameObject.ActiveSelf);
            Assert.Equal(notBuilt ? Menu.NotBuiltText : "", menu.Menu.notBuiltMessage.text);
            // A refused press must not leave the loading screen over the menu.
            Assert.False(menu.Menu.loadingScreen!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Chapter_one_starts_afresh_in_the_edition_its_button_names(bool chinese)
    {
        using var menu = new MenuPlay();
        // Set to true beforehand, so the false at the end shows that starting afresh clears the
        // flag and is not just its default.
        Menu.save_game_launched = true;
        menu.Put(1);
        menu.Host.Tap(chinese ? menu.Level.enterText!.GameObject : menu.Level.level1Eng!.GameObject);

        // The loading screen counts up, frame by frame, before the chapter replaces the menu.
        var shown = new List<string>();
        menu.Host.RunUntilOrFail(() =>
        {
            // The menu and its label go away with the scene change, so both are looked up again on
            // each frame and may be missing.
            if (menu.Host.FindComponent<Menu>()?.loadingProgress is { } label && label.GameObject.ActiveInHierarchy)
            {
                shown.Add(label.text);
            }
            return Active == Level1Scene.Name;
        }, 5);
        // One frame showing 90% is enough; if none did, the failure message lists the texts that
        // were shown.
        Assert.True(shown.Contains("90%"), string.Join(" ", shown));
        Assert.Equal(chinese, Level1.isChinese);
        Assert.False(Menu.save_game_launched);
    }

    /// <summary>
    /// Both rows begin with chapter one's slot still selected. Card 2 shows that entering another
    /// chapter drops that selection, card 1 that starting the same chapter afresh does so too.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(1, new[] { 1 })]
    public void A_chapter_started_afresh_has_no_slot_so_leaving_it_with_a_save_never_writes_the_slot_of_an_earlier_play(int card, int[] unlocked)
    {
        var slot = RecordJson.Write(new GameProgress { save_level = 1, description = "chapter one's", card_id = new List<int> { 0 } });
        using var menu = new MenuPlay([.. Unlocks(unlocked), ("data1.json", slot)]);
        // Chapter one was played on slot 1 and left for the menu: that slot is still the one selected.
        ILevel.selectedSaveFileId = -1;
        ILevel.selectedSaveFilePath = RecordFiles.GetPath("data1.json");
        menu.SettleCards();
        menu.Put(card);
        menu.Menu.btn_level_Start();
        menu.Host.RunUntilOrFail(() => Active != GameScenes.Menu, 10);
        var chapter = menu.Host.FindComponent<ILevel>()!;
        menu.Host.Step(5);

        // Leaving with a save: the question's yes.
        menu.Host.FindComponent<Vantorel.Game.Interface.ButtonLogic>()!.askForSaveConfirm();
        menu.Host.RunFrames(5);

        // The whole text is compared, so even a save that changed nothing but the time would fail.
        Assert.Equal(slot, File.ReadAllText(RecordFiles.GetPath("data1.json")));
        // The player said yes to saving but no slot is selected, so the choice has to be offered;
        // writing to the last known path would overwrite the earlier play.
        Assert.True(chapter.saveFileList!.ActiveSelf, "the save window did not open for a slot to be chosen");
    }

    [Fact]
    public void Without_a_selected_slot_the_slot_card_enters_nothing_and_flashes_the_hint()
    {
        using var menu = new MenuPlay(("data1.json", RecordJson.Write(new GameProgress { save_level = 1 })));
        menu.Put(Level0.SlotCard);
        // Found by position, as the seventh child of the slot window. A child added in front of it
        // makes this test look at another object.
        var hint = menu.Level.saveFileList!.GetChild(6);

        menu.Menu.btn_level_Start();
        menu.Host.RunFrames(1);
        Assert.True(hint.ActiveSelf);
        // The hint is a flash: it must show one frame after the press and be gone by the end of
        // this step.
        menu.Host.Step(4.5);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(GameScenes.Menu, Active);
    }

    [Theory]
    // The enter button always resumes; the list's confirm resumes only a slot that holds cards.
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_selected_slot_enters_its_chapter_with_the_resume_flag_as_its_control_decides(bool enterButton, bool holdsCards, bool resumes)
    {
        var slot = new GameProgress { save_level = 1, card_id = holdsCards ? new List<int> { 0, 1, 2, 3 } : new List<int>(), _movable_item_state = new List<int> { -1, -1, 0, 0, 0, 0 } };
        using var menu = new MenuPlay(("data1.json", RecordJson.Write(slot)));
        menu.Put(Level0.SlotCard);
        menu.Tap(ILevel.saveFileAttributesList[-1].GameObject.GetChild(0));
        // The same row under two numbers: 0 is its place in the list, -1 its id as the first
        // offline slot.
        Assert.Equal((0, -1), (ILevel.currentSelectedSaveFileNum, ILevel.selectedSaveFileId));

        if (enterButton)
        {
            // The description window's button, which the slot card leaves in place from the chapter card before it.
            menu.Menu.btn_level_Start();
        }
        else
        {
            menu.Tap(menu.Host.Find("Confirm"));
        }
        menu.WaitForScene(Level1Scene.Name);

        // Both controls enter the chapter, so the scene alone does not tell them apart; the flag
        // does. A confirmed slot without cards gives false, and the chapter starts from its
        // beginning.
        Assert.Equal(resumes, Menu.save_game_launched);
        // The very object from the offline list is handed on, not a copy that merely holds equal
        // values.
        Assert.Same(Menu.gpOfflineList![-1], Menu.gp);
    }

    [Fact]
    public void A_slot_saved_in_chapter_one_resumes_from_the_menu_where_it_was_saved()
    {
        using var menu = new MenuPlay();
        menu.Put(1);
        menu.Tap(menu.Level.enterText!.GameObject);
        menu.WaitForScene(Level1Scene.Name);
        int[] state;
        int[] cards;
        using (var play = new Level1Play(menu.Host))
        {
            play.Say(Level1.Answers.MoveToDoor);
            play.Say(Level1.Answers.InspectRoom);
            // Points the save at offline slot 1 by hand, with the id and path that selecting row
            // -1 would give.
            ILevel.selectedSaveFileId = -1;
            ILevel.selectedSaveFilePath = RecordFiles.GetPath(RecordFiles.SlotFileName(1));
            play.Level.AskToSave();
            // Taken before the menu is loaded, because the chapter's objects go away with its
            // scene.
            state = play.Level.State;
            // Sorted here and again after resuming, so the comparison is about which cards are out
            // and not the order they appeared in.
            cards = play.Appeared.OrderBy(i => i).ToArray();

            menu.Host.LoadScene(GameScenes.Menu);
            menu.Host.RunFrames(1);
            menu.Put(Level0.SlotCard);
            menu.Tap(ILevel.saveFileAttributesList[-1].GameObject.GetChild(0));
            menu.Tap(menu.Host.Find("Confirm"));
            menu.WaitForScene(Level1Scene.Name);

            var resumed = new Level1Play(menu.Host, skipOpening: true);
            menu.Host.Step(2);
            Assert.Equal(state, resumed.Level.State);
            Assert.Equal(cards, resumed.Appeared.OrderBy(i => i).ToArray());
            // Two answers were given before the save, so two sentences come back. The next answer
            // must make it three, which shows that the list is continued and not started again.
            Assert.Equal(2, resumed.Level.sentenceList.Count);
            // The resumed chapter plays on from there.
            resumed.Say(Level1.Answers.TableToWindow);
            Assert.Equal(3, resumed.Level.sentenceList.Count);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slot_resumed_from_the_menu_keeps_its_description_whichever_way_it_is_saved(bool leaving)
    {
        // The lists run in parallel: card_back_id, socket_holder_id and socket_id hold one entry
        // for each of the four cards in card_id. Keep their lengths equal when changing the slot.
        var slot = new GameProgress
        {
            save_level = 1,
            description = "by the door",
            card_id = new List<int> { 0, 1, 2, 3 },
            card_back_id = new List<int> { -1, -1, -1, -1 },
            socket_holder_id = new List<int> { -1, -1, -1, -1 },
            socket_id = new List<int> { -1, -1, -1, -1 },
            _movable_item_state = new List<int> { -1, -1, 0, 0, 0, 0 },
        };
        using var menu = new MenuPlay(("data1.json", RecordJson.Write(slot)));
        menu.Put(Level0.SlotCard);
        menu.Tap(ILevel.saveFileAttributesList[-1].GameObject.GetChild(0));
        menu.Tap(menu.Host.Find("Confirm"));
        menu.WaitForScene(Level1Scene.Name);
        using var play = new Level1Play(menu.Host, skipOpening: true);
        play.WaitForRest();
        play.Host.Step(1);

        if (leaving)
        {
            // The resumed slot is still the selected one, so the yes writes it and goes on to the
            // menu without asking for a slot.
            menu.Host.FindComponent<Vantorel.Game.Interface.ButtonLogic>()!.askForSaveConfirm();
            menu.Host.RunUntilOrFail(() => Active == GameScenes.Menu, 20);
        }
        else
        {
            // Chapter one's own new-slot handler saves too: the resumed slot, written by a stage change's pending save.
            play.Level.AskToSave();
        }

        Assert.True(RecordFiles.TryReadSlot(RecordFiles.GetPath("data1.json"), out var written, out _));
        Assert.Equal("by the door", written!.description);
        // The description would also match if the file had never been written. The changed time
        // proves that a save took place and carried the old description along.
        Assert.NotEqual(slot.saveTime, written.saveTime);
    }

    [Fact]
    public void A_slot_of_a_chapter_without_a_scene_is_not_entered_and_the_menu_says_so()
    {
        // Chapter 4 is refused here as it is for the enter button in the first test, but the
        // list's confirm does put up the message.
        using var menu = new MenuPlay(("data1.json", RecordJson.Write(new GameProgress { save_level = 4, card_id = new List<int> { 0 } })));
        menu.Put(Level0.SlotCard);
        menu.Tap(ILevel.saveFileAttributesList[-1].GameObject.GetChild(0));
        menu.Tap(menu.Host.Find("Confirm"));
        menu.Host.RunFrames(5);

        Assert.Equal(GameScenes.Menu, Active);
        Assert.Equal(Menu.NotBuiltText, menu.Menu.notBuiltMessage!.text);
        Assert.True(menu.Menu.notBuiltMessage.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A slot of chapter six, which this version has no scene for: its confirm says so in the slot list itself, where
    /// the player looks.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void The_slot_list_says_on_screen_that_a_slot_s_chapter_is_not_in_this_version(int width, int height)
    {
        using var menu = new MenuPlay(width, height, null, ("data1.json", RecordJson.Write(new GameProgress { save_level = 6, card_id = new List<int> { 0 } })));
        menu.SettleCards();
        menu.Put(Level0.SlotCard);
        menu.Tap(ILevel.saveFileAttributesList[-1].GameObject.GetChild(0));
        menu.Tap(menu.Host.Find("Confirm"));
        menu.Host.Step(0.5);

        Assert.Equal(GameScenes.Menu, Active);
        var list = menu.Level.saveFileList!;
        // Counts words only if their owner lies under the slot list. The same text elsewhere in
        // the menu would not do, as the player is looking at the list.
        var said = Vantorel.Tests.Support.ScreenAudit.Words(menu.Host).Where(w => w.Owner.IsChildOf(list) && w.Content == Level0.SlotChapterNotBuiltText).ToList();
        // Exactly one: a message shown twice fails as well as a missing one, and the failure lists
        // what the list does show.
        Assert.True(said.Count == 1, "the slot list shows: " + string.Join(" | ", Vantorel.Tests.Support.ScreenAudit.Words(menu.Host).Where(w => w.Owner.IsChildOf(list)).Select(w => w.Content)));
        // The audit runs at 16:9, 64:27 and 4:3, so the added message has to fit a very wide
        // screen as well as a narrow one.
        Assert.Empty(Vantorel.Tests.Support.ScreenAudit.Check(menu.Host, taps: false));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Closing_the_settings_panel_writes_the_file_only_when_a_value_changed(bool moveSlider, bool unchanged)
    {
        // Laid out by hand: a write of the same values would still change the text.
        const string stored = "{ \"cardSize\": 1, \"BGMVolume\": 0.5, \"SFXVolume\": 1, \"eyeOpen\": true, \"inventoryIsLeft\": false, \"VerticalDrag\": false, \"SkipStartingAnimation\": false, \"WindowedMode\": false }";
        using var menu = new MenuPlay(("SettingFile.json", stored));
        menu.Put(Level0.SettingsCard);
        Assert.Equal(0.5f, menu.Menu.BGM_volume_slider!.value);
        // Toggling twice comes back to the stored value: a change and its undoing.
        menu.Tap(menu.Menu.mVerticalDragToggle!.GameObject);
        menu.Tap(menu.Menu.mVerticalDragToggle.GameObject);
        if (moveSlider)
        {
            // The only lasting change in this test, from the stored 0.5 to 0.25.
            menu.Menu.BGM_volume_slider.value = 0.25f;
        }
        // Taking the card out closes the panel, and that is when the file may be written.
        menu.TakeOut();

        // Equality of the texts means that no write took place. This must hold when the toggle was
        // merely switched and switched back, so the decision rests on the values and not on
        // whether a control was touched.
        Assert.Equal(unchanged, File.ReadAllText(menu.PathOf("SettingFile.json")) == stored);
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var now));
        Assert.Equal(moveSlider ? 0.25f : 0.5f, now.BGMVolume);
        Assert.False(menu.Menu.setting!.ActiveSelf);
    }

    /// <summary>
    /// The two rows are opposites in each flag, so a toggle stuck at one value fails in one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void The_menu_s_toggles_show_the_stored_flags(bool verticalDrag, bool skipOpening, bool windowed)
    {
        using var menu = new MenuPlay(("SettingFile.json", RecordJson.Write(new SettingFile
        {
            cardSize = 1, BGMVolume = 0.5f, SFXVolume = 1, eyeOpen = true,
            VerticalDrag = verticalDrag, SkipStartingAnimation = skipOpening, WindowedMode = windowed,
        })));
        menu.Put(Level0.SettingsCard);

        Assert.Equal((verticalDrag, skipOpening, windowed),
            (menu.Menu.mVerticalDragToggle!.isOn, menu.Menu.mSkipStartingAnimationToggle!.isOn, menu.Menu.mWindowedModeToggle!.isOn));
        // Showing the stored choice at set-up switches nothing.
        Assert.False(menu.Host.FullScreen);
    }

    [Fact]
    public void The_menu_s_windowed_mode_toggle_switches_the_screen_at_once_and_is_stored_on_closing()
    {
        using var menu = new MenuPlay();
        menu.Put(Level0.SettingsCard);
        Assert.False(menu.Host.FullScreen);

        // No settings file was given, so this is the default: windowed is on, and the tap below
        // turns it off and the screen to full.
        Assert.True(menu.Menu.mWindowedModeToggle!.isOn);
        menu.Tap(menu.Menu.mWindowedModeToggle.GameObject);
        Assert.False(menu.Menu.mWindowedModeToggle.isOn);
        // Checked while the panel is still open: the screen follows the tap, the file only the
        // closing.
        Assert.True(menu.Host.FullScreen);
        menu.TakeOut();
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        Assert.False(stored.WindowedMode);

        menu.Put(Level0.SettingsCard);
        // The way back: the stored false is switched on again, and the screen must leave full
        // screen just as promptly.
        menu.Tap(menu.Menu.mWindowedModeToggle.GameObject);
        Assert.False(menu.Host.FullScreen);
    }

    /// <summary>As in a chapter, the screen-mode keys switch the screen and leave the box and the stored choice alone.</summary>
    [Fact]
    public void F11_in_the_menu_leaves_the_windowed_mode_box_and_the_stored_choice()
    {
        using var menu = new MenuPlay();
        menu.Host.PressKey(Microsoft.Xna.Framework.Input.Keys.F11);
        menu.Host.RunFrames(1);
        Assert.True(menu.Host.FullScreen);

        menu.Put(Level0.SettingsCard);
        Assert.True(menu.Menu.mWindowedModeToggle!.isOn);
        // A real change, needed so that closing writes the file. With nothing changed there would
        // be no write and no stored windowed flag to check.
        menu.Tap(menu.Menu.mVerticalDragToggle!.GameObject);
        menu.TakeOut();
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        Assert.True(stored.WindowedMode);
    }

    [Fact]
    public void The_stored_volumes_reach_the_menu_s_sounds_and_its_sliders_change_them()
    {
        using var menu = new MenuPlay(("SettingFile.json", RecordJson.Write(new SettingFile { cardSize = 1, BGMVolume = 0.6f, SFXVolume = 0.3f })));
        var level = menu.Level;
        // Collected once, so the checks after the sliders move look at the same sound objects as
        // those before.
        var effects = level.sfxDefaultList.Concat(level.sfxList).ToList();
        // Assert.All passes on an empty list, so the count makes sure that there are effects to
        // check.
        Assert.Equal(8, level.sfxDefaultList.Count);
        Assert.All(effects, e => Assert.Equal(0.3f, e.volume));
        Assert.All(level.bgmList, m => Assert.Equal(0.6f, m.volume));
        Assert.Equal((0.6f, 0.3f), (menu.Menu.BGM_volume_slider!.value, menu.Menu.SFX_volume_slider!.value));

        menu.Put(Level0.SettingsCard);
        // Set with the panel open and never closed in this test: the sounds have to follow the
        // slider itself, not the saved file.
        menu.Menu.SFX_volume_slider.value = 0.9f;
        menu.Menu.BGM_volume_slider.value = 0.1f;
        Assert.All(effects, e => Assert.Equal(0.9f, e.volume));
        Assert.All(level.bgmList, m => Assert.Equal(0.1f, m.volume));
    }

    [Fact]
    public void The_skip_opening_toggle_reaches_the_chapter_entered_next()
    {
        using var menu = new MenuPlay();
        menu.Put(Level0.SettingsCard);
        menu.Tap(menu.Menu.mSkipStartingAnimationToggle!.GameObject);
        menu.TakeOut();
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        Assert.True(stored.SkipStartingAnimation);

        menu.Put(1);
        menu.Tap(menu.Level.enterText!.GameObject);
        menu.WaitForScene(Level1Scene.Name);
        // Read once the chapter's scene is active, so the choice has outlived the menu it was made
        // in.
        Assert.True(Menu.sf!.SkipStartingAnimation);
    }

    [Theory]
    [InlineData("Link0", MenuLinks.FacebookKey)]
    [InlineData("Link3", MenuLinks.HomePageKey)]
    [InlineData("Link6", MenuLinks.BilibiliKey)]
    public void The_social_window_s_buttons_open_their_addresses(string button, string key)
    {
        using var menu = new MenuPlay();
        menu.Put(Level0.SocialCard);
        menu.Tap(menu.Host.Find(button));
        // The whole list is compared, so a tap that opened a second address would fail too.
        Assert.Equal(new[] { MenuLinks.Address(key) }, menu.Host.OpenedUrls);
        Assert.StartsWith("https://", MenuLinks.Address(key));
    }

    [Theory]
    [InlineData("https://example.org/page", "https://example.org/page")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    public void A_link_setting_other_than_a_web_address_falls_back_to_the_default(string stored, string? opened)
    {
        using var menu = new MenuPlay();
        // Read before anything is stored under the key, which makes it the built-in address.
        var fallback = MenuLinks.Address(MenuLinks.DiscordKey);
        Vantorel.Engine.Platform.Prefs.SetString(MenuLinks.DiscordKey, stored);
        // A null in the row means the stored text is refused. The https address comes back as
        // stored, while the file: and javascript: ones give the built-in address read above.
        Assert.Equal(opened ?? fallback, MenuLinks.Address(MenuLinks.DiscordKey));
    }
}
