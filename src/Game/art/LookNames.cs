using Vantorel.Engine.Graphics;

namespace Vantorel.Game.Art;

/// <summary>
/// Names of pictures drawn in some state: the place's plain name, the mark, then a short code of the state that the
/// picture's maker reads back. What a code holds is each chapter's own.
/// </summary>
internal static class LookNames
{
    public const string Mark = "+";

    /// <summary>Picture <paramref name="plain"/> in the state <paramref name="code"/>.</summary>
    public static string Named(string plain, string code) => plain + Mark + code;

    /// <summary>The plain picture's name a picture in some state is drawn from: pictures of one place share their grain.</summary>
    public static string Plain(string name) => name.IndexOf(Mark, StringComparison.Ordinal) is var at and >= 0 ? name[..at] : name;

    /// <summary>The state's code after the mark; empty for a plain name.</summary>
    public static string Code(string name) => name.IndexOf(Mark, StringComparison.Ordinal) is var at and >= 0 ? name[(at + 1)..] : "";

    /// <summary>The pictures of <paramref name="plain"/> in some state, each made from its name and its code.</summary>
    public static (string Prefix, Func<string, Sprite> Make) Family(string plain, Func<string, string, Sprite> make) =>
        (plain + Mark, n => make(n, Code(n)));
}
