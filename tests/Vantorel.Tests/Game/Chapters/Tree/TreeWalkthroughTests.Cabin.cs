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
        S(A(Cards.Locksmith, Cards.Play, Cards.BlueTape), Talk.BriefingCards, Talk.Briefing, new[] { Cards.BlueTape }),
        S(A(Cards.I, Cards.Peek, Cards.Cabin), new[] { 12, 13 }, CabinCheckPoints.Peek),
        S(A(Cards.I, Cards.SneakOpen, Cards.CabinDoor), new[] { 16, 15, 14 }, CabinCheckPoints.Inside),
        S(A(Cards.I, Cards.Inspect, Cards.Cabin), new[] { 17, 18, 22, 23, 10 }, CabinCheckPoints.LookAbout),
        S(A(Cards.I, Cards.Inspect, Cards.Table), new[] { 19, 20, 21 }, CabinCheckPoints.Table),
        S(A(Cards.I, Cards.Inspect, Cards.NotePaper), new[] { Cards.PourInto }, CabinCheckPoints.NotePaper, canResume: false),
        D("the note's panel closed", Close),
        S(A(Cards.I, Cards.SneakOpen, Cards.Wardrobe), new[] { 35 }, CabinCheckPoints.Wardrobe),
        S(A(Cards.I, Cards.Inspect, Cards.FirstAidKit), new[] { Cards.Lock }, CabinCheckPoints.KitLock),
        S(A(Cards.I, Cards.SneakOpen, Cards.BathroomDoor), new[] { Cards.Toilet }, CabinCheckPoints.Bathroom),
        S(A(Cards.I, Cards.Inspect, Cards.Toilet), new[] { Cards.HCl, Cards.HNO3, Cards.Bowl }, CabinCheckPoints.Acids),
        S(A(Cards.I, Cards.Inspect, Cards.Bowl), new[] { 26 }, CabinCheckPoints.Lid),
        S(A(Cards.I, Cards.SneakOpen, Cards.Lid), new[] { Cards.BigBeaker, Cards.SmallBeaker }, CabinCheckPoints.Beakers),
        // Nitric acid into the big beaker, then three pours into the small one, emptied between: 50 ml of nitric
        // acid are left, and 150 of hydrochloric acid make three to one.
        S(A(Cards.HNO3, Cards.PourInto, Cards.BigBeaker)),
        S(A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker)),
        S(A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl)),
        S(A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker)),
        S(A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl)),
        S(A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker)),
        S(A(Cards.HCl, Cards.PourInto, Cards.SmallBeaker)),
        S(A(Cards.SmallBeaker, Cards.PourInto, Cards.Lock), checkPoint: 13),
        S(A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit), new[] { 33 }, CabinCheckPoints.CleanerComing),
        S(A(Cards.I, Cards.SneakClose, Cards.CabinDoor)),
        S(A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl)),
        S(A(Cards.BigBeaker, Cards.PutBack, Cards.Bowl)),
        S(A(Cards.SmallBeaker, Cards.PutBack, Cards.Bowl)),
        S(A(Cards.I, Cards.SneakClose, Cards.Lid)),
        S(A(Cards.I, Cards.SneakClose, Cards.Wardrobe)),
        S(A(Cards.I, Cards.SneakClose, Cards.BathroomDoor)),
        S(A(Cards.NotePaper, Cards.PutBack, Cards.Table), new[] { Cards.Hide }, CheckPoints.PutBack),
        S(A(Cards.I, Cards.Hide, Cards.Wardrobe), checkPoint: CheckPoints.Hidden),
        S(A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit), new[] { 37 }, CabinCheckPoints.Pills),
        S(A(Cards.SleepingPills, Cards.PourInto, Cards.Coffee), checkPoint: CabinCheckPoints.PillsIn),
        S(A(Cards.I, Cards.Creep, Cards.Drawer)),
        S(A(Cards.I, Cards.Creep, Cards.Window), checkPoint: Talk.CaptainFalls),
        S(A(Cards.I, Cards.Inspect, Cards.Captain), new[] { 38 }, CabinCheckPoints.SmallNote),
        S(A(Cards.I, Cards.Inspect, Cards.SmallNote)),
        S(A(Cards.I, Cards.Inspect, Cards.Drawer), canResume: false),
        D("the drawer's code", p => Code(p, p.Level.drawerSocketHolder!, Cards.DrawerCode, new[] { 0, 1, 2, 3 }), checkPoint: CheckPoints.Drawer),
        D("the code's cards taken back", p => EmptyAndClose(p, p.Level.drawerSocketHolder!)),
        S(A(Cards.I, Cards.SneakOpen, Cards.Drawer), new[] { Cards.RedBox }, CabinCheckPoints.RedBox),
        S(A(Cards.I, Cards.SneakOpen, Cards.CabinDoor), Talk.AgentCards, Talk.Interrogation),
        S(A(Cards.WorkId, Cards.Give, Cards.Agent)),
        S(A(Cards.Necklace, Cards.Give, Cards.Agent), gone: new[] { Cards.Necklace, 40 }),
        S(A(Cards.I, Cards.SneakOpen, Cards.Window), new[] { Cards.RedCoat }, Talk.RedCoatAtWindow),
        S(A(Cards.RedBox, Cards.Give, Cards.RedCoat), new[] { Cards.Money }, Talk.Money, Talk.MoneyGoes),
        S(A(Cards.I, Cards.Inspect, Cards.Money), new[] { Cards.PurpleTape }, CabinCheckPoints.PurpleTape),
    };
}
