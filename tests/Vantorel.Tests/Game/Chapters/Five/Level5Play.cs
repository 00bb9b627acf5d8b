using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Chapters.Five;

/// <summary>Chapter five on the general play driver.</summary>
internal sealed class Level5Play : ChapterPlay<Level5>
{
    public Level5Play(bool skipOpening = false, GameProgress? resumed = null, int width = 1440, int height = 900)
        : base(Level5Scene.Name, skipOpening: skipOpening, resumed: resumed, width: width, height: height)
    {
    }

    public int[] State => Level.itemState.ToArray();

    /// <summary>Writes item-state entries directly, for tables that start mid-chapter.</summary>
    public void Set(params (int Index, int Value)[] entries)
    {
        foreach (var (index, value) in entries)
        {
            Level.itemState[index] = value;
        }
    }
}
