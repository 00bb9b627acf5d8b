using Microsoft.Xna.Framework;

namespace Vantorel.Game.Scenes;

/// <summary>The story map's arrows as the map layout tool placed them (tools/MapLayout); do not edit by hand.</summary>
public static class Level1MapArrows
{
    public static readonly MapArrowSpec[] Arrows =
    {
        new("arrow8", 7, 0, new Vector2(230f, -270f), new Vector2(0f, 0f), new Vector2(-43.30127f, -25f), new Vector2(-43.30127f, 25f)),
        new("arrow7", 6, 0, new Vector2(80f, -172f), new Vector2(0f, -36f), new Vector2(-25f, 7.3012695f), new Vector2(25f, 7.3012695f)),
        new("arrow6", 5, 0, new Vector2(237.67017f, 19.002869f), new Vector2(-95.34033f, -78.00574f), new Vector2(-77.65794f, -31.236805f), new Vector2(-45.996063f, -69.93467f)),
        new("arrow5", 4, 0, new Vector2(9.999985f, -110f), new Vector2(-79.99997f, 0f), new Vector2(-123.30124f, -25f), new Vector2(-123.30124f, 25f)),
        new("arrow4", 3, 0, new Vector2(-140f, 8f), new Vector2(0f, -56f), new Vector2(-25f, -12.69873f), new Vector2(25f, -12.69873f)),
        new("arrow3", 2, 1, new Vector2(188.37537f, 195.57773f), new Vector2(63.249268f, -71.15545f), new Vector2(15.796234f, -55.400772f), new Vector2(53.166702f, -22.182587f)),
        new("arrow2", 2, 0, new Vector2(64.98687f, 201.77727f), new Vector2(-129.97374f, -83.554535f), new Vector2(-107.06859f, -39.109573f), new Vector2(-80.0307f, -81.1685f)),
        new("arrow1", 1, 0, new Vector2(10f, 250f), new Vector2(-20f, 0f), new Vector2(-63.30127f, -25f), new Vector2(-63.30127f, 25f)),
        new("arrow0", 0, 0, new Vector2(-270f, 250f), new Vector2(-20f, 0f), new Vector2(-63.30127f, -25f), new Vector2(-63.30127f, 25f)),
    };
}
