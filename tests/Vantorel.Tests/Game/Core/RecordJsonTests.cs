/*
 * Fixes the exact text that RecordJson writes for slots, settings and unlock records, and what it
 * accepts when reading. The table WriteCases drives two theories: one compares the written text,
 * the other reads that text and writes it again. Slot and SlotText hold the same fixed values, one
 * as an object and one as JSON, so they have to be changed together. The other tests cover missing
 * keys, time forms, refused input and numbers that a float cannot hold.
 */
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Core;

public class RecordJsonTests
{
    /// <summary>
    /// Four o'clock in UTC is noon in Plus8, which is why the local-time case starts from 12:00.
    /// </summary>
    static readonly DateTime Noon = new(2020, 5, 1, 4, 0, 0, DateTimeKind.Utc);

    // Zone eight hours ahead of UTC with no daylight saving, so local-time cases don't depend on the machine.
    static readonly TimeZoneInfo Plus8 = TimeZoneInfo.CreateCustomTimeZone("test+8", TimeSpan.FromHours(8), "test+8", "test+8");

    /// <summary>
    /// Only the time, the description and the two sentence lists vary; the rest is repeated
    /// literally in SlotText.
    /// </summary>
    static GameProgress Slot(DateTime time, string? description, List<List<int>>? cards, List<List<int>>? sockets) => new()
    {
        saveTime = time,
        description = description,
        save_level = 2,
        card_id = new List<int> { 4, 7, 2 },
        card_back_id = new List<int> { -1, -1, 9 },
        socket_holder_id = new List<int> { 0, 0, -1 },
        socket_id = new List<int> { 0, 1, -1 },
        _movable_item_state = new List<int> { 0, 3 },
        dictionaryOpen = true,
        totalPlayTime = 75.5f,
        totalSentenceCount = 12,
        unlockedCheckPoint = new List<int> { 0, 2 },
        sentenceCards = cards,
        sentenceSocket = sockets,
        bgmId = -1,
    };

    /// <summary>
    /// Only the time is put in quotes here. The description and the lists are inserted as finished
    /// JSON, so callers pass their own quotes and escapes, or the word null.
    /// </summary>
    static string SlotText(string time, string description, string cards, string sockets) =>
        "{\"saveTime\":\"" + time + "\",\"description\":" + description + ",\"save_level\":2,\"card_id\":[4,7,2],"
        + "\"card_back_id\":[-1,-1,9],\"socket_holder_id\":[0,0,-1],\"socket_id\":[0,1,-1],\"_movable_item_state\":[0,3],"
        + "\"dictionaryOpen\":true,\"totalPlayTime\":75.5,\"totalSentenceCount\":12,\"unlockedCheckPoint\":[0,2],"
        + "\"sentenceCards\":" + cards + ",\"sentenceSocket\":" + sockets + ",\"bgmId\":-1}";

