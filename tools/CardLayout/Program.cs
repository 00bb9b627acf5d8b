/*
 * Builds a card object with a label for each word of the chosen chapters, runs the layout aids
 * over them and prints the outcome. The aids change the same labels in place, so the bracketed
 * texts are saved before the brackets come off and the frames are read last. The exit code is 0,
 * or 1 at the first unknown chapter.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Console = System.Console;

// Lays out each chapter's card set with the card layout aids and prints what they give each card: picture, size,
// label with and without brackets, and the empty frame shown when the cards are bared.
// Usage: dotnet run --project tools/CardLayout [1|3|5 ...]
Vantorel.Engine.Platform.Product.Current = Vantorel.Game.GameInfo.Product;
var sets = new Dictionary<string, IEnumerable<(string Word, WordType Type, CardShape Shape)>>
{
    // These words carry no shape of their own, so each is laid out as a full card.
    ["1"] = Level1Scene.CardWords.Select(c => (c.Word, c.Type, CardShape.Full)),
    ["3"] = Level3Cards.Table.Select(c => (c.Word, c.Type, c.Shape)),
    ["5"] = Level5Scene.CardWords.Select(c => (c.Word, c.Type, CardShape.Full)),
};
var chosen = args.Length > 0 ? args : sets.Keys.ToArray();
foreach (var chapter in chosen)
{
    if (!sets.TryGetValue(chapter, out var cards))
    {
        Console.Error.WriteLine($"No card set for chapter {chapter}; the sets are {string.Join(", ", sets.Keys)}.");
        return 1;
    }
    var root = GameObject.CreateTemplate("Cards" + chapter);
    var adjust = root.AddComponent<CardSizeAdjust>();
    var showOff = root.AddComponent<CardNumberShowOff>();
    foreach (var (word, type, shape) in cards)
    {
        var side = shape switch { CardShape.Left => "左", CardShape.Right => "右", _ => "全" };
        // The name joins word, side and kind; any type other than Verb is written as n.
        var card = new GameObject(word + "_" + side + "_" + (type == WordType.Verb ? "v" : "n"), root);
        card.AddComponent<Image>();
        // The label must be the card's first child, because the reads below use GetChild(0).
        new GameObject("Label", card).AddComponent<TextLabel>();
    }
    adjust.SetupAllCards();
    adjust.AddBracket();
    // ToList reads the texts now; a lazy query would see them after RemoveBracket.
    var bracketed = root.Children.Select(c => c.GetChild(0).GetComponent<TextLabel>()!.text).ToList();
    adjust.RemoveBracket();
    showOff.EmptyTextToggle();
    Console.WriteLine($"chapter {chapter}: {root.ChildCount} cards");
    for (var k = 0; k < root.ChildCount; k++)
    {
        var card = root.GetChild(k);
        var size = card.Transform.sizeDelta;
        // Non-breaking and full-width spaces are swapped for visible marks, so the frame's width
        // can be read in the console.
        var frame = card.GetChild(0).GetComponent<TextLabel>()!.text.Replace('\u00A0', '·').Replace('\u3000', '□');
        Console.WriteLine($"  {card.Name,-16} {size.X,5:0} x {size.Y:0}  {bracketed[k],-12} {frame}");
    }
}
return 0;
