using System.Diagnostics;

namespace Vantorel.Tests.Support;

/// <summary>Runs the real game executable (built beside the tests) and collects what it printed.</summary>
internal static class AppProcess
{
    public static (int ExitCode, string Output, string Errors) Run(string dataFolder, params string[] args) =>
        RunWith(dataFolder, "null", args);

    /// <summary>Runs the game with OpenAL limited to <paramref name="audioDrivers"/> ("null" plays into nothing).</summary>
    public static (int ExitCode, string Output, string Errors) RunWith(string dataFolder, string audioDrivers, params string[] args) =>
        RunIn(dataFolder, new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = audioDrivers }, args);

    /// <summary>Runs the game with <paramref name="environment"/> over the test's own (a null value removes the variable).</summary>
    public static (int ExitCode, string Output, string Errors) RunIn(string dataFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var game = Start(StartInfo(dataFolder, environment, args));
        return game.WaitForExit();
    }

    /// <summary>Starts the game and returns at once, for tests that run more than one game side by side.</summary>
    public static Started Start(string dataFolder, string audioDrivers, params string[] args) =>
        Start(StartInfo(dataFolder, new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = audioDrivers }, args));

    static Started Start(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return new Started(Process.Start(info)!);
    }

    /// <summary>How to start the game built beside the tests, with its data in <paramref name="dataFolder"/> and no sound device.</summary>
    public static ProcessStartInfo StartInfo(string dataFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantorel.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["VANTOREL_DATA_DIR"] = dataFolder;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment)
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        return info;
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
