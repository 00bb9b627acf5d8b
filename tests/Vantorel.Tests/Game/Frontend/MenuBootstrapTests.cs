using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>What the menu finds in the data folder when the game starts offline, and what it leaves there.</summary>
public sealed class MenuBootstrapTests
{
    const string Legacy = "{\"unlocked_levels\":[1,2],\"save_level\":1,\"card_id\":[0,1,2],\"card_back_id\":[-1,-1,-1],"
        + "\"socket_holder_id\":[-1,-1,-1],\"socket_id\":[-1,-1,-1],\"_movable_item_state\":[-1,-1,0,0,0,0],\"InspectingUI_id\":-1,"
        + "\"autoLogin\":true,\"player_name\":\"p\",\"hasUnsaved\":true,\"autoSave\":false,\"cardSize\":0.8,\"BGMVolume\":0.5,"
        + "\"SFXVolume\":0.25,\"eyeOpen\":true,\"dictionaryOpen\":true}";

    const string StoredSettings = "{\"cardSize\":1.1,\"BGMVolume\":0.3,\"SFXVolume\":0.6,\"eyeOpen\":true,\"inventoryIsLeft\":true,"
        + "\"VerticalDrag\":false,\"SkipStartingAnimation\":true,\"WindowedMode\":false}";

    static readonly string Slot2 = RecordJson.Write(new GameProgress { save_level = 2, description = "before the door", card_id = new List<int> { 0 } });

