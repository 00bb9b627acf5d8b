using Vantorel.Engine.Graphics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Vantorel.Engine.Widgets;

/// <summary>
/// Fades an object and everything under it as one, and decides whether that part of the interface takes the pointer:
/// <see cref="blocksRaycasts"/> off lets the pointer through to what lies below; <see cref="interactable"/> off keeps
/// it catching the pointer but switches off the controls inside.
/// </summary>
public sealed class FadeGroup : Behaviour, IRenderScope, IRaycastFilter, Tweening.IFadeable
{
    [SerializeField] float alphaValue = 1f;

    [field: SerializeField] public bool interactable { get; set; } = true;

    [field: SerializeField] public bool blocksRaycasts { get; set; } = true;

    /// <summary>Multiplies the alpha of every graphic below, clamped to 0..1.</summary>
    float Tweening.IFadeable.Alpha
    {
        get => alpha;
        set => alpha = value;
    }

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Keep.Between(value, 0f, 1f);
    }

    bool IRenderScope.EnterRender(RenderContext context)
    {
        context.PushAlpha(alphaValue);
        // Fully faded: nothing below can show, so the subtree is not walked.
        return alphaValue > 0f;
    }

    void IRenderScope.ExitRender(RenderContext context) => context.PopAlpha();

    bool IRaycastFilter.IsRaycastLocationValid(Vector2 screenPoint) => blocksRaycasts;

    /// <summary>Whether controls under <paramref name="node"/> may react: no enabled group above (or on) it has interactable off.</summary>
    public static bool AllowsInteraction(GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is FadeGroup group && group.Enabled && !group.interactable)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
