// The story map's arrows as the router lays them for this chapter's map nodes, kept so that no start waits for
// the router. StoryMapRoutesTests prints this file anew when the nodes, their labels or the router change, and
// writes it in place with VANTOREL_WRITE_MAP_ROUTES=1.
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Chapters.Preface;

public static partial class PrefaceScene
{
    static MapRoutes MapRoutes => new(0x5749F8405C3AB309UL, new[]
    {
        new[] { -226f, 586f, -226f, 506f },
        new[] { -226f, 430f, -226f, 350f },
        new[] { -153f, 312f, -73f, 312f },
        new[] { -299f, 312f, -379f, 312f },
        new[] { -186f, 350f, -186f, 370f, 120f, 370f, 120f, 98f, -186f, 98f, -186f, 118f },
        new[] { 13.5f, 274f, 13.5f, 194f },
        new[] { -46.5f, 194f, -46.5f, 214f, -319f, 214f, -319f, -292f, -299f, -292f },
        new[] { -475.5f, 274f, -475.5f, 194f },
        new[] { -475.5f, 118f, -475.5f, 38f },
        new[] { -475.5f, -38f, -475.5f, -118f },
        new[] { 253f, -38f, 253f, -118f },
        new[] { 326f, -20f, 429f, -20f, 429f, -118f },
        new[] { -206f, 118f, -206f, -254f, -26.5f, -254f, -26.5f, -430f },
        new[] { 253f, -194f, 253f, -430f },
        new[] { 180f, -176f, 120f, -176f, 120f, -604f, 100f, -604f },
        new[] { 489f, -194f, 489f, -274f },
        new[] { 572f, -176f, 592f, -176f, 592f, -448f, 572f, -448f },
        new[] { 406f, -332f, 293f, -332f, 293f, -430f },
        new[] { 429f, -506f, 429f, -702f, -592f, -702f, -592f, -566f, -266f, -566f, -266f, -586f },
        new[] { -475.5f, -194f, -475.5f, -274f },
        new[] { -379f, -312f, -299f, -312f },
        new[] { -415.5f, -350f, -415.5f, -448f, -299f, -448f },
        new[] { -153f, -332f, -46.5f, -332f, -46.5f, -430f },
        new[] { 253f, -506f, 253f, -586f },
        new[] { -153f, -468f, -73f, -468f },
        new[] { 13.5f, -506f, 13.5f, -586f },
        new[] { -73f, -624f, -153f, -624f },
        new[] { -299f, -624f, -379f, -624f },
        new[] { -415.5f, -662f, -415.5f, -682f, 213f, -682f, 213f, -662f },
    });
}
