/*
 * Plays the stationery case's sliding pieces through StationeryGrid's Step and FreeSteps, with a
 * new grid for each test. Steps are (dx, dy) pairs with y growing downward, so (0, -1) is up. The
 * last test runs a whole solve, then FreeNeedle and Reset, in that order.
 */
using Vantorel.Game.Chapters.Three;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The stationery case's grid: free steps, refused steps and a whole solve that frees the needle.</summary>
public class StationeryGridTests
{
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    public void At_the_start_the_needle_can_only_step_right_once(int dx, int dy, int steps) =>
        Assert.Equal(steps, new StationeryGrid().FreeSteps(StationeryGrid.Needle, dx, dy));

    [Theory]
    // The top-left block would leave the grid upward or leftward.
    [InlineData(0, 0, -1)]
    [InlineData(0, -1, 0)]
    // The piece under the cells the needle holds cannot enter them.
    [InlineData(8, 0, -1)]
    public void A_step_off_the_grid_or_onto_another_piece_is_refused(int piece, int dx, int dy)
    {
        var grid = new StationeryGrid();
        Assert.False(grid.Step(piece, dx, dy));
        Assert.True(grid.IsInitial);
    }

    [Fact]
    public void No_piece_reaches_the_exit_slot_from_the_short_rows()
    {
        var grid = new StationeryGrid();
        // Piece 2 has to rise first: the zero below speaks of the row it now stands in, not of its
        // starting place.
        Assert.True(grid.Step(2, 0, -1));
        Assert.Equal(0, grid.FreeSteps(2, 1, 0));
    }

    [Fact]
    public void A_scripted_sequence_pulls_the_needle_out_through_the_slot()
    {
        var grid = new StationeryGrid();
        var moves = new (int Piece, char Way)[]
        {
            (2, 'U'), (3, 'U'), (5, 'R'), (4, 'R'), (6, 'U'), (7, 'L'), (7, 'U'), (8, 'L'), (8, 'L'), (8, 'L'),
            (5, 'D'), (5, 'D'), (5, 'D'), (5, 'R'), (5, 'R'), (5, 'R'), (5, 'R'),
        };
        foreach (var (piece, way) in moves)
        {
            var (dx, dy) = way switch { 'L' => (-1, 0), 'R' => (1, 0), 'U' => (0, -1), _ => (0, 1) };
            Assert.True(grid.Step(piece, dx, dy), $"piece {piece} could not step {way}");
            // After a move that differs from the last one, (5, 'R'), the needle must still be in
            // the case.
            Assert.False(grid.NeedleOut && (piece, way) != moves[^1]);
        }
        Assert.True(grid.NeedleOut);
        grid.FreeNeedle();
        // FreeNeedle empties the cells the needle held at the slot, while Reset brings back the
        // starting layout.
        Assert.False(grid.grid[6][7] || grid.grid[6][8] || grid.grid[6][9]);
        grid.Reset();
        Assert.True(grid.IsInitial);
    }
}
