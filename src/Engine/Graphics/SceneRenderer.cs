using System.Globalization;
using System.Runtime.CompilerServices;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;
using Vantorel.Shared;

namespace Vantorel.Engine.Graphics;

/// <summary>Draws every canvas of the loaded scene and the kept roots, in hierarchy order (later siblings on top).</summary>
public sealed class SceneRenderer
{
    readonly List<Canvas> canvases = new();
    readonly RenderContext context;

    public SceneRenderer(IRenderBackend backend)
    {
        context = new RenderContext(backend);
    }

    /// <summary>Wait for sprites still being made instead of leaving them out of the frame.</summary>
    public bool WaitForArt
    {
        get => context.WaitForArt;
        set => context.WaitForArt = value;
    }

    public void Render(EngineRuntime runtime)
    {
        context.Reset();
        CanvasOrder.Collect(runtime, canvases);
        foreach (var canvas in canvases)
        {
            Draw(canvas.GameObject);
        }
        // Between frames the list would hold a left scene's tree.
        canvases.Clear();
    }

    readonly List<IRenderScope> entered = new();

    void Draw(GameObject node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        var components = node.Components;
        var mark = entered.Count;
        var skip = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRenderScope scope && (components[i] is not Behaviour b || b.Enabled))
            {
                // A scope that refuses is still left again: it may have pushed before deciding.
                entered.Add(scope);
                if (!Safe(scope))
                {
                    skip = true;
                    break;
                }
            }
        }
        if (!skip)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IDrawable drawable && (components[i] is not Behaviour b || b.Enabled))
                {
                    try
                    {
                        context.Backend.BeginComponent(components[i]);
                        drawable.Render(context);
                    }
                    catch (Exception e)
                    {
                        ReportFailure(components[i], e);
                    }
                }
            }
            var children = node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Draw(children[i]);
            }
        }
        for (var i = entered.Count - 1; i >= mark; i--)
        {
            entered[i].ExitRender(context);
        }
        entered.RemoveRange(mark, entered.Count - mark);
    }

    /// <summary>The components whose drawing failed and was logged: each is logged once, however many frames it fails.</summary>
    static readonly ConditionalWeakTable<Component, object> Reported = new();

    /// <summary>How much of a failing label's text its log line shows: enough to find the label, not a whole description.</summary>
    const int ReportedTextElements = 12;

    static void ReportFailure(Component component, Exception e)
    {
        if (!Reported.TryAdd(component, Reported))
        {
            return;
        }
        var shown = component is ITextTarget { text: { Length: > 0 } text } ? $" (text \"{Beginning(text)}\")" : "";
        Log.Error($"Drawing {component}{shown} failed: {e.Message}");
    }

    static string Beginning(string text)
    {
        var bounds = StringInfo.ParseCombiningCharacters(text);
        return bounds.Length <= ReportedTextElements ? text : text[..bounds[ReportedTextElements]] + "…";
    }

    bool Safe(IRenderScope scope)
    {
        try
        {
            return scope.EnterRender(context);
        }
        catch (Exception e)
        {
            Log.ErrorOnce("scope:" + scope.GetType().Name, $"Drawing scope {scope} failed: {e.Message}");
            return false;
        }
    }
}
