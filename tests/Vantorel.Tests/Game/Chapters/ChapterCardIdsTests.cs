using System.Reflection;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Game.Chapters;

/// <summary>
/// A chapter names its cards once, in its card id class, and the script, the scene and the tests all use those names.
/// The scene's card table must agree with it: every card the scene builds has exactly one name, and no name points past
/// the table, so a card added to one and not the other fails here rather than as a wrong card in play.
/// </summary>
public sealed class ChapterCardIdsTests
{
    static readonly Dictionary<string, (Type Cards, ChapterSceneSpec Scene)> Sources = new()
    {
        ["chapter one"] = (typeof(Level1.Cards), Level1Scene.Spec),
        ["chapter two"] = (typeof(Level2.Cards), Level2Scene.Spec),
        ["chapter three"] = (typeof(Level3Cards), Level3Scene.Spec),
        ["chapter five"] = (typeof(Level5.Cards), Level5Scene.Spec),
        ["chapter six"] = (typeof(Level6.Cards), Level6Scene.Spec),
        ["the tree"] = (typeof(LevelTree.Cards), TreeScene.Spec),
        ["the preface"] = (typeof(Level_preface.Cards), PrefaceScene.Spec),
        ["the credits"] = (typeof(LevelCredit.Cards), CreditScene.Spec),
        ["the epilogue"] = (typeof(Level_epilogue.Cards), EpilogueScene.Spec),
    };

    public static TheoryData<string> Chapters() => new(Sources.Keys);

    /// <summary>The class's card names: its public integer constants (lists such as the start hand, and a count, are not names).</summary>
    static IReadOnlyList<(string Name, int Id)> Names(Type cards) =>
        cards.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name != "Count")
            .Select(f => (f.Name, (int)f.GetRawConstantValue()!))
            .ToArray();

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_card_of_the_scene_has_one_name_and_every_name_one_card(string chapter)
    {
        var (cards, scene) = Sources[chapter];
        var names = Names(cards);
        var problems = new List<string>();
        problems.AddRange(names.Where(n => n.Id < 0 || n.Id >= scene.Cards.Count)
            .Select(n => $"{n.Name} = {n.Id} is past the scene's {scene.Cards.Count} cards"));
        problems.AddRange(names.GroupBy(n => n.Id).Where(g => g.Count() > 1)
            .Select(g => $"card {g.Key} ({scene.Cards[g.Key].Word}) has several names: {string.Join(", ", g.Select(n => n.Name))}"));
        // The epilogue keeps blank ids for cards still to come; a blank is not a card and needs no name.
        problems.AddRange(Enumerable.Range(0, scene.Cards.Count).Where(id => scene.Cards[id].Word != EpilogueScene.BlankWord && names.All(n => n.Id != id))
            .Select(id => $"card {id} ({scene.Cards[id].Word}) has no name"));
        Assert.True(problems.Count == 0, $"{chapter}:\n" + string.Join("\n", problems));
    }
}
