namespace Vantorel.Engine.Text;

/// <summary>Where a line may break: between CJK characters, after spaces, never inside a Latin word where it fits, never
/// before closing punctuation or after opening punctuation.</summary>
internal static class LineBreakRules
{
    const string Closing = "。，、．・：；？！）」』】〕〉》〗〙〛｝］｠”’％‰℃…‥⋯⋮ー々〻ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ〜～" + ",.!?:;)]}%";
    const string Opening = "（「『【〔〈《〖〘〚｛［｟“‘" + "([{";

    public static bool IsClosing(int cp) => cp <= 0xFFFF && Closing.Contains((char)cp);

    public static bool IsOpening(int cp) => cp <= 0xFFFF && Opening.Contains((char)cp);

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    /// <summary>Ideographs, kana, Hangul, CJK symbols and full-width forms: each one may stand alone on a line.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Whether a break is allowed between <paramref name="before"/> and <paramref name="after"/>; sprites count as CJK.</summary>
    public static bool CanBreakBetween(int before, bool beforeIsSprite, int after, bool afterIsSprite)
    {
        if (!afterIsSprite && IsSpace(after) && after != 0x3000)
        {
            // Spaces hang at the end of the line they follow.
            return false;
        }
        if (!afterIsSprite && IsClosing(after))
        {
            return false;
        }
        if (!beforeIsSprite && IsOpening(before))
        {
            return false;
        }
        if (!beforeIsSprite && IsSpace(before))
        {
            return true;
        }
        return beforeIsSprite || afterIsSprite || IsCjk(before) || IsCjk(after);
    }
}
