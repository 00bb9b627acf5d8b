/*
 * Renders three staged moments of the preface and judges each picture by its brightness and its
 * number of colours. The theory passes a view name to Staged, which builds the scene and adds a
 * Stager; that component's Later coroutine then deals the cards and brings the level to the named
 * view. Its waits have to end before the `after: 6` given to Render, or the picture misses what
 * was staged.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Preface;
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Desktop;

/// <summary>The preface as a player sees it: the island at night, the intercom's question, and a card caught mid-turn.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class PrefaceRenderTests() : RenderFolderTest("preface")
{
    public static TheoryData<string> Views() => new() { "island", "intercom", "turning" };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_island_stays_dark_under_the_rain_with_its_texts_on_top(string view)
    {
        var image = GalleryRenderTests.Render(Folder, "preface-" + view, scene => Staged(scene, view), after: 6);
        var (colours, brightness) = Level5RenderTests.Measure(image);
        Assert.True(brightness < 60, $"the night is too bright ({brightness:0})");
        Assert.True(colours > 30, $"the island looks flat ({colours} colours)");
    }

    static void Staged(Scene scene, string view)
    {
        RenderFolderTest.AsNewPlayer();
        PrefaceScene.Build(scene);
        // The view is set once AddComponent has returned; Later reads it only after its first
        // three-second wait, so the value is there in time.
        new GameObject("Stager").AddComponent<Stager>().view = view;
    }

    /// <summary>Puts the chapter where the view needs it once the interface is up.</summary>
    sealed class Stager : ViewStager
    {
        protected override System.Collections.IEnumerator Later()
        {
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            var level = GameObject.Find("Level")!.GetComponent<Level_preface>()!;
            int[] cards = { Cards.Island, Cards.Tunnel, Cards.MoveTo, Cards.Entrance, Cards.Exit, Cards.Hook, Cards.Tree, Cards.Lid, Cards.Recall, Cards.Saw, Cards.Base };
            foreach (var id in cards)
            {
                level.cardList[id].alreadyCollect = true;
            }
            level.NewCard(cards);
            level.rain!.clip = level.rainUmbrella;
            level.rain.Play();
            switch (view)
            {
                case "intercom":
                    level.itemState[Item.Place] = Place.Base;
                    level.itemState[Item.Described] = 2;
                    level.itemState[Item.ReadingOne] = 2;
                    level.itemState[Item.ReadingTwo] = 2;
                    level.UpdateAmbience();
                    level.dp!.PlayText("我大喊『刺鉤鋸！』這時對講機發出了一對話：『正確。接著" + level.GetQuestionText() + "』");
                    break;
                case "turning":
                    level.UpdateAmbience();
                    // 3 + 2.75 = 5.75 seconds, set against the `after: 6` given to Render: the
                    // flip has begun but not ended in the picture. Changing one of these numbers
                    // alone loses the half-turned card.
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(2.75f);
                    level.FlipCard();
                    break;
                // "island" comes here, and so would a view name without a case of its own.
                default:
                    level.UpdateAmbience();
                    level.dp!.PlayText("雨還是下得很大，遠處有一條隧道，我撐著傘。");
                    break;
            }
        }
    }
}
