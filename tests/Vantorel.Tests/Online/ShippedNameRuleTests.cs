using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// The name rule judged under the runtime configuration that the game and the server ship with (invariant
/// globalization, where the runtime's own normalisation does nothing), not only under the tests' own.
/// </summary>
public sealed class ShippedNameRuleTests
{
    [Theory]
    [InlineData("Vantorel.runtimeconfig.json")]
    [InlineData("Vantorel.Server.runtimeconfig.json")]
    public void A_name_typed_two_ways_is_one_name_in_the_shipped_configuration(string runtimeConfig)
    {
        var shippedInvariant = InvariantSetting(runtimeConfig);
        var lines = RunProbe(runtimeConfig);

        Assert.Contains($"invariant {shippedInvariant}", lines);
        // The probe runs where the runtime itself cannot normalise, or the game would not need its own tables.
        Assert.Contains($"runtime normalises {!shippedInvariant}", lines);
        Assert.Equal(NameProbe.Spellings.Length, lines.Count(l => l.StartsWith("rule ", StringComparison.Ordinal)));
        Assert.All(lines.Where(l => l.StartsWith("rule ", StringComparison.Ordinal)), l => Assert.EndsWith(" True", l));
        Assert.Contains("second spelling 1011 NameNotAvailable", lines);
        Assert.Contains("lower case 1011 NameNotAvailable", lines);
    }

    [Fact]
    public void The_game_and_the_server_ship_with_one_globalization_setting()
    {
        Assert.Equal(InvariantSetting("Vantorel.runtimeconfig.json"), InvariantSetting("Vantorel.Server.runtimeconfig.json"));
    }

    static bool InvariantSetting(string runtimeConfig)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, runtimeConfig)));
        return json.RootElement.GetProperty("runtimeOptions").TryGetProperty("configProperties", out var properties)
            && properties.TryGetProperty("System.Globalization.Invariant", out var value) && value.GetBoolean();
    }

    /// <summary>
    /// The test assembly run as a program with the settings of <paramref name="runtimeConfig"/> in place of its own (on
    /// its own frameworks, which the probe's backend needs).
    /// </summary>
    static string[] RunProbe(string runtimeConfig)
    {
        var config = Path.Combine(Path.GetTempPath(), "vantorel-probe-" + Guid.NewGuid().ToString("N") + ".runtimeconfig.json");
        var own = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Vantorel.Tests.runtimeconfig.json")))!;
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, runtimeConfig)))!;
        own["runtimeOptions"]!["configProperties"] = shipped["runtimeOptions"]!["configProperties"]!.DeepClone();
        File.WriteAllText(config, own.ToJsonString());
        try
        {
            return RunProbeWith(config);
        }
        finally
        {
            File.Delete(config);
        }
    }

    static string[] RunProbeWith(string config)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[]
        {
            "exec", "--runtimeconfig", config,
            "--depsfile", Path.Combine(AppContext.BaseDirectory, "Vantorel.Tests.deps.json"),
            Path.Combine(AppContext.BaseDirectory, "Vantorel.Tests.dll"), NameProbe.Argument,
        })
        {
            info.ArgumentList.Add(argument);
        }
        // The tests' own switch would otherwise win over the shipped one.
        info.Environment.Remove("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT");
        using var probe = Process.Start(info)!;
        var error = probe.StandardError.ReadToEndAsync();
        var output = probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
        Assert.True(probe.ExitCode == 0, $"the probe failed ({probe.ExitCode}): {error.Result}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
