using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Assets;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Platform;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Shared;

namespace Vantorel.Game.Art;

/// <summary>
/// Every sprite and sound of the game, made by code on first request and kept for the rest of the run.
/// The same name gives the same pixels and samples on every run; an unknown name gives a placeholder and one log line.
/// </summary>
public static class ArtCatalog
{
    static readonly object Gate = new();
    static readonly object MakingGate = new();
    static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    static readonly Dictionary<string, AudioClip> Sounds = new(StringComparer.Ordinal);

    static readonly Dictionary<string, Func<string, Sprite>> SpriteMakers = new(StringComparer.Ordinal)
    {
        [ArtNames.WhitePixel] = PanelArt.WhitePixel,
        [ArtNames.CardNoun] = n => CardArt.Card(n, CardArt.NounTint),
        [ArtNames.CardVerb] = n => CardArt.Card(n, CardArt.VerbTint),
        [ArtNames.CardPronoun] = n => CardArt.Card(n, CardArt.PronounTint),
        [ArtNames.CardPlain] = n => CardArt.Card(n, CardArt.PlainTint),
        [ArtNames.CardNounLeft] = n => CardArt.HalfCard(n, CardArt.NounTint, right: false),
        [ArtNames.CardNounRight] = n => CardArt.HalfCard(n, CardArt.NounTint, right: true),
        [ArtNames.CardVerbLeft] = n => CardArt.HalfCard(n, CardArt.VerbTint, right: false),
        [ArtNames.CardVerbRight] = n => CardArt.HalfCard(n, CardArt.VerbTint, right: true),
        [ArtNames.CardPlainLeft] = n => CardArt.HalfCard(n, CardArt.PlainTint, right: false),
        [ArtNames.CardPlainRight] = n => CardArt.HalfCard(n, CardArt.PlainTint, right: true),
        [ArtNames.SocketNoun] = n => CardArt.Socket(n, WordKind.Noun, highlighted: false),
        [ArtNames.SocketVerb] = n => CardArt.Socket(n, WordKind.Verb, highlighted: false),
        [ArtNames.SocketAll] = n => CardArt.Socket(n, WordKind.All, highlighted: false),
        [ArtNames.SocketNounHighlight] = n => CardArt.Socket(n, WordKind.Noun, highlighted: true),
        [ArtNames.SocketVerbHighlight] = n => CardArt.Socket(n, WordKind.Verb, highlighted: true),
        [ArtNames.SocketAllHighlight] = n => CardArt.Socket(n, WordKind.All, highlighted: true),
        [ArtNames.InputHolder] = CardArt.InputHolder,
        [ArtNames.InventoryPanel] = PanelArt.InventoryPanel,
        [ArtNames.NarrationBox] = PanelArt.NarrationBox,
        [ArtNames.MeBox] = n => PanelArt.SpeakerBox(n, Palette.Rose, accentLeft: true),
        [ArtNames.YouBox] = n => PanelArt.SpeakerBox(n, Palette.Teal, accentLeft: false),
        [ArtNames.WindowPanel] = PanelArt.WindowPanel,
        [ArtNames.MenuBack] = PanelArt.MenuBack,
        [ArtNames.Button] = n => PanelArt.Button(n, pressed: false),
        [ArtNames.ButtonPressed] = n => PanelArt.Button(n, pressed: true),
        [ArtNames.IconMenu] = IconArt.Menu,
        [ArtNames.IconHistory] = IconArt.History,
        [ArtNames.IconMap] = IconArt.Map,
        [ArtNames.IconSettings] = IconArt.Settings,
        [ArtNames.IconSave] = IconArt.Save,
        [ArtNames.IconBack] = IconArt.Back,
        [ArtNames.IconClose] = IconArt.Close,
        [ArtNames.IconEyeOpen] = IconArt.EyeOpen,
        [ArtNames.IconEyeClosed] = IconArt.EyeClosed,
        [ArtNames.IconArrow] = IconArt.Arrow,
        [ArtNames.IconSkip] = IconArt.Skip,
        [ArtNames.IconLeave] = IconArt.Leave,
        [ArtNames.Outline256] = n => PanelArt.Outline(n, 256),
        [ArtNames.Outline384] = n => PanelArt.Outline(n, 384),
        [ArtNames.Outline512] = n => PanelArt.Outline(n, 512),
        [ArtNames.Outline640] = n => PanelArt.Outline(n, 640),
        [ArtNames.Outline768] = n => PanelArt.Outline(n, 768),
        [ArtNames.Outline1024] = n => PanelArt.Outline(n, 1024),
        [ArtNames.MapNodeLocked] = n => MapArt.Node(n, MapArt.NodeState.Locked),
        [ArtNames.MapNodeUnlocked] = n => MapArt.Node(n, MapArt.NodeState.Unlocked),
        [ArtNames.MapNodeEnding] = n => MapArt.Node(n, MapArt.NodeState.Ending),
        [ArtNames.MapNodeOutline] = MapArt.NodeOutline,
        [ArtNames.MapArrow] = MapArt.Arrow,
        [ArtNames.MapEdgeShadeTop] = n => MapArt.EdgeShade(n, alongTop: true),
        [ArtNames.MapEdgeShadeLeft] = n => MapArt.EdgeShade(n, alongTop: false),
        [ArtNames.LoadingBarBack] = PanelArt.LoadingBarBack,
        [ArtNames.LoadingBarFill] = PanelArt.LoadingBarFill,
        [ArtNames.PortraitMe] = n => PortraitArt.Portrait(n, PortraitArt.Me),
        [ArtNames.PortraitYou] = n => PortraitArt.Portrait(n, PortraitArt.You),
        [ArtNames.PortraitFisherman] = n => PortraitArt.Portrait(n, PortraitArt.Fisherman),
        [ArtNames.Level5Dark] = MirrorArt.Dark,
        [ArtNames.Level5ToiletReal] = n => MirrorArt.Toilet(n, mirrorSide: false),
        [ArtNames.Level5ToiletMirror] = n => MirrorArt.Toilet(n, mirrorSide: true),
        [ArtNames.Level5Cabinet] = n => MirrorArt.Cabinet(n, mirrorSide: false, open: false),
        [ArtNames.Level5CabinetOpen] = n => MirrorArt.Cabinet(n, mirrorSide: false, open: true),
        [ArtNames.Level5CabinetMirror] = n => MirrorArt.Cabinet(n, mirrorSide: true, open: false),
        [ArtNames.Level5CabinetMirrorOpen] = n => MirrorArt.Cabinet(n, mirrorSide: true, open: true),
        [ArtNames.Level5RoofReal] = n => MirrorArt.Roof(n, mirrorSide: false),
        [ArtNames.Level5RoofMirror] = n => MirrorArt.Roof(n, mirrorSide: true),
        [ArtNames.Level5SecretRoom] = MirrorArt.SecretRoom,
        [ArtNames.Level5ToiletDark] = n => MirrorArt.InTheDark(n, roof: false),
        [ArtNames.Level5RoofDark] = n => MirrorArt.InTheDark(n, roof: true),
        [ArtNames.Level5Devil] = n => MirrorArt.StatuePortrait(n, MirrorArt.Statue.Devil),
        [ArtNames.Level5Human] = n => MirrorArt.StatuePortrait(n, MirrorArt.Statue.Human),
        [ArtNames.StageDark] = RoomArt.Dark,
        [ArtNames.Level1Stage0] = n => RoomArt.Stage(n, 0),
        [ArtNames.Level1Stage1] = n => RoomArt.Stage(n, 1),
        [ArtNames.Level1Stage2] = n => RoomArt.Stage(n, 2),
        [ArtNames.Level1Stage3] = n => RoomArt.Stage(n, 3),
        [ArtNames.Level1Stage4] = n => RoomArt.Stage(n, 4),
        [ArtNames.Level1Stage5] = n => RoomArt.Stage(n, 5),
        [ArtNames.Level1Stage6] = n => RoomArt.Stage(n, 6),
        [ArtNames.Level1Stage7] = n => RoomArt.Stage(n, 7),
        [ArtNames.Level1Stage8] = n => RoomArt.Stage(n, 8),
        [ArtNames.Level1Stage9] = n => RoomArt.Stage(n, 9),
        [ArtNames.Level1Stage10] = n => RoomArt.Stage(n, 10),
        [ArtNames.Level1Stage11] = n => RoomArt.Stage(n, 11),
        [ArtNames.Level1Stage12] = n => RoomArt.Stage(n, 12),
        [ArtNames.Level1Stage13] = n => RoomArt.Stage(n, 13),
        [ArtNames.Level1Stage14] = n => RoomArt.Stage(n, 14),
        [ArtNames.Level1Stage15] = n => RoomArt.Stage(n, 15),
        [ArtNames.Level1Stage16] = n => RoomArt.Stage(n, 16),
        [ArtNames.Level1Stage17] = n => RoomArt.Stage(n, 17),
        [ArtNames.Level1Stage18] = n => RoomArt.Stage(n, 18),
        [ArtNames.Level1Stage19] = n => RoomArt.Stage(n, 19),
        [ArtNames.Level1Stage20] = n => RoomArt.Stage(n, 20),
        [ArtNames.Level1Stage21] = n => RoomArt.Stage(n, 21),
        [ArtNames.Level1Stage22] = n => RoomArt.Stage(n, 22),
        [ArtNames.Level1Stage23] = n => RoomArt.Stage(n, 23),
        [ArtNames.Level1Stage24] = n => RoomArt.Stage(n, 24),
    };

