using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Three;
using Xunit;

namespace Vantorel.Tests.Game.Art;

/// <summary>Chapter three's stage pictures and sounds: one picture per index, each of its own, and a sound for every index the rules play.</summary>
public sealed class Level3ArtTests
{
    /// <summary>The dark picture, then stage pictures 0 to 15, the bed with its case, the map and the rooms the story opens.</summary>
    public static readonly string[] Pictures = [Level3ArtNames.Level3StageDark, .. Level3ArtNames.Level3Stages];

    [Fact]
    public void Every_stage_picture_fills_the_stage_and_no_two_are_the_same_place()
    {
        Assert.Equal(32, Level3ArtNames.Level3Stages.Count);
        var dark = ArtCatalogTests.AssertStagePicturesFillTheStageAndDiffer(Pictures.Select(ArtCatalog.GetSprite).ToList(),
            (Level3ArtNames.Level3StageBed, Level3ArtNames.Level3StageBedWithCase),
            (Level3ArtNames.Level3StageIronWall, Level3ArtNames.Level3StageIronWallHoleOpen));
        // The cell, the picture the chapter's first inspection shows, is lit.
        Assert.True(ArtCatalog.GetSprite(Level3ArtNames.Level3StageCell).Pixels.Average(ArtCatalogTests.Luma) > dark + 60);
    }

    [Fact]
    public void Every_sound_index_has_its_own_clip()
    {
        Assert.Equal(56, Level3ArtNames.Level3Sounds.Count);
        Assert.Equal(Level3ArtNames.Level3Sounds.Count, Level3ArtNames.Level3Sounds.Distinct().Count());
        foreach (var name in Level3ArtNames.Level3Sounds)
        {
            Assert.True(ArtCatalog.HasSound(name), name);
        }
        // Two sounds of one kind still differ: Me's and You's footsteps are told apart.
        var me = ArtCatalog.GetSound(Level3ArtNames.SfxLevel3MeWalk);
        var you = ArtCatalog.GetSound(Level3ArtNames.SfxLevel3YouWalk);
        Assert.True(me.Length > 0.5f);
        Assert.NotEqual(me.Samples, you.Samples);
    }
}
