using Microsoft.Xna.Framework;
using Vantorel.Game.Chapters.Three;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The stationery case in the cell, played with the pointer: pieces slide cell by cell and the needle comes out.</summary>
public sealed class Level3StationeryTests
{
    /// <summary>A resumed game with Me in the cell, the start cards and the bed's, no needle yet, and the case open.</summary>
    static Level3Play OpenCase(bool needleTaken = false, int width = 1440, int height = 900)
    {
        var cards = Level3Cards.Start.Concat(new[] { Level3Cards.Cell, Level3Cards.Restaurant, Level3Cards.ControlRoom, Level3Cards.Office, Level3Cards.Bed, Level3Cards.CabinetLeft, Level3Cards.StationeryCase }).ToList();
        if (needleTaken)
        {
            cards.Add(Level3Cards.Needle);
        }
        var slot = Level3Slots.Holding(cards);
        slot._movable_item_state![Item.MePlace] = Place.Cell;
        var play = new Level3Play(slot, width, height);
        play.Level.stationery_case!.SlideDown();
        play.Host.Step(1.5);
        return play;
    }

    [Fact]
    public void Every_piece_s_word_stands_inside_its_piece_and_reads_against_its_colour()
    {
        using var play = OpenCase();
        var words = ScreenAudit.Words(play.Host);
        var faults = new List<string>();
        foreach (var piece in play.Level.piece)
        {
            var label = piece.GameObject.FindChild("Word")!;
            var word = words.Single(w => w.Owner == label);
            // The piece's body is drawn a little inside its rectangle, its outline on the edge of that.
            var rect = piece.Transform.WorldRect;
            var edge = 8 * rect.width / piece.Transform.sizeDelta.X;
            var body = rect.Inset(new Vector4(edge));
            if (!(word.Box.xMin >= body.xMin && word.Box.xMax <= body.xMax && word.Box.yMin >= body.yMin && word.Box.yMax <= body.yMax))
            {
                faults.Add($"{word.Content} {word.Box} runs past its piece {body}");
            }
            if (word.Contrast < ScreenAudit.MinContrast)
            {
                faults.Add($"{word.Content} stands out {word.Contrast:0.00}:1 from its piece");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The centre of the piece's first mask cell on the screen.</summary>
    internal static Vector2 FirstCell(Level3Play play, int piece)
    {
        var rect = play.Level.piece[piece].Transform.WorldRect;
        var scale = rect.width / play.Level.piece[piece].Transform.sizeDelta.X;
        var (column, row, _, _) = play.Level.stationeryGrid.Bounds(piece);
        var cell = play.Level.stationeryGrid.CellsOf(piece).OrderBy(c => c.Row).ThenBy(c => c.Column).First();
        return new Vector2(rect.x + (cell.Column - column + 0.5f) * StationeryPiece.width_unit * scale,
            rect.y + rect.height - (cell.Row - row + 0.5f) * StationeryPiece.height_unit * scale);
    }

    /// <summary>Drags the piece one cell that way with the pointer, in several small moves, and lets go.</summary>
    internal static void Slide(Level3Play play, int piece, char way)
    {
        var (dx, dy) = way switch { 'L' => (-1, 0), 'R' => (1, 0), 'U' => (0, -1), _ => (0, 1) };
        var from = FirstCell(play, piece);
        var scale = play.Level.piece[piece].Transform.WorldRect.width / play.Level.piece[piece].Transform.sizeDelta.X;
        var to = from + new Vector2(dx * StationeryPiece.width_unit, -dy * StationeryPiece.height_unit) * scale;
        play.Host.PointerDown(from);
        for (var i = 1; i <= 8; i++)
        {
            play.Host.PointerMove(Vector2.Lerp(from, to, i / 8f));
        }
        play.Host.PointerUp(to);
        play.Host.Step(1);
    }

    internal static readonly (int Piece, char Way)[] Solution =
    {
        (2, 'U'), (3, 'U'), (5, 'R'), (4, 'R'), (6, 'U'), (7, 'L'), (7, 'U'), (8, 'L'), (8, 'L'), (8, 'L'),
        (5, 'D'), (5, 'D'), (5, 'D'), (5, 'R'), (5, 'R'), (5, 'R'), (5, 'R'),
    };

    [Fact]
    public void Sliding_the_pieces_out_of_the_way_frees_the_needle_into_play()
    {
        using var play = OpenCase();
        var level = play.Level;
        foreach (var (piece, way) in Solution)
        {
            var before = level.stationeryGrid.Bounds(piece);
            Slide(play, piece, way);
            Assert.True(before != level.stationeryGrid.Bounds(piece), $"piece {piece} did not slide {way} from {before}");
            // Let go, the piece stands on its cell; the needle, once out, is a card and no piece any more.
            if (level.piece[piece].GameObject.ActiveSelf)
            {
                Assert.Equal(level.piece[piece].CellPosition(), level.piece[piece].Transform.anchoredPosition);
            }
        }

        play.Host.RunUntilOrFail(() => level.cardList[Level3Cards.Needle].appeared, 10);
        Assert.Equal(NeedlePulled, level.dp!.LastText);
        Assert.False(level.piece[StationeryGrid.Needle].GameObject.ActiveSelf);
        Assert.False(level.stationeryGrid.grid[6][7] || level.stationeryGrid.grid[6][8] || level.stationeryGrid.grid[6][9]);
        Assert.Contains(Vantorel.Game.Core.CheckPoint.unlockedList, cp => cp.id == 5);
        Assert.False(level.stationery_case!.showOtherButton);
        Assert.False(level.resetStationery!.GameObject.ActiveSelf);
        Assert.False(level.skipStationery!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_piece_stays_under_the_pointer_at_any_window_size(int width, int height)
    {
        using var play = OpenCase(width: width, height: height);
        // Two pieces up out of the way, then a piece held and moved less than half a cell, each way it may go.
        Slide(play, 2, 'U');
        Slide(play, 3, 'U');
        foreach (var (piece, way) in new[] { (5, 'R'), (6, 'U') })
        {
            var picture = play.Level.piece[piece].Transform;
            var scale = picture.WorldRect.width / picture.sizeDelta.X;
            var from = FirstCell(play, piece);
            var shift = way == 'R' ? new Vector2(0.4f * StationeryPiece.width_unit * scale, 0) : new Vector2(0, 0.4f * StationeryPiece.height_unit * scale);
            // The drag begins with a move across the way the piece can go, past the pointer's threshold.
            var start = from + (way == 'R' ? new Vector2(0, 1) : new Vector2(1, 0)) * (Vantorel.Engine.Input.EventSystem.DefaultDragThreshold + 1);
            play.Host.PointerDown(from);
            play.Host.PointerMove(start);
            var before = picture.WorldRect.center;
            for (var i = 1; i <= 4; i++)
            {
                play.Host.PointerMove(start + shift * (i / 4f));
            }
            var moved = picture.WorldRect.center - before;
            play.Host.PointerUp(from);
            play.Host.Step(1);

            Assert.True(Vector2.Distance(moved, shift) < 1, $"piece {piece} moved {moved} under a pointer moved {shift} at {width}x{height}");
        }
    }

    [Theory]
    // The pencil at the right edge: no column 7 on its rows.
    [InlineData(6, 'R')]
    // The notebook in the upper left corner: nothing above or left of it.
    [InlineData(0, 'U')]
    [InlineData(0, 'L')]
    // The needle is boxed in on three sides at the start.
    [InlineData(5, 'L')]
    [InlineData(5, 'U')]
    [InlineData(5, 'D')]
    public void A_drag_that_would_leave_the_grid_or_run_into_a_piece_is_refused(int piece, char way)
    {
        using var play = OpenCase();
        var level = play.Level;
        var cell = level.piece[piece].CellPosition();

        Slide(play, piece, way);

        Assert.True(level.stationeryGrid.IsInitial);
        Assert.Equal(cell, level.piece[piece].Transform.anchoredPosition);
    }

    [Theory]
    // The scissors' empty upper-left corner lets the press through; their blade takes it.
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    public void A_piece_is_taken_only_where_its_picture_is_drawn(int column, int row, bool moves)
    {
        using var play = OpenCase();
        var level = play.Level;
        const int scissors = 8;
        var rect = level.piece[scissors].Transform.WorldRect;
        var scale = rect.width / level.piece[scissors].Transform.sizeDelta.X;
        var from = new Vector2(rect.x + (column + 0.5f) * StationeryPiece.width_unit * scale, rect.y + rect.height - (row + 0.5f) * StationeryPiece.height_unit * scale);
        var to = from - new Vector2(StationeryPiece.width_unit * scale, 0);
        play.Host.PointerDown(from);
        for (var i = 1; i <= 8; i++)
        {
            play.Host.PointerMove(Vector2.Lerp(from, to, i / 8f));
        }
        play.Host.PointerUp(to);
        play.Host.Step(1);

        Assert.Equal(moves ? (2, 4, 3, 3) : (3, 4, 3, 3), level.stationeryGrid.Bounds(scissors));
    }

    [Fact]
    public void Reset_puts_every_piece_back_with_its_sound_and_does_nothing_when_all_stand_there()
    {
        using var play = OpenCase();
        var level = play.Level;
        var slide = level.sfxList[Sfx.Slide];
        level.ResetStationeryCase();
        Assert.False(slide.isPlaying);

        Slide(play, 2, 'U');
        Slide(play, 5, 'R');
        Assert.False(level.stationeryGrid.IsInitial);
        level.ResetStationeryCase();
        Assert.True(slide.isPlaying);
        play.Host.Step(0.5);
        Assert.True(level.stationeryGrid.IsInitial);
        Assert.All(level.piece, p => Assert.Equal(p.defaultPos, p.Transform.anchoredPosition));
    }

    [Fact]
    public void Skip_takes_the_needle_straight_out_and_its_cells_come_free()
    {
        using var play = OpenCase();
        var level = play.Level;
        level.SkipStationery();
        Assert.Equal(NeedleTakenStraight, level.dp!.LastText);
        Assert.True(level.sfxList[Sfx.NeedleOut].isPlaying);
        Assert.False(level.stationeryGrid.grid[3][2] || level.stationeryGrid.grid[3][3] || level.stationeryGrid.grid[3][4]);
        play.Host.RunUntilOrFail(() => level.cardList[Level3Cards.Needle].appeared, 10);
        Assert.False(level.skipStationery!.GameObject.ActiveSelf);
        // The pieces may slide through where the needle lay.
        Slide(play, 4, 'R');
        Assert.Equal((1, 3, 2, 1), level.stationeryGrid.Bounds(4));
    }

    [Fact]
    public void A_game_resumed_with_the_needle_taken_shows_the_case_without_it_or_its_buttons()
    {
        using var play = OpenCase(needleTaken: true);
        var level = play.Level;
        Assert.False(level.piece[StationeryGrid.Needle].GameObject.ActiveSelf);
        Assert.False(level.stationeryGrid.grid[3][2] || level.stationeryGrid.grid[3][3] || level.stationeryGrid.grid[3][4]);
        Assert.False(level.stationery_case!.showOtherButton);
        Assert.False(level.resetStationery!.GameObject.ActiveSelf);
    }
}