    static readonly Dictionary<string, Func<string, AudioClip>> SoundMakers = new(StringComparer.Ordinal)
    {
        [ArtNames.SfxPickUp] = SoundArt.PickUp,
        [ArtNames.SfxPutBack] = SoundArt.PutBack,
        [ArtNames.SfxCardAppear] = SoundArt.CardAppear,
        [ArtNames.SfxCardFlip] = SoundArt.CardFlip,
        [ArtNames.SfxTyping] = SoundArt.Typing,
        [ArtNames.SfxTypingLoop] = SoundArt.TypingLoop,
        [ArtNames.SfxSelect] = SoundArt.Select,
        [ArtNames.SfxMapOpen] = SoundArt.MapOpen,
        [ArtNames.SfxMapClose] = SoundArt.MapClose,
        [ArtNames.SfxEndingBass] = SoundArt.EndingBass,
        [ArtNames.SfxFireworkShoot] = SoundArt.FireworkShoot,
        [ArtNames.SfxFireworkExplode] = SoundArt.FireworkExplode,
        [ArtNames.SfxStart] = SoundArt.Start,
        [ArtNames.SfxError] = SoundArt.Error,
        [ArtNames.SfxPhotoOpen] = SoundArt.PhotoOpen,
        [ArtNames.SfxPhotoClose] = SoundArt.PhotoClose,
        [ArtNames.SfxRoomWalk] = RoomSoundArt.Walk,
        [ArtNames.SfxRoomKnock] = RoomSoundArt.Knock,
        [ArtNames.SfxRoomDoorRattle] = RoomSoundArt.DoorRattle,
        [ArtNames.SfxRoomWindowOpen] = RoomSoundArt.WindowOpen,
        [ArtNames.SfxRoomDrag] = RoomSoundArt.Drag,
        [ArtNames.SfxRoomDrawerOpen] = RoomSoundArt.DrawerOpen,
        [ArtNames.SfxRoomRodMove] = RoomSoundArt.RodMove,
        [ArtNames.SfxRoomClimb] = RoomSoundArt.Climb,
        [ArtNames.SfxRoomPlankOpen] = RoomSoundArt.PlankOpen,
        [ArtNames.SfxRoomUnlock] = RoomSoundArt.Unlock,
        [ArtNames.SfxRoomFall] = RoomSoundArt.Fall,
        [ArtNames.SfxRoomRodRoll] = RoomSoundArt.RodRoll,
        [ArtNames.SfxRoomTableStep] = RoomSoundArt.TableStep,
        [ArtNames.Sfx5Click] = MirrorSoundArt.Click,
        [ArtNames.Sfx5Ending] = MirrorSoundArt.Ending,
        [ArtNames.Sfx5Eerie] = MirrorSoundArt.Eerie,
        [ArtNames.Sfx5SideChange] = MirrorSoundArt.SideChange,
        [ArtNames.Sfx5Water] = MirrorSoundArt.Water,
        [ArtNames.Sfx5Crawl] = MirrorSoundArt.Crawl,
        [ArtNames.Sfx5CoinDrop] = MirrorSoundArt.CoinDrop,
        [ArtNames.Sfx5CoinLook] = MirrorSoundArt.CoinLook,
        [ArtNames.Sfx5Blast] = MirrorSoundArt.Blast,
        [ArtNames.Sfx5Paper] = MirrorSoundArt.Paper,
        [ArtNames.Sfx5Blow] = MirrorSoundArt.Blow,
        [ArtNames.Sfx5Ice] = MirrorSoundArt.Ice,
        [ArtNames.Sfx5StoneTurn] = MirrorSoundArt.StoneTurn,
        [ArtNames.Sfx5Wind] = MirrorSoundArt.Wind,
        [ArtNames.Sfx5Thud] = MirrorSoundArt.Thud,
        [ArtNames.Sfx5Fire] = MirrorSoundArt.Fire,
        [ArtNames.Sfx5Shatter] = MirrorSoundArt.Shatter,
        [ArtNames.BgmRoom1] = n => MusicArt.Loop(n, MusicArt.Room1),
        [ArtNames.BgmRoom2] = n => MusicArt.Loop(n, MusicArt.Room2),
        [ArtNames.BgmMenu] = n => MusicArt.Loop(n, MusicArt.Menu),
    };

