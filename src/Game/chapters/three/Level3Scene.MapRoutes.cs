// The story map's arrows as the router lays them for this chapter's map nodes, kept so that no start waits for
// the router. StoryMapRoutesTests prints this file anew when the nodes, their labels or the router change, and
// writes it in place with VANTOREL_WRITE_MAP_ROUTES=1.
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Chapters.Three;

public static partial class Level3Scene
{
    /// <summary>
    /// Each row is one arrow's path as a flat run of x, y pairs, so its length must be even. Four
    /// numbers make a straight arrow, six have one bend and eight have two. For example, 138, 448,
    /// 78, 448, 78, 332, 58, 332 runs left from x 138 to 78, drops from y 448 to 332, then runs
    /// left again to 58. Each leg changes only one coordinate. Rows carry no name, so only their
    /// position tells them apart: keep the order, and print the leading number and the rows
    /// together rather than editing either alone. Every read builds the arrays anew, so hold on to
    /// the result instead of asking repeatedly.
    /// </summary>
    static MapRoutes MapRoutes => new(0x81A9FC0D9D2AD363UL, new[]
    {
        new[] { -616f, 624f, -536f, 624f },
        new[] { -273f, 624f, -193f, 624f },
        new[] { -404.5f, 586f, -404.5f, 506f },
        new[] { 58f, 624f, 138f, 624f },
        new[] { -67.5f, 586f, -67.5f, 506f },
        new[] { 575f, 624f, 655f, 624f },
        new[] { 58f, 468f, 138f, 468f },
        new[] { 138f, 448f, 78f, 448f, 78f, 332f, 58f, 332f },
        new[] { 757f, 586f, 757f, 506f },
        new[] { 757f, 430f, 757f, 350f },
        new[] { 757f, 274f, 757f, 194f },
        new[] { 655f, 176f, 595f, 176f, 595f, 292f, 575f, 292f },
        new[] { 757f, 118f, 757f, 38f },
        new[] { 655f, 156f, 575f, 156f },
        new[] { 138f, 312f, 58f, 312f },
        new[] { -193f, 312f, -273f, 312f },
        new[] { -404.5f, 430f, -404.5f, 350f },
        new[] { -404.5f, 274f, -404.5f, 194f },
        new[] { -304.5f, 274f, -304.5f, 214f, 156.5f, 214f, 156.5f, 194f },
        new[] { -536f, 136f, -879f, 136f, -879f, -604f, -859f, -604f },
        new[] { 655f, 0f, 575f, 0f },
        new[] { 138f, 156f, 58f, 156f },
        new[] { 138f, 0f, 58f, 0f },
        new[] { 156.5f, -38f, 156.5f, -58f, -304.5f, -58f, -304.5f, -38f },
        new[] { -67.5f, 38f, -67.5f, 118f },
        new[] { -193f, 136f, -253f, 136f, -253f, 20f, -273f, 20f },
        new[] { -404.5f, -38f, -404.5f, -118f },
        new[] { -536f, -20f, -637.5f, -20f, -637.5f, -430f },
        new[] { -273f, -156f, -193f, -156f },
        new[] { 58f, -156f, 138f, -156f },
        new[] { 575f, -156f, 655f, -156f },
        new[] { 757f, -194f, 757f, -274f },
        new[] { 655f, -312f, 575f, -312f },
        new[] { 138f, -312f, 58f, -312f },
        new[] { -67.5f, -350f, -67.5f, -430f },
        new[] { 58f, -332f, 118f, -332f, 118f, -448f, 138f, -448f },
        new[] { -193f, -312f, -304.5f, -312f, -304.5f, -430f },
        new[] { -193f, -332f, -213f, -332f, -213f, -604f, -193f, -604f },
        new[] { -67.5f, -506f, -67.5f, -586f },
        new[] { 138f, -488f, 78f, -488f, 78f, -604f, 58f, -604f },
        new[] { -536f, -468f, -616f, -468f },
        new[] { 58f, -624f, 138f, -624f },
        new[] { -737.5f, -506f, -737.5f, -586f },
        new[] { -616f, -624f, -536f, -624f },
        new[] { 156.5f, -662f, 156.5f, -682f, -304.5f, -682f, -304.5f, -662f },
    });
}
