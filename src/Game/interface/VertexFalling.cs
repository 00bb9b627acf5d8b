using System.Collections;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// Lets the glyphs of its label fall: each turns over about its middle line while it drops, at its own pace; when the
/// last has landed the label itself moves down by the same distance, so the glyphs stay where they landed.
/// </summary>
public class VertexFalling : Behaviour
{
    /// <summary>How far the label rests lower once an effect has ended.</summary>
    public const float LabelDrop = 260f;

    const float Pi = 3.1415927f;

    public TextLabel? m_TextComponent;

    /// <summary>Flap-and-fall over <paramref name="displacement"/>; <paramref name="action"/> runs once at the end.</summary>
    public void DOPigeonFalling(float displacement, Action? action) => Begin(FlapAndFall(displacement, action), action);

    /// <summary>A plain straight drop over <paramref name="displacement"/>; <paramref name="action"/> runs once at the end.</summary>
    public void DOFalling(float displacement, Action? action) => Begin(PlainFall(displacement, action), action);

    void Begin(IEnumerator effect, Action? action)
    {
        if (StartCoroutine(effect) == null)
        {
            // Nothing can fall on an inactive object; the caller still goes on.
            action?.Invoke();
        }
    }

    /// <summary>The label whose glyphs fall, laid out afresh; null (logged once) when the object has none.</summary>
    TextLabel? FallingLabel()
    {
        var label = m_TextComponent = GetComponent<TextLabel>();
        if (label == null)
        {
            Log.ErrorOnce("VertexFalling.label:" + GameObject.Name, $"{GameObject.Name} has no label to let fall; the effect ends at once.");
            return null;
        }
        label.ForceMeshUpdate();
        return label;
    }

    IEnumerator FlapAndFall(float displacement, Action? action)
    {
        var label = FallingLabel();
        if (label == null)
        {
            action?.Invoke();
            yield break;
        }
        var info = label.textInfo;
        var count = info.characterCount;
        var totalStep = new int[count];
        var currentStep = new int[count];
        var z = new float[count];
        var rotInterval = new float[count];
        var currentRot = new float[count];
        var halfHeight = new float[count];
        var cache = new Vector3[count * 4];
        for (var i = 0; i < count; i++)
        {
            var ch = info.characterInfo[i];
            if (ch.isVisible)
            {
                var v = ch.vertexIndex;
                for (var c = 0; c < 4; c++)
                {
                    cache[i * 4 + c] = info.vertices[v + c];
                }
                halfHeight[i] = (cache[i * 4 + 1].Y - cache[i * 4].Y) / 2;
            }
        }
        for (var i = 0; i < count; i++)
        {
            totalStep[i] = GameRandom.Range(50, 150);
            z[i] = displacement / totalStep[i];
            var turns = GameRandom.Range(3, 6);
            rotInterval[i] = turns * Pi * 2 / totalStep[i];
        }
        while (true)
        {
            if (!SameLayout(label, count) || AllLanded(info, count, currentStep, totalStep))
            {
                break;
            }
            for (var i = 0; i < count; i++)
            {
                var ch = info.characterInfo[i];
                if (!ch.isVisible || currentStep[i] >= totalStep[i])
                {
                    continue;
                }
                currentRot[i] += rotInterval[i];
                var v = ch.vertexIndex;
                for (var c = 0; c < 4; c++)
                {
                    cache[i * 4 + c].Y -= z[i];
                }
                var d = halfHeight[i] - halfHeight[i] * MathF.Cos(currentRot[i]);
                var up = new Vector3(0, d, 0);
                info.vertices[v] = cache[i * 4] + up;
                info.vertices[v + 1] = cache[i * 4 + 1] - up;
                info.vertices[v + 2] = cache[i * 4 + 2] - up;
                info.vertices[v + 3] = cache[i * 4 + 3] + up;
                currentStep[i]++;
            }
            label.UpdateVertexData();
            yield return WaitForFixedUpdate.Instance;
        }
        Land(label, count);
        action?.Invoke();
    }

    IEnumerator PlainFall(float displacement, Action? action)
    {
        var label = FallingLabel();
        if (label == null)
        {
            action?.Invoke();
            yield break;
        }
        var info = label.textInfo;
        var count = info.characterCount;
        var totalStep = new int[count];
        var currentStep = new int[count];
        var z = new float[count];
        for (var i = 0; i < count; i++)
        {
            totalStep[i] = GameRandom.Range(25, 40);
            z[i] = displacement / totalStep[i];
        }
        while (SameLayout(label, count) && !AllLanded(info, count, currentStep, totalStep))
        {
            for (var i = 0; i < count; i++)
            {
                var ch = info.characterInfo[i];
                if (!ch.isVisible || currentStep[i] >= totalStep[i])
                {
                    continue;
                }
                var down = new Vector3(0, z[i], 0);
                for (var c = 0; c < 4; c++)
                {
                    info.vertices[ch.vertexIndex + c] -= down;
                }
                currentStep[i]++;
            }
            label.UpdateVertexData();
            yield return WaitForFixedUpdate.Instance;
        }
        Land(label, count);
        action?.Invoke();
    }

    // Only visible glyphs count: an empty label, or one of spaces and line feeds, has landed at once, so the caller
    // waiting on the end is never left hanging.
    static bool AllLanded(TextInfo info, int count, int[] currentStep, int[] totalStep)
    {
        for (var i = 0; i < count; i++)
        {
            if (info.characterInfo[i].isVisible && currentStep[i] < totalStep[i])
            {
                return false;
            }
        }
        return true;
    }

    // The per-glyph state was sized for the text as it stood at set-up; a new text or layout ends the effect.
    bool SameLayout(TextLabel label, int count)
    {
        if (label.textInfo.characterCount == count)
        {
            return true;
        }
        Log.ErrorOnce("VertexFalling.changed:" + GameObject.Name, $"The text of {GameObject.Name} changed while its glyphs fell; the effect ends early.");
        return false;
    }

    static void Land(TextLabel label, int count)
    {
        var p = label.Transform.localPosition;
        label.Transform.localPosition = new Vector3(p.X, p.Y - LabelDrop, p.Z);
        var info = label.textInfo;
        var n = Math.Min(count, info.characterCount);
        var up = new Vector3(0, LabelDrop, 0);
        for (var i = 0; i < n; i++)
        {
            var ch = info.characterInfo[i];
            if (!ch.isVisible)
            {
                continue;
            }
            for (var c = 0; c < 4; c++)
            {
                info.vertices[ch.vertexIndex + c] += up;
            }
        }
        label.UpdateVertexData();
    }
}
