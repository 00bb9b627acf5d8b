/*
 * Loads scenes from LevelScenes into a host and checks what a level's start-up leaves behind: card
 * statics, cloud status line, slot rows, card names, music volume and debug console. What start-up
 * reads from statics, such as the login flag, the shared slot rows and the settings, is set before
 * LoadScene, because a later change would miss the set-up under test. The tests then find the
 * level component in the scene and compare it with statics on Card, ILevel and others. Where time
 * matters, host.Step moves it on.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Xunit;

namespace Vantorel.Tests.Game.Core;

public sealed class ChapterStartUpTests
{
    
    [Theory]
    // The inventory stands 110 units shorter than the canvas, which is 900 high on every screen at least 4:3 wide and
    // taller on narrower ones (1200 x 1050 units at 800 x 700).
    [InlineData(2400, 1080, 395f)]
    [InlineData(800, 700, (1050f - 110f) / 2)]
    [InlineData(1600, 1000, 395f)]
    [InlineData(1440, 900, 395f)]
    [InlineData(1024, 768, 395f)]
    public void Inventory_half_height_follows_the_canvas_height(int width, int height, float expected)
    {
        // Traced through the rule above: 800 x 700 gives (1050 - 110) / 2 = 470, and the other
        // sizes give (900 - 110) / 2 = 395.
        using var host = LevelScenes.Host(width, height);
        host.LoadScene(LevelScenes.Chapter);

        Assert.Equal(expected, Card.inventoryHalfHeight, 3);
        // The pixel rule and the drawn inventory agree: the half height is the view's own.
        Assert.Equal(Card.inventory!.Transform.rect.height / 2, Card.inventoryHalfHeight, 3);
    }

    [Fact]
    public void Start_up_wires_the_card_statics_and_the_cloud_status_line()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;

        Assert.Equal(LevelScenes.Cards.Length, chapter.cardList.Count);
        // Ids run from 0 in list order, so a card's id is also its index in cardList; the card
        // name test relies on this when it reads entry 3 of both cardIdToName and cardList.
        Assert.Equal(Enumerable.Range(0, LevelScenes.Cards.Length), chapter.cardList.Select(c => c.card_id));
        // Assert.Same compares references, so an equal copy, or an object left from an earlier
        // scene, would fail. The statics have to point at the objects of the chapter just loaded.
        Assert.Same(chapter.cardList, Card.card_list);
        Assert.Same(chapter, Card.level);
        Assert.Same(chapter, SocketHolder.level);
        Assert.Same(chapter, PaperDrag.level);
        Assert.Same(chapter.insert!.GameObject, Card.insert);
        // The place in sfxDefaultList decides the role: entry 0 becomes the pick-up sound and
        // entry 1 the put-back sound, so reordering the list would swap them.
        Assert.Same(chapter.sfxDefaultList[0], Card.pick_up);
        Assert.Same(chapter.sfxDefaultList[1], Card.put_back);
        Assert.Same(chapter.inventory!.GameObject.GetChild(0).Transform, Card.dragger);
        Assert.NotNull(Card.dictionary);
        Assert.Equal(new Vector3(0, -60, 0), Card.start_end_pos);
        Assert.Equal(95f, Card.card_interval);
        Assert.Equal(new Vector2(12, 250), chapter.dp!.Transform.anchoredPosition);
        Assert.Equal(-1, chapter.selectedSentenceId);
        Assert.True(chapter.canSave);
        Assert.Same(chapter, chapter.stage!.GetComponent<StageFitter>()!.level);
        Assert.Same(chapter.saveFileList!.GetComponent<MyScrollRect>(), MyInputField.saveFileList);

        Assert.Equal(ILevel.DefaultNotloginedNoCloudSave, chapter.savePopupStatusText!.text);
        var red = chapter.savePopupStatusText.color;
        // The colour is checked by ratio, so the shade may change as long as red stays above twice
        // the green and twice the blue.
        Assert.True(red.r > 2 * red.g && red.r > 2 * red.b, $"the not-logged-in line is {red}, not red");
        Assert.False(chapter.toggleCloudSave!.GameObject.ActiveSelf);
        Assert.False(chapter.alsoDeleteCloudSave!.GameObject.ActiveSelf);
        Assert.False(chapter.backupToCloudText!.ActiveSelf);
        Assert.Equal(new List<int> { 0, 1, 2 }, chapter.inventory_card_id);
    }

    [Fact]
    public void Chapter_one_keeps_its_own_cloud_texts_and_a_logged_in_player_sees_green()
    {
        using var host = LevelScenes.Host();
        // The flag has to be set before the load, since start-up picks the status text, its colour
        // and the visible cloud controls from it.
        Vantorel.Game.Frontend.LoginWindowView.IsClientLoggedIn = true;
        host.LoadScene(LevelScenes.ChapterOne);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;

        Assert.Equal("scene: logged in", chapter.savePopupStatusText!.text);
        var green = chapter.savePopupStatusText.color;
        Assert.True(green.g > 1.5f * green.r && green.g > 1.5f * green.b, $"the logged-in line is {green}, not green");
        Assert.True(chapter.alsoDeleteCloudSave!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_shared_slot_rows_stand_350_apart_in_a_1150_high_list()
    {
        using var host = LevelScenes.Host();
        var times = new[] { "存檔時間：一", "存檔時間：二", "存檔時間：三" };
        // The ids are out of numeric order, so the key check below shows that rows follow the
        // order in which the shared list was filled. The negative id stands for an offline slot.
        var ids = new[] { 2, -1, 1 };
        for (var i = 0; i < ids.Length; i++)
        {
            ILevel.saveFileAttributesList[ids[i]] = SharedRow(ids[i], times[i], i == 1 ? CloudSaveStatus.OfflineSave : CloudSaveStatus.Sync);
        }
        host.LoadScene(LevelScenes.Chapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;

        var rows = chapter.saveFileAttributesListLevel;
        Assert.Equal(ids, rows.Keys);
        // Row i stands at -20 - 350 * i, which gives -20, -370 and -720.
        Assert.Equal(new[] { -20f, -370f, -720f }, ids.Select(id => rows[id].Transform.anchoredPosition.Y));
        Assert.All(rows.Values, r => Assert.Equal(Vector3.One, r.Transform.localScale));
        // The height is 100 plus 350 for each row: 100 + 3 * 350 = 1150. With no rows only the 100
        // remains, as the next test checks.
        Assert.Equal(1150f, chapter.saveFileListContent!.Transform.sizeDelta.Y);
        Assert.Equal(times, ids.Select(id => rows[id].time!.text));
        Assert.Equal("離線存檔未備份", rows[-1].statusText!.text);
        Assert.Equal(CloudSaveStatus.Sync, rows[2].status);
        Assert.Equal("描述 -1", rows[-1].inputField!.text);
        Assert.All(rows.Values, r => Assert.False(r.outline!.ActiveSelf));
        // SharedRow does not add this component, so start-up has to supply it on the chapter's row
        // and link it to the chapter just loaded.
        Assert.All(rows.Values, r => Assert.Same(chapter, r.GameObject.GetChild(1).GetComponent<SaveFileInputFieldSelected>()!.level));
        Assert.False(chapter.noSaveFileText!.GameObject.ActiveSelf);
        Assert.Equal(-1, ILevel.currentSelectedSaveFileNum);
    }

    [Fact]
    public void No_slot_rows_leave_a_100_high_list_and_the_no_save_text()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;

        Assert.Empty(chapter.saveFileAttributesListLevel);
        Assert.Equal(100f, chapter.saveFileListContent!.Transform.sizeDelta.Y);
        Assert.True(chapter.noSaveFileText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Level_minus_one_makes_no_slot_rows()
    {
        using var host = LevelScenes.Host();
        // A shared row is present, so the empty list below comes from the level itself and not
        // from a lack of slots.
        ILevel.saveFileAttributesList[1] = SharedRow(1, "t", CloudSaveStatus.Sync);
        host.LoadScene(LevelScenes.NoSlotChapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;

        Assert.Equal(0, chapter.saveFileListContent!.ChildCount);
        // Filled card names show that the rest of start-up still ran.
        Assert.NotEmpty(chapter.cardIdToName);
    }

    [Theory]
    [InlineData(LevelScenes.ChapterOne, "w3", "w3")]
    [InlineData(LevelScenes.ChapterTwoRewriting, "日", "w3")]
    public void Card_names_come_from_the_labels_before_set_up_except_in_chapter_one(string scene, string name3, string label3)
    {
        using var host = LevelScenes.Host();
        host.LoadScene(scene);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;

        // In the rewriting scene the two values differ after the load: the name table holds 日
        // while the label reads 「w3」. The table therefore has to be filled before set-up rewrites
        // the label.
        Assert.Equal(name3, chapter.cardIdToName[3]);
        Assert.Equal("「" + label3 + "」", chapter.cardList[3].GameObject.GetChild(0).GetComponent<TextLabel>()!.text);
        // Chapter one leaves this collection empty; the other scene records one name for each
        // card.
        Assert.Equal(scene == LevelScenes.ChapterOne ? 0 : LevelScenes.Cards.Length, chapter.namesAtInitialization!.Count);
    }

    [Fact]
    public void The_menu_scene_hands_every_card_to_its_script_and_builds_no_sentence_road()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.MenuScene);
        var menu = host.FindComponent<CountingMenuScript>()!;
        var music = AddMusic(menu);

        menu.insert!.InsertAns(0, new(5, 5), Vector2Int.Empty);
        Assert.Equal(1, menu.judged);
        menu.insert.RemoveAns!(0, new(5, 5), Vector2Int.Empty);
        menu.insert.InsertAns(0, new(6, 6), Vector2Int.Empty);

        // Two inserts and one removal give 2, so taking a card out is not judged.
        Assert.Equal(2, menu.judged);
        Assert.Equal("", menu.ans_s);
        Assert.Empty(menu.cardIdToName);
        Assert.Equal(0, menu.totalSentenceCount);
        Assert.Equal("", menu.savePopupStatusText!.text);
        Assert.NotEqual(new Vector2(12, 250), menu.dp!.Transform.anchoredPosition);
        Assert.Null(Card.dictionary);
        Assert.Equal(0, menu.level_num);
        host.Step(1);
        // One second is enough for full volume here, whereas a chapter is still fading at four
        // seconds.
        Assert.Equal(1f, music!.volume);
    }

    [Fact]
    public void Chapter_music_fades_in_from_silence_to_the_music_setting_over_eight_seconds()
    {
        using var host = LevelScenes.Host();
        Vantorel.Game.Frontend.Menu.sf = new SettingFile { BGMVolume = 0.5f };
        host.LoadScene(LevelScenes.Chapter);
        var music = Assert.Single(host.FindComponent<TwoSentenceChapter>()!.bgmList);

        Assert.Equal(0f, music.volume);
        host.Step(4);
        // The range is wide on purpose of the check: halfway through, the volume must have left 0
        // and not yet reached 0.5, whatever curve the fade follows. At 8.1 seconds in all it must
        // equal the setting.
        Assert.InRange(music.volume, 0.05f, 0.49f);
        host.Step(4.1);
        Assert.Equal(0.5f, music.volume, 3);
    }

    [Fact]
    public void A_kept_debug_console_gives_its_window_and_hidden_tab()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var console = new GameObject(ILevel.DebugConsoleRootName);
        var window = new GameObject("Window", console);
        var tab = new GameObject("Tab", console);
        // Without this the second load would destroy the console, and the new chapter would have
        // nothing to find under the root name.
        GameObject.DontDestroyOnLoad(console);
        host.LoadScene(LevelScenes.Chapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;

        Assert.Same(window, chapter.debugConsoleWindow);
        Assert.Same(tab, chapter.debugConsoleTab);
        Assert.False(tab.ActiveSelf);
        chapter.LogButton();
        Assert.True(tab.ActiveSelf);
        Assert.True(window.ActiveSelf);
    }

    [Fact]
    public void Setting_the_chapter_completed_fixes_the_total_time()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;
        chapter.previousPlayTime = 100;
        host.Step(2);

        chapter.GameCompleted = true;
        var fixedAt = chapter.totalTime;
        host.Step(1);

        // The total is the earlier play time plus the time in this scene: 100 + 2 = 102, with 0.1
        // allowed either way for frame timing.
        Assert.InRange(fixedAt, 101.9f, 102.1f);
        Assert.Equal(fixedAt, chapter.totalTime);
        chapter.GameCompleted = false;
        Assert.False(chapter.gameCompleted);
        // Clearing the flag does not start the clock again or recompute the total; the value fixed
        // at completion stays.
        Assert.Equal(fixedAt, chapter.totalTime);
    }

    /// <summary>
    /// Builds a row as the shared list holds it before a chapter loads. It has no statusText, so a
    /// status line seen on a chapter's row was made by the chapter from the status field.
    /// </summary>
    static SaveFileAttributes SharedRow(int id, string time, CloudSaveStatus status)
    {
        var row = GameObject.CreateTemplate("SharedRow" + id);
        var attributes = row.AddComponent<SaveFileAttributes>();
        attributes.title = new GameObject("Title", row).AddComponent<TextLabel>();
        attributes.title.text = "存檔#" + id;
        attributes.time = new GameObject("Time", row).AddComponent<TextLabel>();
        attributes.time.text = time;
        attributes.savedLevel = new GameObject("Level", row).AddComponent<TextLabel>();
        attributes.inputField = new GameObject("Description", row).AddComponent<Vantorel.Engine.Widgets.InputField>();
        // Filling the field without notifying keeps change listeners from treating the set-up as
        // an edit by the player.
        attributes.inputField.SetTextWithoutNotify("描述 " + id);
        attributes.status = status;
        attributes.saveFileId = id;
        return attributes;
    }

    /// <summary>
    /// Looks the source up beneath the level's bgmHolder and creates nothing; the result may be
    /// null.
    /// </summary>
    static AudioSource? AddMusic(ILevel level) => level.bgmHolder!.GetComponentInChildren<AudioSource>(true);
}
