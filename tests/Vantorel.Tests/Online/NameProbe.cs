using System.Text;
using Vantorel.Online.Names;
using Vantorel.Online.Service;

namespace Vantorel.Tests.Online;

/// <summary>
/// Run as a program under a shipped project's runtime configuration: judges names typed two ways, through the rule and
/// through a registration, and prints one line per finding for <see cref="ShippedNameRuleTests"/>.
/// </summary>
internal static class NameProbe
{
    public const string Argument = "--name-probe";

    /// <summary>One name as a letter with its marks composed, and the same name typed with the marks apart.</summary>
    public static readonly (string Composed, string Apart)[] Spellings =
    {
        ("Émile", "E\u0301mile"),
        ("Ångström", "A\u030Angstro\u0308m"),
        ("Việt Nam", "Vie\u0302\u0323t Nam"),
        ("한국사람", "\u1112\u1161\u11AB\u1100\u116E\u11A8\u1109\u1161\u1105\u1161\u11B7"),
        ("Åsa", "\u212Bsa"),
    };

    public static int Run()
    {
        AppContext.TryGetSwitch("System.Globalization.Invariant", out var invariant);
        Console.WriteLine($"invariant {invariant}");
        Console.WriteLine($"runtime normalises {"E\u0301".Normalize(NormalizationForm.FormC) != "E\u0301"}");
        foreach (var (composed, apart) in Spellings)
        {
            Console.WriteLine($"rule {Escaped(composed)} {DisplayNames.Normalize(apart) == composed && InputRules.DisplayName(apart) == composed}");
        }
        var (secondSpelling, lowerCase) = Register().GetAwaiter().GetResult();
        Console.WriteLine($"second spelling {secondSpelling}");
        Console.WriteLine($"lower case {lowerCase}");
        return 0;
    }

    /// <summary>The first spelling registers; the second, and the name in lower case (whose folders would meet on a system that ignores case), are then taken.</summary>
    static async Task<(string Apart, string LowerCase)> Register()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        using var c = new DrivenClient(backend.NewDoor());
        (await c.Register(Accounts.NewEmail(), Spellings[0].Composed)).Ok.ToString();
        return ((await c.Register(Accounts.NewEmail(), Spellings[0].Apart)).Describe, (await c.Register(Accounts.NewEmail(), "e\u0301MILE")).Describe);
    }

    static string Escaped(string text) => string.Concat(text.Select(c => c < 128 ? c.ToString() : $"\\u{(int)c:X4}"));
}
