using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;

namespace Vantorel.Tests.Game.Core;

/// <summary>
/// Run as a program by the kill test: writes one slot again and again through the game's record writer, each
/// record larger than a disk block, and prints the number of every record once it is written, until it is killed.
/// </summary>
internal static class SlotWriter
{
    public const string Argument = "--slot-writer";

    public const string SlotFile = "data1.json";

    /// <summary>Record <paramref name="n"/>: its number is its sentence count, its description fills it out.</summary>
    public static GameProgress Record(int n) => new()
    {
        saveTime = new DateTime(2020, 5, 1, 4, 0, 0, DateTimeKind.Utc),
        description = new string((char)('a' + n % 26), 256 * 1024),
        save_level = 1,
        totalSentenceCount = n,
        card_id = Enumerable.Range(0, 13).ToList(),
    };

    public static int Run(string dataFolder)
    {
        using var host = HeadlessHost.Start(new HeadlessOptions { DataFolder = dataFolder });
        for (var n = 0; ; n++)
        {
            if (!RecordFiles.Write(SlotFile, Record(n)))
            {
                return 1;
            }
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }
}