    /// <summary>
    /// Each record is a function, so every test gets a new object and none can alter another's. The
    /// cases are keyed by name so that the theories pass on only a string and look up the rest.
    /// </summary>
    static readonly Dictionary<string, (Func<object> Record, string Json)> WriteCases = new()
    {
        ["three whole cards"] = (
            () => Slot(Noon, "", new() { new() { 4, 7, 2 } }, new() { new() { 0, 1, 2 } }),
            SlotText("2020-05-01T04:00:00Z", "\"\"", "[[4,7,2]]", "[[0,1,2]]")),
        ["two halves share a socket"] = (
            () => Slot(Noon, "", new() { new() { 5, 6, 1, 3 } }, new() { new() { 0, 0, 1, 2 } }),
            SlotText("2020-05-01T04:00:00Z", "\"\"", "[[5,6,1,3]]", "[[0,0,1,2]]")),
        // Kept only when some card's back is two halves side by side; every other slot reads as it always did.
        ["a back of two halves"] = (
            () => { var g = Slot(Noon, "", new(), new()); g.card_back_halves = new() { new(), new(), new() { 25, 17 } }; return g; },
            SlotText("2020-05-01T04:00:00Z", "\"\"", "[]", "[]")[..^1] + ",\"card_back_halves\":[[],[],[25,17]]}"),
        ["empty history"] = (
            () => Slot(Noon, "", new(), new()),
            SlotText("2020-05-01T04:00:00Z", "\"\"", "[]", "[]")),
        ["quote and line feed escaped"] = (
            () => Slot(Noon, "say \"hi\"\nnow", null, null),
            SlotText("2020-05-01T04:00:00Z", "\"say \\\"hi\\\"\\nnow\"", "null", "null")),
        ["chinese unescaped"] = (
            () => Slot(Noon, "閣樓裡的鐵牆　第二章", null, null),
            SlotText("2020-05-01T04:00:00Z", "\"閣樓裡的鐵牆　第二章\"", "null", "null")),
        ["seven escapes, other controls raw"] = (
            () => Slot(Noon, "\\ \b\f\r\t / \u0001\u001f\u007f\u2028", null, null),
            SlotText("2020-05-01T04:00:00Z", "\"\\\\ \\b\\f\\r\\t / \u0001\u001f\u007f\u2028\"", "null", "null")),
        // A raw U+0000 would make a cloud copy that PostgreSQL cannot keep: that one control alone goes escaped.
        ["U+0000 escaped as \\u0000"] = (
            () => Slot(Noon, "a\0b\0", null, null),
            SlotText("2020-05-01T04:00:00Z", "\"a\\u0000b\\u0000\"", "null", "null")),
        ["null description"] = (
            () => Slot(Noon, null, null, null),
            SlotText("2020-05-01T04:00:00Z", "null", "null", "null")),
        ["quarter second fraction"] = (
            () => Slot(Noon.AddMilliseconds(250), "", null, null),
            SlotText("2020-05-01T04:00:00.25Z", "\"\"", "null", "null")),
        ["one tick fraction"] = (
            () => Slot(Noon.AddTicks(1), "", null, null),
            SlotText("2020-05-01T04:00:00.0000001Z", "\"\"", "null", "null")),
        ["local noon eight hours ahead"] = (
            () => Slot(new DateTime(2020, 5, 1, 12, 0, 0, DateTimeKind.Local), "", null, null),
            SlotText("2020-05-01T04:00:00Z", "\"\"", "null", "null")),
        ["unspecified time is local"] = (
            () => Slot(new DateTime(2020, 5, 1, 3, 30, 0, DateTimeKind.Unspecified), "", null, null),
            SlotText("2020-04-30T19:30:00Z", "\"\"", "null", "null")),
        ["new slot record"] = (
            () => new GameProgress(),
            "{\"saveTime\":\"0001-01-01T00:00:00Z\",\"description\":null,\"save_level\":0,\"card_id\":null,\"card_back_id\":null,"
            + "\"socket_holder_id\":null,\"socket_id\":null,\"_movable_item_state\":null,\"dictionaryOpen\":false,\"totalPlayTime\":0,"
            + "\"totalSentenceCount\":0,\"unlockedCheckPoint\":null,\"sentenceCards\":null,\"sentenceSocket\":null,\"bgmId\":0}"),
        ["volumes 1, 0.5 and 0"] = (
            () => new SettingFile { cardSize = 1, BGMVolume = 0.5f, SFXVolume = 0, eyeOpen = true, WindowedMode = true },
            "{\"cardSize\":1,\"BGMVolume\":0.5,\"SFXVolume\":0,\"eyeOpen\":true,\"inventoryIsLeft\":false,\"VerticalDrag\":false,"
            + "\"SkipStartingAnimation\":false,\"WindowedMode\":true}"),
        ["shortest float forms"] = (
            () => new SettingFile { cardSize = 0.1f, BGMVolume = 1f / 3, SFXVolume = 0.00001f },
            "{\"cardSize\":0.1,\"BGMVolume\":0.33333334,\"SFXVolume\":1E-05,\"eyeOpen\":false,\"inventoryIsLeft\":false,\"VerticalDrag\":false,"
            + "\"SkipStartingAnimation\":false,\"WindowedMode\":false}"),
        ["unlock record"] = (
            () => new UnlockProgress { unlocked_levels = new List<int> { 1, 2, -3, 99 } },
            "{\"unlocked_levels\":[1,2,-3,99]}"),
        ["older slot layout"] = (
            () => new GameProgressOld2 { saveTime = "2019/3/4 下午 02:10:00", description = "d", save_level = 1, card_id = new() { 0 }, dictionaryOpen = true },
            "{\"saveTime\":\"2019/3/4 下午 02:10:00\",\"description\":\"d\",\"save_level\":1,\"card_id\":[0],\"card_back_id\":null,"
            + "\"socket_holder_id\":null,\"socket_id\":null,\"_movable_item_state\":null,\"dictionaryOpen\":true}"),
    };

    public static TheoryData<string> WriteCaseNames => new(WriteCases.Keys);

    [Theory]
    [MemberData(nameof(WriteCaseNames))]
    public void Writes_records_byte_for_byte(string name)
    {
        var (record, json) = WriteCases[name];
        // Passing Plus8 replaces the machine's zone. A local 12:00 becomes 04:00Z, and an
        // unspecified 03:30 is taken as local too and becomes 19:30Z of the day before.
        Assert.Equal(json, RecordJson.Write(record(), Plus8));
    }

