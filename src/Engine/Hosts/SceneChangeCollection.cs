using System.Runtime;
using Vantorel.Engine.Graphics;

namespace Vantorel.Engine.Hosts;

/// <summary>
/// Gives a left scene's memory back once, at the scene change: the pixels that pictures hold but can read again are let
/// go, then one full collection that also compacts the large-object heap and hands its free memory back to the system.
/// Without it the collector rarely ran a full collection during play, and every chapter visited left its large arrays
/// (pictures read for their textures, made and never shown) to pile up in that heap, committed.
/// </summary>
internal static class SceneChangeCollection
{
    public static void Run()
    {
        Sprite.LetGoOfEveryReadablePixels();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
