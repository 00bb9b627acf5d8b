using System.Globalization;
using System.Xml.Linq;

// Reads the result files of every test process of a run (TRX, one per process) and prints the ten slowest tests, each
// failed test's name, how the tests on PostgreSQL did, and one total line last. Exits 1 when a test failed or a process reported no results at all.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("Usage: TestReport FOLDER (the folder of the run's .trx files)");
    return 2;
}

var files = Directory.GetFiles(args[0], "*.trx", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList();
var results = new List<(string Name, string Outcome, TimeSpan Duration)>();
var empty = new List<string>();
foreach (var file in files)
{
    var before = results.Count;
    try
    {
        foreach (var r in XDocument.Load(file).Descendants().Where(e => e.Name.LocalName == "UnitTestResult"))
        {
            var duration = TimeSpan.TryParse((string?)r.Attribute("duration"), CultureInfo.InvariantCulture, out var d) ? d : TimeSpan.Zero;
            results.Add(((string?)r.Attribute("testName") ?? "?", (string?)r.Attribute("outcome") ?? "?", duration));
        }
    }
    catch (System.Xml.XmlException e)
    {
        Console.Error.WriteLine($"{Path.GetFileName(file)} could not be read: {e.Message}");
    }
    if (results.Count == before)
    {
        empty.Add(Path.GetFileName(file));
    }
}

var slowest = results.OrderByDescending(r => r.Duration).Take(10).ToList();
if (slowest.Count > 0)
{
    Console.WriteLine("Slowest tests:");
    foreach (var (name, _, duration) in slowest)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {duration.TotalSeconds,6:0.0} s  {name}"));
    }
}
var failed = results.Where(r => r.Outcome is not ("Passed" or "NotExecuted")).ToList();
foreach (var (name, outcome, _) in failed)
{
    Console.WriteLine($"{outcome}: {name}");
}
foreach (var file in empty)
{
    Console.WriteLine($"No results in {file}: its test process found no test or ended early.");
}
if (files.Count == 0)
{
    Console.WriteLine("No result files: no test ran.");
}

// The store's tests on PostgreSQL (a table's PostgreSQL rows, the tests of several servers on one database), so a run
// shows they ran rather than skipped.
var onPostgres = results.Where(r => r.Name.Contains("Postgres", StringComparison.Ordinal)).ToList();
if (onPostgres.Count > 0)
{
    Console.WriteLine($"On PostgreSQL: {onPostgres.Count(r => r.Outcome == "Passed")} passed, {onPostgres.Count(r => r.Outcome is not ("Passed" or "NotExecuted"))} failed, "
        + $"{onPostgres.Count(r => r.Outcome == "NotExecuted")} skipped");
}

var passed = results.Count(r => r.Outcome == "Passed");
var skipped = results.Count(r => r.Outcome == "NotExecuted");
Console.WriteLine(skipped > 0 ? $"{passed} passed, {failed.Count} failed, {skipped} skipped" : $"{passed} passed, {failed.Count} failed");
return failed.Count == 0 && empty.Count == 0 && files.Count > 0 ? 0 : 1;
