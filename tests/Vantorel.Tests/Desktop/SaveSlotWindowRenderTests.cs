using Vantorel.Engine.Objects;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Game.Core;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter one's save window over the room, with three slots of which the first is damaged, in both editions.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class SaveSlotWindowRenderTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-slots-" + Guid.NewGuid().ToString("N"));

    public SaveSlotWindowRenderTests()
    {
        Directory.CreateDirectory(folder);
        SaveSlotWindowTests.SlotWindow.LayFiles(folder, "1! 2 3");
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_lists_the_slots_and_names_the_damaged_one(bool chinese)
    {
        var image = GalleryRenderTests.Render(folder, chinese ? "save-window" : "save-window-english", scene =>
        {
            Menu.sf = RecordDefaults.BootstrapSettings();
            Menu.sf.SkipStartingAnimation = true;
            Menu.up = RecordDefaults.NewUnlockProgress();
            Level1.isChinese = chinese;
            Level1Scene.Build(scene);
            new GameObject("Opener").AddComponent<Opener>();
        }, after: 5);

        Assert.True(File.Exists(Path.Combine(folder, "data1.json.bad")), "the damaged slot file was not kept aside");
        // The window's list (its rows' light faces) and its dark panel with labels.
        Assert.True(Level1RenderTests.Colours(image, 400, 1040, 120, 560) > 20, "the slot list shows no rows");
        Assert.True(Level1RenderTests.Colours(image, 400, 1040, 700, 860) > 8, "the window's buttons show no labels");
    }

    /// <summary>Opens the save window and selects the second slot once the interface has come in.</summary>
    sealed class Opener : Behaviour
    {
        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            var level = GameObject.Find("Level")!.GetComponent<Level1>()!;
            level.SaveClicked();
            level.SaveFileClicked(level.saveFileListContent!.GetChild(1));
        }
    }
}