    [Theory]
    [MemberData(nameof(WriteCaseNames))]
    public void What_is_written_reads_back_to_the_same_text(string name)
    {
        var (record, json) = WriteCases[name];
        // Read is generic and the type is known only at run time, hence the reflection. The lookup
        // by name needs Read to have a single public overload, and the call passes just one
        // argument; adding an overload or a parameter would break this line.
        var type = record().GetType();
        var read = typeof(RecordJson).GetMethod(nameof(RecordJson.Read))!.MakeGenericMethod(type).Invoke(null, new object[] { json })!;
        // Comparing the text again checks every written field without an equality method on the
        // records. Times that began as local come back as UTC and must still give the same text.
        Assert.Equal(json, RecordJson.Write(read, Plus8));
    }

    [Fact]
    public void Bare_unlock_list_is_a_plain_array()
    {
        Assert.Equal("[1,-2,12]", RecordJson.WriteList(new List<int> { 1, -2, 12 }));
        // A missing list is written as the word null, not as an empty array.
        Assert.Equal("null", RecordJson.WriteList(null));
        Assert.Equal(new List<int> { 1, -2, 12 }, RecordJson.ReadList(" [ 1 , -2,12 ] "));
        // One element of the wrong type makes the whole list fail; it is neither converted nor
        // skipped.
        Assert.False(RecordJson.TryReadList("[1,\"2\"]", out _));
    }

    [Fact]
    public void Missing_keys_keep_empty_defaults()
    {
        // Only two keys are given. Lists that are missing stay null instead of becoming empty, so
        // code that uses such a record has to expect null.
        var gp = RecordJson.Read<GameProgress>("{\"save_level\":3,\"description\":\"x\"}");
        Assert.Equal(3, gp.save_level);
        Assert.Equal(0, gp.bgmId);
        Assert.Equal(DateTime.MinValue, gp.saveTime);
        Assert.Null(gp.card_id);
        Assert.Null(gp._movable_item_state);
        Assert.Null(gp.unlockedCheckPoint);
        Assert.Null(gp.sentenceCards);
        Assert.Null(gp.sentenceSocket);
        Assert.Null(gp.card_back_halves);
        Assert.False(gp.dictionaryOpen);
        Assert.Equal(0f, gp.totalPlayTime);
    }

    /// <summary>
    /// A tick is 100 ns, so .25 s is 2,500,000 ticks. An offset is subtracted: 12:00 at +08:00 and
    /// 23:00 of the day before at -05:00 are both 04:00 UTC. A text with no zone is read as UTC,
    /// although an unspecified DateTime is written as local time.
    /// </summary>
    [Theory]
    [InlineData("2020-05-01T04:00:00Z", 0)]
    [InlineData("2020-05-01T04:00:00.25Z", 2_500_000)]
    [InlineData("2020-05-01T04:00:00.2500000Z", 2_500_000)]
    [InlineData("2020-05-01T04:00:00.0000001Z", 1)]
    [InlineData("2020-05-01T12:00:00+08:00", 0)]
    [InlineData("2020-04-30T23:00:00-05:00", 0)]
    [InlineData("2020-05-01T04:00:00", 0)]
    public void Reads_the_three_time_forms_as_utc(string text, long ticksPastFour)
    {
        var gp = RecordJson.Read<GameProgress>("{\"saveTime\":\"" + text + "\"}");
        Assert.Equal(DateTimeKind.Utc, gp.saveTime.Kind);
        Assert.Equal(Noon.Ticks + ticksPastFour, gp.saveTime.Ticks);
    }

    [Fact]
    public void Reads_raw_controls_escapes_white_space_and_skips_unknown_keys()
    {
        var text = "{\n  \"extra\": {\"a\": [1, {\"b\": null}], \"c\": -1.5e3},\n  \"description\": \"a\u0001b\u001f\\u4e2d\\/\\\"\\n\",\n"
            + "  \"totalPlayTime\": 1.25E2, \"dictionaryOpen\": true, \"sentenceCards\": [[1, 2], [], null],\n  \"more\": \"x\\\\\"\n}";
        var gp = RecordJson.Read<GameProgress>(text);
        Assert.Equal("a\u0001b\u001f中/\"\n", gp.description);
        // A float may have an exponent: 1.25E2 is 125.
        Assert.Equal(125f, gp.totalPlayTime);
        Assert.True(gp.dictionaryOpen);
        Assert.Equal(3, gp.sentenceCards!.Count);
        Assert.Equal(new List<int> { 1, 2 }, gp.sentenceCards[0]);
        Assert.Empty(gp.sentenceCards[1]);
        // Inside the outer list a null stays null and is kept apart from the empty list before it.
        Assert.Null(gp.sentenceCards[2]);
    }