    // Chapters bring their pictures and sounds as whole tables of their own.
    static ArtCatalog()
    {
        SpriteMakers.AddAll(Level3Art.Makers);
        SpriteMakers.AddAll(Level3StationeryArt.Makers);
        SpriteMakers.AddAll(ShipArt.Makers);
        SpriteMakers.AddAll(BeakerArt.Makers);
        SpriteMakers.AddAll(TreePortraits.Makers);
        SpriteMakers.AddAll(Level2Art.Makers);
        SpriteMakers.AddAll(LastArt.Makers);
        SoundMakers.AddAll(Level3SoundArt.Makers);
        SpriteMakers.AddAll(PrefaceArt.Makers);
        SoundMakers.AddAll(PrefaceSoundArt.Makers);
    }

    static readonly HashSet<string> LoopNames = new(StringComparer.Ordinal)
    {
        ArtNames.SfxTypingLoop, ArtNames.BgmRoom1, ArtNames.BgmRoom2, ArtNames.BgmMenu,
        PrefaceArtNames.PrefaceRainUmbrella, PrefaceArtNames.PrefaceRainDirectly, PrefaceArtNames.PrefaceBeach, PrefaceArtNames.PrefaceTunnel, PrefaceArtNames.PrefaceDripping,
    };

    public static IReadOnlyCollection<string> SpriteNames => SpriteMakers.Keys;

