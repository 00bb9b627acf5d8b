using Vantorel.Game.Chapters.Three;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3Cards;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The computer and the launcher carried along by Me, the flashlight You keeps and the key Me keeps.</summary>
public class Level3CarriedTests
{
    [Theory]
    // Already there: nothing moves, nothing sounds.
    [InlineData("mePlace=1", ControlRoom, "電腦已經在控制室了。", new int[0], 1, 0)]
    // From the control room to the office, Me along with it: the wall goes back up behind them.
    [InlineData("power=1,keyTied=1,mePlace=1", Office, "我將電腦從控制室移動到辦公室內。我人現在也移動到了辦公室。", new[] { 50, 40 }, 5, 5)]
    // Into the control room from the office: the wall comes down.
    [InlineData("power=1,keyTied=1,mePlace=5,computer=5", ControlRoom, "我將電腦從辦公室移動到控制室內。我人現在也移動到了控制室。", new[] { 50, 39 }, 1, 0)]
    // To the place where Me stands: the short reply and no wall sound.
    [InlineData("power=1,keyTied=1,mePlace=5", Office, "我將電腦從控制室移動到辦公室內。", new[] { 50 }, 5, 5)]
    [InlineData("mePlace=5", Office, "我無法到達控制室內的電腦旁，中間的路途有些阻礙。", new int[0], 5, 0)]
    [InlineData("power=1,keyTied=1,mePlace=1", Restaurant, "我雖然能到達控制室內的電腦旁，但是我無法將電腦移動到餐廳內，中間的路途有些阻礙。", new int[0], 1, 0)]
    public void The_computer_moves_along_with_Me(string state, int target, string said, int[] sounds, int mePlace, int code)
    {
        using var bench = new Level3Bench(state);
        var heard = bench.Played.Started.Count;
        bench.Say(Computer, MoveTo, target);
        bench.Host.Step(1.5);
        Assert.Equal(said, bench.Said);
        Assert.Equal(sounds, bench.SoundsSince(heard));
        Assert.Equal(mePlace, bench.Level[Level3.Item.MePlace]);
        Assert.Equal(code, bench.Level[Level3.Item.Computer]);
    }

    [Theory]
    // The launcher in the shut safe in the restaurant, taken to the restaurant itself: it comes out of the safe.
    [InlineData("power=1,restaurantOpen=1,mePlace=7", Restaurant, "我將火箭筒移動到餐廳，我人也一起移動到了餐廳。", 7, 6)]
    [InlineData("power=1,restaurantOpen=1,mePlace=7,rocket=6", Cell, "我將火箭筒移動到牢房，我人也一起移動到了牢房。", 6, 5)]
    [InlineData("mePlace=5", Restaurant, "我無法移動至位在餐廳的火箭筒旁，中間的路途有障礙。", 5, 0)]
    [InlineData("power=1,restaurantOpen=1,mePlace=7", ControlRoom, "我雖然能移動到至位在餐廳的火箭筒旁，但是無法將火箭筒移動到控制室，中間的路途有阻礙。", 7, 0)]
    public void The_launcher_moves_along_with_Me(string state, int target, string said, int mePlace, int code)
    {
        using var bench = new Level3Bench(state);
        bench.Say(RocketLauncher, MoveTo, target);
        Assert.Equal(said, bench.Said);
        Assert.Equal(mePlace, bench.Level[Level3.Item.MePlace]);
        Assert.Equal(code, bench.Level[Level3.Item.Rocket]);
    }

    [Theory]
    [InlineData(Cell, true)]
    [InlineData(Key, true)]
    // On Me or on the wire the key is fine; the front table decides those.
    [InlineData(Me, false)]
    [InlineData(Wire, false)]
    public void The_key_is_kept_off_the_floor(int target, bool refused)
    {
        using var bench = new Level3Bench("mePlace=1");
        bench.Say(Key, MoveTo, target);
        Assert.Equal(refused, bench.Said == Level3.KeyNotLeftLying);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void You_keeps_the_flashlight_it_carries(int flashlight, bool keeps)
    {
        using var bench = new Level3Bench($"flashlight={flashlight}");
        bench.Say(BambooPole, MoveTo, Ceiling);
        Assert.Equal(keeps, bench.YouSaid.SequenceEqual(Level3.Scripts[8].Where(l => !l.IsMe).Select(l => l.Text)));
    }

    [Fact]
    public void You_on_the_pole_answers_about_the_pole_even_while_keeping_the_flashlight()
    {
        // You's shared rules run before Me's table, so the pole row's exchange, started after, is the one heard.
        using var bench = new Level3Bench($"flashlight=1,youPlace={Level3.Place.Closet}");
        bench.Say(BambooPole, MoveTo, Ceiling);
        Assert.Equal(new[] { Level3.YouPoleStrands }, bench.YouSaid);
    }
}
