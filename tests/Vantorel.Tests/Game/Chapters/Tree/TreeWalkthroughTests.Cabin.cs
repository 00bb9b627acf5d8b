namespace Vantorel.Tests.Game.Chapters.Tree;

public sealed partial class TreeWalkthroughTests
{
    /// <summary>The blue tape: the cabin, the acids, the cleaner, the captain, the red box, the agent and the money.</summary>
    internal static readonly Step[] TheCabin =
    {
        D("the purple tape in hand", p =>
        {
            p.Level.NewCard(new[] { 4, 15 });
            p.Settle();
        }, new[] { 4, 15 }),
    };
}
