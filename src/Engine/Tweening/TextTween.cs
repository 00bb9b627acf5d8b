using Vantorel.Engine.Layout;
namespace Vantorel.Engine.Tweening;

/// <summary>
/// Types a text: at progress t it shows the first floor(t × length) UTF-16 units, cut back so that it never ends
/// between the two halves of a surrogate pair or inside a rich-text tag (a '&lt;' with a '&gt;' after it and no other
/// '&lt;' between). Markup counts towards the length, so typing time is pace × length in units. The end sets the whole text.
/// </summary>
internal sealed class TextTween : Tween
{
    readonly Action<string> setter;
    readonly string text;
    readonly ITextTarget? typedInto;
    int[]? safeCut;
    string[]? prefixes;
    int shown = -1;

    public TextTween(TweenSystem system, object? target, Action<string> setter, string text, float duration, ITextTarget? typedInto = null)
        : base(system, target, duration)
    {
        this.setter = setter;
        this.text = text;
        this.typedInto = typedInto;
    }

    /// <summary>For each count n of units, the longest prefix of at most n units that splits no pair and no tag.</summary>
    internal static int[] SafeCuts(string text)
    {
        var n = text.Length;
        var unsafeCut = new bool[n + 1];
        for (var i = 1; i < n; i++)
        {
            if (char.IsHighSurrogate(text[i - 1]) && char.IsLowSurrogate(text[i]))
            {
                unsafeCut[i] = true;
            }
        }
        var at = 0;
        while (at < n)
        {
            if (text[at] != '<')
            {
                at++;
                continue;
            }
            var close = at + 1;
            while (close < n && text[close] != '>' && text[close] != '<')
            {
                close++;
            }
            if (close < n && text[close] == '>')
            {
                // Cuts after the '<' up to just before the '>' would show half a tag.
                for (var c = at + 1; c <= close; c++)
                {
                    unsafeCut[c] = true;
                }
                at = close + 1;
            }
            else
            {
                // A lone '<' is plain text.
                at++;
            }
        }
        var cuts = new int[n + 1];
        var last = 0;
        for (var i = 0; i <= n; i++)
        {
            if (!unsafeCut[i])
            {
                last = i;
            }
            cuts[i] = last;
        }
        return cuts;
    }

    private protected override void Begin()
    {
        safeCut = SafeCuts(text);
        prefixes = Prefixes(text, safeCut);
        shown = -1;
        typedInto?.PrepareToType(text);
    }

    // Every prefix the typing will show, made once as it begins, so the frames that show them allocate nothing.
    static string[] Prefixes(string text, int[] cuts)
    {
        var prefixes = new string[text.Length + 1];
        foreach (var cut in cuts)
        {
            prefixes[cut] ??= cut == text.Length ? text : text[..cut];
        }
        return prefixes;
    }

    private protected override double Distance() => text.Length;

    private protected override void Apply(float eased)
    {
        var cuts = safeCut ??= SafeCuts(text);
        var shownPrefixes = prefixes ??= Prefixes(text, cuts);
        var units = (int)Keep.Between(MathF.Floor(eased * text.Length), 0, text.Length);
        var cut = cuts[units];
        if (cut == shown)
        {
            return;
        }
        shown = cut;
        setter(shownPrefixes[cut]);
    }

    private protected override void ApplyEnd() => setter(text);
}
