/*
 * Checks how a long slot description is drawn by reading the recorded text draws instead of
 * pixels. Each test loads the same slot file, opens one of the two slot lists, confirms that the
 * input field holds the full text, and passes the field's object to one shared check. That check
 * renders the scene once and compares the recorded lines and their clip rectangles with the
 * field's world rectangle.
 */
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Engine;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>A long description with emoji on the recording render backend: drawn whole in both slot lists, and only inside its field.</summary>
public sealed class SlotDescriptionRenderTests
{
    /// <summary>300 characters, an emoji every tenth.</summary>
    static readonly string Description = string.Concat(Enumerable.Range(0, 30).Select(k => "門前的桌子下有把鑰" + (k % 2 == 0 ? "😀" : "🐟")));

    /// <summary>
    /// Written through the game's own record writer, so the text also has to survive being saved
    /// and loaded. The tests in a real window lay the same file.
    /// </summary>
    internal static string SlotFile()
    {
        var slot = new GameProgress { save_level = 1, description = Description, saveTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc) };
        return RecordJson.Write(slot);
    }

    /// <summary>Draws the scene and checks the description of <paramref name="field"/>: all of it drawn, its first line in view, nothing outside the field.</summary>
    static void AssertShownAndClipped(HeadlessHost host, GameObject field)
    {
        var backend = new RecordingBackend();
        new SceneRenderer(backend).Render(host.Runtime);
        // Keeps the draws whose text is a piece of the description, which leaves out labels and
        // other text. Joined in drawing order they must give the description exactly, so a lost,
        // repeated or misplaced line fails.
        var lines = backend.TextDraws.Where(d => d.Text.Length > 0 && Description.Contains(d.Text, StringComparison.Ordinal)).ToList();
        Assert.Equal(Description, string.Concat(lines.Select(d => d.Text)));
        var area = field.Transform.WorldRect;
        foreach (var line in lines)
        {
            // A line drawn with no clip at all fails here, since null is not a RectF.
            var clip = Assert.IsType<RectF>(line.Clip);
            Assert.True(clip.xMin >= area.xMin - 0.5f && clip.xMax <= area.xMax + 0.5f && clip.yMin >= area.yMin - 0.5f && clip.yMax <= area.yMax + 0.5f,
                $"\"{line.Text}\" is drawn beyond its field");
        }
        var first = lines[0];
        // Y grows upwards, so a line's bottom is its top minus its height. With a clip from 40 to
        // 100 and a line height of 20, a top at 100 or 60 passes, while a top at 59 puts the
        // bottom at 39, under the 39.5 allowed.
        Assert.True(first.TopLeft.Y <= first.Clip!.Value.yMax + 0.5f && first.TopLeft.Y - first.LineHeight >= first.Clip.Value.yMin - 0.5f, "the description's first line is not in view");
        Assert.DoesNotContain(host.LogEntries, e => e.Level == Vantorel.Shared.LogLevel.Error);
    }

    [Fact]
    public void The_chapters_save_window_shows_it_inside_its_field()
    {
        using var play = new Level1Play(chinese: true, skipOpening: true, dataFolder: folder => File.WriteAllText(Path.Combine(folder, "data1.json"), SlotFile()));
        play.Level.SaveClicked();
        play.Host.RunFrames(2);
        var row = play.Level.saveFileListContent!.GetChild(0);
        // Checked before drawing, so a description lost in loading is told apart from one drawn
        // wrongly.
        Assert.Equal(Description, row.GetComponent<SaveFileAttributes>()!.inputField!.text);
        AssertShownAndClipped(play.Host, row.GetChild(1));
    }

    [Fact]
    public void The_menus_slot_list_shows_it_inside_its_field()
    {
        using var menu = new MenuPlay(("data1.json", SlotFile()));
        menu.SettleCards();
        menu.Put(Level0.SlotCard);
        // Steps the game past the fade before the row is looked up and drawn.
        menu.Host.Step(MenuPlay.FadeSeconds);
        var row = ILevel.saveFileAttributesList[-1];
        Assert.Equal(Description, row.inputField!.text);
        AssertShownAndClipped(menu.Host, row.GameObject.GetChild(1));
    }
}
