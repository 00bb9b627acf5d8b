using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>The preface on the general play driver.</summary>
internal sealed class PrefacePlay : ChapterPlay<Level_preface>
{
    public PrefacePlay(bool skipOpening = false, GameProgress? resumed = null, int width = 1440, int height = 900)
        : base(PrefaceScene.Name, skipOpening: skipOpening, resumed: resumed, width: width, height: height)
    {
    }

    public int[] State => Level.itemState.ToArray();

    /// <summary>The ids of the cards the player carries now, those in the input line too.</summary>
    public int[] Carried => Appeared.Order().ToArray();

    /// <summary>Hands cards over at once, for tables that start mid-chapter.</summary>
    public void Grant(params int[] ids)
    {
        foreach (var id in ids)
        {
            Level.cardList[id].autoCollect = true;
        }
        Level.NewCard(ids);
        Settle();
    }

    public void Set(params (int Index, int Value)[] entries)
    {
        foreach (var (index, value) in entries)
        {
            Level.itemState[index] = value;
        }
    }
}
