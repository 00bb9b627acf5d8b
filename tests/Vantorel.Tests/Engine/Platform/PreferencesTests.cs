/*
 * Checks how a preferences store keeps ints, floats and strings in a file, and how it treats
 * content or values it cannot take. xUnit creates a new instance of the class for each case, so
 * the constructor and Dispose give each case a folder of its own. Persistence is checked by
 * opening a second Preferences on the same folder, with no save call in between: a setter alone
 * must bring its value to disk. The last test reaches the store through the static Prefs of a
 * headless host instead.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Platform;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Engine.Platform;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases that run at the same time, or a folder left by an aborted run, from
    /// sharing a file.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_of_each_kind_are_kept_across_runs()
    {
        var prefs = new Preferences(folder);
        prefs.SetInt("PlayFabLoginRemember", 1);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("PlayFabIdPassGuid", "5f0c-中文");
        prefs.SetInt("gone", 3);
        prefs.DeleteKey("gone");

        var again = new Preferences(folder);

        Assert.Equal(1, again.GetInt("PlayFabLoginRemember"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("5f0c-中文", again.GetString("PlayFabIdPassGuid"));
        Assert.False(again.HasKey("gone"));
        // The fallback 7 differs from both the deleted 3 and the default 0, so neither a surviving
        // value nor an ignored fallback could pass.
        Assert.Equal(7, again.GetInt("gone", 7));
        Assert.Equal("", again.GetString("missing"));
    }

    [Fact]
    public void A_key_holds_one_kind_at_a_time()
    {
        var prefs = new Preferences(folder);
        prefs.SetInt("k", 4);
        prefs.SetString("k", "text");
        // The string replaces the int under the same key, so GetInt gives its default 0 and not
        // the earlier 4.
        Assert.Equal(0, prefs.GetInt("k"));
        Assert.Equal("text", prefs.GetString("k"));
    }

    [Fact]
    public void The_file_is_readable_by_its_owner_only()
    {
        // File.GetUnixFileMode is not supported on Windows, so there the test returns early and
        // counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var prefs = new Preferences(folder);
        prefs.SetInt("a", 1);
        var mode = File.GetUnixFileMode(prefs.FilePath);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
    }

    /// <summary>
    /// The cases fail at different depths: syntax, a root that is no object, a value of the wrong
    /// type, a repeated key, a repeated section, an int above 2147483647, a null string and a
    /// section that is an array. One such fault rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":{\"a\":\"text\"}}")]
    [InlineData("{\"int\":{\"a\":1,\"a\":2}}")]
    [InlineData("{\"int\":{},\"int\":{\"a\":1}}")]
    [InlineData("{\"int\":{\"a\":99999999999}}")]
    [InlineData("{\"string\":{\"a\":null}}")]
    [InlineData("{\"float\":[1]}")]
    public void An_unreadable_file_starts_empty_and_is_kept_aside(string content)
    {
        var path = Path.Combine(folder, Preferences.FileName);
        File.WriteAllText(path, content);

        var prefs = new Preferences(folder);

        Assert.False(prefs.HasKey("a"));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        // The first write after a rejected load makes a new file under the normal name and must
        // leave the .bad copy as it was.
        prefs.SetInt("a", 2);
        Assert.Equal(2, new Preferences(folder).GetInt("a"));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
    }

    [Fact]
    public void A_float_beyond_the_float_range_is_refused_on_load_and_later_writes_still_work()
    {
        var path = Path.Combine(folder, Preferences.FileName);
        // 1e39 is valid JSON but lies beyond float's limit of about 3.4e38. Unlike an int that
        // overflows, it costs only its own entry: the rest loads and no .bad file is made.
        File.WriteAllText(path, "{\"int\":{\"n\":3},\"float\":{\"big\":1e39,\"small\":-1e39,\"ok\":0.5},\"string\":{}}");
        var logged = new List<LogEntry>();
        Log.MessageLogged += logged.Add;
        try
        {
            var prefs = new Preferences(folder);

            Assert.False(prefs.HasKey("big") || prefs.HasKey("small"));
            Assert.Equal(0.5f, prefs.GetFloat("ok"));
            Assert.Equal(3, prefs.GetInt("n"));
            Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Message.Contains("\"big\""));
            // JSON has no number for infinity, so an oversized float kept in memory as infinity
            // could spoil this write; the reload shows it went through.
            prefs.SetInt("m", 4);
            var again = new Preferences(folder);
            Assert.Equal(4, again.GetInt("m"));
            Assert.Equal(0.5f, again.GetFloat("ok"));
            Assert.False(File.Exists(path + ".bad"));
        }
        finally
        {
            // The event is static and outlives the test, so the handler is removed even when an
            // assertion fails. Each logged.Add makes a new delegate, but delegates with the same
            // target and method are equal, so this finds the one added.
            Log.MessageLogged -= logged.Add;
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_a_number_is_refused_and_the_old_value_stays(float value)
    {
        var prefs = new Preferences(folder);
        prefs.SetFloat("volume", 0.25f);
        using var errors = new Vantorel.Tests.Support.LoggedErrors();

        prefs.SetFloat("volume", value);
        // Writing another key after the refusal shows that the refused value does not block later
        // saves.
        prefs.SetInt("after", 1);

        Assert.Equal(0.25f, prefs.GetFloat("volume"));
        Assert.Contains(errors.Messages, m => m.Contains("volume"));
        var again = new Preferences(folder);
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal(1, again.GetInt("after"));
    }

    [Fact]
    public void A_missing_file_starts_empty_without_complaint()
    {
        using var host = HeadlessHost.Start(new HeadlessOptions { DataFolder = folder });
        Assert.False(Prefs.HasKey("anything"));
        Assert.DoesNotContain(host.LogEntries, e => e.Level != LogLevel.Info);
        Prefs.SetInt("anything", 5);
        Assert.True(File.Exists(Path.Combine(folder, Preferences.FileName)));
    }
}
