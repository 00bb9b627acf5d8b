using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Interface;

/// <summary>A chapter that writes down, with the clock, the grants, the completion and its opening exchange.</summary>
internal sealed class NarrationChapter : ILevel
{
    /// <summary>Opening fields the next scene load of this host takes.</summary>
    public sealed class NextOpening
    {
        public string StartDialog = "";
        public int[] StartCards = Array.Empty<int>();
        public bool HasOpeningExchange;
    }

    public static NextOpening Next => EngineRuntime.Current.Service(_ => new NextOpening());

    public readonly List<string> Journal = new();

    public override void Initialization()
    {
        var next = Next;
        start_dialog = next.StartDialog;
        start_dialog_halt = Array.Empty<int>();
        start_dialog_new_card_id = next.StartCards;
        startYouMeDialogue = next.HasOpeningExchange ? () => Note("exchange") : null;
        inventory_card_id = new List<int>();
    }

    public override void InsertGetDialogue()
    {
    }

    public override void NewCard(int[] ids)
    {
        Note("grant:" + string.Join(",", ids));
        base.NewCard(ids);
    }

    public override void ShowCongrazAndRecordProgress() => Note("congraz");

    public void Note(string what) => Journal.Add($"{what}@{Time.timeSinceLevelLoad:0.00}");

    /// <summary>The journal without the times.</summary>
    public string Events => string.Join(" ", Journal.Select(e => e[..e.IndexOf('@')]));

    /// <summary>The time of the first entry that starts with <paramref name="what"/>, or -1.</summary>
    public float TimeOf(string what)
    {
        var entry = Journal.FirstOrDefault(e => e.StartsWith(what, StringComparison.Ordinal));
        return entry == null ? -1 : float.Parse(entry[(entry.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }
}

internal static class NarrationScenes
{
    public const string Chapter = "narration-chapter";

    /// <summary>A host at 100 frames a second, so 0.08-s typing steps fall on frames.</summary>
    public static HeadlessHost Host(int? width = null, int? height = null)
    {
        var registry = GameScenes.CreateRegistry();
        registry.Register(Chapter, _ => Build());
        var reference = new HeadlessOptions();
        return HeadlessHost.Start(new HeadlessOptions
        {
            Scenes = registry, FrameRate = 100, ScreenWidth = width ?? reference.ScreenWidth, ScreenHeight = height ?? reference.ScreenHeight,
        });
    }

    public static NarrationChapter Build()
    {
        var chapter = LevelInterfaceBuilder.Build<NarrationChapter>(2);
        foreach (var word in new[] { "我", "打開", "門" })
        {
            LevelInterfaceBuilder.AddCard(chapter, word, word == "打開" ? WordType.Verb : WordType.Noun);
        }
        new GameObject("Music", chapter.bgmHolder).AddComponent<AudioSource>().volume = 1;
        return chapter;
    }

    /// <summary>Sets what the next chapter of the running host finds: the shared records and its opening.</summary>
    public static void Reset(string startDialog = "", int[]? startCards = null, bool openingExchange = false, bool skipOpening = false, bool resumed = false)
    {
        Menu.save_game_launched = resumed;
        Menu.sf = new SettingFile { cardSize = 1, BGMVolume = 1, SFXVolume = 1, eyeOpen = true, SkipStartingAnimation = skipOpening };
        var next = NarrationChapter.Next;
        next.StartDialog = startDialog;
        next.StartCards = startCards ?? Array.Empty<int>();
        next.HasOpeningExchange = openingExchange;
    }

    /// <summary>A new host with the chapter on fresh records, past its opening.</summary>
    public static (HeadlessHost Host, NarrationChapter Chapter) OpenPastOpening()
    {
        var host = Host();
        Reset();
        return (host, LoadPastOpening(host));
    }

    /// <summary>Loads the chapter and runs its opening (an empty start text) to the end.</summary>
    public static NarrationChapter LoadPastOpening(HeadlessHost host)
    {
        host.LoadScene(Chapter);
        var chapter = host.FindComponent<NarrationChapter>()!;
        host.RunUntilOrFail(() => chapter.cm!.Ended, 10);
        chapter.Journal.Clear();
        return chapter;
    }
}
