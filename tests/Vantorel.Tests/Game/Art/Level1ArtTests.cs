using Vantorel.Game.Art;
using Xunit;

namespace Vantorel.Tests.Game.Art;

/// <summary>Chapter one's pictures show what its text says of them.</summary>
public sealed class Level1ArtTests
{
    /// <summary>"一扇厚重的鐵門": the door's leaf is the cold grey of steel, not the brown of wood.</summary>
    [Fact]
    public void The_door_is_drawn_as_a_steel_door()
    {
        var door = ArtCatalog.GetSprite(ArtNames.Level1Stage0);
        double r = 0, g = 0, b = 0;
        var count = 0;
        // The middle of the leaf, clear of its frame and its handle.
        for (var y = 140; y < 440; y++)
        {
            for (var x = 350; x < 500; x++)
            {
                var p = door.Pixels[y * door.Width + x];
                r += p.R;
                g += p.G;
                b += p.B;
                count++;
            }
        }
        (r, g, b) = (r / count, g / count, b / count);
        Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 25, $"the door's leaf is coloured {r:0},{g:0},{b:0}, not grey");
        Assert.True(b >= r, $"the door's leaf is warm ({r:0},{g:0},{b:0}), as wood is");
    }
}
