using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>
/// The stored volumes on every road into a chapter, as heard: each frame, every sound of the scene that plays plays at
/// the stored volume of its kind, music at the music volume (fading in to it) and everything else at the effects volume.
/// </summary>
public sealed class StoredVolumeTests
{
    public static TheoryData<string, float, float> Chapters => new()
    {
        { Level1Scene.Name, 0f, 0.5f },
        { Level2Scene.Name, 0.5f, 0f },
        { Level3Scene.Name, 0f, 0.5f },
        { Level5Scene.Name, 0.5f, 0f },
        { PrefaceScene.Name, 0f, 0.5f },
        { TreeScene.Name, 0.5f, 0f },
        { CreditScene.Name, 0f, 0.5f },
        { EpilogueScene.Name, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_chapter_started_on_its_own_plays_at_the_stored_volumes_from_its_first_frame(string scene, float effects, float music)
    {
        using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry() });
        File.WriteAllText(Path.Combine(host.DataFolder, RecordFiles.SettingFileName),
            RecordJson.Write(new SettingFile { cardSize = 1, BGMVolume = music, SFXVolume = effects }));
        host.LoadScene(scene);

        PlayThroughOpening(host, effects, music);
    }

    [Fact]
    public void A_chapter_entered_from_the_menu_plays_no_effect_and_no_music_when_both_are_stored_at_zero()
    {
        using var menu = new MenuPlay(("SettingFile.json", RecordJson.Write(new SettingFile { cardSize = 1, BGMVolume = 0, SFXVolume = 0 })));
        menu.Put(1);
        menu.Tap(menu.Level.enterText!.GameObject);
        menu.WaitForScene(Level1Scene.Name);

        PlayThroughOpening(menu.Host, 0, 0);
    }

    /// <summary>Checks every frame of the opening, then plays the interface's own sounds: a card, the side menu, the switch.</summary>
    static void PlayThroughOpening(HeadlessHost host, float effects, float music)
    {
        var level = host.FindComponent<ILevel>()!;
        var sounds = new Sounds(level);
        sounds.Check(effects, music);
        host.RunUntilOrFail(() => sounds.Check(effects, music) && (level.cm == null || level.cm.Ended), 90);
        if (music > 0)
        {
            // The music fades in to the stored volume, not past it.
            host.RunUntilOrFail(() => sounds.Check(effects, music) && sounds.LoudestMusic >= music - 0.001f, 10);
        }

        var buttons = level.buttonLogic!;
        buttons.MenuButton();
        host.Step(0.1);
        sounds.Check(effects, music);
        buttons.SwitchInventory();
        host.Step(0.1);
        sounds.Check(effects, music);
        if (Card.collected_card.FirstOrDefault(c => c.GameObject.ActiveInHierarchy) is { } card)
        {
            host.Tap(card.GameObject);
        }
        for (var frame = 0; frame < 60; frame++)
        {
            host.RunFrames(1);
            sounds.Check(effects, music);
        }
        Assert.True(sounds.EffectsPlayed > 1, $"Only {sounds.EffectsPlayed} effects played.");
    }

    /// <summary>Every sound of the chapter's scene, and what a frame of it sounds like.</summary>
    sealed class Sounds
    {
        readonly List<AudioSource> all;
        readonly HashSet<AudioSource> music;
        readonly HashSet<AudioSource> playedEffects = new();

        public Sounds(ILevel level)
        {
            all = SceneManager.GetActiveScene().RootObjects.SelectMany(r => r.GetComponentsInChildren<AudioSource>(includeInactive: true)).ToList();
            music = new HashSet<AudioSource>(level.bgmHolder!.Children.Select(c => c.GetComponent<AudioSource>()).OfType<AudioSource>());
            Assert.NotEmpty(music);
            Assert.NotEmpty(all.Except(music));
        }

        public int EffectsPlayed => playedEffects.Count;

        public float LoudestMusic => music.Where(m => m.isPlaying).Select(m => m.volume).DefaultIfEmpty(0).Max();

        /// <summary>Fails on a sound that plays at another volume than its kind's (music: above it); true, to wait on.</summary>
        public bool Check(float effects, float musicVolume)
        {
            foreach (var source in all.Where(s => s.isPlaying))
            {
                var name = source.GameObject.Name;
                if (music.Contains(source))
                {
                    Assert.True(source.volume <= musicVolume + 0.001f, $"The music {name} plays at {source.volume}, above its stored {musicVolume}.");
                }
                else
                {
                    playedEffects.Add(source);
                    Assert.True(Math.Abs(source.volume - effects) < 0.001f, $"The effect {name} plays at {source.volume}, not at its stored {effects}.");
                }
            }
            return true;
        }
    }
}
