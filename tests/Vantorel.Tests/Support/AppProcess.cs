using System.Diagnostics;

namespace Vantorel.Tests.Support;

/// <summary>Runs the real game executable (built beside the tests) and collects what it printed.</summary>
internal static class AppProcess
{
    public static (int ExitCode, string Output, string Errors) Run(string dataFolder, params string[] args) =>
        RunWith(dataFolder, "null", args);

    /// <summary>Runs the game with OpenAL limited to <paramref name="audioDrivers"/> ("null" plays into nothing).</summary>
    public static (int ExitCode, string Output, string Errors) RunWith(string dataFolder, string audioDrivers, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Vantorel.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["VANTOREL_DATA_DIR"] = dataFolder;
        info.Environment["ALSOFT_DRIVERS"] = audioDrivers;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within two minutes.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
