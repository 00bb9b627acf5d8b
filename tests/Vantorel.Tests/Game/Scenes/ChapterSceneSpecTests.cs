/*
 * Loads chapter scenes in a headless host and compares the built level component with the spec it
 * came from. One test uses chapter one, whose spec fills in sounds, pictures and a map; the other
 * a small test chapter that leaves these out, to pin down what is built by default.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Scenes;

/// <summary>A chapter's scene spec is built once, whole: each list where the chapter's script looks for it, nothing left over.</summary>
public sealed class ChapterSceneSpecTests
{
    [Fact]
    public void Chapter_one_is_built_from_its_spec_with_one_holder_of_each_kind()
    {
        using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry() });
        // Set before the scene loads, so the chapter starts from new progress and not from what
        // another test left in this static field.
        Menu.up = RecordDefaults.NewUnlockProgress();
        host.LoadScene(Level1Scene.Name);
        var level = host.FindComponent<Level1>()!;

        var sounds = level.sfxHolder!.Parent!;
        // Compared as an ordered sequence, so a second holder of one kind, a missing one or a
        // changed order fails.
        Assert.Equal(new[] { "SfxDefault", "Sfx", "Bgm" }, sounds.Children.Select(c => c.Name));
        Assert.Equal(Level1Scene.Sounds, level.sfxList.Select(s => s.GameObject.Name));
        Assert.Equal(Level1Scene.CardWords.Length, level.cardList.Count);
        Assert.Equal(Level1Scene.StagePictures.Length, level.stage_img.Count);
        Assert.Same(level.defaultDark, level.stage!.sprite);
        Assert.Equal(Level1Scene.MapNodes.Length, level.mapContent!.cpList.Count);
        // Single fails on none or several, then hands back the one track to be matched with the
        // one playing.
        var music = Assert.Single(level.bgmList);
        Assert.Same(music, level.currentBGM);
        Assert.True(music.loop);
        Assert.Equal("回到主選單", level.congrazBackToMenuText!.text);
        Assert.Equal("請給我們一些回饋！", level.reviewPlease!.text);
    }

    [Fact]
    public void A_spec_without_its_own_sounds_or_pictures_keeps_the_shared_effects_and_a_plain_stage()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var level = host.FindComponent<TwoSentenceChapter>()!;

        // These four are the shared effects, present though the spec names no sounds.
        Assert.Equal(4, level.sfxList.Count);
        Assert.Empty(level.stage_img);
        Assert.Null(level.stage!.sprite);
        Assert.Null(level.mapContent);
        Assert.Null(level.congrazGroup);
        Assert.Equal(LevelScenes.Cards.Select(c => "「" + c.Word + "」"), level.cardList.Select(c => c.Label!.text));
    }
}
