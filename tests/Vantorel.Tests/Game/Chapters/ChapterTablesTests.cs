using System.Runtime.CompilerServices;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Xunit;

namespace Vantorel.Tests.Game.Chapters;

/// <summary>
/// Every chapter's tables are made when its type is first used. A row given a handler field that another file's
/// initialiser had not set yet is refused as it is made, so such a chapter fails here, not silently in play.
/// </summary>
public sealed class ChapterTablesTests
{
    public static TheoryData<Type> Chapters() => new()
    {
        typeof(Level1), typeof(Level2), typeof(Level3), typeof(Level5), typeof(Level6),
        typeof(LevelCredit), typeof(LevelTree), typeof(Level_preface), typeof(Level_epilogue),
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_chapter_s_tables_are_made_with_every_handler_they_name(Type chapter)
    {
        RuntimeHelpers.RunClassConstructor(chapter.TypeHandle);
    }
}
