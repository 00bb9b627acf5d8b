using System.Diagnostics;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>A game killed while it saves: the slot on disk is always one whole record, never a torn one nor an older one than was reported written.</summary>
public sealed class SlotKillTests
{
    // Each kill lands wherever the writer happens to be; several kills give a torn write many chances to show.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(30)]
    public void A_game_killed_while_it_saves_leaves_a_whole_readable_slot(int writtenBeforeKill)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantorel-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantorel.Tests.dll"));
            info.ArgumentList.Add(SlotWriter.Argument);
            info.ArgumentList.Add(folder);
            int last;
            using (var writer = Process.Start(info)!)
            {
                string? line;
                do
                {
                    line = writer.StandardOutput.ReadLine();
                    if (line == null)
                    {
                        Assert.Fail("the writer stopped on its own: " + writer.StandardError.ReadToEnd());
                    }
                    last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
                }
                while (last < writtenBeforeKill);
                // It is writing a later record now; most of a write is spent flushing the temporary file.
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }

            using var host = HeadlessHost.Start(new HeadlessOptions { DataFolder = folder });
            Assert.True(RecordFiles.TryReadSlot(SlotWriter.SlotFile, out var slot, out _), "the slot does not read");
            // The writer may have run ahead of what was read from its output; never behind it.
            Assert.True(slot!.totalSentenceCount >= last, $"slot {slot.totalSentenceCount}, last reported {last}");
            // Whole to the last character: the file is exactly one record's text (a read keeps only the start of a long description).
            Assert.Equal(RecordJson.Write(SlotWriter.Record(slot.totalSentenceCount)), File.ReadAllText(RecordFiles.GetPath(SlotWriter.SlotFile)));
            Assert.Empty(Directory.GetFiles(folder, "*.bad"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
