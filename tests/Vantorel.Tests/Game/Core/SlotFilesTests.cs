/*
 * Lays slot files in a headless host's data folder, reads them through SlotFiles, and compares
 * both the listing and the file names left on disk. Offline slots list under negative numbers and
 * account slots under positive ones, in both cases taken from the file name. Reading can change
 * the folder, since a damaged file is renamed, so the disk is checked after the read.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>The one reader of slot files: what it lists for a folder's files, and what it leaves on disk.</summary>
public sealed class SlotFilesTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    string Data => host.DataFolder;

    /// <summary>
    /// The older layout has no bgmId, sentenceCards or unlockedCheckPoint, and its saveTime is
    /// localized text.
    /// </summary>
    const string Old = "{\"saveTime\":\"2019/3/1 下午 02:00:00\",\"description\":\"old\",\"save_level\":2,\"card_id\":[0,1],\"card_back_id\":[-1,-1],\"socket_holder_id\":[-1,-1],\"socket_id\":[-1,-1],\"_movable_item_state\":[1,2],\"dictionaryOpen\":false}";

    void Lay(string name, string text) => File.WriteAllText(Path.Combine(Data, name), text);

    static string Slot(string description) => RecordJson.Write(new GameProgress { description = description, save_level = 1, bgmId = 0 });

    /// <summary>
    /// One word per slot: "-1!" is a damaged data1.json, "-2=kept" a readable data2.json described
    /// as "kept". Record is touched only when the slot is not damaged.
    /// </summary>
    static string Listed(IEnumerable<SlotFiles.Listing> listings) =>
        string.Join(" ", listings.Select(l => l.Id + (l.Damaged ? "!" : "=" + l.Record!.description)));

    /// <summary>
    /// Sorted by ordinal, because the order in which a folder lists its files is not guaranteed.
    /// The pattern also catches the ".bad" names.
    /// </summary>
    string OnDisk => string.Join(" ", Directory.GetFiles(Data, "data*").Select(Path.GetFileName).Order(StringComparer.Ordinal));

    [Theory]
    // files laid: name:content (s = a slot described by its name, o = the older layout, x = not a slot)
    [InlineData("", "", "")]
    [InlineData("data3.json:s data1.json:s", "-1=data1.json -3=data3.json", "data1.json data3.json")]
    [InlineData("data.json:s dataX.json:s data2.json:s", "-2=data2.json", "data.json data2.json dataX.json")]
    [InlineData("data1.json:x data2.json:s", "-1! -2=data2.json", "data1.json.bad data2.json")]
    [InlineData("data1.json:x data1.json.bad:x", "-1!", "data1.json.bad data1.json.bad2")]
    [InlineData("data4.json:o", "-4=old", "data4.json")]
    public void The_offline_folder_lists_as_this_and_keeps_these_files(string laid, string listed, string kept)
    {
        // Dropping empty entries lets the row with no files lay nothing.
        foreach (var file in laid.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, kind) = (file.Split(':')[0], file.Split(':')[1]);
            Lay(name, kind switch { "s" => Slot(name), "o" => Old, _ => "not a slot {" });
        }
        Assert.Equal(listed, Listed(SlotFiles.ReadOffline()));
        // Must follow the read above, which does the renaming. If data1.json.bad is already there,
        // it is kept and the new one becomes data1.json.bad2.
        Assert.Equal(kept, OnDisk);
    }

    [Fact]
    public void An_older_slot_is_read_as_new_with_empty_history_no_music_and_its_file_unchanged()
    {
        Lay("data4.json", Old);
        var record = Assert.Single(SlotFiles.ReadOffline()).Record!;
        Assert.Equal(new[] { 1, 2 }, record._movable_item_state);
        Assert.Equal(2, record.save_level);
        // A missing bgmId reads as -1 and not as 0, the value Slot writes as a real one. The
        // missing lists below read as empty, not null.
        Assert.Equal(-1, record.bgmId);
        Assert.Empty(record.sentenceCards!);
        Assert.Empty(record.unlockedCheckPoint!);
        Assert.Equal(Old, File.ReadAllText(Path.Combine(Data, "data4.json")));
    }

    /// <summary>
    /// 長 takes at least three bytes, so 5,592,406 of them fill at least 16,777,218 bytes, just over
    /// 16 MiB. The record is otherwise well formed, so only its size can get it set aside.
    /// </summary>
    [Fact]
    public void A_slot_file_larger_than_any_record_is_set_aside_unread_and_the_others_still_list()
    {
        // A whole slot record, only padded by its description past any size the game writes.
        Lay("data1.json", Slot(new string('長', 16 * 1024 * 1024 / 3 + 1)));
        Lay("data2.json", Slot("kept"));
        Assert.Equal("-1! -2=kept", Listed(SlotFiles.ReadOffline()));
        Assert.Equal("data1.json.bad data2.json", OnDisk);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1000, 1000)]
    [InlineData(5000, 1000)]
    public void A_description_reads_back_up_to_its_thousandth_character(int written, int read)
    {
        var description = new string('窗', written);
        Lay("data1.json", Slot(description));
        // The limit counts characters, not bytes. A longer description is cut to its first 1000
        // and the slot still lists as undamaged.
        Assert.Equal(description[..read], Assert.Single(SlotFiles.ReadOffline()).Record!.description);
    }

    [Theory]
    [InlineData("abc", "1=data1.json")]
    [InlineData("..", "")]
    [InlineData(null, "")]
    public void Account_slots_come_from_the_accounts_own_folder_only(string? name, string listed)
    {
        Directory.CreateDirectory(Path.Combine(Data, "abc"));
        File.WriteAllText(Path.Combine(Data, "abc", "data1.json"), Slot("data1.json"));
        // An offline slot lies beside the account folder, so a read of the wrong folder would show
        // up in the listing.
        Lay("data2.json", Slot("offline"));
        // A null name or ".." gives an empty listing, not an exception.
        Assert.Equal(listed, Listed(SlotFiles.ReadAccount(name)));
    }
}
