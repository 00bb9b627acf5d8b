using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Tests.Engine;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>A card dragged through the room, checked on what is drawn each frame, not only where its object says it is.</summary>
public sealed class Level1DragTests
{
    /// <summary>Index of the last quad drawn by one of <paramref name="graphics"/> (matched by their placement), or -1.</summary>
    static int LastQuadOf(RecordingBackend drawn, IEnumerable<Graphic> graphics)
    {
        var placements = graphics.Where(g => g.Enabled && g.GameObject.ActiveInHierarchy).Select(g => g.Transform.LocalToWorld).ToList();
        for (var i = drawn.Quads.Count - 1; i >= 0; i--)
        {
            if (placements.Contains(drawn.Quads[i].Matrix))
            {
                return i;
            }
        }
        return -1;
    }

    static RecordingBackend Draw(Level1Play play)
    {
        var backend = new RecordingBackend();
        // Drawn as a screenshot is: every picture the frame shows is waited for.
        new SceneRenderer(backend) { WaitForArt = true }.Render(play.Host.Runtime);
        return backend;
    }

    /// <summary>Centre of the card's face as drawn (all its pieces: the face is sliced), in screen pixels.</summary>
    static Vector2 DrawnCentre(RecordingBackend drawn, Image face)
    {
        var matrix = face.Transform.LocalToWorld;
        var pieces = drawn.Quads.Where(q => q.Matrix == matrix).Select(q => q.Rect).ToList();
        Assert.True(pieces.Count > 0, "the card's face was not drawn");
        var centre = new Vector2((pieces.Min(r => r.xMin) + pieces.Max(r => r.xMax)) / 2, (pieces.Min(r => r.yMin) + pieces.Max(r => r.yMax)) / 2);
        var p = Vector3.Transform(new Vector3(centre, 0), matrix);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(1440, 900, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1366, 768, false)]
    [InlineData(1440, 900, true)]
    public void A_dragged_card_is_drawn_under_the_pointer_every_frame_above_the_stage_and_the_inventory(int width, int height, bool fromSocket)
    {
        using var play = new Level1Play(chinese: false, width: width, height: height);
        var level = play.Level;
        var card = Card.collected_card[0];
        if (fromSocket)
        {
            play.Host.Tap(card.GameObject);
            play.Host.Step(1);
            Assert.Same(level.insert, card.inserted_socket_holder);
        }
        var face = card.GameObject.GetComponent<Image>()!;
        var stage = level.stage!.GameObject.GetComponentsInChildren<Graphic>(includeInactive: false);
        var inventory = level.inventory!.GameObject.GetComponentsInChildren<Graphic>(includeInactive: false).Where(g => g.GameObject != card.GameObject && !g.GameObject.IsChildOf(card.GameObject));
        var from = HeadlessHost.CentreOf(card.GameObject);
        // Off the stage's centre, so that no picture of the stage shares the card's placement.
        var to = HeadlessHost.CentreOf(level.stage.GameObject) + new Vector2(37, 23);

        play.Host.PointerDown(from);
        for (var step = 1; step <= 10; step++)
        {
            var at = Vector2.Lerp(from, to, step / 10f);
            play.Host.PointerMove(at);
            var drawn = Draw(play);
            var centre = DrawnCentre(drawn, face);
            Assert.True(Vector2.Distance(centre, at) < 1f, $"step {step}: the card is drawn at {centre}, the pointer is at {at}");
            var top = drawn.Quads.FindIndex(q => q.Matrix == face.Transform.LocalToWorld);
            Assert.True(top > LastQuadOf(drawn, stage), $"step {step}: the stage is drawn over the card");
            Assert.True(top > LastQuadOf(drawn, inventory), $"step {step}: the inventory is drawn over the card");
            var own = card.GameObject.GetComponentsInChildren<Graphic>().Select(g => g.Transform.LocalToWorld).ToList();
            Assert.True(drawn.Quads.Skip(top).All(q => own.Contains(q.Matrix)), $"step {step}: something else is drawn over the card");
        }

        // Dropped on the stage, away from every socket: it goes back to its own place in the inventory (a card
        // from a socket to the top).
        var place = fromSocket ? 0 : Card.collected_card.IndexOf(card);
        play.Host.PointerUp(to);
        play.Host.Step(1.5);
        Assert.Equal(place, Card.collected_card.IndexOf(card));
        Assert.True(level.inventory.Transform.WorldRect.Contains(DrawnCentre(Draw(play), face)), "the card did not come back into the inventory");
    }
}
