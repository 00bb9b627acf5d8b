using Microsoft.Xna.Framework;

namespace Vantorel.Game.Scenes;

/// <summary>The story map's arrows as the map layout tool placed them (tools/MapLayout); do not edit by hand.</summary>
public static class Level5MapArrows
{
    public static readonly MapArrowSpec[] Arrows =
    {
        new("arrow25", 21, 0, new Vector2(15f, -260f), new Vector2(-30f, 0f), new Vector2(-73.30127f, -25f), new Vector2(-73.30127f, 25f)),
        new("arrow24", 20, 0, new Vector2(-255f, -260f), new Vector2(-30f, 0f), new Vector2(-73.30127f, -25f), new Vector2(-73.30127f, 25f)),
        new("arrow23", 19, 0, new Vector2(-241.32822f, -193.31891f), new Vector2(-57.343567f, -23.362183f), new Vector2(-26.675018f, 16.127563f), new Vector2(-7.8101654f, -30.177063f)),
        new("arrow22", 18, 0, new Vector2(-15f, -150f), new Vector2(30f, 0f), new Vector2(73.30127f, 25f), new Vector2(73.30127f, -25f)),
        new("arrow21", 17, 0, new Vector2(255f, -150f), new Vector2(30f, 0f), new Vector2(73.30127f, 25f), new Vector2(73.30127f, -25f)),
        new("arrow20", 16, 0, new Vector2(405f, -102f), new Vector2(0f, 14f), new Vector2(-25f, 57.301266f), new Vector2(25f, 57.301266f)),
        new("arrow19", 15, 0, new Vector2(405f, 8f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow18", 14, 0, new Vector2(405f, 118f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow17", 13, 0, new Vector2(-342.4702f, 19.049809f), new Vector2(144.94043f, -118.09961f), new Vector2(95.57994f, -110.12825f), new Vector2(127.16359f, -71.3665f)),
        new("arrow16", 12, 0, new Vector2(-405f, -212f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow15", 11, 0, new Vector2(-405f, -102f), new Vector2(0f, 14f), new Vector2(-25f, 57.301266f), new Vector2(25f, 57.301266f)),
        new("arrow14", 10, 0, new Vector2(28.671776f, -83.31891f), new Vector2(-57.34355f, -23.362183f), new Vector2(-26.675001f, 16.127556f), new Vector2(-7.810154f, -30.177055f)),
        new("arrow13", 9, 0, new Vector2(135f, 8f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow12", 8, 0, new Vector2(-28.671776f, 3.3189049f), new Vector2(57.34355f, 23.36219f), new Vector2(26.675001f, -16.127548f), new Vector2(7.810154f, 30.177067f)),
        new("arrow11", 7, 0, new Vector2(-135f, 8f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow10", 6, 1, new Vector2(-197.52979f, 129.0498f), new Vector2(-144.94043f, -118.09961f), new Vector2(-127.163605f, -71.3665f), new Vector2(-95.579956f, -110.12825f)),
        new("arrow9", 6, 0, new Vector2(-135f, 118f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow8", 5, 0, new Vector2(-405f, 118f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow7", 4, 0, new Vector2(405f, 228f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow6", 3, 0, new Vector2(135f, 118f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow5", 2, 0, new Vector2(285f, 290f), new Vector2(-30f, 0f), new Vector2(-73.30127f, -25f), new Vector2(-73.30127f, 25f)),
        new("arrow4", 1, 3, new Vector2(-135f, 228f), new Vector2(0f, 14f), new Vector2(-25f, 57.30127f), new Vector2(25f, 57.30127f)),
        new("arrow3", 1, 2, new Vector2(-241.32822f, 246.68109f), new Vector2(-57.343567f, -23.362183f), new Vector2(-26.675018f, 16.127563f), new Vector2(-7.8101654f, -30.177063f)),
        new("arrow2", 1, 1, new Vector2(-28.671776f, 246.68109f), new Vector2(57.34355f, -23.362183f), new Vector2(7.810154f, -30.177063f), new Vector2(26.675001f, 16.127563f)),
        new("arrow1", 1, 0, new Vector2(15f, 290f), new Vector2(-30f, 0f), new Vector2(-73.30127f, -25f), new Vector2(-73.30127f, 25f)),
        new("arrow0", 0, 0, new Vector2(-255f, 290f), new Vector2(-30f, 0f), new Vector2(-73.30127f, -25f), new Vector2(-73.30127f, 25f)),
    };
}
