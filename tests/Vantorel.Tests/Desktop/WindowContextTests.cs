using System.Collections;
using System.Reflection;
using Microsoft.Xna.Framework.Graphics;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>
/// Windows opened one after another in one process: each must leave nothing of its GL context behind for the next.
/// MonoGame only queues a closed window's context for deletion and empties the queue at a later window's loop turn,
/// after SDL has quit and started again; by then the stale handle can name that later window's own context, which
/// is deleted under it and leaves its frames blank.
/// </summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class WindowContextTests() : RenderFolderTest("context")
{
    static ICollection QueuedContexts() =>
        (ICollection)typeof(GraphicsDevice).GetField("_disposeContexts", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;

    [Fact]
    public void A_closed_window_leaves_no_context_queued_and_the_next_window_draws()
    {
        foreach (var name in new[] { "first", "second" })
        {
            var image = GalleryRenderTests.Render(Folder, name, _ => { }, after: 0.1);
            Assert.Empty(QueuedContexts());
            // The empty scene still clears to the background: a frame drawn in a live context is opaque.
            Assert.Equal(255, image.Data[3]);
        }
    }
}
