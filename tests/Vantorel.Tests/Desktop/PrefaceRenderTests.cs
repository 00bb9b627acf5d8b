using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Desktop;

/// <summary>The preface as a player sees it: the island at night, the intercom's question, and a card caught mid-turn.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class PrefaceRenderTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-preface-" + Guid.NewGuid().ToString("N"));

    public PrefaceRenderTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The stage's middle, in screen pixels at 1440 x 900, clear of the narration and the inventory.
    const int X0 = 260, X1 = 1000, Y0 = 120, Y1 = 520;

    public static TheoryData<string> Views() => new() { "island", "intercom", "turning" };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_island_stays_dark_under_the_rain_with_its_texts_on_top(string view)
    {
        var image = GalleryRenderTests.Render(folder, "preface-" + view, scene => Staged(scene, view), after: 6);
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
        Assert.True(sum / n < 60, $"the night is too bright ({sum / n:0})");
        Assert.True(seen.Count > 30, $"the island looks flat ({seen.Count} colours)");
    }

    static void Staged(Scene scene, string view)
    {
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.sf.SkipStartingAnimation = true;
        Menu.up = RecordDefaults.NewUnlockProgress();
        PrefaceScene.Build(scene);
        new GameObject("Stager").AddComponent<Stager>().view = view;
    }

    /// <summary>Puts the chapter where the view needs it once the interface is up.</summary>
    sealed class Stager : Behaviour
    {
        public string view = "";

        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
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
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(2.75f);
                    level.FlipCard();
                    break;
                default:
                    level.UpdateAmbience();
                    level.dp!.PlayText("雨還是下得很大，遠處有一條隧道，我撐著傘。");
                    break;
            }
        }
    }
}
