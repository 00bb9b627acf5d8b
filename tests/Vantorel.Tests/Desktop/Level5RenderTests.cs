using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Five;
using Xunit;
using static Vantorel.Game.Chapters.Five.Level5;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter five as a player sees it: the toilet on both sides of the mirror, the dark, and the statues.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class Level5RenderTests() : RenderFolderTest("level5")
{
    // The stage's middle, in screen pixels at 1440 x 900, clear of the narration and the inventory.
    const int X0 = 260, X1 = 1000, Y0 = 120, Y1 = 520;

    public static TheoryData<string> Views() => new() { "real", "mirror", "dark", "cabinet", "cabinetopen", "cabinetmirror", "roof", "map" };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_place_shows_its_own_picture_under_the_interface(string view)
    {
        var image = GalleryRenderTests.Render(Folder, "level5-" + view, scene => Staged(scene, view), after: 6);
        var (colours, brightness) = Measure(image);
        if (view == "dark")
        {
            Assert.True(brightness < 40, $"the dark stage is too bright ({brightness:0})");
        }
        else
        {
            Assert.True(colours > 60, $"the {view} stage looks flat ({colours} colours)");
            Assert.True(brightness > 45, $"the {view} stage is nearly black ({brightness:0})");
        }
    }

    public static TheoryData<string> SaidViews() => new() { "saiddarkreal", "saiddarkmirror", "saiddarkroofmirror", "saidritual", "saiddoor" };

    /// <summary>A state a sentence leaves, said through the chapter's own answers, on a full-HD screen.</summary>
    [Theory]
    [MemberData(nameof(SaidViews))]
    public void Each_state_a_sentence_leaves_shows_its_picture(string view)
    {
        var image = GalleryRenderTests.Render(Folder, "level5-" + view, scene => Staged(scene, view), after: view == "saidritual" ? 16 : 8, width: 1920, height: 1080);
        var (colours, _) = Measure(image);
        Assert.True(colours > 20, $"the {view} stage looks flat ({colours} colours)");
    }

    /// <summary>How many colours the stage's middle shows and how bright it is on average.</summary>
    internal static (int Colours, double Brightness) Measure(StbImageSharp.ImageResult image)
    {
        var seen = new HashSet<int>();
        var sum = 0.0;
        var n = 0;
        for (var y = Y0; y < Y1; y += 3)
        {
            for (var x = X0; x < X1; x += 3)
            {
                var i = (y * image.Width + x) * 4;
                seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
                sum += image.Data[i] * 0.3 + image.Data[i + 1] * 0.59 + image.Data[i + 2] * 0.11;
                n++;
            }
        }
        return (seen.Count, sum / n);
    }

    static void Staged(Scene scene, string view)
    {
        RenderFolderTest.AsNewPlayer();
        Level5Scene.Build(scene);
        new GameObject("Stager").AddComponent<Stager>().view = view;
    }

    /// <summary>Puts the chapter where the view needs it once the interface is up.</summary>
    sealed class Stager : ViewStager
    {
        protected override System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            var level = GameObject.Find("Level")!.GetComponent<Level5>()!;
            int[] cards = { 4, 5, 6, 7, 8, 9, 11, 15, 16, 17, 18, 21, 31, 42 };
            foreach (var id in cards)
            {
                level.cardList[id].alreadyCollect = true;
            }
            level.NewCard(cards);
            if (view.StartsWith("said", StringComparison.Ordinal))
            {
                Said(level, view);
                yield break;
            }
            var (side, place, flashlight, say) = view switch
            {
                "mirror" => (1, Place.Toilet, 0, ChineseReplies[Say.ExaminePeony][0]),
                "dark" => (1, Place.Toilet, 1, DarkToilet),
                "roof" => (1, Place.Roof, 0, ChineseReplies[Say.ExamineRoof][1]),
                "cabinet" => (0, Place.Toilet, 1, ChineseReplies[Say.ExamineCabinet][1]),
                "cabinetopen" => (0, Place.Toilet, 1, "我將惡魔轉向鏡子裡的人類" + CabinetOpens),
                "cabinetmirror" => (1, Place.Toilet, 0, ChineseReplies[Say.ExamineCabinet][1]),
                _ => (0, Place.Toilet, 1, ChineseReplies[Say.ExamineToilet][1]),
            };
            level.itemState[Item.Side] = side;
            level.itemState[Item.Place] = place;
            level.itemState[Item.Flashlight] = flashlight;
            level.ChangeStage(view switch { "cabinet" => Stage.Cabinet, "cabinetopen" => Stage.CabinetOpen, "cabinetmirror" => Stage.CabinetMirror, _ => level.StageFor() });
            level.dp!.PlayText(say);
            if (view == "map")
            {
                // Half the way: the checkpoints of the toilet's first looks and of the cabinet are open.
                foreach (var node in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })
                {
                    level.CheckPointUnlock(node);
                }
                level.OpenMap();
            }
        }

        /// <summary>Sets the state the sentence needs and lets the chapter answer it as the sentence engine would.</summary>
        static void Said(Level5 level, string view)
        {
            var all = Enumerable.Range(0, level.cardList.Count).Where(id => !level.cardList[id].appeared && id != Cards.Shaft && id != Cards.Gold).ToArray();
            foreach (var id in all)
            {
                level.cardList[id].alreadyCollect = true;
            }
            level.NewCard(all);
            var (side, place, answer) = view switch
            {
                "saiddarkreal" => (0, Place.Toilet, Answers.FlashlightOff),
                "saiddarkmirror" => (1, Place.Toilet, Answers.FlashlightOff),
                "saiddarkroofmirror" => (1, Place.Roof, Answers.FlashlightOff),
                "saidritual" => (1, Place.Toilet, Answers.Shout),
                _ => (0, Place.SecretRoom, Answers.OpenDoor),
            };
            level.itemState[Item.Side] = side;
            level.itemState[Item.Place] = place;
            // Lit on the side given; the ritual's dark has the flashlight off already.
            level.itemState[Item.Flashlight] = view == "saidritual" ? side : 1 - side;
            if (view == "saidritual")
            {
                level.itemState[Item.Incense] = 0;
                level.itemState[Item.Couplet] = 0;
                level.itemState[Item.Facing] = 1;
                level.itemState[Item.Shouts] = 2;
            }
            level.ans_s = answer;
            level.InsertGetDialogue();
        }
    }
}
