/*
 * Times four operations on one large slot: writing it to a file, reading that file back, and
 * turning it to and from text without a file. BigSlot builds the data, a warm-up loop runs the
 * file calls untimed, and each run then takes a median per operation; the figures at the end are
 * medians of those medians. Within an iteration the write comes before the read that depends on
 * its file. The temporary folder is removed in the finally, after the host has been disposed.
 */
using System.Diagnostics;
using System.Globalization;
using Vantorel.Bench;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;

// The bench declares the game and composes its backend as the app does.
Vantorel.App.Composition.Install();

// Writes a large slot (200 cards, a 500-row history) to a file and reads it back, as a save and the slot list do.
var Runs = Smoke.Pick(7, 1);
var Iterations = Smoke.Pick(200, 3);
var WarmUps = Smoke.Pick(50, 1);

// A random suffix keeps runs at the same time out of each other's folder.
var folder = Path.Combine(Path.GetTempPath(), "vantorel-bench-records-" + Guid.NewGuid().ToString("N")[..8]);
Directory.CreateDirectory(folder);
var path = Path.Combine(folder, RecordFiles.SlotFileName(1));
try
{
    // The record files live in the running host's data folder: here the temporary one, never the player's.
    using var host = HeadlessHost.Start(new HeadlessOptions { DataFolder = folder });
    // One slot object serves all iterations, and its text, made once, is the input of the parse
    // timing.
    var slot = BigSlot();
    var text = RecordJson.Write(slot);
    Console.WriteLine($"slot text: {text.Length} chars");

    // Warm up the JIT and the file system before timing anything.
    for (var i = 0; i < WarmUps; i++)
    {
        // Results are ignored here; the timed loop checks them.
        RecordFiles.Write(path, slot);
        RecordFiles.TryReadSlot(path, out _, out _);
    }

    // Each list gets one median per run.
    var writes = new List<double>();
    var reads = new List<double>();
    var serialise = new List<double>();
    var parse = new List<double>();
    for (var run = 0; run < Runs; run++)
    {
        var w = new double[Iterations];
        var r = new double[Iterations];
        var s = new double[Iterations];
        var p = new double[Iterations];
        for (var i = 0; i < Iterations; i++)
        {
            var t = Stopwatch.GetTimestamp();
            // A failed write stops the bench, since its time would measure no real save.
            if (!RecordFiles.Write(path, slot))
            {
                throw new InvalidOperationException("write failed");
            }
            w[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;

            t = Stopwatch.GetTimestamp();
            // 500 is the number of history rows BigSlot makes; change the two together. The check
            // shows that the history came back, not just that the call returned true.
            if (!RecordFiles.TryReadSlot(path, out var back, out _) || back!.sentenceCards!.Count != 500)
            {
                throw new InvalidOperationException("read failed");
            }
            r[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;

            // The same serialising without the file, so its gap to the write figure shows what the
            // file work costs.
            t = Stopwatch.GetTimestamp();
            _ = RecordJson.Write(slot);
            s[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;

            t = Stopwatch.GetTimestamp();
            // Parses the text made before the loop, so no disk access is in this figure.
            _ = RecordJson.Read<GameProgress>(text);
            p[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        // A median keeps a few slow iterations, such as a garbage collection, from moving the
        // run's figure.
        writes.Add(Median(w));
        reads.Add(Median(r));
        serialise.Add(Median(s));
        parse.Add(Median(p));
        Console.WriteLine($"run {run + 1}: write {F(writes[^1])} ms, read {F(reads[^1])} ms (text only: write {F(serialise[^1])} ms, read {F(parse[^1])} ms)");
    }
    Console.WriteLine($"records text write ms: {F(Median(serialise.ToArray()))}");
    Console.WriteLine($"records text read ms: {F(Median(parse.ToArray()))}");
    Console.WriteLine($"records write ms: {F(Median(writes.ToArray()))}");
    Console.WriteLine($"records read ms: {F(Median(reads.ToArray()))}");
}
finally
{
    Directory.Delete(folder, recursive: true);
}

// Works on a sorted copy. With 200 iterations it is the mean of the entries at index 99 and 100;
// with 7 runs it is the one at index 3. An empty array would throw.
static double Median(double[] values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

// Three decimals with a point whatever the machine's culture: 1.23456 becomes 1.235.
static string F(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);

// The data comes from a fixed seed, so repeated runs on one runtime time the same slot. The draws
// share one generator in order, the item states first, so adding or moving a draw changes all the
// values after it.
static GameProgress BigSlot()
{
    var random = new Random(7);
    var gp = new GameProgress
    {
        saveTime = new DateTime(2024, 3, 9, 21, 15, 42, 123, DateTimeKind.Utc),
        description = "第三章　發電機前\n\"先別燒\"",
        save_level = 3,
        card_id = new(),
        card_back_id = new(),
        socket_holder_id = new(),
        socket_id = new(),
        _movable_item_state = Enumerable.Range(0, 60).Select(_ => random.Next(-1, 8)).ToList(),
        dictionaryOpen = true,
        totalPlayTime = 5123.375f,
        totalSentenceCount = 500,
        unlockedCheckPoint = Enumerable.Range(0, 40).ToList(),
        sentenceCards = new(),
        sentenceSocket = new(),
        bgmId = 2,
    };
    // The four lists run in parallel: entry i of each belongs to card i. About one back id in four
    // and one socket entry in five gets a real number; the others are -1.
    for (var i = 0; i < 200; i++)
    {
        gp.card_id.Add(i);
        gp.card_back_id.Add(random.Next(4) == 0 ? random.Next(200) : -1);
        gp.socket_holder_id.Add(random.Next(5) == 0 ? random.Next(3) : -1);
        gp.socket_id.Add(random.Next(5) == 0 ? random.Next(3) : -1);
    }
    // About one row in three has four cards with sockets 0, 0, 1, 2, the others three with 0, 1,
    // 2. A row and its socket list must keep the same length, and the row count must match
    // totalSentenceCount above.
    for (var i = 0; i < 500; i++)
    {
        var halves = random.Next(3) == 0;
        gp.sentenceCards.Add(halves
            ? new List<int> { random.Next(200), random.Next(200), random.Next(200), random.Next(200) }
            : new List<int> { random.Next(200), random.Next(200), random.Next(200) });
        gp.sentenceSocket.Add(halves ? new List<int> { 0, 0, 1, 2 } : new List<int> { 0, 1, 2 });
    }
    return gp;
}
