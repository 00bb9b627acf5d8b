/*
 * Builds a headless host that already shows a scene made for tests: a TwoSentenceChapter with a
 * story map, an end screen and any number of identical cards. Host registers that scene beside the
 * game's own ones, loads it and runs one frame. Level is called afterwards, on the host so
 * returned, to fetch the chapter component.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;

namespace Vantorel.Tests.Game.Core;

/// <summary>The test chapter with a story map (A → B, A → C, D → C, and an ending E) and the end screen.</summary>
internal static class MapChapter
{
    public const string Scene = "test-map-chapter";

    /// <summary>
    /// The numbers are zero-based positions in this array, not the strings "1" to "5": { 1, 2 } on
    /// the first node leads to "2" and "3". Reordering entries therefore changes the links.
    /// </summary>
    public static readonly MapNodeSpec[] Nodes =
    {
        new("1", "醒來", new Vector2(-300, 200), new[] { 1, 2 }, Unlocked: true, Hint: "看看四周"),
        new("2", "看見門", new Vector2(0, 200), Array.Empty<int>(), Hint: "門在那裡"),
        new("3", "找到鑰匙", new Vector2(0, 0), new[] { 4 }, Hint: "鑰匙在哪"),
        new("4", "推開桌子", new Vector2(-300, 0), new[] { 2 }, Hint: "桌子能動"),
        new("5", "離開房間", new Vector2(300, 0), Array.Empty<int>(), IsEnding: true, Hint: "出口"),
    };

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    public static HeadlessHost Host(int cards = 0)
    {
        var registry = GameScenes.CreateRegistry();
        registry.Register(Scene, _ =>
        {
            var chapter = LevelInterfaceBuilder.Build<TwoSentenceChapter>(new ChapterSceneSpec(2)
            {
                Cards = Enumerable.Repeat(new CardSpec("字", WordType.Noun), cards).ToArray(),
                MapNodes = Nodes,
                EndScreen = new EndScreenSpec("第二章　完"),
            });
            chapter.cardsLikeChapterTwo = true;
        });
        var host = HeadlessHost.Start(new HeadlessOptions { Scenes = registry });
        host.LoadScene(Scene);
        host.RunFrames(1);
        return host;
    }

    public static TwoSentenceChapter Level(HeadlessHost host) => host.FindComponent<TwoSentenceChapter>()!;
}
