using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;

namespace Vantorel.Game.Chapters.Five;

/// <summary>The story map's arrows as the map layout tool placed them (tools/MapLayout); do not edit by hand.</summary>
public static class Level5MapArrows
{
    public static readonly MapArrowSpec[] Arrows =
    {
        new("arrow25", 21, 0, new Vector2(-25f, -360f), new Vector2(50f, 0f), new Vector2(6.6987305f, -25f), new Vector2(6.6987305f, 25f)),
        new("arrow24", 20, 0, new Vector2(-365f, -360f), new Vector2(50f, 0f), new Vector2(6.6987305f, -25f), new Vector2(6.6987305f, 25f)),
        new("arrow23", 19, 0, new Vector2(-268.45786f, -257.6998f), new Vector2(-143.08429f, -60.600403f), new Vector2(-112.96155f, -20.692749f), new Vector2(-93.46188f, -66.73364f)),
        new("arrow22", 18, 0, new Vector2(25f, -216f), new Vector2(-50f, 0f), new Vector2(-6.6987305f, 25f), new Vector2(-6.6987305f, -25f)),
        new("arrow21", 17, 0, new Vector2(365f, -216f), new Vector2(-50f, 0f), new Vector2(-6.6987305f, 25f), new Vector2(-6.6987305f, -25f)),
        new("arrow20", 16, 0, new Vector2(510f, -132f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow19", 15, 0, new Vector2(510f, 12f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow18", 14, 0, new Vector2(510f, 156f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow17", 13, 0, new Vector2(-451.69196f, 22.609661f), new Vector2(223.38391f, -189.21933f), new Vector2(174.18445f, -180.30792f), new Vector2(206.50168f, -142.15564f)),
        new("arrow16", 12, 0, new Vector2(-510f, -276f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow15", 11, 0, new Vector2(-510f, -132f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow14", 10, 0, new Vector2(71.54214f, -113.6998f), new Vector2(-143.08427f, -60.600403f), new Vector2(-112.96153f, -20.692749f), new Vector2(-93.46187f, -66.73364f)),
        new("arrow13", 9, 0, new Vector2(170f, 12f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow12", 8, 0, new Vector2(-71.54214f, -30.300198f), new Vector2(143.08427f, 60.600395f), new Vector2(112.96153f, 20.692745f), new Vector2(93.46187f, 66.73363f)),
        new("arrow11", 7, 0, new Vector2(-170f, 12f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow10", 6, 1, new Vector2(-228.30804f, 166.60966f), new Vector2(-223.38391f, -189.21933f), new Vector2(-206.50168f, -142.15564f), new Vector2(-174.18445f, -180.30792f)),
        new("arrow9", 6, 0, new Vector2(-170f, 156f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow8", 5, 0, new Vector2(-510f, 156f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow7", 4, 0, new Vector2(510f, 300f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow6", 3, 0, new Vector2(170f, 156f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow5", 2, 0, new Vector2(315f, 360f), new Vector2(50f, 0f), new Vector2(6.6987305f, -25f), new Vector2(6.6987305f, 25f)),
        new("arrow4", 1, 3, new Vector2(-170f, 300f), new Vector2(0f, -24f), new Vector2(-25f, 19.30127f), new Vector2(25f, 19.30127f)),
        new("arrow3", 1, 2, new Vector2(-268.45786f, 318.3002f), new Vector2(-143.08429f, -60.600403f), new Vector2(-112.96155f, -20.692749f), new Vector2(-93.46188f, -66.73364f)),
        new("arrow2", 1, 1, new Vector2(-71.54214f, 318.3002f), new Vector2(143.08427f, -60.600403f), new Vector2(93.46187f, -66.73364f), new Vector2(112.96153f, -20.692749f)),
        new("arrow1", 1, 0, new Vector2(-25f, 360f), new Vector2(50f, 0f), new Vector2(6.6987305f, -25f), new Vector2(6.6987305f, 25f)),
        new("arrow0", 0, 0, new Vector2(-365f, 360f), new Vector2(50f, 0f), new Vector2(6.6987305f, -25f), new Vector2(6.6987305f, 25f)),
    };
}
