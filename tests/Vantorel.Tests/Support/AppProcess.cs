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
        using var game = Start(dataFolder, audioDrivers, args);
        return game.WaitForExit();
    }

    /// <summary>Starts the game and returns at once, for tests that run more than one game side by side.</summary>
    public static Started Start(string dataFolder, string audioDrivers, params string[] args)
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
        return new Started(Process.Start(info)!);
    }

    /// <summary>A running game whose output is collected while it runs.</summary>
    internal sealed class Started : IDisposable
    {
        readonly Process process;
        readonly Task<string> output;
        readonly Task<string> errors;

        public Started(Process process)
        {
            this.process = process;
            output = process.StandardOutput.ReadToEndAsync();
            errors = process.StandardError.ReadToEndAsync();
        }

        public (int ExitCode, string Output, string Errors) WaitForExit()
        {
            if (!process.WaitForExit(120_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The game did not exit within two minutes.");
            }
            // The exit has been seen, so both streams have reached their end.
            return (process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
        }

        public void Dispose() => process.Dispose();
    }
}
