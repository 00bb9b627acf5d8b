// The story map's arrows as the router lays them for this chapter's map nodes, kept so that no start waits for
// the router. StoryMapRoutesTests prints this file anew when the nodes, their labels or the router change, and
// writes it in place with VANTOREL_WRITE_MAP_ROUTES=1.
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Chapters.One;

public static partial class Level1Scene
{
    static MapRoutes MapRoutes => new(0x85538625227F3399UL, new[]
    {
        new[] { -352f, 156f, -272f, 156f },
        new[] { 140f, 156f, 220f, 156f },
        new[] { 220f, 136f, 160f, 136f, 160f, 20f, 140f, 20f },
        new[] { 426f, 118f, 426f, 38f },
        new[] { -272f, 0f, -352f, 0f },
        new[] { -492f, -38f, -492f, -118f },
        new[] { 246f, -38f, 246f, -98f, -372f, -98f, -372f, -118f },
        new[] { -352f, -156f, -272f, -156f },
        new[] { 140f, -156f, 220f, -156f },
    });
}
