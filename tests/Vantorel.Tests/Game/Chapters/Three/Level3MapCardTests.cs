/*
 * Plays the chapter's opening, then has the diary opened without collecting anything, so the cards
 * it hands over stay where they appear on the map. The rooms and signs are given in the
 * coordinates of the cards' parent, so OnScreen turns them into screen rectangles before Overlap
 * compares them with the cards. Misplacements are gathered in a list and asserted once at the end,
 * so one run names all the collisions at that screen size.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>
/// When You unrolls the map, the four rooms Me notes wait each inside its own room on it: no card, nor the word on its back
/// under it, lies over another card or its back word, or over a room's sign.
/// </summary>
public sealed class Level3MapCardTests
{
    static readonly int[] Rooms = [Cell, ControlRoom, Office, Restaurant];

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    public void The_rooms_handed_over_on_the_map_wait_apart_in_their_rooms_with_their_back_words(int width, int height)
    {
        using var play = new Level3Play(width: width, height: height);
        play.Listen();
        play.Say(Level3.FirstSentence);
        play.Listen();
        play.Settle();
        play.Say(Sentence(Diary, Open, Me), collect: false);
        play.Listen();
        // Settle collects by default, so it needs collect: false here as well; otherwise the cards
        // would be tapped into the inventory before they are measured.
        play.Settle(collect: false);

        var faults = new List<string>();
        var toScreen = play.Level.cardList[Cell].GameObject.Parent!.Transform.LocalToWorld;
        var signs = Level3Things.MapSigns.Select(s => OnScreen(s, toScreen)).ToList();
        var spots = new List<(int Card, string What, RectF Rect)>();
        foreach (var id in Rooms)
        {
            var card = play.Level.cardList[id];
            // Fails at once instead of adding a fault, because the position of a card that is not
            // waiting on the map says nothing about the layout.
            Assert.True(card.appeared && !Card.collected_card.Contains(card), $"「{Table[id].Word}」 is not waiting on the map");
            var room = OnScreen(Level3Scene.Spec.DrawnThings[id].Rect, toScreen);
            var mine = new List<(int Card, string What, RectF Rect)> { (id, $"「{Table[id].Word}」", card.Transform.WorldRect) };
            if (card.GameObject.FindChild("Back") is { ActiveSelf: true } back)
            {
                mine.Add((id, $"「{Table[id].Word}」's back word", back.Transform.WorldRect));
            }
            foreach (var (_, what, rect) in mine)
            {
                // The part inside the room must be the whole area, less one square pixel for
                // rounding: a 100 by 40 card needs at least 3999 of its 4000 inside.
                if (Overlap(rect, room) < rect.width * rect.height - 1f)
                {
                    faults.Add($"{what} at {rect} lies out of its room {room}");
                }
                // IsValid tells a sign that was hit from the default value FirstOrDefault gives
                // when none is.
                if (signs.FirstOrDefault(s => Overlap(rect, s) > 1f) is { IsValid: true } sign)
                {
                    faults.Add($"{what} at {rect} lies over the sign {sign}");
                }
            }
            spots.AddRange(mine);
        }
        for (var i = 0; i < spots.Count; i++)
        {
            for (var j = i + 1; j < spots.Count; j++)
            {
                // A card and its own back word are meant to touch, so only pairs of different
                // cards count.
                if (spots[i].Card != spots[j].Card && Overlap(spots[i].Rect, spots[j].Rect) > 1f)
                {
                    faults.Add($"{spots[i].What} at {spots[i].Rect} lies over {spots[j].What} at {spots[j].Rect}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static RectF OnScreen(RectF part, Matrix toScreen)
    {
        // Two opposite corners are enough while the matrix does not rotate; Min and Abs keep the
        // size positive if it flips an axis.
        var a = Vector2.Transform(new Vector2(part.xMin, part.yMin), toScreen);
        var b = Vector2.Transform(new Vector2(part.xMax, part.yMax), toScreen);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    static float Overlap(RectF a, RectF b)
    {
        var both = a.Intersect(b);
        return both.width * both.height;
    }
}
