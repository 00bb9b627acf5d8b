using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;

namespace Vantorel.Game.Chapters.One;

/// <summary>The story map's arrows as the map layout tool placed them (tools/MapLayout); do not edit by hand.</summary>
public static class Level1MapArrows
{
    public static readonly MapArrowSpec[] Arrows =
    {
        new("arrow8", 7, 0, new Vector2(150f, -130f), new Vector2(60f, 0f), new Vector2(16.69873f, -25f), new Vector2(16.69873f, 25f)),
        new("arrow7", 6, 0, new Vector2(-210f, -130f), new Vector2(60f, 0f), new Vector2(16.69873f, -25f), new Vector2(16.69873f, 25f)),
        new("arrow6", 5, 0, new Vector2(210.99298f, 20.678703f), new Vector2(-421.98596f, -111.35741f), new Vector2(-386.49683f, -76.1364f), new Vector2(-373.73907f, -124.48141f)),
        new("arrow5", 4, 0, new Vector2(-360f, -2f), new Vector2(0f, -66f), new Vector2(-25f, -22.69873f), new Vector2(25f, -22.69873f)),
        new("arrow4", 3, 0, new Vector2(-150f, 60f), new Vector2(-60f, 0f), new Vector2(-16.69873f, 25f), new Vector2(-16.69873f, -25f)),
        new("arrow3", 2, 1, new Vector2(360f, 188f), new Vector2(0f, -66f), new Vector2(-25f, -22.69873f), new Vector2(25f, -22.69873f)),
        new("arrow2", 2, 0, new Vector2(272.83688f, 203.99724f), new Vector2(-185.67377f, -97.99448f), new Vector2(-159.04774f, -55.673615f), new Vector2(-135.70981f, -99.89285f)),
        new("arrow1", 1, 0, new Vector2(150f, 250f), new Vector2(60f, 0f), new Vector2(16.69873f, -25f), new Vector2(16.69873f, 25f)),
        new("arrow0", 0, 0, new Vector2(-210f, 250f), new Vector2(60f, 0f), new Vector2(16.69873f, -25f), new Vector2(16.69873f, 25f)),
    };
}
