using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Layout;

/// <summary>The root canvases in drawing order: by sorting order, equal orders keeping the roots' order (scene first, then kept roots).</summary>
internal static class CanvasOrder
{
    /// <summary>Fills <paramref name="canvases"/> (cleared first); allocates nothing, so it can run every frame.</summary>
    public static void Collect(EngineRuntime runtime, List<Canvas> canvases)
    {
        canvases.Clear();
        Add(runtime.Scenes.ActiveScene.RootList, canvases);
        Add(runtime.Scenes.KeptScene.RootList, canvases);
        // Insertion sort: stable, and the list is short.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static void Add(List<GameObject> roots, List<Canvas> canvases)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf && roots[i].GetComponent<Canvas>() is { } canvas)
            {
                canvases.Add(canvas);
            }
        }
    }
}
