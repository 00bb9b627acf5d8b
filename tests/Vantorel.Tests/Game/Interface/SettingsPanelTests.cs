/*
 * Drives the settings panel of a running chapter through its sliders and toggles, and checks the
 * live effect, the shared Menu.sf record and the settings file. Open starts a host, resets the
 * shared records, plays the chapter past its opening and removes the file, so a file found later
 * comes from the test's own actions. Changes apply at once, but the panel's changes reach the file
 * when it closes, by the button, a text skip or a background tap. A write that fails stays pending
 * in mSettingWritePending and is tried again on a later close or when the chapter unloads.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The in-level settings panel: what reaches the audio and the cards at once, and when the file is written.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// Set by the test itself, not by a constructor. xUnit makes a new instance for each case and
    /// disposes it afterwards, and the null check in Dispose covers a case that fails before its
    /// host has started.
    /// </summary>
    HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    static string SettingsPath => RecordFiles.SettingFilePath();

    (NarrationChapter Chapter, ButtonLogic Buttons) Open()
    {
        // The order matters: Reset reaches the chapter's opening through the current runtime, so
        // the host must exist first, and the chapter takes its opening while loading, so Reset
        // must come before the load.
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        var chapter = NarrationScenes.LoadPastOpening(host);
        // The opening wrote the eye; each case starts with no file, so any write shows.
        File.Delete(SettingsPath);
        return (chapter, chapter.buttonLogic!);
    }

    /// <summary>
    /// The name selects a branch in the test's switch, and the flag says whether closing must leave
    /// a file. A slider moved away and back counts as no change, whereas a toggle flipped twice is
    /// still written although its value ends where it began.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "music 0.5", true },
        { "effects 0.25", true },
        { "music 0.5 then back to 1", false },
        { "vertical drag", true },
        { "vertical drag twice", true },
        { "windowed mode", true },
        { "card size 1.2", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_applies_at_once_and_the_close_writes_the_file_only_when_something_changed(string change, bool written)
    {
        var (chapter, buttons) = Open();
        // Serialized now because Menu.sf is changed in place by the controls.
        var before = RecordJson.Write(Menu.sf!);
        buttons.btn_setting_clicked();
        Assert.True(ButtonLogic.isSettingOpen);
        Assert.Same(buttons.settingMenu, buttons.currentWindow);
        Assert.True(buttons.settingMenu!.ActiveSelf);
        // The chapter builder puts the music source under bgmHolder, where it is the first child
        // and starts at volume 1.
        var music = chapter.bgmHolder!.GetChild(0).GetComponent<AudioSource>()!;
        var dragBefore = Menu.sf!.VerticalDrag;

        switch (change)
        {
            case "music 0.5":
                buttons.BGM_volume_slider!.value = 0.5f;
                Assert.Equal(0.5f, music.volume);
                break;
            case "effects 0.25":
                var musicBefore = music.volume;
                buttons.SFX_volume_slider!.value = 0.25f;
                Assert.NotEmpty(chapter.sfxDefaultList);
                // The interface's own sounds too (typing, side menu, switch, the two speakers, the opening); the music keeps its own.
                var effects = chapter.GameObject.Root.Scene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<AudioSource>(includeInactive: true))
                    .Where(s => s.GameObject.Parent != chapter.bgmHolder).ToList();
                // Finding the typing sound in the list also proves that the list is not empty,
                // since the check on all its members would pass with none.
                Assert.Contains(chapter.dp!.typing!, effects);
                Assert.All(effects, s => Assert.Equal(0.25f, s.volume));
                Assert.Equal(musicBefore, music.volume);
                break;
            case "music 0.5 then back to 1":
                buttons.BGM_volume_slider!.value = 0.5f;
                buttons.BGM_volume_slider.value = 1f;
                break;
            case "vertical drag":
                buttons.VerticalDragToggle!.isOn = !buttons.VerticalDragToggle.isOn;
                Assert.NotEqual(dragBefore, Menu.sf.VerticalDrag);
                break;
            case "vertical drag twice":
                buttons.VerticalDragToggle!.isOn = !buttons.VerticalDragToggle.isOn;
                buttons.VerticalDragToggle.isOn = !buttons.VerticalDragToggle.isOn;
                Assert.Equal(dragBefore, Menu.sf.VerticalDrag);
                break;
            case "windowed mode":
                buttons.mWindowedModeToggle!.isOn = !buttons.mWindowedModeToggle.isOn;
                break;
            case "card size 1.2":
                buttons.cardSizeSlider!.value = 1.2f;
                // The spacing follows the card size: 95 * 1.2 = 114.
                Assert.Equal(114f, Card.card_interval, 0.001f);
                Assert.Equal(-72f, Card.start_end_pos.Y, 0.001f);
                Assert.Equal(InterfaceLayout.InventoryWidth * 1.2f, chapter.inventory!.Transform.sizeDelta.X, 0.01f);
                Assert.Equal(1.2f, Card.CardScale);
                break;
        }

        // The same handler opens and closes the panel, so this second call is the close that may
        // write the file.
        buttons.btn_setting_clicked();
        Assert.False(ButtonLogic.isSettingOpen);
        Assert.Null(buttons.currentWindow);
        Assert.False(buttons.settingMenu.ActiveSelf);
        Assert.Equal(written, File.Exists(SettingsPath));
        if (written)
        {
            Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
            Assert.Equal(RecordJson.Write(Menu.sf), RecordJson.Write(stored));
            // The double flip ends with the settings it began with, so its file rightly equals the
            // earlier record. That case is compared with an empty text instead, which the stored
            // record cannot match.
            Assert.NotEqual(change == "vertical drag twice" ? "" : before, RecordJson.Write(stored));
        }
    }

    [Fact]
    public void Card_size_rescales_and_respaces_the_shown_cards_and_leaves_hidden_ones_in_place()
    {
        var (chapter, buttons) = Open();
        // Granted as already collected, so they go straight to the inventory.
        for (var id = 0; id < 3; id++)
        {
            chapter.cardList[id].alreadyCollect = true;
        }
        chapter.NewCard(new[] { 0, 1, 2 });
        host.Step(2);
        // The middle card is hidden so that a gap would show if hidden cards still took up a place
        // in the row.
        var hidden = chapter.cardList[1];
        hidden.GameObject.SetActive(false);
        var hiddenAt = hidden.Transform.localPosition;

        buttons.cardSizeSlider!.value = 1.2f;

        // The scale applies to the hidden card too; only its position is left alone.
        Assert.All(Card.collected_card, c => Assert.Equal(1.2f, c.Transform.localScale.X, 0.001f));
        var shown = Card.collected_card.Where(c => c.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        for (var k = 0; k < shown.Count; k++)
        {
            // The two shown cards close up: the first lies at -72 and the second at -72 - 114 =
            // -186, although a hidden card sits between them in the list.
            Assert.Equal(-72f - 114f * k, shown[k].Transform.localPosition.Y, 0.01f);
        }
        Assert.Equal(hiddenAt, hidden.Transform.localPosition);
        // The scroll area counts the two shown cards and not the hidden one: 60 + 228 = 288.
        Assert.Equal(60f + 114f * 2, Card.dragger!.sizeDelta.Y, 0.01f);
        // The tab column stays flush with the inventory's inner edge.
        var inventory = chapter.inventory!.Transform;
        Assert.Equal(inventory.anchoredPosition.X - 0.5f * inventory.sizeDelta.X, buttons.dictionaryTabList!.anchoredPosition.X, 0.01f);
    }

    [Fact]
    public void A_change_is_stored_when_a_tap_past_the_text_or_the_background_closes_the_panel()
    {
        var (chapter, buttons) = Open();
        buttons.btn_setting_clicked();
        buttons.BGM_volume_slider!.value = 0.3f;
        chapter.dp!.PlayText("一段很長的旁白文字。");
        // At 0.08 s a typing step, the ten-character line is still being typed after 0.2 s, so the
        // skip below interrupts it.
        host.Step(0.2);
        chapter.dp.SkipTextAnimation();
        Assert.False(buttons.settingMenu!.ActiveSelf);
        Assert.False(ButtonLogic.isSettingOpen);
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        Assert.Equal(0.3f, stored.BGMVolume);

        buttons.btn_setting_clicked();
        buttons.SFX_volume_slider!.value = 0.6f;
        // The file already exists from the first close, so only the stored effects volume can show
        // that this close wrote as well.
        buttons.BackgroundCloseSetting();
        Assert.False(buttons.settingMenu.ActiveSelf);
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out stored));
        Assert.Equal(0.6f, stored.SFXVolume);
    }

    [Fact]
    public void A_failed_write_keeps_the_change_pending_tells_the_player_and_is_retried_on_the_next_change_and_on_leaving()
    {
        var (_, buttons) = Open();
        // A folder where the file should be: every write fails.
        Directory.CreateDirectory(SettingsPath);
        // Collects the errors logged within the block, so that the expected failure can be checked
        // by its message.
        using (var errors = new LoggedErrors())
        {
            buttons.btn_setting_clicked();
            buttons.BGM_volume_slider!.value = 0.4f;
            buttons.btn_setting_clicked();
            // The change lives on in memory and the flag keeps the write due, even though the
            // panel has closed.
            Assert.True(buttons.mSettingWritePending);
            Assert.Equal(ButtonLogic.SettingsNotStored, buttons.message!.text);
            Assert.Contains(errors.Messages, m => m.Contains(RecordFiles.SettingFileName, StringComparison.Ordinal));
        }

        // Opening and closing with nothing new still retries the pending change.
        Directory.Delete(SettingsPath);
        buttons.btn_setting_clicked();
        buttons.btn_setting_clicked();
        Assert.False(buttons.mSettingWritePending);
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        Assert.Equal(0.4f, stored.BGMVolume);

        // Failing again, then leaving the chapter: the unload writes it.
        File.Delete(SettingsPath);
        // The file has to go first, because a folder cannot be created where a file of that name
        // exists.
        Directory.CreateDirectory(SettingsPath);
        using (new LoggedErrors())
        {
            // The eye icon tries to write straight away, without the panel being opened or closed.
            buttons.EyeIconOnClick();
        }
        Assert.True(buttons.mSettingWritePending);
        Directory.Delete(SettingsPath);
        // Loading the chapter again unloads the running one, whose pending write can succeed now
        // that the folder is gone.
        host.LoadScene(NarrationScenes.Chapter);
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out stored));
        // Reset had set the eye open, so false can only come from the click whose first write
        // failed.
        Assert.False(stored.eyeOpen);
    }

    [Fact]
    public void The_sliders_show_the_stored_values_and_a_corrupt_file_is_set_aside_for_the_defaults()
    {
        // Open is not used here because it would load the chapter with valid settings before the
        // corrupt file is in place.
        host = NarrationScenes.Host();
        NarrationScenes.Reset();
        // With no settings in memory, the chapter's load has to turn to the file, which holds JSON
        // cut off after its first key.
        Menu.sf = null;
        File.WriteAllText(SettingsPath, "{\"cardSize\":");
        using (var errors = new LoggedErrors())
        {
            host.LoadScene(NarrationScenes.Chapter);
            host.RunFrames(1);
            Assert.Contains(errors.Messages, m => m.Contains(".bad", StringComparison.Ordinal));
        }
        // The unreadable text is kept under a second name while the defaults take its place in
        // memory.
        Assert.True(File.Exists(SettingsPath + ".bad"));
        Assert.Equal(RecordJson.Write(RecordDefaults.BootstrapSettings()), RecordJson.Write(Menu.sf!));

        // This time the settings are already in memory, and the next load must show these values
        // on the controls.
        Menu.sf = new SettingFile { cardSize = 0.9f, BGMVolume = 0.7f, SFXVolume = 0.2f, eyeOpen = true, VerticalDrag = true, WindowedMode = true };
        host.LoadScene(NarrationScenes.Chapter);
        host.RunFrames(1);
        // The load built a new chapter, so its controls are looked up afresh.
        var buttons = host.FindComponent<NarrationChapter>()!.buttonLogic!;
        Assert.Equal(0.9f, buttons.cardSizeSlider!.value);
        Assert.Equal(0.7f, buttons.BGM_volume_slider!.value);
        Assert.Equal(0.2f, buttons.SFX_volume_slider!.value);
        Assert.True(buttons.VerticalDragToggle!.isOn);
        Assert.True(buttons.mWindowedModeToggle!.isOn);
        // The stored size also sets the card spacing on load, with no slider moved: 95 * 0.9 =
        // 85.5.
        Assert.Equal(95f * 0.9f, Card.card_interval, 0.001f);
    }
}
