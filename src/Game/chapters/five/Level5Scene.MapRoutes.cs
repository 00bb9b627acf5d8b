// The story map's arrows as the router lays them for this chapter's map nodes, kept so that no start waits for
// the router. StoryMapRoutesTests prints this file anew when the nodes, their labels or the router change, and
// writes it in place with VANTOREL_WRITE_MAP_ROUTES=1.
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Chapters.Five;

public static partial class Level5Scene
{
    static MapRoutes MapRoutes => new(0x23EAA6354ACD9A99UL, new[]
    {
        new[] { -293.5f, 390f, -213.5f, 390f },
        new[] { -59.5f, 390f, 20.5f, 390f },
        new[] { -59.5f, 370f, 0.5f, 370f, 0.5f, 254f, 20.5f, 254f },
        new[] { -213.5f, 370f, -273.5f, 370f, -273.5f, 254f, -293.5f, 254f },
        new[] { -136.5f, 352f, -136.5f, 272f },
        new[] { 213.5f, 390f, 293.5f, 390f },
        new[] { 117f, 196f, 117f, 116f },
        new[] { 395.5f, 352f, 395.5f, 272f },
        new[] { -395.5f, 196f, -395.5f, 116f },
        new[] { -136.5f, 196f, -136.5f, 116f },
        new[] { -213.5f, 214f, -253.5f, 214f, -253.5f, -58f, -293.5f, -58f },
        new[] { -136.5f, 40f, -136.5f, -40f },
        new[] { -59.5f, -58f, 0.5f, -58f, 0.5f, 58f, 20.5f, 58f },
        new[] { 117f, 40f, 117f, -40f },
        new[] { 20.5f, -98f, -39.5f, -98f, -39.5f, -214f, -59.5f, -214f },
        new[] { -395.5f, -116f, -395.5f, -196f },
        new[] { -395.5f, -272f, -395.5f, -352f },
        new[] { -497.5f, 58f, -517.5f, 58f, -517.5f, -448f, 233.5f, -448f, 233.5f, -292f, -96.5f, -292f, -96.5f, -272f },
        new[] { 395.5f, 196f, 395.5f, 116f },
        new[] { 395.5f, 40f, 395.5f, -40f },
        new[] { 395.5f, -116f, 395.5f, -196f },
        new[] { 293.5f, -234f, 213.5f, -234f },
        new[] { 20.5f, -234f, -59.5f, -234f },
        new[] { -213.5f, -254f, -273.5f, -254f, -273.5f, -370f, -293.5f, -370f },
        new[] { -293.5f, -390f, -213.5f, -390f },
        new[] { -59.5f, -390f, 20.5f, -390f },
    });
}
