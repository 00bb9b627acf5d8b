/*
 * Exercises RecordFiles on real files: how it builds paths, writes, reads, sets unreadable files
 * aside and places the files of accounts. The tests pass it no folder; its paths come out below
 * the data folder of the host that is running. xUnit creates a new instance for each case, so each
 * has its own host, which Dispose ends. Results are judged by the return value, by the files found
 * through FilesBelowData and by the error entries that Logged searches.
 */
using System.Text;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Online.Names;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Game.Core;

public sealed class RecordFilesTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Start(new HeadlessOptions());

    public void Dispose() => host.Dispose();

    string Data => host.DataFolder;

    /// <summary>
    /// Gives relative paths without the .log files, so a test can compare the whole list of records
    /// and leftovers. The sort follows the current culture, so an expected list whose order could
    /// depend on that must be sorted the same way.
    /// </summary>
    string[] FilesBelowData() =>
        Directory.GetFiles(Data, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Data, f)).Where(f => !f.EndsWith(".log")).OrderBy(f => f).ToArray();

    /// <summary>
    /// Looks at error entries only; a message logged at another level does not count.
    /// </summary>
    bool Logged(string part) => host.LogEntries.Any(e => e.Level == LogLevel.Error && e.Message.Contains(part));

    [Fact]
    public void Write_replaces_the_file_with_utf8_text_and_leaves_no_temporary_file()
    {
        // A negative id means an offline slot: its number without the sign goes into the file
        // name, and no account name is needed. So -3 gives data3.json directly in the data folder.
        var path = RecordFiles.SlotPath(-3, null)!;
        Assert.Equal(Path.Combine(Data, "data3.json"), path);
        File.WriteAllText(path, "old text that is longer than the new record, by a long way, really quite long");

        var gp = new GameProgress { saveTime = new DateTime(2020, 5, 1, 4, 0, 0, DateTimeKind.Utc), description = "第一章", bgmId = -1 };
        Assert.True(RecordFiles.Write(path, gp));

        // Comparing all the bytes shows any rest of the old text as well as a wrong encoding.
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(Encoding.UTF8.GetBytes(RecordJson.Write(gp)), bytes);
        // 0xEF is the first byte of a UTF-8 byte order mark, which a record must not start with.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(new[] { "data3.json" }, FilesBelowData());
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_is_logged()
    {
        var path = Path.Combine(Data, "data1.json");
        File.WriteAllText(path, "{}");
        // A folder standing where the file should go makes the write fail.
        Directory.CreateDirectory(Path.Combine(Data, "data2.json"));

        Assert.False(RecordFiles.Write(Path.Combine(Data, "data2.json"), new GameProgress()));
        Assert.True(Logged("Could not write"));
        Assert.Equal("{}", File.ReadAllText(path));
        Assert.DoesNotContain(Directory.GetFiles(Data), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void TryRead_takes_names_and_their_paths_and_a_missing_file_fails_quietly()
    {
        RecordFiles.Write(RecordFiles.UnlockProgressPath(), new UnlockProgress { unlocked_levels = new() { 1, 2 } });
        // A bare file name and the full path that GetPath makes from it must reach the same
        // record.
        Assert.True(RecordFiles.TryRead<UnlockProgress>(RecordFiles.UnlockProgressFileName, out var byName));
        Assert.True(RecordFiles.TryRead<UnlockProgress>(RecordFiles.GetPath(RecordFiles.UnlockProgressFileName), out var byPath));
        Assert.Equal(new List<int> { 1, 2 }, byName.unlocked_levels);
        Assert.Equal(byName.unlocked_levels, byPath.unlocked_levels);

        // An absolute path comes back unchanged and an empty name gives the data folder itself, as
        // Path.Combine does it.
        var absolute = Path.Combine(Path.GetTempPath(), "elsewhere.json");
        Assert.Equal(absolute, RecordFiles.GetPath(absolute));
        Assert.Equal(Data, RecordFiles.GetPath(""));

        // The variable goes in holding a real record, so the null afterwards comes from the failed
        // read. A missing file is an ordinary case and must not log an error.
        var earlier = byName;
        Assert.False(RecordFiles.TryRead("missing.json", out earlier));
        Assert.Null(earlier);
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The three texts fail in different ways: JSON that is cut off, an array where an object
    /// belongs, and a string where a list belongs.
    /// </summary>
    [Theory]
    [InlineData(RecordFiles.SettingFileName, "{\"cardSize\":")]
    [InlineData(RecordFiles.UnlockProgressFileName, "[1,2]")]
    [InlineData(RecordFiles.LegacySaveFileName, "{\"unlocked_levels\":\"all\"}")]
    public void A_record_that_does_not_read_is_set_aside_before_anything_replaces_it(string name, string text)
    {
        var path = Path.Combine(Data, name);
        File.WriteAllText(path, text);

        // Each arm is true if the call succeeded or if it left an object behind, so the single
        // Assert.False below covers both the result and the out value. The type has to be chosen
        // by name because TryRead is generic.
        var read = name switch
        {
            RecordFiles.SettingFileName => RecordFiles.TryRead<SettingFile>(name, out var settings) || settings != null,
            RecordFiles.UnlockProgressFileName => RecordFiles.TryRead<UnlockProgress>(name, out var unlock) || unlock != null,
            _ => RecordFiles.TryRead<GameProgressOld>(name, out var legacy) || legacy != null,
        };

        Assert.False(read);
        Assert.False(File.Exists(path));
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
        Assert.True(Logged($"set aside as {name}.bad"));
        // Writing a new record to the old path must not touch the copy that was set aside.
        RecordFiles.Write(path, new UnlockProgress());
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
    }

    [Fact]
    public void Slot_files_read_in_either_layout()
    {
        var current = new GameProgress { saveTime = new DateTime(2021, 1, 2, 3, 4, 5, DateTimeKind.Utc), save_level = 5, sentenceCards = new() { new() { 1 } } };
        RecordFiles.Write(RecordFiles.SlotPath(-1, null), current);
        // The saveTime here is free text instead of an ISO time, which the current layout does not
        // accept.
        File.WriteAllText(Path.Combine(Data, "data2.json"),
            "{\"saveTime\":\"2019/3/4 下午 02:10:00\",\"description\":\"舊\",\"save_level\":2,\"card_id\":[3],\"card_back_id\":[-1],"
            + "\"socket_holder_id\":[-1],\"socket_id\":[-1],\"_movable_item_state\":[0,1],\"dictionaryOpen\":false}");

        // A slot fills just one of the two out values: gp for the current layout, old for the
        // older one. The other is null, which tells the caller which layout was found.
        Assert.True(RecordFiles.TryReadSlot(Path.Combine(Data, "data1.json"), out var gp, out var old));
        Assert.Null(old);
        Assert.Equal(5, gp!.save_level);
        Assert.Equal(current.saveTime, gp.saveTime);

        // The same variables are used again, so the nulls also show that nothing of the previous
        // slot is carried over.
        Assert.True(RecordFiles.TryReadSlot("data2.json", out gp, out old));
        Assert.Null(gp);
        Assert.Equal("舊", old!.description);
        Assert.Equal(new List<int> { 0, 1 }, old._movable_item_state);

        Assert.False(RecordFiles.TryReadSlot("data9.json", out gp, out old));
        Assert.Null(gp);
        Assert.Null(old);
        // Neither reading the older layout nor asking for a missing slot may rename or create a
        // file.
        Assert.Equal(new[] { "data1.json", "data2.json" }, FilesBelowData());
    }

    [Fact]
    public void An_unreadable_slot_is_set_aside_not_deleted()
    {
        var path = Path.Combine(Data, "data3.json");
        File.WriteAllText(path, "not a slot");
        Assert.False(RecordFiles.TryReadSlot(path, out _, out _));
        // The first read moved the file away, so this creates a new one at the same path. It fails
        // in turn, and because .bad is taken it becomes .bad2; the earlier copy is kept.
        File.WriteAllText(path, "[1,2]");
        Assert.False(RecordFiles.TryReadSlot(path, out _, out _));

        Assert.Equal(new[] { "data3.json.bad", "data3.json.bad2" }, FilesBelowData());
        Assert.Equal("not a slot", File.ReadAllText(path + ".bad"));
        Assert.Equal("[1,2]", File.ReadAllText(path + ".bad2"));
        Assert.True(Logged("set aside as data3.json.bad"));
        // The pattern used to list slots must not match files set aside, or they would turn up as
        // slots again.
        Assert.Empty(Directory.GetFiles(Data, RecordFiles.SlotFilePattern));
    }

    [Fact]
    public void A_record_path_that_is_a_pipe_or_a_device_is_refused_without_waiting_on_it()
    {
        // The test needs mkfifo and /dev/zero, so on Windows it ends here without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // Opening a pipe that nobody writes to blocks, and /dev/zero never comes to an end. A
        // reader that simply opened these paths would hang, so the kind of file has to be checked
        // first.
        var pipe = Path.Combine(Data, RecordFiles.UnlockProgressFileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe))
        {
            // The pipe must exist before the reads below, or they would only meet a missing file.
            mkfifo.WaitForExit();
        }
        File.CreateSymbolicLink(Path.Combine(Data, RecordFiles.SettingFileName), "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(Data, "data1.json"), "/dev/zero");

        Assert.False(RecordFiles.TryRead<UnlockProgress>(RecordFiles.UnlockProgressFileName, out _));
        Assert.False(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out _));
        Assert.False(RecordFiles.TryReadSlot("data1.json", out _, out _));

        Assert.True(Logged("is not a regular file"));
        // Refused, not set aside: a pipe or a device is not a damaged record to keep.
        Assert.Equal(new[] { "SettingFile.json", "UnlockProgress.json", "data1.json" }, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Where(f => !f!.EndsWith(".log")).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_legacy_single_save_reads_with_every_field()
    {
        // The legacy save keeps progress, account and settings in one object, which is why
        // settings are derived from it further down.
        File.WriteAllText(RecordFiles.LegacySavePath(),
            "{\"unlocked_levels\":[1,2],\"save_level\":2,\"card_id\":[0,1],\"card_back_id\":[-1,-1],\"socket_holder_id\":[0,-1],"
            + "\"socket_id\":[1,-1],\"_movable_item_state\":[4],\"InspectingUI_id\":-1,\"autoLogin\":true,\"player_name\":\"p\","
            + "\"hasUnsaved\":true,\"autoSave\":false,\"cardSize\":0.8,\"BGMVolume\":0.5,\"SFXVolume\":0.25,\"eyeOpen\":true,\"dictionaryOpen\":true}");

        Assert.True(RecordFiles.TryRead<GameProgressOld>(RecordFiles.LegacySaveFileName, out var old));
        Assert.Equal(new List<int> { 1, 2 }, old.unlocked_levels);
        Assert.Equal(new List<int> { 1, -1 }, old.socket_id);
        Assert.Equal(-1, old.InspectingUI_id);
        Assert.Equal("p", old.player_name);
        Assert.True(old.autoLogin && old.hasUnsaved && old.eyeOpen && old.dictionaryOpen && !old.autoSave);

        // The card size and both volumes come from the legacy save. The four keys it lacks, from
        // inventoryIsLeft to WindowedMode, get the same values as in BootstrapSettings, so
        // VerticalDrag is true.
        Assert.Equal("{\"cardSize\":0.8,\"BGMVolume\":0.5,\"SFXVolume\":0.25,\"eyeOpen\":true,\"inventoryIsLeft\":false,\"VerticalDrag\":true,"
            + "\"SkipStartingAnimation\":false,\"WindowedMode\":true}", RecordJson.Write(RecordDefaults.SettingsFromLegacy(old)));
        // The legacy file lies in the same folder as the slots and must not be taken for one.
        Assert.False(RecordFiles.TryParseSlotNumber(RecordFiles.LegacySaveFileName, out _));
    }

    /// <summary>
    /// The number must be at least 1, without sign, space or leading zero, and must fit an int:
    /// 2147483647 is accepted, 99999999999 is refused. Were data01.json accepted, two file names
    /// would stand for slot 1.
    /// </summary>
    [Theory]
    [InlineData("data3.json", 3)]
    [InlineData("data12.json", 12)]
    [InlineData("data01.json", null)]
    [InlineData("data 4.json", null)]
    [InlineData("data+4.json", null)]
    [InlineData("data-2.json", null)]
    [InlineData("data1x.json", null)]
    [InlineData("data0.json", null)]
    [InlineData("data2147483647.json", int.MaxValue)]
    [InlineData("data.json", null)]
    [InlineData("dataX.json", null)]
    [InlineData("data3.json.bad", null)]
    [InlineData("data99999999999.json", null)]
    public void Slot_number_is_the_plain_decimal_between_data_and_json(string name, int? number)
    {
        // A null in the case means that the name must be refused; k is checked only after a
        // success.
        Assert.Equal(number != null, RecordFiles.TryParseSlotNumber(name, out var k));
        if (number != null)
        {
            Assert.Equal(number, k);
        }
    }

    [Fact]
    public void Account_files_live_in_the_folder_named_after_the_account()
    {
        // A positive id belongs to an account, so the same number lies in that account's folder
        // instead of the data folder.
        Assert.Equal(Path.Combine(Data, "abc", "data2.json"), RecordFiles.SlotPath(2, "abc"));
        Assert.Equal(Path.Combine(Data, "玩家 一", "UnlockProgress.json"), RecordFiles.AccountUnlockProgressPath("玩家 一"));
        Assert.Equal(Path.Combine(Data, "UnlockProgress.json"), RecordFiles.UnlockProgressPath());
        Assert.Equal(Path.Combine(Data, "SettingFile.json"), RecordFiles.SettingFilePath());

        // The folder does not exist yet; Write has to create it.
        Assert.True(RecordFiles.Write(RecordFiles.SlotPath(2, "abc"), new GameProgress()));
        Assert.Equal(new[] { Path.Combine("abc", "data2.json") }, FilesBelowData());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_account_without_a_name_has_no_folder(string? displayName)
    {
        // Null and empty names both give null paths. Write accepts such a path and answers false
        // with a log entry instead of throwing, so callers can pass the result of SlotPath
        // straight on.
        Assert.Null(RecordFiles.AccountFolder(displayName));
        Assert.Null(RecordFiles.SlotPath(1, displayName));
        Assert.False(RecordFiles.Write(RecordFiles.SlotPath(1, displayName), new GameProgress()));
        Assert.False(RecordFiles.Write(RecordFiles.AccountUnlockProgressPath(displayName), RecordDefaults.NewUnlockProgress()));
        Assert.True(Logged("Refused a record path"));
        // Had the missing name simply been dropped from the path, the records would have landed on
        // the offline files.
        Assert.Empty(FilesBelowData());
    }

    /// <summary>
    /// A name the rule refuses can only be one kept from before the rule: its account's files go to a folder of a name
    /// it cannot steer, so nothing leaves the folder, lands on the offline files or blocks the game's own.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData("./")]
    [InlineData("..")]
    [InlineData("../other")]
    [InlineData("a/../..")]
    [InlineData("/tmp/vantorel-escape")]
    [InlineData("bad\0name")]
    [MemberData(nameof(UnfitFolderNames), DisableDiscoveryEnumeration = true)]
    public void A_name_that_cannot_name_a_folder_keeps_a_folder_of_its_own_inside_the_data_folder(string displayName)
    {
        var folder = RecordFiles.AccountFolder(displayName)!;
        Assert.Equal(Path.Combine(Data, DisplayNames.FolderName(displayName)), folder);
        // The prefix marks a folder whose name was made up for a refused name.
        Assert.StartsWith(DisplayNames.KeptNameFolderPrefix, Path.GetFileName(folder));
        // One more character must lead to another folder, so that two such accounts do not share
        // their files.
        Assert.NotEqual(folder, RecordFiles.AccountFolder(displayName + "x"));
        Assert.True(RecordFiles.Write(RecordFiles.SlotPath(1, displayName), new GameProgress()));
        Assert.True(RecordFiles.Write(RecordFiles.AccountUnlockProgressPath(displayName), RecordDefaults.NewUnlockProgress()));

        var name = Path.GetFileName(folder);
        // Both sides are sorted, since the order of "UnlockProgress.json" and "data1.json" depends
        // on the comparer.
        Assert.Equal(new[] { Path.Combine(name, "UnlockProgress.json"), Path.Combine(name, "data1.json") }.Order(), FilesBelowData().Order());
        // Joined unchanged, ".." would put the slot beside the data folder, and an absolute name
        // would replace the data folder altogether, because Path.Combine drops what comes before a
        // rooted part. These two checks look in exactly those places.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Data)!, "data1.json")));
        Assert.False(Directory.Exists("/tmp/vantorel-escape"));
    }

    /// <summary>Names that would share or leave a folder, break a log line, disguise themselves, or block the game's own files (enumerated at run time: lone surrogates do not survive the runner's serialising).</summary>
    public static TheoryData<string> UnfitFolderNames => new()
    {
        "a/../b", "a//b", "a/b", "a\\b", "abc/", "line\nbreak", "tab\tname", "bell\u0007", "del\u007f",
        "\u202Eevil", "x\u202Dy", "iso\u2066late", "mark\u200F",
        "lone\uD800", "\uDC00lone", "swapped\uDE00\uD83D",
        "SettingFile.json", "UnlockProgress.json", "preferences.json", "preferences.json.bad", "data.json", "data1.json",
        "DATA2.JSON", "data3.json.bad", "vantorel.log", "vantorel.previous.log", "vantorel.lock", "backend.sqlite", "backend.sqlite-wal",
    };

    /// <summary>
    /// These come close to refused names, such as "data" to "data.json" or ".hidden" to "..", yet
    /// must be used as they are. Changing them would cut an account off from its existing folder.
    /// </summary>
    [Theory]
    [InlineData("玩家😀")]
    [InlineData("Ünïcødé name")]
    [InlineData("data")]
    [InlineData("json")]
    [InlineData(".hidden")]
    [InlineData("a.b")]
    public void Ordinary_names_still_name_a_folder(string displayName)
    {
        Assert.Equal(Path.Combine(Data, displayName), RecordFiles.AccountFolder(displayName));
        Assert.True(RecordFiles.Write(RecordFiles.SlotPath(1, displayName), new GameProgress()));
        Assert.True(File.Exists(Path.Combine(Data, displayName, "data1.json")));
    }

    [Fact]
    public void A_kept_name_is_logged_with_its_hidden_characters_spelled_out()
    {
        // Asking for the folder is enough to cause the log entry; nothing is written to disk. The
        // line feed could start a false log line, and U+202E reverses the direction in which the
        // text after it is shown.
        Assert.NotNull(RecordFiles.AccountFolder("a\nfake line\u202E"));
        var message = host.LogEntries.Last(e => e.Level == LogLevel.Info).Message;
        Assert.DoesNotContain('\n', message);
        Assert.DoesNotContain('\u202E', message);
        // Each hidden character appears as a backslash, u and four hex digits, while the readable
        // letters stay.
        Assert.Contains("a\\u000Afake line\\u202E", message);
    }

    [Fact]
    public void Nothing_is_written_through_a_link_that_leads_out_of_the_data_folder()
    {
        // Creating symbolic links on Windows usually needs a special right, so the test checks
        // nothing there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // The random part keeps runs that overlap, or one that was broken off, from sharing the
        // folder.
        var outside = Path.Combine(Path.GetTempPath(), "vantorel-outside-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(outside);
        try
        {
            Directory.CreateSymbolicLink(Path.Combine(Data, "abc"), outside);
            // A relative target is resolved from the folder that holds the link, so ".." means the
            // parent of the data folder and "real" below means the folder beside the link.
            Directory.CreateSymbolicLink(Path.Combine(Data, "upward"), "..");
            Directory.CreateDirectory(Path.Combine(Data, "real"));
            Directory.CreateSymbolicLink(Path.Combine(Data, "alias"), "real");

            Assert.False(RecordFiles.Write(RecordFiles.SlotPath(1, "abc"), new GameProgress()));
            Assert.False(RecordFiles.Write(RecordFiles.AccountUnlockProgressPath("abc"), RecordDefaults.NewUnlockProgress()));
            Assert.False(RecordFiles.Write(RecordFiles.SlotPath(2, "upward"), new GameProgress()));
            Assert.Empty(Directory.GetFileSystemEntries(outside));
            // Slot 2 written through "upward" would have ended up here, one level above the data
            // folder.
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Data)!, "data2.json")));
            Assert.True(Logged("symbolic link that leads out of the data folder"));

            // A link that stays inside the data folder is only another way in.
            Assert.True(RecordFiles.Write(RecordFiles.SlotPath(3, "alias"), new GameProgress()));
            Assert.True(File.Exists(Path.Combine(Data, "real", "data3.json")));
        }
        finally
        {
            // The folder lies apart from the host's data folder, so the test removes it itself,
            // also when an assertion has failed.
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void Slot_zero_has_no_file()
    {
        // The sign of the id decides between offline and account slots, and 0 has none, so even a
        // valid account name gives no path.
        Assert.Null(RecordFiles.SlotPath(0, "abc"));
        Assert.True(Logged("slot id 0"));
    }

    [Fact]
    public void Creators_give_their_own_defaults()
    {
        // The texts hold every key, so a changed default or a new field shows up here. The two
        // settings creators differ only in VerticalDrag: false for chapter selection, true for
        // bootstrap.
        Assert.Equal("{\"unlocked_levels\":[1]}", RecordJson.Write(RecordDefaults.NewUnlockProgress()));
        Assert.Equal("{\"cardSize\":1,\"BGMVolume\":1,\"SFXVolume\":1,\"eyeOpen\":true,\"inventoryIsLeft\":false,\"VerticalDrag\":false,"
            + "\"SkipStartingAnimation\":false,\"WindowedMode\":true}", RecordJson.Write(RecordDefaults.ChapterSelectionSettings()));
        Assert.Equal("{\"cardSize\":1,\"BGMVolume\":1,\"SFXVolume\":1,\"eyeOpen\":true,\"inventoryIsLeft\":false,\"VerticalDrag\":true,"
            + "\"SkipStartingAnimation\":false,\"WindowedMode\":true}", RecordJson.Write(RecordDefaults.BootstrapSettings()));
    }
}
