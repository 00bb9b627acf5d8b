using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;

namespace Vantorel.Tests.Support;

/// <summary>
/// A chapter on the headless host, played the way a player plays it: cards tapped into the input line or dragged into
/// a device's sockets, panels opened, pages turned, texts waited for and exchanges tapped through. What the play
/// brought about is kept in <see cref="Record"/>: grants, checkpoints, sounds and stages in the order they came.
/// </summary>
internal class ChapterPlay<TLevel> : IDisposable where TLevel : ILevel
{
    public readonly HeadlessHost Host;
    public readonly TLevel Level;
    readonly PlayedSounds played;

    /// <param name="scene">The chapter's scene name.</param>
    /// <param name="before">Runs on the started host before the scene loads: the session state the chapter reads.</param>
    /// <param name="skipOpening">Returns as soon as the scene has started, without waiting for the opening.</param>
    /// <param name="settings">Changes the first-run settings before the scene loads.</param>
    /// <param name="resumed">When given, the scene resumes this slot.</param>
    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    /// <param name="dataFolder">Runs on the host's data folder before the scene loads (to lay slot files there, say).</param>
    public ChapterPlay(string scene, Action? before = null, bool skipOpening = false, Action<SettingFile>? settings = null, GameProgress? resumed = null,
        int width = 1440, int height = 900, Action<string>? dataFolder = null)
    {
        Host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry(), ScreenWidth = width, ScreenHeight = height });
        played = PlayedSounds.Install();
        Menu.up = RecordDefaults.NewUnlockProgress();
        if (settings != null)
        {
            Menu.sf = RecordDefaults.BootstrapSettings();
            settings(Menu.sf);
        }
        before?.Invoke();
        if (resumed != null)
        {
            Menu.save_game_launched = true;
            Menu.gp = resumed;
        }
        dataFolder?.Invoke(Host.DataFolder);
        Host.LoadScene(scene);
        Host.RunFrames(1);
        Level = Host.FindComponent<TLevel>()!;
        Record = new GameObject("PlayRecord").AddComponent<PlayRecord>();
        Record.Watch(Level);
        if (!skipOpening)
        {
            // The opening types its text with its halts, lets the letters fall, then hands over the start cards.
            Host.RunUntilOrFail(() => Level.cm == null || Level.cm.Ended, 60);
            Settle();
        }
    }

    /// <summary>Plays the chapter that <paramref name="host"/> is loading or has loaded (from the menu, say); disposing this disposes the host.</summary>
    public ChapterPlay(HeadlessHost host, bool skipOpening = false)
    {
        Host = host;
        played = PlayedSounds.Install();
        Host.RunUntilOrFail(() => host.FindComponent<TLevel>() != null, 10);
        Level = Host.FindComponent<TLevel>()!;
        Record = new GameObject("PlayRecord").AddComponent<PlayRecord>();
        Record.Watch(Level);
        if (!skipOpening)
        {
            Host.RunUntilOrFail(() => Level.cm == null || Level.cm.Ended, 60);
            Settle();
        }
    }

    /// <summary>What the play brought about, frame by frame, since the scene started.</summary>
    public PlayRecord Record { get; }

    /// <summary>What the play's voices were asked to sound, since the scene started.</summary>
    public PlayedSounds Played => played;

    public DialoguePlayer Dp => Level.dp!;

    public string Said => Dp.mDialogueText?.text ?? "";

    /// <summary>The text the narration is typing or has typed last, whole.</summary>
    public string Saying => Dp.goal_s;

    public IEnumerable<int> Appeared => Level.cardList.Where(c => c.appeared).Select(c => c.card_id);

    /// <summary>The chapter's sound-list indexes the last <see cref="Say"/> played, in order.</summary>
    public IReadOnlyList<int> SaidSounds { get; private set; } = Array.Empty<int>();

    public IEnumerable<int> Unlocked => Level.mapContent!.cpList.Where(c => c.unlocked).Select(c => c.id);

    public IReadOnlyList<int> UnlockRecord => Menu.up?.unlocked_levels ?? new List<int>();

    /// <summary>Whether a two-speaker exchange is on screen.</summary>
    public bool InExchange => Level.dp_you_me?.in_conversation is { ActiveInHierarchy: true };

    /// <summary>Gives every card the chapter has but <paramref name="except"/>, for tables that start mid-chapter.</summary>
    public void GrantAll(params int[] except)
    {
        var missing = Level.cardList.Where(c => !c.appeared && !except.Contains(c.card_id)).Select(c => c.card_id).ToArray();
        foreach (var id in missing)
        {
            Level.cardList[id].autoCollect = true;
        }
        Level.NewCard(missing);
        Settle();
    }

    /// <summary>
    /// Empties the input line, taps the three cards of <paramref name="answer"/> in socket order, waits for the reply
    /// to end and taps through any exchange it starts, and what follows that.
    /// </summary>
    public void Say(string answer)
    {
        var before = Record.Sounds.Count;
        Begin(answer);
        // A reply may begin typing only after the first wait has looked, and its end, or the end of its sounds, may
        // lead into an exchange.
        for (var round = 0; round < 10; round++)
        {
            Settle();
            TapThroughExchanges();
            Host.RunUntilOrFail(() => !Level.sfxPlaying, 30);
            if (!Dp.IsTyping && !InExchange)
            {
                break;
            }
        }
        SaidSounds = Record.Sounds.Skip(before).ToList();
    }

    /// <summary>
    /// Empties the input line and taps the three cards of <paramref name="answer"/> in socket order, the last one
    /// <paramref name="lastTapWait"/> seconds before returning: the reply has just begun.
    /// </summary>
    public void Begin(string answer, double lastTapWait = 0.6)
    {
        EmptyInputLine();
        Host.Step(1.0);
        var ids = answer.Split(',').Select(int.Parse).ToArray();
        for (var i = 0; i < 6; i += 2)
        {
            // A socket of two halves takes the left one, then the right one beside it.
            var halves = new[] { ids[i], ids[i + 1] }.Where(id => id >= 0).Distinct().ToArray();
            for (var h = 0; h < halves.Length; h++)
            {
                var card = Level.cardList[halves[h]];
                ScrollIntoView(card);
                Host.Tap(card.GameObject);
                Host.Step(i < 4 || h < halves.Length - 1 ? 0.6 : lastTapWait);
                CatchMagnified($"a tap on card {card.card_id} (in {card.GameObject.Parent?.Name}, collected {Card.collected_card.Contains(card)}, available {card.available}, alpha {card.Picture?.alpha}) to put it in the input line");
            }
        }
    }

    /// <summary>
    /// Saves into offline slot <paramref name="slot"/> as the save window does, past the pause between saves, and reads
    /// the slot back from its file as the menu would: the data folder goes with the host, the record stays.
    /// </summary>
    public GameProgress SaveToSlot(int slot)
    {
        WaitForRest();
        if (!Level.canSave)
        {
            Host.Step(4.5);
        }
        ILevel.selectedSaveFileId = -slot;
        ILevel.selectedSaveFilePath = RecordFiles.GetPath(RecordFiles.SlotFileName(slot));
        Level.AskToSave();
        if (Level.saveConfirmClicked)
        {
            throw new Xunit.Sdk.XunitException($"Slot {slot} was asked for but not written.");
        }
        if (!RecordFiles.TryReadSlot(ILevel.selectedSaveFilePath, out var record, out _) || record == null)
        {
            throw new Xunit.Sdk.XunitException($"Slot {slot} could not be read back as a slot record.");
        }
        return record;
    }

    /// <summary>Waits, as a player waits for the save buttons, until the chapter is at rest.</summary>
    public void WaitForRest()
    {
        Host.RunUntilOrFail(() => Level.AtRest, 60, $"the chapter at rest (it waits on: {Level.NotAtRestBecause()})");
    }

    /// <summary>Takes every card out of the input line, as a player taps each back into the inventory.</summary>
    public void EmptyInputLine()
    {
        var insert = Level.insert!;
        for (var s = 0; s < insert.socket_list.Count; s++)
        {
            // A socket may hold two halves: each goes back.
            foreach (var inserted in Level.cardList.Where(c => c.inserted_socket_holder == insert && c.inserted_socket_id == s).ToList())
            {
                Host.Tap(inserted.GameObject);
            }
        }
    }

    /// <summary>A device step: drags card <paramref name="card"/> into socket <paramref name="socket"/> of holder <paramref name="holder"/> of the scene's list.</summary>
    public void Insert(int card, int holder, int socket)
    {
        var sockets = Level.socket_holder_list[holder];
        var target = sockets.socket_list[socket];
        var c = Level.cardList[card];
        ScrollIntoView(c);
        Host.Drag(c.GameObject, target.Transform.WorldRect.center);
        Host.Step(0.6);
        Settle();
        TapThroughExchanges();
    }

    /// <summary>A device step: taps what opens a close-up panel and waits out the panel's one-second slide.</summary>
    public void OpenPanel(GameObject opener)
    {
        Host.Tap(opener);
        Host.Step(1.2);
        Settle();
    }

    /// <summary>
    /// Opens each close-up panel in turn and hands it to <paramref name="look"/> with a name for what shows, once open
    /// and again at every page a diary turns to, then closes it.
    /// </summary>
    public void LookAtEveryPanel(Action<PaperDrag, string> look)
    {
        foreach (var panel in Level.paperDragList.ToList())
        {
            // A panel that would not close (a device holding cards) first slides up, then this one comes down.
            var swap = Level.inspectingPaperDrag != null ? 2 : 1;
            panel.SlideDown();
            Host.Step(swap * PaperDrag.SlideSeconds + 0.5);
            look(panel, panel.GameObject.Name);
            if (panel.GetComponent<Notebook>() is { } diary)
            {
                for (var page = 1; page < diary.pageCount && diary.next_page_btn is { ActiveInHierarchy: true } next; page++)
                {
                    Host.Tap(next);
                    Host.Step(0.6);
                    look(panel, $"{panel.GameObject.Name} page {page}");
                }
            }
            Level.QuitPaperDrag();
            Host.Step(PaperDrag.SlideSeconds + 0.5);
        }
    }

    /// <summary>A device step: taps a button of a device (a page to turn, a dial), then waits for what it says.</summary>
    public void Press(GameObject button)
    {
        Host.Tap(button);
        Host.Step(0.3);
        CatchMagnified($"a press of {button.Name}");
        Settle();
        TapThroughExchanges();
    }

    /// <summary>Taps the running text to show it whole, as an impatient player does.</summary>
    public void TapText()
    {
        Dp.SkipTextAnimation();
        Host.Step(0.1);
    }

    /// <summary>Taps through every line of the exchanges on screen, then waits for what they lead to.</summary>
    public void TapThroughExchanges()
    {
        for (var guard = 0; guard < 40 && InExchange; guard++)
        {
            var tap = Level.dp_you_me!.in_conversation!.FindChild("TapArea");
            Host.Tap(tap ?? Level.dp_you_me.in_conversation);
            Host.Step(1.0);
            CatchMagnified("a tap through an exchange");
            if (!InExchange)
            {
                Settle();
            }
        }
    }

    const float ClipMargin = 40f;
    const float NotchPixels = 60f;

    /// <summary>Scrolls the inventory, as a player's wheel does, until the card shows inside it.</summary>
    public void ScrollIntoView(Card card)
    {
        if (WaitingCards.Watching)
        {
            Fetch(card);
        }
        var view = Level.inventory!.Transform.WorldRect;
        var direction = 1f;
        var lastMiss = float.MaxValue;
        for (var guard = 0; guard < 80; guard++)
        {
            var rect = card.Transform.WorldRect;
            // Clear of the sheet's rim, where the list is clipped and a tap would miss the card.
            var miss = MathF.Max(0, view.yMin + ClipMargin - rect.yMin) + MathF.Max(0, rect.yMax - (view.yMax - ClipMargin));
            if (miss <= 0)
            {
                return;
            }
            if (miss >= lastMiss)
            {
                // That way moved it further off: the wheel goes the other way.
                direction = -direction;
            }
            lastMiss = miss;
            // A long list takes a long spin of the wheel; close to the card, single notches.
            Host.Scroll(view.center, direction * Keep.Between(miss / NotchPixels, 1f, 20f));
            Host.Step(0.2);
        }
    }

    /// <summary>Waits as a player would: until the text is typed to its end, then taps each new card into the inventory.</summary>
    public void Settle()
    {
        // A grant that waits on an exchange waits on the player's taps: the exchange is where to go on.
        Host.RunUntilOrFail(() => !Dp.IsTyping && (!Level.isGettingCard || InExchange), 90);
        Host.Step(1.5);
        if (WaitingCards.Watching)
        {
            // A player who takes only what a sentence uses leaves the other new cards waiting where they were laid.
            WaitingCards.Look(Level, Host, InExchange);
            return;
        }
        // New cards wait where they appeared, stacked; a tap lands on the top one and sends it to the inventory.
        for (var guard = 0; guard < 16; guard++)
        {
            // A card a device or a diary page holds is not waiting to be collected: a tap would take it out.
            var waiting = Level.cardList.Where(c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null).ToList();
            if (waiting.Count == 0)
            {
                break;
            }
            var top = waiting.OrderBy(c => c.GameObject.GetSiblingIndex()).Last().GameObject;
            // A waiting card shows over an open panel; only an exchange on screen covers it, until it is tapped through.
            if (Covering(top) is { } cover)
            {
                if (InExchange)
                {
                    break;
                }
                throw new Xunit.Sdk.XunitException(cover);
            }
            Host.Tap(top);
            Host.Step(1.2);
        }
    }

    /// <summary>A card the next move uses that still waits where it was handed over: tapped there into the inventory.</summary>
    public void Fetch(Card card)
    {
        if (!WaitingCards.Waiting(Level).Contains(card))
        {
            return;
        }
        var cover = Covering(card.GameObject);
        if (cover != null && !WaitingCards.UnderOpenPanel(Level, card))
        {
            WaitingCards.Fault(Host, $"the card the move uses cannot be taken: {cover}");
        }
        if (cover != null)
        {
            // Out of sight under the panel on show the player closes the panel first, which the road does not; the
            // road goes on as if the card had been taken.
            card.JumpToInventory(false);
        }
        else
        {
            Host.Tap(card.GameObject);
        }
        Host.Step(1.2);
        CatchMagnified($"a tap on card {card.card_id} at {card.Transform.WorldRect}");
        if (!Card.collected_card.Contains(card))
        {
            WaitingCards.Fault(Host, $"a tap on card {card.card_id} at {card.Transform.WorldRect} did not take it (active {card.GameObject.ActiveInHierarchy}, available {card.available})");
            card.JumpToInventory(false);
            Host.Step(1.2);
        }
    }

    /// <summary>While cards are left waiting, a tap that reached the stage picture instead is written down as a fault of <paramref name="what"/>.</summary>
    void CatchMagnified(string what)
    {
        if (WaitingCards.Watching && Level.stage?.GetComponent<StageFitter>() is { isMagnified: true } stage)
        {
            WaitingCards.Fault(Host, $"{what} reached the stage");
            stage.ShrinkStage();
            Host.Step(1.2);
        }
    }

    /// <summary>Null when a tap at the centre of <paramref name="target"/> lands on it; else what covers it, said.</summary>
    public static string? Covering(GameObject target)
    {
        var at = target.Transform.WorldRect;
        var hit = Vantorel.Engine.Input.EventSystem.current.Raycast(at.center);
        return hit == target || hit?.IsChildOf(target) == true ? null : $"{target.Name} at {at} is covered by {hit?.Name ?? "nothing"}";
    }

    /// <summary>Fails unless a tap at the centre of each card of <paramref name="ids"/> lands on that card.</summary>
    public void AssertTappable(IEnumerable<int> ids)
    {
        foreach (var id in ids)
        {
            if (Covering(Level.cardList[id].GameObject) is { } cover)
            {
                throw new Xunit.Sdk.XunitException(cover);
            }
        }
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>
/// Watches a chapter every frame and writes down, in order, each card granted, checkpoint unlocked, sound effect
/// started (by its index in the chapter's list, so effects that share a clip stay apart), stage picture shown and
/// chapter unlocked.
/// </summary>
internal sealed class PlayRecord : Behaviour
{
    ILevel? level;
    readonly List<int> grants = new();
    readonly List<int> checkPoints = new();
    readonly List<int> sounds = new();
    readonly List<int> stages = new();
    readonly List<int> unlocks = new();
    HashSet<int> seenUnlocks = new();
    bool[] wasPlaying = Array.Empty<bool>();
    float[] lastTime = Array.Empty<float>();
    HashSet<int> seenCards = new();
    HashSet<int> seenCheckPoints = new();
    int lastStage = int.MinValue;

    public IReadOnlyList<int> Grants => grants;

    public IReadOnlyList<int> CheckPoints => checkPoints;

    public IReadOnlyList<int> Sounds => sounds;

    public IReadOnlyList<int> Stages => stages;

    /// <summary>Chapters added to the unlock record, by save id.</summary>
    public IReadOnlyList<int> Unlocks => unlocks;

    public void Watch(ILevel watched)
    {
        level = watched;
        seenCards = watched.cardList.Where(c => c.appeared).Select(c => c.card_id).ToHashSet();
        seenCheckPoints = watched.mapContent?.cpList.Where(c => c.unlocked).Select(c => c.id).ToHashSet() ?? new HashSet<int>();
        wasPlaying = new bool[watched.sfxList.Count];
        lastTime = new float[watched.sfxList.Count];
        lastStage = watched.inspecting_stage_img_id;
        seenUnlocks = (Menu.up?.unlocked_levels ?? new List<int>()).ToHashSet();
    }

    protected internal override void Update() => Look();

    /// <summary>Writes down what changed since the last look; a frame looks once by itself.</summary>
    public void Look()
    {
        if (level == null)
        {
            return;
        }
        foreach (var card in level.cardList)
        {
            if (card.appeared && seenCards.Add(card.card_id))
            {
                grants.Add(card.card_id);
            }
        }
        if (level.mapContent != null)
        {
            foreach (var cp in level.mapContent.cpList)
            {
                if (cp.unlocked && seenCheckPoints.Add(cp.id))
                {
                    checkPoints.Add(cp.id);
                }
            }
        }
        for (var i = 0; i < level.sfxList.Count && i < wasPlaying.Length; i++)
        {
            var source = level.sfxList[i];
            var playing = source != null && source.isPlaying;
            var time = source?.time ?? 0;
            // A start, or a restart from the top while it was still sounding.
            if (playing && (!wasPlaying[i] || time + 1e-3f < lastTime[i]))
            {
                sounds.Add(i);
            }
            wasPlaying[i] = playing;
            lastTime[i] = time;
        }
        foreach (var chapter in Menu.up?.unlocked_levels ?? new List<int>())
        {
            if (seenUnlocks.Add(chapter))
            {
                unlocks.Add(chapter);
            }
        }
        if (level.inspecting_stage_img_id != lastStage)
        {
            lastStage = level.inspecting_stage_img_id;
            stages.Add(lastStage);
        }
    }
}