    // The slot an earlier start made of the legacy file, named since by the player.
    static readonly string MigratedEarlier = RecordJson.Write(new GameProgress
    {
        saveTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), description = "named later", save_level = 1,
        card_id = new List<int> { 0, 1, 2 }, card_back_id = new List<int> { -1, -1, -1 }, socket_holder_id = new List<int> { -1, -1, -1 },
        socket_id = new List<int> { -1, -1, -1 }, _movable_item_state = new List<int> { -1, -1, 0, 0, 0, 0 },
    });

    /// <summary>A start: the files there before, and what the menu holds and the folder keeps after the offline road.</summary>
    public sealed record Boot(string Name, (string Name, string Text)[] Files, int[] Unlocked, float BgmVolume, bool VerticalDrag,
        int[] Slots, (string Name, string? Text)[] Kept, string[] Gone)
    {
        public override string ToString() => Name;
    }

    public static readonly TheoryData<Boot> Starts = new()
    {
        // The chapter selection makes the settings (vertical drag off) before the offline road looks for them.
        new Boot("no files", Array.Empty<(string, string)>(), new[] { 1 }, 1f, false, Array.Empty<int>(),
            new (string, string?)[] { ("UnlockProgress.json", "{\"unlocked_levels\":[1]}") }, new[] { "data.json", "data1.json" }),
        new Boot("legacy file only", new[] { ("data.json", Legacy) }, new[] { 1, 2 }, 0.5f, true, new[] { -1 },
            new (string, string?)[] { ("UnlockProgress.json", "{\"unlocked_levels\":[1,2]}"), ("data1.json", null), ("data.json.migrated", null) }, new[] { "data.json" }),
        // The migrated slot never replaces a slot that is there already: it takes the first free number.
        new Boot("legacy file beside slot 1", new[] { ("data.json", Legacy), ("data1.json", Slot2) }, new[] { 1, 2 }, 0.5f, true, new[] { -1, -2 },
            new (string, string?)[] { ("data1.json", Slot2), ("data2.json", null) }, new[] { "data.json" }),
        // An earlier start migrated it but could not delete it: the slot it made stands, and is not made again.
        new Boot("legacy file beside the slot an earlier start made of it", new[] { ("data.json", Legacy), ("data1.json", MigratedEarlier) }, new[] { 1, 2 }, 0.5f, true,
            new[] { -1 }, new (string, string?)[] { ("data1.json", MigratedEarlier) }, new[] { "data.json", "data2.json" }),
        new Boot("current files", new[] { ("SettingFile.json", StoredSettings), ("UnlockProgress.json", "{\"unlocked_levels\":[1,2,5]}"), ("data2.json", Slot2) },
            new[] { 1, 2, 5 }, 0.3f, false, new[] { -2 },
            new (string, string?)[] { ("SettingFile.json", StoredSettings), ("UnlockProgress.json", "{\"unlocked_levels\":[1,2,5]}"), ("data2.json", Slot2) },
            Array.Empty<string>()),
        // Set aside, not lost: the record starts again from chapter one beside it.
        new Boot("corrupt unlock record", new[] { ("UnlockProgress.json", "{\"unlocked_levels\":[1,2") }, new[] { 1 }, 1f, false, Array.Empty<int>(),
            new (string, string?)[] { ("UnlockProgress.json", "{\"unlocked_levels\":[1]}"), ("UnlockProgress.json.bad", "{\"unlocked_levels\":[1,2") },
            Array.Empty<string>()),
        // A legacy file that does not read is kept aside; the other records start fresh.
        new Boot("corrupt legacy file", new[] { ("data.json", "{\"save_level\":") }, new[] { 1 }, 1f, false, Array.Empty<int>(),
            new (string, string?)[] { ("data.json.bad", "{\"save_level\":"), ("UnlockProgress.json", "{\"unlocked_levels\":[1]}") }, new[] { "data.json", "data1.json" }),
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_offline_start_reads_makes_or_migrates_the_records(Boot boot)
    {
        using var menu = new MenuPlay(boot.Files);

        Assert.Equal(boot.Unlocked, Menu.up!.unlocked_levels);
        Assert.Equal(boot.BgmVolume, Menu.sf!.BGMVolume);
        Assert.Equal(boot.VerticalDrag, Menu.sf.VerticalDrag);
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var onDisk));
        Assert.Equal(RecordJson.Write(Menu.sf), RecordJson.Write(onDisk));
        Assert.Equal(boot.Slots, ILevel.saveFileAttributesList.Keys.ToArray());
        Assert.Equal(boot.Slots.Length == 0, menu.Level.noSaveFileText!.GameObject.ActiveSelf);
        foreach (var (name, text) in boot.Kept)
        {
            Assert.True(File.Exists(menu.PathOf(name)), $"{name} is missing");
            if (text != null)
            {
                Assert.Equal(text, File.ReadAllText(menu.PathOf(name)));
            }
        }
        foreach (var name in boot.Gone)
        {
            Assert.False(File.Exists(menu.PathOf(name)), $"{name} is still there");
        }
    }

    [Fact]
    public void The_migrated_slot_keeps_the_old_progress_with_no_description_and_the_dictionary_closed()
    {
        using var menu = new MenuPlay(("data.json", Legacy));

        var slot = Menu.gpOfflineList![-1];
        Assert.Equal(1, slot.save_level);
        Assert.Equal(new List<int> { 0, 1, 2 }, slot.card_id);
        Assert.Equal(new List<int> { -1, -1, 0, 0, 0, 0 }, slot._movable_item_state);
        Assert.Equal("", slot.description);
        Assert.False(slot.dictionaryOpen);
        Assert.True((WallClock.Now - slot.saveTime.ToLocalTime()).Duration() < TimeSpan.FromHours(1), $"saved at {slot.saveTime:O}");
        var settings = Menu.sf!;
        Assert.Equal((0.8f, 0.5f, 0.25f), (settings.cardSize, settings.BGMVolume, settings.SFXVolume));
        Assert.False(settings.SkipStartingAnimation || settings.inventoryIsLeft);
        // A new settings record opens in a window.
        Assert.True(settings.WindowedMode);
        // The chapter the old save had unlocked is open on the menu.
        menu.SettleCards();
        Assert.True(menu.IsUnlocked(2));
    }

    [Fact]
    public void A_migration_cut_short_by_a_failed_write_is_tried_again_without_adding_its_slot_twice()
    {
        // A folder where the settings file goes: every write of it fails.
        using var menu = new MenuPlay(host => Directory.CreateDirectory(Path.Combine(host.DataFolder, RecordFiles.SettingFileName)), ("data.json", Legacy));
        Assert.True(File.Exists(menu.PathOf("data.json")), "the legacy file went though its settings were not written");
        // Two more starts with the same fault, then one without it.
        Menu.LoadSaveData();
        Menu.LoadSaveData();
        Directory.Delete(menu.PathOf(RecordFiles.SettingFileName));
        Menu.LoadSaveData();

        Assert.False(File.Exists(menu.PathOf("data.json")));
        var slots = Directory.GetFiles(menu.Host.DataFolder, "data*.json").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "data1.json" }, slots);
        Assert.True(RecordFiles.TryReadSlot(menu.PathOf("data1.json"), out var slot, out _));
        Assert.Equal(new List<int> { 0, 1, 2 }, slot!.card_id);
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var settings));
        Assert.Equal(0.5f, settings.BGMVolume);
        Assert.Equal("{\"unlocked_levels\":[1,2]}", File.ReadAllText(menu.PathOf("UnlockProgress.json")));
    }

    [Fact]
    public void A_migration_tried_again_keeps_a_chapter_unlocked_since()
    {
        using var menu = new MenuPlay(host => Directory.CreateDirectory(Path.Combine(host.DataFolder, RecordFiles.SettingFileName)), ("data.json", Legacy));
        Assert.Equal("{\"unlocked_levels\":[1,2]}", File.ReadAllText(menu.PathOf("UnlockProgress.json")));
        Assert.True(File.Exists(menu.PathOf("data.json")));
        // In that run an ending unlocks chapter 3; the next start finds the fault gone.
        RecordFiles.Write(RecordFiles.UnlockProgressPath(), new UnlockProgress { unlocked_levels = new List<int> { 1, 2, 3 } });
        Directory.Delete(menu.PathOf(RecordFiles.SettingFileName));
        Menu.LoadSaveData();

        Assert.False(File.Exists(menu.PathOf("data.json")));
        Assert.Equal(new[] { 1, 2, 3 }, Menu.up!.unlocked_levels);
        Assert.Equal("{\"unlocked_levels\":[1,2,3]}", File.ReadAllText(menu.PathOf("UnlockProgress.json")));
        // The old settings never landed: they land now.
        Assert.Equal(0.5f, Menu.sf!.BGMVolume);
    }

    [Fact]
    public void A_migration_repeated_because_the_old_file_stayed_keeps_the_records_changed_since()
    {
        // An earlier start migrated everything but could neither delete nor set aside the old file; since then the
        // player unlocked chapter 5 and turned the music down.
        using var menu = new MenuPlay(("data.json", Legacy), ("data1.json", MigratedEarlier), ("SettingFile.json", StoredSettings),
            ("UnlockProgress.json", "{\"unlocked_levels\":[1,2,5]}"));

        Assert.Equal(new[] { 1, 2, 5 }, Menu.up!.unlocked_levels);
        Assert.Equal("{\"unlocked_levels\":[1,2,5]}", File.ReadAllText(menu.PathOf("UnlockProgress.json")));
        Assert.Equal(StoredSettings, File.ReadAllText(menu.PathOf("SettingFile.json")));
        Assert.Equal(0.3f, Menu.sf!.BGMVolume);
        Assert.Equal(new[] { -1 }, ILevel.saveFileAttributesList.Keys.ToArray());
    }

    [Fact]
    public void A_migration_tried_again_after_the_old_file_stayed_changes_nothing_the_player_changed_since()
    {
        using var menu = new MenuPlay(("data.json", Legacy));
        Assert.False(File.Exists(menu.PathOf("data.json")));
        // As if that start could not delete the old file; since then the player played the slot, set the settings
        // and unlocked chapter 5.
        File.WriteAllText(menu.PathOf("data.json"), Legacy);
        var played = RecordJson.Write(new GameProgress
        {
            saveTime = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc), description = "played since", save_level = 1,
            card_id = new List<int> { 0, 1, 2, 3 }, card_back_id = new List<int> { -1, -1, -1, -1 }, socket_holder_id = new List<int> { -1, -1, -1, -1 },
            socket_id = new List<int> { -1, -1, -1, -1 }, _movable_item_state = new List<int> { 1, -1, 0, 0, 0, 0 },
            totalPlayTime = 321f, totalSentenceCount = 4, unlockedCheckPoint = new List<int> { 1 },
            sentenceCards = new List<List<int>> { new() { 0, 1, 2 } }, sentenceSocket = new List<List<int>> { new() { 0, 1, 2 } },
        });
        File.WriteAllText(menu.PathOf("data1.json"), played);
        File.WriteAllText(menu.PathOf("SettingFile.json"), StoredSettings);
        File.WriteAllText(menu.PathOf("UnlockProgress.json"), "{\"unlocked_levels\":[1,2,5]}");

        // The next start's offline road.
        menu.Level.ReadGP(null);
        Menu.LoadSaveData();
        menu.Level.ReadGP(null);

        Assert.Equal(StoredSettings, File.ReadAllText(menu.PathOf("SettingFile.json")));
        Assert.Equal(0.3f, Menu.sf!.BGMVolume);
        Assert.Equal(new[] { 1, 2, 5 }, Menu.up!.unlocked_levels);
        Assert.Equal("{\"unlocked_levels\":[1,2,5]}", File.ReadAllText(menu.PathOf("UnlockProgress.json")));
        Assert.Equal(played, File.ReadAllText(menu.PathOf("data1.json")));
        Assert.Equal(new[] { -1 }, ILevel.saveFileAttributesList.Keys.ToArray());
        Assert.False(File.Exists(menu.PathOf("data2.json")), "the old save was added as a second slot");
        Assert.False(File.Exists(menu.PathOf("data.json")));
    }

    [Fact]
    public void Coming_back_to_the_menu_shows_the_stored_record_not_the_fresh_one()
    {
        using var menu = new MenuPlay(("UnlockProgress.json", "{\"unlocked_levels\":[1,3]}"));
        menu.SettleCards();

        menu.Host.LoadScene(Vantorel.Game.Scenes.GameScenes.Menu);
        // The menu's creation starts from chapter one; its start road reads the file again.
        Assert.Equal(new[] { 1 }, Menu.up!.unlocked_levels);
        menu.Host.RunFrames(1);
        Assert.Equal(new[] { 1, 3 }, Menu.up.unlocked_levels);
        menu.SettleCards();
        Assert.True(menu.IsUnlocked(3));
        Assert.False(menu.IsUnlocked(2));
    }
}
