// The story map's arrows as the router lays them for this chapter's map nodes, kept so that no start waits for
// the router. StoryMapRoutesTests prints this file anew when the nodes, their labels or the router change, and
// writes it in place with VANTOREL_WRITE_MAP_ROUTES=1.
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Chapters.Two;

public static partial class Level2Scene
{
    static MapRoutes MapRoutes => new(0xC945661D9C7E7400UL, new[]
    {
        new[] { -192f, 312f, -112f, 312f },
        new[] { 73f, 312f, 153f, 312f },
        new[] { 245.5f, 274f, 245.5f, 194f },
        new[] { 153f, 156f, 73f, 156f },
        new[] { 185.5f, 194f, 185.5f, 214f, -358f, 214f, -358f, 20f, -338f, 20f },
        new[] { -112f, 156f, -192f, 156f },
        new[] { -192f, 136f, -132f, 136f, -132f, 20f, -112f, 20f },
        new[] { -192f, 0f, -112f, 0f },
        new[] { 73f, 0f, 153f, 0f },
        new[] { 40.5f, 38f, 40.5f, 58f, 358f, 58f, 358f, -136f, 338f, -136f },
        new[] { 185.5f, -38f, 185.5f, -98f, -225f, -98f, -225f, -118f },
        new[] { 153f, -156f, 73f, -156f },
        new[] { -112f, -156f, -192f, -156f },
        new[] { 40.5f, -194f, 40.5f, -214f, 358f, -214f, 358f, -390f, -245f, -390f, -245f, -350f },
        new[] { -225f, -194f, -225f, -254f, -79.5f, -254f, -79.5f, -274f },
        new[] { -192f, -176f, -132f, -176f, -132f, -234f, 185.5f, -234f, 185.5f, -274f },
        new[] { -192f, -312f, -112f, -312f },
        new[] { -225f, -350f, -225f, -370f, 185.5f, -370f, 185.5f, -350f },
    });
}
