/*
 * Opens the credits' scene on the shared chapter driver, passing the saved game, the window's size
 * and the settings callback straight to the base.
 */
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Chapters.Credits;

/// <summary>The credits on the general play driver.</summary>
internal sealed class CreditPlay : ChapterPlay<LevelCredit>
{
    public CreditPlay(GameProgress? resumed = null, int width = 1440, int height = 900, Action<Vantorel.Game.Core.SettingFile>? settings = null)
        : base(CreditScene.Name, resumed: resumed, width: width, height: height, settings: settings)
    {
    }
}
