using System.Reflection;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Game.Core.Rules;

/// <summary>The invariants over every chapter's table: each chapter's rule book is found in the game, so a new chapter is checked without a line here.</summary>
public sealed class ChapterTableInvariantTests
{
    /// <summary>Every public static property or field of the game whose type is a rule book, as "Type.Member".</summary>
    static IEnumerable<MemberInfo> BookMembers() =>
        typeof(RuleBook<>).Assembly.GetTypes()
            .SelectMany(t => t.GetMembers(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => BookType(m) is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(RuleBook<>));

    static Type? BookType(MemberInfo member) => member switch
    {
        PropertyInfo p => p.PropertyType,
        FieldInfo f => f.FieldType,
        _ => null,
    };

    static string NameOf(MemberInfo member) => $"{member.DeclaringType!.FullName}.{member.Name}";

    public static TheoryData<string> Books() => new(BookMembers().Select(NameOf));

    /// <summary>Every chapter that answers sentences; the epilogue answers none yet.</summary>
    public static TheoryData<Type> ChaptersWithSentences() => new()
    {
        typeof(Level1), typeof(Level2), typeof(Level3), typeof(Level5), typeof(Level6),
        typeof(LevelCredit), typeof(LevelTree), typeof(Level_preface),
    };

    [Theory]
    [MemberData(nameof(ChaptersWithSentences))]
    public void The_search_finds_a_book_for_every_chapter_with_sentences(Type chapter)
    {
        Assert.Contains(BookMembers(), m => m.DeclaringType == chapter);
    }

    [Theory]
    [MemberData(nameof(Books))]
    public void Every_row_fires_every_sentence_is_answered_and_every_reply_exists_in_every_edition(string book)
    {
        var member = BookMembers().Single(m => NameOf(m) == book);
        var report = (InvariantReport)Invoke(member, nameof(RuleTableInvariants.Check), BookOf(member))!;
        Assert.True(report.Passed, report.ToString());
    }

    /// <summary>The edition written in the words the chapter's cards show.</summary>
    const string CardEdition = "Chinese";

    // Every book is read; a chapter whose replies name their new cards in brackets is held to its words.
    [Theory]
    [MemberData(nameof(Books))]
    public void Every_first_answer_brackets_exactly_the_cards_it_grants(string book)
    {
        var member = BookMembers().Single(m => NameOf(m) == book);
        var words = SceneOf(member.DeclaringType!).Cards.Select(c => c.Word).ToArray();
        var problems = (List<string>)Invoke(member, nameof(RuleTableInvariants.CheckBracketedGrants), BookOf(member), CardEdition, words)!;
        Assert.True(problems.Count == 0, $"{book}:\n" + string.Join("\n", problems));
    }

    static object? BookOf(MemberInfo member) => member is PropertyInfo p ? p.GetValue(null) : ((FieldInfo)member).GetValue(null);

    static object? Invoke(MemberInfo book, string check, params object?[] arguments) =>
        typeof(RuleTableInvariants).GetMethod(check, BindingFlags.Public | BindingFlags.Static)!
            .MakeGenericMethod(BookType(book)!.GetGenericArguments()[0]).Invoke(null, arguments);

    /// <summary>The scene of a chapter: the public static scene spec of the game whose level number is the chapter's.</summary>
    static ChapterSceneSpec SceneOf(Type chapter)
    {
        var level = (int)chapter.GetField("LevelNum", BindingFlags.Public | BindingFlags.Static)!.GetRawConstantValue()!;
        return typeof(RuleBook<>).Assembly.GetTypes()
            .SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(p => p.PropertyType == typeof(ChapterSceneSpec))
            .Select(p => (ChapterSceneSpec)p.GetValue(null)!)
            .Single(spec => spec.LevelNum == level);
    }
}
