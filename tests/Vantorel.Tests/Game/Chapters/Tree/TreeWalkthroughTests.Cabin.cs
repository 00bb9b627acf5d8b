using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

public sealed partial class TreeWalkthroughTests
{
    /// <summary>
    /// The blue tape: in at the door; the table, the note, the wardrobe, the bathroom; aqua regia mixed from the two
    /// bottles dissolves the kit's lock; the cleaner comes, everything goes back and the sailor hides; the pills, the
    /// captain's walk and fall, the drawer's code and the red box; the agent's questions, the woman at the window and
    /// her money, which hides the purple tape.
    /// </summary>
    internal static readonly Step[] TheCabin =
    {
        S(A(1, 2, 3), Talk.BriefingCards, Talk.Briefing, new[] { Cards.BlueTape }),
        S(A(0, 8, 9), new[] { 12, 13 }, CabinCheckPoints.Peek),
        S(A(0, 12, 13), new[] { 16, 15, 14 }, CabinCheckPoints.Inside),
        S(A(0, 15, 9), new[] { 17, 18, 22, 23, 10 }, CabinCheckPoints.LookAbout),
        S(A(0, 15, 18), new[] { 19, 20, 21 }, CabinCheckPoints.Table),
        S(A(0, 15, 19), new[] { Cards.PourInto }, CabinCheckPoints.NotePaper, canResume: false),
        D("the note's panel closed", Close),
        S(A(0, 12, 22), new[] { 35 }, CabinCheckPoints.Wardrobe),
        S(A(0, 15, 35), new[] { Cards.Lock }, CabinCheckPoints.KitLock),
        S(A(0, 12, 23), new[] { Cards.Toilet }, CabinCheckPoints.Bathroom),
        S(A(0, 15, 24), new[] { 29, 30, Cards.Bowl }, CabinCheckPoints.Acids),
        S(A(0, 15, 25), new[] { 26 }, CabinCheckPoints.Lid),
        S(A(0, 12, 26), new[] { Cards.BigBeaker, Cards.SmallBeaker }, CabinCheckPoints.Beakers),
        // Nitric acid into the big beaker, then three pours into the small one, emptied between: 50 ml of nitric
        // acid are left, and 150 of hydrochloric acid make three to one.
        S(A(30, 31, 27)),
        S(A(27, 31, 28)),
        S(A(28, 31, 25)),
        S(A(27, 31, 28)),
        S(A(28, 31, 25)),
        S(A(27, 31, 28)),
        S(A(29, 31, 28)),
        S(A(28, 31, 36), checkPoint: 13),
        S(A(0, 12, 35), new[] { 33 }, CabinCheckPoints.CleanerComing),
        S(A(0, 14, 13)),
        S(A(28, 31, 25)),
        S(A(27, 33, 25)),
        S(A(28, 33, 25)),
        S(A(0, 14, 26)),
        S(A(0, 14, 22)),
        S(A(0, 14, 23)),
        S(A(19, 33, 18), new[] { Cards.Hide }, CheckPoints.PutBack),
        S(A(0, Cards.Hide, Cards.Wardrobe), checkPoint: CheckPoints.Hidden),
        S(A(0, 12, 35), new[] { 37 }, CabinCheckPoints.Pills),
        S(A(37, 31, 20), checkPoint: CabinCheckPoints.PillsIn),
        S(A(0, 16, 21)),
        S(A(0, 16, 17), checkPoint: Talk.CaptainFalls),
        S(A(0, 15, 10), new[] { 38 }, CabinCheckPoints.SmallNote),
        S(A(0, 15, 38)),
        S(A(0, 15, 21), canResume: false),
        D("the drawer's code", p => Code(p, p.Level.drawerSocketHolder!, Cards.DrawerCode, new[] { 0, 1, 2, 3 }), checkPoint: CheckPoints.Drawer),
        D("the code's cards taken back", p => EmptyAndClose(p, p.Level.drawerSocketHolder!)),
        S(A(0, 12, 21), new[] { Cards.RedBox }, CabinCheckPoints.RedBox),
        S(A(0, 12, 13), Talk.AgentCards, Talk.Interrogation),
        S(A(Cards.WorkId, 42, 40)),
        S(A(Cards.Necklace, 42, 40), gone: new[] { Cards.Necklace, 40 }),
        S(A(0, 12, 17), new[] { Cards.RedCoat }, Talk.RedCoatAtWindow),
        S(A(Cards.RedBox, 42, Cards.RedCoat), new[] { Cards.Money }, Talk.Money, Talk.MoneyGoes),
        S(A(0, 15, Cards.Money), new[] { Cards.PurpleTape }, CabinCheckPoints.PurpleTape),
    };
}
