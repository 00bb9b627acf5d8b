using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Epilogue;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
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
/// the stored volume of its kind, music and the chapter's ambience at the music volume (fading in to it) and everything
/// else at the effects volume; and no voice was ever asked to sound louder than that, not even within a frame.
/// </summary>
public sealed class StoredVolumeTests
{
    static readonly string[] AllChapters =
    {
        Level1Scene.Name, Level2Scene.Name, Level3Scene.Name, Level5Scene.Name, PrefaceScene.Name, TreeScene.Name,
        Level6Scene.Name, CreditScene.Name, EpilogueScene.Name,
    };

    /// <summary>Each chapter with one kind silenced and the other at half, each way, and one with both silenced.</summary>
    public static TheoryData<string, float, float> Chapters()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var scene in AllChapters)
        {
            data.Add(scene, 0f, 0.5f);
            data.Add(scene, 0.5f, 0f);
        }
        data.Add(EpilogueScene.Name, 0f, 0f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_chapter_started_on_its_own_plays_at_the_stored_volumes_from_its_first_frame(string scene, float effects, float music)
    {
        using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry() });
        var heard = PlayedSounds.Install();
        File.WriteAllText(Path.Combine(host.DataFolder, RecordFiles.SettingFileName),
            RecordJson.Write(new SettingFile { cardSize = 1, BGMVolume = music, SFXVolume = effects }));
        host.LoadScene(scene);

        PlayThroughOpening(host, heard, effects, music);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    public void A_chapter_entered_from_the_menu_plays_at_the_stored_volumes_from_its_first_frame(float effects, float music)
    {
        PlayedSounds heard = null!;
        using var menu = new MenuPlay(_ => heard = PlayedSounds.Install(),
            ("SettingFile.json", RecordJson.Write(new SettingFile { cardSize = 1, BGMVolume = music, SFXVolume = effects })));
        var menuMusic = menu.Menu.BGM!.GetComponentsInChildren<AudioSource>(includeInactive: true).Select(s => s.clip).OfType<AudioClip>().ToList();
        menu.Put(1);
        menu.Tap(menu.Level.enterText!.GameObject);
        menu.WaitForScene(Level1Scene.Name);

        PlayThroughOpening(menu.Host, heard, effects, music, menuMusic);
    }

    [Theory]
    [InlineData(PrefaceScene.Name)]
    [InlineData(Level6Scene.Name)]
    public void The_music_slider_moves_the_chapters_ambience_at_once_and_closing_the_panel_stores_it(string scene)
    {
        using var play = new ChapterPlay<ILevel>(scene, settings: s => (s.BGMVolume, s.SFXVolume) = (0.5f, 0.5f));
        var loops = Ambience(play.Level).Where(s => s.isPlaying).ToList();
        Assert.NotEmpty(loops);
        Assert.All(loops, s => Assert.Equal(0.5f, s.volume));

        var buttons = play.Level.buttonLogic!;
        buttons.btn_setting_clicked();
        buttons.BGM_volume_slider!.value = 0.2f;
        play.Host.RunFrames(1);
        Assert.All(loops, s => Assert.Equal(0.2f, s.volume));
        Assert.Equal(0.5f, buttons.menuOpening!.volume);
        buttons.btn_setting_clicked();

        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        Assert.Equal(0.2f, stored!.BGMVolume);
        Assert.All(loops, s => Assert.True(play.Played.Loudest[s.clip!] <= 0.5f, $"{s.clip!.Name} was asked to play above 0.5."));
    }

    [Fact]
    public void A_resumed_preface_opens_the_umbrella_rain_at_the_stored_music_volume_not_the_effects()
    {
        var cards = new List<int> { Level_preface.Cards.I, Level_preface.Cards.Inspect, Level_preface.Cards.Island, Level_preface.Cards.Tunnel };
        var slot = HandSlot.Of(Level_preface.LevelNum, cards, new int[Level_preface.ItemStateCount]);
        using var play = new ChapterPlay<Level_preface>(PrefaceScene.Name, settings: s => (s.BGMVolume, s.SFXVolume) = (0f, 0.5f), resumed: slot);

        var rain = play.Level.rain!;
        Assert.Same(play.Level.rainUmbrella, rain.clip);
        Assert.True(rain.isPlaying);
        Assert.Equal(0f, rain.volume);
        Assert.Equal(0f, play.Played.Loudest[rain.clip!]);
    }

    /// <summary>The loops a chapter keeps under its music: the places it is at.</summary>
    static IEnumerable<AudioSource> Ambience(ILevel level) => (level switch
    {
        Level_preface preface => new[] { preface.rain, preface.ambience },
        Level6 six => new[] { six.ambience },
        _ => Array.Empty<AudioSource?>(),
    }).OfType<AudioSource>();

    /// <summary>Checks every frame of the opening, then plays the interface's own sounds: a card, the side menu, the switch.</summary>
    static void PlayThroughOpening(HeadlessHost host, PlayedSounds heard, float effects, float music, IEnumerable<AudioClip>? menuMusic = null)
    {
        var level = host.FindComponent<ILevel>()!;
        var sounds = new Sounds(level, menuMusic);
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
        sounds.CheckHeard(heard, effects, music);
    }

    /// <summary>Every sound of the chapter's scene, and what a frame of it sounds like.</summary>
    sealed class Sounds
    {
        readonly List<AudioSource> all;
        readonly HashSet<AudioSource> music;
        readonly HashSet<AudioSource> playedEffects = new();
        readonly HashSet<AudioClip> musicClips = new();
        readonly HashSet<AudioClip> effectClips = new();

        public Sounds(ILevel level, IEnumerable<AudioClip>? menuMusic)
        {
            all = SceneManager.GetActiveScene().RootObjects.SelectMany(r => r.GetComponentsInChildren<AudioSource>(includeInactive: true)).ToList();
            music = new HashSet<AudioSource>(level.bgmHolder!.Children.Select(c => c.GetComponent<AudioSource>()).OfType<AudioSource>());
            Assert.NotEmpty(music);
            music.UnionWith(Ambience(level));
            Assert.NotEmpty(all.Except(music));
            musicClips.UnionWith(menuMusic ?? Array.Empty<AudioClip>());
        }

        /// <summary>
        /// Fails on a clip whose voice was ever asked to sound above its kind's volume. Clips the menu played before
        /// the chapter came are effects unless they were its music.
        /// </summary>
        public void CheckHeard(PlayedSounds heard, float effects, float musicVolume)
        {
            Note();
            Assert.Empty(musicClips.Intersect(effectClips));
            foreach (var (clip, volume) in heard.Loudest)
            {
                var limit = musicClips.Contains(clip) ? musicVolume : effects;
                Assert.True(volume <= limit + 0.001f, $"The clip {clip.Name} was asked to play at {volume}, above its stored {limit}.");
            }
        }

        /// <summary>Which clips each kind has carried so far.</summary>
        void Note()
        {
            foreach (var source in all.Where(s => s.clip != null))
            {
                (music.Contains(source) ? musicClips : effectClips).Add(source.clip!);
            }
        }

        public int EffectsPlayed => playedEffects.Count;

        public float LoudestMusic => music.Where(m => m.isPlaying).Select(m => m.volume).DefaultIfEmpty(0).Max();

        /// <summary>Fails on a sound that plays at another volume than its kind's (music: above it); true, to wait on.</summary>
        public bool Check(float effects, float musicVolume)
        {
            Note();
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
