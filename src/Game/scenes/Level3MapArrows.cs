using Microsoft.Xna.Framework;

namespace Vantorel.Game.Scenes;

/// <summary>The story map's arrows as the map layout tool placed them (tools/MapLayout); do not edit by hand.</summary>
public static class Level3MapArrows
{
    public static readonly MapArrowSpec[] Arrows =
    {
        new("arrow44", 34, 0, new Vector2(290f, -248f), new Vector2(50f, 0f), new Vector2(93.30127f, 25f), new Vector2(93.30127f, -25f)),
        new("arrow43", 33, 0, new Vector2(312.24585f, -211.9705f), new Vector2(5.508301f, 1.9410095f), new Vector2(38.0394f, 39.911102f), new Vector2(54.65692f, -7.246704f)),
        new("arrow42", 32, 0, new Vector2(340f, -174f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow41", 31, 0, new Vector2(129.5449f, -196.82458f), new Vector2(160.91017f, -28.35083f), new Vector2(113.92781f, -45.458054f), new Vector2(122.6037f, 3.7834778f)),
        new("arrow40", 30, 0, new Vector2(-80f, -174f), new Vector2(160f, 0f), new Vector2(116.69873f, -25f), new Vector2(116.69873f, 25f)),
        new("arrow39", 29, 0, new Vector2(-290f, -174f), new Vector2(160f, 0f), new Vector2(116.69873f, -25f), new Vector2(116.69873f, 25f)),
        new("arrow38", 28, 0, new Vector2(-290.45508f, -122.82458f), new Vector2(160.91017f, -28.350838f), new Vector2(113.92781f, -45.45806f), new Vector2(122.6037f, 3.7834702f)),
        new("arrow37", 27, 3, new Vector2(-102.24586f, -137.9705f), new Vector2(-5.5082855f, 1.9410095f), new Vector2(-54.6569f, -7.246704f), new Vector2(-38.03939f, 39.911102f)),
        new("arrow36", 27, 2, new Vector2(-210f, -158f), new Vector2(0f, 42f), new Vector2(-25f, 85.30127f), new Vector2(25f, 85.30127f)),
        new("arrow35", 27, 1, new Vector2(-317.75415f, -137.9705f), new Vector2(5.508301f, 1.9410095f), new Vector2(38.0394f, 39.911102f), new Vector2(54.65692f, -7.246704f)),
        new("arrow34", 27, 0, new Vector2(-340f, -100f), new Vector2(50f, 0f), new Vector2(93.30127f, 25f), new Vector2(93.30127f, -25f)),
        new("arrow33", 26, 0, new Vector2(-130f, -100f), new Vector2(50f, 0f), new Vector2(93.30127f, 25f), new Vector2(93.30127f, -25f)),
        new("arrow32", 25, 0, new Vector2(80f, -100f), new Vector2(50f, 0f), new Vector2(93.30127f, 25f), new Vector2(93.30127f, -25f)),
        new("arrow31", 24, 0, new Vector2(290f, -100f), new Vector2(50f, 0f), new Vector2(93.30127f, 25f), new Vector2(93.30127f, -25f)),
        new("arrow30", 23, 0, new Vector2(420f, -84f), new Vector2(0f, 42f), new Vector2(-25f, 85.30127f), new Vector2(25f, 85.30127f)),
        new("arrow29", 22, 0, new Vector2(340f, -26f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow28", 21, 0, new Vector2(130f, -26f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow27", 20, 1, new Vector2(-102.24586f, -63.970505f), new Vector2(204.49171f, -72.05899f), new Vector2(155.34311f, -81.246704f), new Vector2(171.96062f, -34.088898f)),
        new("arrow26", 20, 0, new Vector2(-80f, -26f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow25", 19, 0, new Vector2(-290f, -26f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow24", 18, 0, new Vector2(-420f, -10f), new Vector2(0f, 42f), new Vector2(-25f, 85.30127f), new Vector2(25f, 85.30127f)),
        new("arrow23", 17, 1, new Vector2(-210f, -10f), new Vector2(0f, 42f), new Vector2(-25f, 85.30127f), new Vector2(25f, 85.30127f)),
        new("arrow22", 17, 0, new Vector2(-340f, 48f), new Vector2(50f, 0f), new Vector2(93.30127f, 25f), new Vector2(93.30127f, -25f)),
        new("arrow21", 16, 0, new Vector2(-129.5449f, 25.17542f), new Vector2(-160.91017f, -28.350842f), new Vector2(-122.6037f, 3.7834663f), new Vector2(-113.92781f, -45.45807f)),
        new("arrow20", 15, 0, new Vector2(80f, 48f), new Vector2(-160f, 0f), new Vector2(-116.69873f, 25f), new Vector2(-116.69873f, -25f)),
        new("arrow19", 14, 0, new Vector2(420f, -10f), new Vector2(0f, -106f), new Vector2(-25f, -62.69873f), new Vector2(25f, -62.69873f)),
        new("arrow18", 13, 1, new Vector2(290.45508f, 99.17542f), new Vector2(-160.91017f, -28.350845f), new Vector2(-122.6037f, 3.7834625f), new Vector2(-113.92781f, -45.458073f)),
        new("arrow17", 13, 0, new Vector2(420f, 64f), new Vector2(0f, 42f), new Vector2(-25f, 85.30127f), new Vector2(25f, 85.30127f)),
        new("arrow16", 12, 0, new Vector2(340f, 122f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow15", 11, 0, new Vector2(130f, 122f), new Vector2(160f, 0f), new Vector2(116.69873f, -25f), new Vector2(116.69873f, 25f)),
        new("arrow14", 10, 0, new Vector2(-80f, 122f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow13", 9, 2, new Vector2(-290.45508f, 99.17542f), new Vector2(160.91017f, -28.350845f), new Vector2(113.92781f, -45.458073f), new Vector2(122.6037f, 3.7834625f)),
        new("arrow12", 9, 1, new Vector2(-290.20483f, 106.75422f), new Vector2(370.40967f, -43.50844f), new Vector2(324.4876f, -63.286285f), new Vector2(330.32053f, -13.627678f)),
        new("arrow11", 9, 0, new Vector2(-290f, 122f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow10", 8, 0, new Vector2(-420f, 138f), new Vector2(0f, 42f), new Vector2(-25f, 85.30127f), new Vector2(25f, 85.30127f)),
        new("arrow9", 7, 0, new Vector2(-340f, 196f), new Vector2(50f, 0f), new Vector2(93.30127f, 25f), new Vector2(93.30127f, -25f)),
        new("arrow8", 6, 0, new Vector2(-130f, 196f), new Vector2(50f, 0f), new Vector2(93.30127f, 25f), new Vector2(93.30127f, -25f)),
        new("arrow7", 5, 0, new Vector2(102.24586f, 158.0295f), new Vector2(5.5082855f, 1.9410095f), new Vector2(38.03939f, 39.911102f), new Vector2(54.6569f, -7.246704f)),
        new("arrow6", 4, 0, new Vector2(290f, 196f), new Vector2(50f, 0f), new Vector2(93.30127f, 25f), new Vector2(93.30127f, -25f)),
        new("arrow5", 3, 0, new Vector2(102.24586f, 232.0295f), new Vector2(5.5082855f, 1.9410095f), new Vector2(38.03939f, 39.911087f), new Vector2(54.6569f, -7.246704f)),
        new("arrow4", 2, 1, new Vector2(129.5449f, 247.17542f), new Vector2(160.91017f, -28.35083f), new Vector2(113.92781f, -45.458054f), new Vector2(122.6037f, 3.7834778f)),
        new("arrow3", 2, 0, new Vector2(130f, 270f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow2", 1, 1, new Vector2(-102.24586f, 232.0295f), new Vector2(204.49171f, -72.05899f), new Vector2(155.34311f, -81.246704f), new Vector2(171.96062f, -34.088898f)),
        new("arrow1", 1, 0, new Vector2(-80f, 270f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
        new("arrow0", 0, 0, new Vector2(-290f, 270f), new Vector2(-50f, 0f), new Vector2(-93.30127f, -25f), new Vector2(-93.30127f, 25f)),
    };
}
