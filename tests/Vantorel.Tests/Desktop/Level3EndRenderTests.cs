using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Frontend;
using Xunit;
using static Vantorel.Tests.Desktop.Level3RenderTests;

namespace Vantorel.Tests.Desktop;

/// <summary>The end of chapter three as a player sees it: the restaurant opened, the rocket launcher, the end screen.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class Level3EndRenderTests() : RenderFolderTest("level3-end")
{
    [Fact]
    public void Inspecting_the_open_restaurant_shows_the_restaurant_with_its_vase_safe_and_sink()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-restaurant", scene => Stage(scene, level =>
        {
            level.itemState[Level3.Item.Power] = 1;
            level.itemState[Level3.Item.RestaurantOpen] = 1;
            level.itemState[Level3.Item.MePlace] = Level3.Place.Restaurant;
            SayNow(level, 0, 4, Level3Cards.Restaurant);
        }, Level3Cards.Start.Append(Level3Cards.Restaurant)), after: 9);
        Assert.True(Level1RenderTests.Colours(image, 250, 1100, 150, 550) > 60, "the restaurant looks flat");
    }

    [Fact]
    public void The_rocket_launcher_with_its_timer_started_counts_three_sentences()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-rocket", scene => Stage(scene, level =>
        {
            // The launcher out of the safe in the secret room, the timer just started, its picture on the stage.
            level.itemState[Level3.Item.SafeOpen] = 1;
            level.itemState[Level3.Item.Rocket] = 1;
            level.itemState[Level3.Item.MePlace] = Level3.Place.SecretRoom;
            SayNow(level, 0, 5, 72);
            level.ChangeStage(8);
        }, Level3Cards.Start.Concat(new[] { 48, 69, 72 })), after: 9);
        Assert.True(Level1RenderTests.Colours(image, 250, 1100, 150, 550) > 40, "the rocket launcher's picture looks flat");
    }

    [Fact]
    public void Into_the_toilet_the_chapter_ends_on_its_end_screen_with_chapter_five_opened()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-ending", scene => Stage(scene, level =>
        {
            // The long quiet before the end text is skipped, as the skip-opening setting does.
            Menu.sf!.SkipStartingAnimation = true;
            level.itemState[Level3.Item.WindowBlasted] = 1;
            SayNow(level, 0, 3, 38);
        }, Level3Cards.Start.Append(38)), after: 18);
        Assert.True(Level1RenderTests.Colours(image, 200, 1240, 150, 750) > 6, "the end screen looks empty");
    }
}
