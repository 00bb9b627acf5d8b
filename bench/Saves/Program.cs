using System.Diagnostics;
using System.Globalization;
using Vantorel.Bench;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;

// The bench declares the game and composes its backend as the app does.
Vantorel.App.Composition.Install();

// Chapter one on the headless host: writing a full slot (every card, the whole shortest play in the history, every
// checkpoint) from the running chapter, and loading the chapter from that slot against starting it new, the two loads
// taking turns in one run.
var WriteRuns = Smoke.Pick(7, 1);
var WritesPerRun = Smoke.Pick(50, 2);
var LoadRuns = Smoke.Pick(41, 1);
var WarmUpLoads = Smoke.Pick(3, 1);

using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry() });
var full = FullSlot();
Level1.isChinese = true;

double Load(bool resume)
{
    GameSession.Current.Resuming = resume;
    GameSession.Current.LoadedSlot = resume ? full : null;
    // Each load starts from a collected heap, so one does not pay for the garbage of the one before.
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var t = Stopwatch.GetTimestamp();
    host.LoadScene(Level1Scene.Name);
    host.RunFrames(1);
    return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
}

for (var i = 0; i < WarmUpLoads; i++)
{
    Load(resume: false);
    Load(resume: true);
}

// The write: the chapter resumed from the full slot saves it into a slot of its own, as the save window's yes does.
Load(resume: true);
var level = host.FindComponent<Level1>()!;
if (level.cardList.Count(c => c.appeared) != full.card_id!.Count || level.sentenceList.Count != full.sentenceCards!.Count)
{
    throw new InvalidOperationException("the chapter did not resume the full slot");
}
// A slot is written only at rest: the resumed scene settles first, as a player waits for the save buttons.
for (var frame = 0; !level.AtRest; frame++)
{
    if (frame > 3600)
    {
        throw new InvalidOperationException($"the resumed chapter never came to rest: {level.NotAtRestBecause()}");
    }
    host.RunFrames(1);
}
ILevel.selectedSaveFileId = -1;
ILevel.selectedSaveFilePath = RecordFiles.GetPath(RecordFiles.SlotFileName(1));
var writes = new List<double>();
for (var run = 0; run < WriteRuns; run++)
{
    var w = new double[WritesPerRun];
    for (var i = 0; i < WritesPerRun; i++)
    {
        // The pause after a write is the clock's business, not the write's.
        level.canSave = true;
        var t = Stopwatch.GetTimestamp();
        level.AskToSave();
        w[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        if (level.saveConfirmClicked)
        {
            throw new InvalidOperationException("the slot was not written");
        }
    }
    writes.Add(Median(w));
    Console.WriteLine($"write run {run + 1}: {F(writes[^1])} ms");
}
if (!RecordFiles.TryReadSlot(ILevel.selectedSaveFilePath, out var written, out _) || written!.sentenceCards!.Count != full.sentenceCards.Count)
{
    throw new InvalidOperationException("the written slot does not read back whole");
}

var fresh = new double[LoadRuns];
var resumed = new double[LoadRuns];
for (var run = 0; run < LoadRuns; run++)
{
    fresh[run] = Load(resume: false);
    resumed[run] = Load(resume: true);
}
Console.WriteLine($"new chapter load ms: {F(Median(fresh))}");
Console.WriteLine($"resumed chapter load ms: {F(Median(resumed))}");
Console.WriteLine($"save write ms: {F(Median(writes.ToArray()))}");
Console.WriteLine($"resume ratio: {(Median(resumed) / Median(fresh)).ToString("0.00", CultureInfo.InvariantCulture)}");

static double Median(double[] values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

static string F(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);

// What a save at the end of the shortest play holds: every card in the inventory, the fifteen sentences, all nine
// checkpoints, the room's final state and its music.
static GameProgress FullSlot()
{
    string[] play =
    {
        Level1.Answers.MoveToDoor, Level1.Answers.InspectRoom, Level1.Answers.TableToWindow, Level1.Answers.MoveToWindow,
        Level1.Answers.OpenWindow, Level1.Answers.InspectTable, Level1.Answers.OpenDrawer, Level1.Answers.RodToDoor,
        Level1.Answers.TableToRod, Level1.Answers.ClimbRod, Level1.Answers.OpenCeiling, Level1.Answers.ClimbTable,
        Level1.Answers.TableToWindow, Level1.Answers.RodToTable, Level1.Answers.KeyOpenDoor,
    };
    var cards = Enumerable.Range(0, Level1Scene.CardWords.Length).ToList();
    return new GameProgress
    {
        saveTime = new DateTime(2024, 3, 9, 21, 15, 42, DateTimeKind.Utc),
        description = "門前",
        save_level = Level1.LevelNum,
        card_id = cards,
        card_back_id = cards.Select(_ => -1).ToList(),
        socket_holder_id = cards.Select(_ => -1).ToList(),
        socket_id = cards.Select(_ => -1).ToList(),
        _movable_item_state = new List<int> { 1, 2, 5, 1, 1, 1 },
        totalPlayTime = 312.5f,
        totalSentenceCount = play.Length,
        unlockedCheckPoint = Enumerable.Range(0, Level1Scene.MapNodes.Length).ToList(),
        sentenceCards = play.Select(a => a.Split(',').Where((_, i) => i % 2 == 0).Select(int.Parse).ToList()).ToList(),
        sentenceSocket = play.Select(_ => new List<int> { 0, 1, 2 }).ToList(),
        bgmId = 0,
    };
}