    public static IReadOnlyCollection<string> SoundNames => SoundMakers.Keys;

    public static bool HasSprite(string name) => name != null && (SpriteMakers.ContainsKey(name) || FamilyOf(name) != null);

    public static bool HasSound(string name) => name != null && SoundMakers.ContainsKey(name);

    /// <summary>Whether the sound is made to loop: its end runs straight into its start.</summary>
    public static bool IsLoop(string name) => name != null && LoopNames.Contains(name);

    public static Sprite GetSprite(string name) => GetSprite(name, whenDrawn: false);

    /// <summary>
    /// A picture that a scene may show later, if at all (a chapter's stage pictures): its pixels are read from the disk
    /// cache only when it is first drawn. It is still made (and kept on disk) ahead, when the cache has no copy.
    /// </summary>
    public static Sprite GetSpriteWhenDrawn(string name) => GetSprite(name, whenDrawn: true);

    static Sprite GetSprite(string name, bool whenDrawn) =>
        Get(name, Sprites, SpriteMakers, PlaceholderSprite, "art.sprite:", "No sprite is named \"{0}\"; a placeholder is shown.",
            (n, make, main) => Sprite.Deferred(n, () => MakeSprite(n, make, whenDrawn), main), FamilyOf);

    /// <summary>
    /// Pictures drawn in many states, each named by its state after the family's prefix: too many to list, so each is
    /// made when first asked for by name.
    /// </summary>
    static readonly (string Prefix, Func<string, Sprite> Make)[] SpriteFamilies =
        [.. MirrorLooks.Families, .. Level2Looks.Families, .. Level3Looks.Families, .. PrefaceArt.Families, .. ShipLooks.Families];

    static Func<string, Sprite>? FamilyOf(string name)
    {
        foreach (var (prefix, make) in SpriteFamilies)
        {
            if (name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return make;
            }
        }
        return null;
    }

    /// <summary>
    /// Runs on a worker: the picture read from the disk cache (only its size, when it is wanted only once drawn) or made.
    /// Either way its pixels can be read again, so a window keeps them only on its texture.
    /// </summary>
    static (Sprite, string?) MakeSprite(string name, Func<string, Sprite> make, bool whenDrawn)
    {
        Func<Microsoft.Xna.Framework.Color[]> remake = () => make(name).Pixels;
        if (whenDrawn && Cache.ReadSpriteWhenDrawn(name, remake) is { } stored)
        {
            return (stored, null);
        }
        var (sprite, problem) = Make(name, make, PlaceholderSprite, Cache.ReadSprite, Cache.WriteSprite);
        if (problem != null)
        {
            return (sprite, problem);
        }
        sprite.ReadAgainWith(Cache.PixelsOrRemade(name, sprite.Width, sprite.Height, remake));
        if (whenDrawn)
        {
            sprite.LetGoOfPixels();
        }
        return (sprite, null);
    }