    /// <summary>
    /// An int must be written plainly: 1e2 is refused although it equals 100, and 2147483648 is one
    /// above int.MaxValue. Null is refused for numbers, times and list elements, while a
    /// description may be null. Anything after the closing brace also spoils the slot.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"save_level\":3")]
    [InlineData("{\"save_level\":3}x")]
    [InlineData("{\"save_level\":1.5}")]
    [InlineData("{\"save_level\":1e2}")]
    [InlineData("{\"save_level\":2147483648}")]
    [InlineData("{\"save_level\":\"3\"}")]
    [InlineData("{\"save_level\":null}")]
    [InlineData("{\"dictionaryOpen\":1}")]
    [InlineData("{\"card_id\":[1,null]}")]
    [InlineData("{\"description\":\"unterminated}")]
    [InlineData("{\"description\":\"bad \\q escape\"}")]
    [InlineData("{\"saveTime\":\"2019/3/4 14:10\"}")]
    [InlineData("{\"saveTime\":\"2020-05-01 04:00:00Z\"}")]
    [InlineData("{\"saveTime\":null}")]
    public void Rejects_what_is_not_a_slot(string text)
    {
        Assert.False(RecordJson.TryRead<GameProgress>(text, out var gp));
        Assert.Null(gp);
    }

    [Fact]
    public void Refuses_hostile_nesting_without_overflowing()
    {
        // The nesting sits under a key that the record does not know, so skipping a value needs a
        // depth limit too. A stack overflow cannot be caught in .NET and would end the whole test
        // run.
        var deep = "{\"x\":" + new string('[', 100_000) + new string(']', 100_000) + "}";
        Assert.False(RecordJson.TryRead<UnlockProgress>(deep, out _));
    }

    [Fact]
    public void An_older_slot_fails_as_a_current_slot_only_by_its_free_text_time()
    {
        const string old = "{\"saveTime\":\"2019/3/4 下午 02:10:00\",\"description\":\"舊的\",\"save_level\":2,\"card_id\":[0,1],"
            + "\"card_back_id\":[-1,-1],\"socket_holder_id\":[-1,0],\"socket_id\":[-1,2],\"_movable_item_state\":[5],\"dictionaryOpen\":true}";
        // The remaining keys are valid in both layouts, so the time alone makes this fail. The
        // older type keeps saveTime as a string and hands it back unparsed.
        Assert.False(RecordJson.TryRead<GameProgress>(old, out _));
        var gp = RecordJson.Read<GameProgressOld2>(old);
        Assert.Equal("2019/3/4 下午 02:10:00", gp.saveTime);
        Assert.Equal("舊的", gp.description);
        Assert.Equal(2, gp.save_level);
        Assert.Equal(new List<int> { -1, 2 }, gp.socket_id);
        Assert.Equal(new List<int> { 5 }, gp._movable_item_state);
        Assert.True(gp.dictionaryOpen);
    }

    [Fact]
    public void Non_finite_play_time_is_stored_as_zero_so_the_slot_stays_readable()
    {
        // JSON has no form for NaN; written as such, the slot could not be read again. Zero loses
        // only the play time.
        var json = RecordJson.Write(new GameProgress { totalPlayTime = float.NaN }, Plus8);
        Assert.Contains("\"totalPlayTime\":0,", json);
        Assert.True(RecordJson.TryRead<GameProgress>(json, out _));
    }

    /// <summary>
    /// The largest float is about 3.4028235e38, so all three numbers lie outside the range, the
    /// last one only just.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("3.5e38")]
    public void A_float_beyond_the_float_range_reads_as_zero_and_is_logged(string number)
    {
        // Has to be set up before the read, since it is there to collect what the read logs.
        using var errors = new Vantorel.Tests.Support.LoggedErrors();
        var settings = RecordJson.Read<SettingFile>("{\"cardSize\":" + number + ",\"BGMVolume\":0.5}");
        Assert.Equal(0f, settings.cardSize);
        // The number out of range costs only its own field; the one after it is still read.
        Assert.Equal(0.5f, settings.BGMVolume);
        Assert.Contains(errors.Messages, m => m.Contains("cardSize") && m.Contains(number));
        // The replaced value is what gets saved next, so the number that did not fit is gone from
        // the file.
        Assert.Contains("\"cardSize\":0,", RecordJson.Write(settings));
    }

    /// <summary>
    /// The cases include the largest finite float and the smallest one above zero, 1.401298e-45,
    /// where a digit too few would change the value.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    [InlineData(1f / 3)]
    [InlineData(1e-7f)]
    [InlineData(3.4028235e38f)]
    [InlineData(-0.1f)]
    [InlineData(1.401298e-45f)]
    public void Floats_read_back_as_the_same_bits(float value)
    {
        var back = RecordJson.Read<SettingFile>(RecordJson.Write(new SettingFile { cardSize = value }));
        // Comparing bits allows no tolerance, so the shortest text written must still identify
        // exactly one float.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.cardSize));
    }
}
