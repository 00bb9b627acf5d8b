using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;

namespace Vantorel.Game.Chapters.Three;

/// <summary>The story map's arrows as the map layout tool placed them (tools/MapLayout); do not edit by hand.</summary>
public static class Level3MapArrows
{
    public static readonly MapArrowSpec[] Arrows =
    {
        new("arrow44", 34, 0, new Vector2(510f, -457f), new Vector2(-45f, 0f), new Vector2(-1.6987305f, 25f), new Vector2(-1.6987305f, -25f)),
        new("arrow43", 33, 0, new Vector2(547.74786f, -367.21548f), new Vector2(-120.4957f, -48.56903f), new Vector2(-89.68048f, -9.193634f), new Vector2(-70.987976f, -55.568115f)),
        new("arrow42", 32, 0, new Vector2(465f, -326f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow41", 31, 0, new Vector2(139.40868f, -354.09622f), new Vector2(371.18262f, -74.807556f), new Vector2(323.79572f, -90.75995f), new Vector2(333.674f, -41.745453f)),
        new("arrow40", 30, 0, new Vector2(-185f, -326f), new Vector2(370f, 0f), new Vector2(326.69873f, -25f), new Vector2(326.69873f, 25f)),
        new("arrow39", 29, 0, new Vector2(-510f, -326f), new Vector2(370f, 0f), new Vector2(326.69873f, -25f), new Vector2(326.69873f, 25f)),
        new("arrow38", 28, 0, new Vector2(-510.5913f, -223.0962f), new Vector2(371.18262f, -74.80757f), new Vector2(323.79572f, -90.759964f), new Vector2(333.674f, -41.74547f)),
        new("arrow37", 27, 3, new Vector2(-222.74783f, -236.21548f), new Vector2(120.495674f, -48.56903f), new Vector2(70.987976f, -55.568115f), new Vector2(89.68045f, -9.193634f)),
        new("arrow36", 27, 2, new Vector2(-325f, -255f), new Vector2(0f, -11f), new Vector2(-25f, 32.30127f), new Vector2(25f, 32.30127f)),
        new("arrow35", 27, 1, new Vector2(-427.25217f, -236.21548f), new Vector2(-120.4957f, -48.56903f), new Vector2(-89.68045f, -9.193634f), new Vector2(-70.98801f, -55.568115f)),
        new("arrow34", 27, 0, new Vector2(-465f, -195f), new Vector2(-45f, 0f), new Vector2(-1.6987305f, 25f), new Vector2(-1.6987305f, -25f)),
        new("arrow33", 26, 0, new Vector2(-140f, -195f), new Vector2(-45f, 0f), new Vector2(-1.6987305f, 25f), new Vector2(-1.6987305f, -25f)),
        new("arrow32", 25, 0, new Vector2(185f, -195f), new Vector2(-45f, 0f), new Vector2(-1.6987305f, 25f), new Vector2(-1.6987305f, -25f)),
        new("arrow31", 24, 0, new Vector2(510f, -195f), new Vector2(-45f, 0f), new Vector2(-1.6987305f, 25f), new Vector2(-1.6987305f, -25f)),
        new("arrow30", 23, 0, new Vector2(650f, -124f), new Vector2(0f, -11f), new Vector2(-25f, 32.30127f), new Vector2(25f, 32.30127f)),
        new("arrow29", 22, 0, new Vector2(465f, -64f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow28", 21, 0, new Vector2(140f, -64f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow27", 20, 1, new Vector2(-222.74783f, -105.215485f), new Vector2(445.49567f, -179.56903f), new Vector2(395.98798f, -186.56812f), new Vector2(414.68042f, -140.19363f)),
        new("arrow26", 20, 0, new Vector2(-185f, -64f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow25", 19, 0, new Vector2(-510f, -64f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow24", 18, 0, new Vector2(-650f, 7f), new Vector2(0f, -11f), new Vector2(-25f, 32.30127f), new Vector2(25f, 32.30127f)),
        new("arrow23", 17, 1, new Vector2(-325f, 7f), new Vector2(0f, -11f), new Vector2(-25f, 32.30127f), new Vector2(25f, 32.30127f)),
        new("arrow22", 17, 0, new Vector2(-465f, 67f), new Vector2(-45f, 0f), new Vector2(-1.6987305f, 25f), new Vector2(-1.6987305f, -25f)),
        new("arrow21", 16, 0, new Vector2(-139.40868f, 38.90379f), new Vector2(-371.18262f, -74.80758f), new Vector2(-333.674f, -41.74548f), new Vector2(-323.79572f, -90.75996f)),
        new("arrow20", 15, 0, new Vector2(185f, 67f), new Vector2(-370f, 0f), new Vector2(-326.69873f, 25f), new Vector2(-326.69873f, -25f)),
        new("arrow19", 14, 0, new Vector2(650f, 7f), new Vector2(0f, -273f), new Vector2(-25f, -229.69873f), new Vector2(25f, -229.69873f)),
        new("arrow18", 13, 1, new Vector2(510.5913f, 169.9038f), new Vector2(-371.18262f, -74.80759f), new Vector2(-333.674f, -41.745483f), new Vector2(-323.79572f, -90.759964f)),
        new("arrow17", 13, 0, new Vector2(650f, 138f), new Vector2(0f, -11f), new Vector2(-25f, 32.30127f), new Vector2(25f, 32.30127f)),
        new("arrow16", 12, 0, new Vector2(465f, 198f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow15", 11, 0, new Vector2(140f, 198f), new Vector2(370f, 0f), new Vector2(326.69873f, -25f), new Vector2(326.69873f, 25f)),
        new("arrow14", 10, 0, new Vector2(-185f, 198f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow13", 9, 2, new Vector2(-510.5913f, 169.9038f), new Vector2(371.18262f, -74.80759f), new Vector2(323.79572f, -90.759964f), new Vector2(333.674f, -41.745483f)),
        new("arrow12", 9, 1, new Vector2(-510.26718f, 179.22565f), new Vector2(695.53436f, -93.45129f), new Vector2(649.2897f, -112.46254f), new Vector2(655.94775f, -62.90783f)),
        new("arrow11", 9, 0, new Vector2(-510f, 198f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow10", 8, 0, new Vector2(-650f, 269f), new Vector2(0f, -11f), new Vector2(-25f, 32.30127f), new Vector2(25f, 32.30127f)),
        new("arrow9", 7, 0, new Vector2(-465f, 329f), new Vector2(-45f, 0f), new Vector2(-1.6987305f, 25f), new Vector2(-1.6987305f, -25f)),
        new("arrow8", 6, 0, new Vector2(-140f, 329f), new Vector2(-45f, 0f), new Vector2(-1.6987305f, 25f), new Vector2(-1.6987305f, -25f)),
        new("arrow7", 5, 0, new Vector2(222.74783f, 287.78452f), new Vector2(-120.495674f, -48.56903f), new Vector2(-89.68045f, -9.193634f), new Vector2(-70.987976f, -55.5681f)),
        new("arrow6", 4, 0, new Vector2(510f, 329f), new Vector2(-45f, 0f), new Vector2(-1.6987305f, 25f), new Vector2(-1.6987305f, -25f)),
        new("arrow5", 3, 0, new Vector2(222.74783f, 418.78452f), new Vector2(-120.495674f, -48.56903f), new Vector2(-89.68045f, -9.193634f), new Vector2(-70.987976f, -55.568115f)),
        new("arrow4", 2, 1, new Vector2(139.40868f, 431.90378f), new Vector2(371.18262f, -74.807556f), new Vector2(323.79572f, -90.75995f), new Vector2(333.674f, -41.745453f)),
        new("arrow3", 2, 0, new Vector2(140f, 460f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow2", 1, 1, new Vector2(-222.74783f, 418.78452f), new Vector2(445.49567f, -179.56903f), new Vector2(395.98798f, -186.5681f), new Vector2(414.68042f, -140.19363f)),
        new("arrow1", 1, 0, new Vector2(-185f, 460f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
        new("arrow0", 0, 0, new Vector2(-510f, 460f), new Vector2(45f, 0f), new Vector2(1.6987305f, -25f), new Vector2(1.6987305f, 25f)),
    };
}
