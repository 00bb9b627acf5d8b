// The story map's arrows as the router lays them for this chapter's map nodes, kept so that no start waits for
// the router. StoryMapRoutesTests prints this file anew when the nodes, their labels or the router change, and
// writes it in place with VANTOREL_WRITE_MAP_ROUTES=1.
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Chapters.Tree;

public static partial class TreeScene
{
    static MapRoutes MapRoutes => new(0x8455287511F2A796UL, new[]
    {
        new[] { -476f, 702f, -396f, 702f },
        new[] { -192f, 702f, -112f, 702f },
        new[] { 112f, 702f, 192f, 702f },
        new[] { 396f, 702f, 476f, 702f },
        new[] { 578f, 664f, 578f, 584f },
        new[] { 476f, 546f, 396f, 546f },
        new[] { 192f, 546f, 112f, 546f },
        new[] { -112f, 546f, -192f, 546f },
        new[] { -396f, 546f, -476f, 546f },
        new[] { -578f, 508f, -578f, 428f },
        new[] { -476f, 390f, -396f, 390f },
        new[] { -192f, 390f, -112f, 390f },
        new[] { 112f, 390f, 192f, 390f },
        new[] { 396f, 390f, 476f, 390f },
        new[] { 578f, 352f, 578f, 272f },
        new[] { 476f, 234f, 396f, 234f },
        new[] { 192f, 234f, 112f, 234f },
        new[] { -112f, 234f, -192f, 234f },
        new[] { -396f, 234f, -476f, 234f },
        new[] { -578f, 196f, -578f, 116f },
        new[] { -476f, 78f, -396f, 78f },
        new[] { -192f, 78f, -112f, 78f },
        new[] { 112f, 78f, 192f, 78f },
        new[] { 396f, 78f, 476f, 78f },
        new[] { 578f, 40f, 578f, -40f },
        new[] { 476f, -78f, 396f, -78f },
        new[] { 192f, -78f, 112f, -78f },
        new[] { -112f, -78f, -192f, -78f },
        new[] { -396f, -78f, -476f, -78f },
        new[] { -578f, -116f, -578f, -196f },
        new[] { -476f, -234f, -396f, -234f },
        new[] { -192f, -234f, -112f, -234f },
        new[] { 112f, -234f, 192f, -234f },
        new[] { 396f, -234f, 476f, -234f },
        new[] { 578f, -272f, 578f, -352f },
        new[] { 476f, -390f, 396f, -390f },
        new[] { 192f, -390f, 112f, -390f },
        new[] { -112f, -390f, -192f, -390f },
        new[] { -396f, -390f, -476f, -390f },
        new[] { -578f, -428f, -578f, -508f },
        new[] { -476f, -546f, -396f, -546f },
        new[] { -192f, -546f, -112f, -546f },
        new[] { 112f, -546f, 192f, -546f },
        new[] { 396f, -546f, 476f, -546f },
        new[] { 578f, -584f, 578f, -664f },
    });
}
