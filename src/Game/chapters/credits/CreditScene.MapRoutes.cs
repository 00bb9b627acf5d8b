// The story map's arrows as the router lays them for this chapter's map nodes, kept so that no start waits for
// the router. StoryMapRoutesTests prints this file anew when the nodes, their labels or the router change, and
// writes it in place with VANTOREL_WRITE_MAP_ROUTES=1.
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Chapters.Credits;

public static partial class CreditScene
{
    static MapRoutes MapRoutes => new(0xC75928A26A9063EEUL, new[]
    {
        new[] { -156.5f, 78f, -76.5f, 78f },
        new[] { 57.5f, 78f, 137.5f, 78f },
        new[] { 204.5f, 40f, 204.5f, -40f },
        new[] { 137.5f, -78f, 57.5f, -78f },
        new[] { -76.5f, -78f, -156.5f, -78f },
    });
}
