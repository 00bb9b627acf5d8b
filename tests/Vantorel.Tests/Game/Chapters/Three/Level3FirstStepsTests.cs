using Vantorel.Game.Chapters.Three;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>A new game of chapter three from its opening to Me standing in the cell, on the headless host.</summary>
public sealed class Level3FirstStepsTests
{
    [Fact]
    public void The_opening_exchange_the_instructed_sentence_read_from_the_back_the_map_and_a_walk_to_the_cell()
    {
        using var play = new Level3Play();
        var level = play.Level;
        Assert.Equal(Enumerable.Repeat(0, 45), level.itemState);
        var opening = play.Listen();
        Assert.Equal(6, opening.Count);
        Assert.StartsWith("me:", opening[0]);
        Assert.Contains("日記檢視我", opening[^1]);

        // Anything but the instruction is refused and not counted, and You repeats it.
        play.Say(Sentence(Me, MoveTo, IronWall));
        Assert.Equal(Level3.FirstSentenceRefusal, play.Said);
        Assert.Equal(Level3.Scripts[3].Select(l => (l.IsMe ? "me:" : "you:") + l.Text), play.Listen());
        Assert.Equal(0, level.totalSentenceCount);
        Assert.False(level.first_sentence_made);

        // The diary inspects Me: from the back, You inspects the map.
        play.Say(Level3.FirstSentence);
        Assert.Equal(Sentence(You, Inspect, Map), level.ans_back_s);
        Assert.Equal(Level3.DiaryFromBehind, play.Said);
        Assert.Equal(Level3.Scripts[1].Select(l => l.Text), play.Listen().Select(l => l[(l.IndexOf(':') + 1)..]));
        play.Settle();
        Assert.Equal(Level3.AfterBackSeen, play.Said);
        Assert.Equal(1, level.totalSentenceCount);
        Assert.True(level.first_sentence_made);

        // The diary opens Me: You opens the map and Me gets its four rooms.
        play.Say(Sentence(Diary, Open, Me));
        Assert.Equal(Sentence(You, Open, Map), level.ans_back_s);
        // The map's checkpoint opens with its rooms, once You has shown the map, not while Me is still speaking.
        Assert.False(level.mapContent!.cpList[1].unlocked);
        Assert.Contains("密室、鐵壁、牢房、控制室、辦公室", string.Join("", play.Listen()));
        Assert.True(level.mapContent.cpList[1].unlocked);
        play.Settle();
        Assert.Equal(Level3.MapPlacesNoted, play.Said);
        foreach (var room in new[] { Cell, Restaurant, ControlRoom, Office })
        {
            Assert.True(level.cardList[room].appeared, $"card {room} was not granted");
        }
        Assert.True(level.mapContent.cpList[1].unlocked);

        // Me walks from the iron wall to the cell: the corridor is open while nobody is in the control room.
        play.Say(Sentence(Me, MoveTo, Cell));
        Assert.Equal("我從鐵壁的前面移動到了牢房。", play.Said);
        Assert.Equal(Level3.Place.Cell, level.itemState[Level3.Item.MePlace]);
        Assert.Equal(Level3.Place.IronWall, level.itemState[Level3.Item.YouPlace]);
        Assert.Contains(Level3.Sfx.Walk, play.Sounds);
        Assert.Equal(3, level.totalSentenceCount);
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_strips_of_the_cards_in_the_input_holder_stay_inside_it(int width, int height)
    {
        using var play = new Level3Play(width: width, height: height);
        play.Panel.ExitYouMe();
        play.Host.Step(2);
        var holder = play.Level.insert!;
        for (var socket = 0; socket < 2; socket++)
        {
            play.Level.cardList[Level3Cards.Start[socket]].InsertToSocket(holder.GameObject, socket);
        }
        play.Host.Step(1);
        var row = holder.Transform.WorldRect;
        foreach (var card in play.Level.cardList.Where(c => c.inserted_socket_holder == holder))
        {
            var strip = card.GameObject.FindChild("Back")!.Transform.WorldRect;
            Assert.True(strip.yMin >= row.yMin - 0.5f, $"{card.Label?.text}'s strip {strip} hangs below the holder {row}");
        }
    }
}
