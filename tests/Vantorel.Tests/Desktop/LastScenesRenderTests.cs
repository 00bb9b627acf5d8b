/*
 * Renders sixteen named views from chapter six, the credits and the epilogue, and checks that none
 * of them comes out flat. The view's name steers the whole run: Staged picks the scene to build,
 * and Stager.Later, started after it, sets the level's cards and item states for that view. The
 * beach days share one branch fed from the BeachDays table, while the rest have branches of their
 * own. State is set before the call that shows it, be it ShowStage or InsertGetDialogue.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The last scenes as a player sees them: chapter six's machine at work and its beach, the credits' comment storm, the epilogue.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class LastScenesRenderTests() : RenderFolderTest("last")
{
    /// <summary>
    /// A name added here also needs a branch in Stager.Later or a row in BeachDays. Without one it
    /// renders chapter six as built, or the scene Staged picks for it, with nothing staged.
    /// </summary>
    public static TheoryData<string> Views() => new()
    {
        "library", "shelf", "hole", "drawer", "machine", "beach", "beach23", "beach24lent", "beach25", "beach25lent", "beach25rewarded", "beach26",
        "beach26rewarded", "fisherman", "storm", "epilogue",
    };

    // The beach's days as the words of 「我」「檢視」「海灘」 leave them: the diary's page, the basket lent, the knife given.
    static readonly Dictionary<string, (int Page, int Basket, bool Knife)> BeachDays = new()
    {
        ["beach23"] = (2, 0, false), ["beach24lent"] = (3, 1, false), ["beach25"] = (4, 0, false), ["beach25lent"] = (4, 1, false),
        ["beach25rewarded"] = (4, 1, true), ["beach26"] = (5, 0, false), ["beach26rewarded"] = (5, 1, true), ["fisherman"] = (3, 0, false),
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_shows_its_picture_and_what_happens_on_it(string view)
    {
        // Later waits 2.5 seconds before it acts, and the machine view 1.8 more, so a shot at 6
        // leaves that view about 1.7 seconds to show the machine working. The storm and the shelf
        // get longer.
        var after = view switch { "storm" => 7, "shelf" => 11, _ => 6 };
        var image = GalleryRenderTests.Render(Folder, "last-" + view, scene => Staged(scene, view), after, width: 1920, height: 1080);
        // Only the colour count matters here; the second measure is dropped.
        var (colours, _) = Level5RenderTests.Measure(image);
        Assert.True(colours > 40, $"the {view} view looks flat ({colours} colours)");
    }

    static void Staged(Scene scene, string view)
    {
        RenderFolderTest.AsNewPlayer();
        switch (view)
        {
            case "storm": CreditScene.Build(scene); break;
            case "epilogue": EpilogueScene.Build(scene); break;
            default: Level6Scene.Build(scene); break;
        }
        // The view is set right after the component is added, well before Later reads it past its
        // first wait.
        new GameObject("Stager").AddComponent<Stager>().view = view;
    }

    sealed class Stager : ViewStager
    {
        protected override System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(2.5f);
            switch (view)
            {
                case "storm":
                {
                    var level = GameObject.Find("Level")!.GetComponent<LevelCredit>()!;
                    level.dp!.PlayText(LevelCredit.StormText);
                    // Fired with the text already playing, so the shot has both.
                    level.ShootBullets();
                    break;
                }
                case "machine":
                {
                    var level = GameObject.Find("Level")!.GetComponent<Level6>()!;
                    // Cards 75, 57 and 84 go into the machine below; 20 is only held.
                    Grant(level, 75, 57, 84, 20);
                    level.machine!.SlideDown();
                    // Lets the machine slide into place before cards are put in its sockets.
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    var machine = level.machine.GetComponent<SocketHolder>()!;
                    level.cardList[75].InsertToSocket(machine.GameObject, Level6.MachineSocket.LeftPart);
                    level.cardList[57].InsertToSocket(machine.GameObject, Level6.MachineSocket.RightPart);
                    level.cardList[84].InsertToSocket(machine.GameObject, Level6.MachineSocket.ToSplit);
                    // A pause between filling the sockets and starting the machine, so the
                    // insertions have time to settle.
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(0.6f);
                    level.RunMachine();
                    level.dp!.PlayText(Level6.MachineText);
                    break;
                }
                case "beach":
                {
                    var level = GameObject.Find("Level")!.GetComponent<Level6>()!;
                    Grant(level, 5, 15, 16, 26, 29, 30, 108);
                    level.itemState[Level6.Item.Place] = 1;
                    // Page and place are set first, then ShowStage is called to show them. This
                    // view plays its text directly, where the dated ones go through an answer.
                    level.itemState[Level6.Item.DiaryPage] = 3;
                    level.ShowStage();
                    level.dp!.PlayText(Level6.BeachFishermanText);
                    break;
                }
                // Matches any view with a row in BeachDays and unpacks that row; other names go on
                // to the cases below. For example, "beach25rewarded" gives page 4, basket 1 and
                // the knife.
                case var day when BeachDays.TryGetValue(day, out var state):
                {
                    var level = GameObject.Find("Level")!.GetComponent<Level6>()!;
                    // Holds all the named cards except the clam, and the knife only on the days it
                    // has been given.
                    var held = Level6Scene.Named.Keys.Where(id => id != Level6.Cards.Clam && (state.Knife || id != Level6.Cards.Knife)).ToArray();
                    Grant(level, held);
                    level.itemState[Level6.Item.Place] = 1;
                    level.itemState[Level6.Item.DiaryPage] = state.Page;
                    level.itemState[Level6.Item.Basket] = state.Basket;
                    // The fisherman's view hears him out on 2月24日, in his portrait.
                    level.ans_s = Level6.Answers.Look(day == "fisherman" ? Level6.Cards.Fisherman : Level6.Cards.Beach);
                    // Acts on the answer just put in ans_s, so the view comes about through the
                    // level's own dialogue handling. The item states must be set by now.
                    level.InsertGetDialogue();
                    break;
                }
                case "hole":
                {
                    // 2月24日 in the library: the round hole in the floor, its card waiting by it.
                    var level = GameObject.Find("Level")!.GetComponent<Level6>()!;
                    Grant(level, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 24);
                    level.itemState[Level6.Item.DiaryPage] = Level6.RoundHolePage;
                    // Called without the alreadyCollect mark that Grant sets, so this card is not
                    // dealt as one already collected.
                    level.NewCard(Level6.Cards.RoundHole);
                    level.ShowStage();
                    break;
                }
                case "shelf":
                {
                    // The bookshelf looked at, its scrolls' cards left where they are handed over.
                    var level = GameObject.Find("Level")!.GetComponent<Level6>()!;
                    Grant(level, 17, 18, 24);
                    level.ans_s = Level6.Answers.Look(Level6.Cards.Bookshelf);
                    // The level answers the look itself, and that hands over the scrolls' cards;
                    // none of them is granted here.
                    level.InsertGetDialogue();
                    break;
                }
                case "library":
                {
                    var level = GameObject.Find("Level")!.GetComponent<Level6>()!;
                    Grant(level, 17, 18, 24);
                    level.dp!.PlayText(Level6.LibraryText);
                    break;
                }
                case "drawer":
                {
                    // Opened and looked into: the dictionary waits in the drawer, its card on the stage.
                    var level = GameObject.Find("Level")!.GetComponent<Level6>()!;
                    Grant(level, 17, 18, 19, 23, 24);
                    // The drawer's state is set before ShowStage, so the stage is shown with it
                    // open.
                    level.itemState[Level6.Item.Drawer] = 1;
                    level.NewCard(Level6.Cards.Dictionary);
                    level.ShowStage();
                    level.dp!.PlayText(Level6.DrawerText);
                    break;
                }
                // The epilogue ends up here: it is rendered just as its scene builds it.
                default:
                    break;
            }
        }

        /// <summary>
        /// Marks all the cards as collected first and then deals them in a single NewCard call, so
        /// none is dealt before its mark is set.
        /// </summary>
        static void Grant(ILevel level, params int[] cards)
        {
            foreach (var id in cards)
            {
                level.cardList[id].alreadyCollect = true;
            }
            level.NewCard(cards);
        }
    }
}
