using Vantorel.Engine.Hosts;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>Chapter one on the general play driver, in the edition asked for.</summary>
internal sealed class Level1Play : ChapterPlay<Level1>
{
    /// <param name="chinese">Plays the Chinese edition; else the English one.</param>
    /// <param name="skipOpening">Returns as soon as the scene has started, without waiting for the opening.</param>
    /// <param name="resumedItemState">When given, the scene resumes a slot holding this item state.</param>
    /// <param name="settings">Changes the first-run settings before the scene loads.</param>
    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    /// <param name="resumed">When given, the scene resumes this slot (it wins over <paramref name="resumedItemState"/>).</param>
    /// <param name="dataFolder">Runs on the host's data folder before the scene loads (to lay slot files there, say).</param>
    public Level1Play(bool chinese, bool skipOpening = false, IReadOnlyList<int>? resumedItemState = null, Action<SettingFile>? settings = null, int width = 1440, int height = 900, GameProgress? resumed = null, Action<string>? dataFolder = null)
        : base(Level1Scene.Name, () => Prepare(chinese, resumedItemState), skipOpening, settings,
            resumed, width, height, dataFolder)
    {
    }

    /// <summary>Plays the chapter one that <paramref name="host"/> is loading or has loaded (from the menu, for instance).</summary>
    public Level1Play(HeadlessHost host, bool skipOpening = false)
        : base(host, skipOpening)
    {
    }

    static void Prepare(bool chinese, IReadOnlyList<int>? resumedItemState)
    {
        Level1.isChinese = chinese;
        if (resumedItemState != null)
        {
            Menu.save_game_launched = true;
            Menu.gp = new GameProgress { save_level = Level1.LevelNum, _movable_item_state = resumedItemState.ToList() };
        }
    }
}
