using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.One;

public partial class Level1
{
    /// <summary>The English edition asks and loads in English.</summary>
    public override LeavingWords LeavingText => isChinese ? LeavingWords.Chinese : LeavingWords.English;
}