    /// <summary>A sound: its samples are read from the disk cache only when the sound device first plays it (made ahead when the cache has no copy).</summary>
    public static AudioClip GetSound(string name) =>
        Get(name, Sounds, SoundMakers, PlaceholderSound, "art.sound:", "No sound is named \"{0}\"; it plays as silence.",
            (n, make, main) => AudioClip.Deferred(n, () => MakeSound(n, make), main));

    /// <summary>Runs on a worker: only the kept sound's length, or the sound made and kept; either way its samples can be read again.</summary>
    static (AudioClip, string?) MakeSound(string name, Func<string, AudioClip> make)
    {
        Func<float[]> remake = () => make(name).Samples;
        if (Cache.ReadSoundWhenPlayed(name, remake) is { } stored)
        {
            return (stored, null);
        }
        var (clip, problem) = Make(name, make, PlaceholderSound, Cache.ReadSound, Cache.WriteSound);
        if (problem != null)
        {
            return (clip, problem);
        }
        clip.ReadAgainWith(Cache.SamplesOrRemade(name, clip.SampleCount, clip.SampleRate, remake)).LetGoOfSamples();
        return (clip, null);
    }

    /// <summary>
    /// Kept between runs in the user's cache folder, keyed by the build of the code that draws the art: any change to
    /// it makes everything anew.
    /// </summary>
    static readonly ArtCache Cache = ArtCache.ForVersion("v1-" + typeof(ArtCatalog).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    /// <summary>
    /// Made once per name and cached; an unknown name is logged once and gets a placeholder. A known name is made (or
    /// read from the disk cache) on the art workers, in the order asked for; whoever needs its pixels first waits for it.
    /// </summary>
    static T Get<T>(string? name, Dictionary<string, T> cache, Dictionary<string, Func<string, T>> makers, Func<string, T> placeholder, string logKey, string unknown,
        Func<string, Func<string, T>, MainThread?, T> defer, Func<string, Func<string, T>?>? family = null)
    {
        name ??= "";
        lock (Gate)
        {
            if (cache.TryGetValue(name, out var cached))
            {
                return cached;
            }
            T made;
            if (makers.TryGetValue(name, out var make) || (make = family?.Invoke(name)) != null)
            {
                made = defer(name, make, EngineRuntime.CurrentOrNull?.MainThread);
            }
            else
            {
                Log.ErrorOnce(logKey + name, string.Format(System.Globalization.CultureInfo.InvariantCulture, unknown, name));
                made = placeholder(name);
            }
            cache[name] = made;
            return made;
        }
    }

    /// <summary>Runs on a worker: reads the cached copy or makes it. It must not log; trouble goes back as a problem text.</summary>
    static (T, string?) Make<T>(string name, Func<string, T> make, Func<string, T> placeholder, Func<string, T?> read, Action<T> write) where T : class
    {
        if (read(name) is { } stored)
        {
            return (stored, null);
        }
        T made;
        try
        {
            // A first start, with nothing kept yet: making allocates many times what the start's hold allows.
            CollectionHold.EndForMaking();
            // One at a time (each is drawn on all cores): a chapter's pictures made side by side held their
            // canvases all at once, and the first start peaked far above every later one.
            lock (MakingGate)
            {
                made = make(name);
            }
        }
        catch (Exception e)
        {
            // A fault in one picture must not stop the scene that asked for it.
            return (placeholder(name), $"Could not make \"{name}\": {e.Message}");
        }
        write(made);
        return (made, null);
    }

    /// <summary>A magenta and ink checkerboard: impossible to miss, so a wrong name is found on the first look.</summary>
    static Sprite PlaceholderSprite(string name)
    {
        const int size = 32;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                pixels[y * size + x] = ((x / 8) + (y / 8)) % 2 == 0 ? new Color(230, 40, 200) : new Color(43, 42, 51);
            }
        }
        return new Sprite(name, size, size, pixels);
    }

    static AudioClip PlaceholderSound(string name) => new(name, new float[AudioClip.DefaultSampleRate / 10]);

    /// <summary>Where this build's art is kept on disk.</summary>
    internal static string DiskCacheFolder => Cache.Folder;

    /// <summary>Forgets what was made, so the next request makes it again; for tests of determinism.</summary>
    internal static void ClearCache()
    {
        lock (Gate)
        {
            Sprites.Clear();
            Sounds.Clear();
        }
    }
}
