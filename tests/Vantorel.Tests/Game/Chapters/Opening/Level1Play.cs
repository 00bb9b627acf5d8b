using Vantorel.Engine.Hosts;
using Vantorel.Game.Chapters.Opening;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Chapters.Opening;

/// <summary>Chapter one on the headless host, played the way a player plays it: cards tapped into the input line, texts waited for.</summary>
internal sealed class Level1Play : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Level1 Level;
    readonly PlayedSounds played;

    /// <param name="skipOpening">Returns as soon as the scene has started, without waiting for the opening.</param>
    /// <param name="resumedItemState">When given, the scene resumes a slot holding this item state.</param>
    /// <param name="settings">Changes the first-run settings before the scene loads.</param>
    /// <param name="resumed">When given, the scene resumes this slot (it wins over <paramref name="resumedItemState"/>).</param>
    /// <param name="dataFolder">Runs on the host's data folder before the scene loads (to lay slot files there, say).</param>
    public Level1Play(bool chinese, bool skipOpening = false, IReadOnlyList<int>? resumedItemState = null, Action<SettingFile>? settings = null, int width = 1440, int height = 900, GameProgress? resumed = null, Action<string>? dataFolder = null)
    {
        Host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry(), ScreenWidth = width, ScreenHeight = height });
        played = PlayedSounds.Install();
        Menu.up = RecordDefaults.NewUnlockProgress();
        Level1.isChinese = chinese;
        if (settings != null)
        {
            Menu.sf = RecordDefaults.BootstrapSettings();
            settings(Menu.sf);
        }
        if (resumedItemState != null)
        {
            Menu.save_game_launched = true;
            Menu.gp = new GameProgress { save_level = Level1.LevelNum, _movable_item_state = resumedItemState.ToList() };
        }
        if (resumed != null)
        {
            Menu.save_game_launched = true;
            Menu.gp = resumed;
        }
        dataFolder?.Invoke(Host.DataFolder);
        Host.LoadScene(Level1Scene.Name);
        Host.RunFrames(1);
        Level = Host.FindComponent<Level1>()!;
        if (!skipOpening)
        {
            // The opening types its text with its halts, lets the letters fall, then hands over the start cards.
            Host.RunUntilOrFail(() => Level.cm == null || Level.cm.Ended, 60);
            Settle();
        }
    }

    public DialoguePlayer Dp => Level.dp!;

    public string Said => Dp.mDialogueText?.text ?? "";

    public IEnumerable<int> Appeared => Level.cardList.Where(c => c.appeared).Select(c => c.card_id);

    /// <summary>The chapter's sound-list indexes the last <see cref="Say"/> played, in order.</summary>
    public IReadOnlyList<int> SaidSounds { get; private set; } = Array.Empty<int>();

    public IEnumerable<int> Unlocked => Level.mapContent!.cpList.Where(c => c.unlocked).Select(c => c.id);

    /// <summary>Gives the cards the way the room does, for tables that start mid-chapter.</summary>
    public void GrantAll()
    {
        var missing = Level.cardList.Where(c => !c.appeared).Select(c => c.card_id).ToArray();
        foreach (var id in missing)
        {
            Level.cardList[id].autoCollect = true;
        }
        Level.NewCard(missing);
        Settle();
    }

    /// <summary>Empties the input line, taps the three cards of <paramref name="answer"/> in socket order and waits for the reply to end.</summary>
    public void Say(string answer)
    {
        foreach (var socket in Level.insert!.socket_list)
        {
            var inserted = Level.cardList.FirstOrDefault(c => c.inserted_socket_holder == Level.insert && c.inserted_socket_id == Level.insert.socket_list.IndexOf(socket));
            if (inserted != null)
            {
                Host.Tap(inserted.GameObject);
            }
        }
        Host.Step(1.0);
        var before = played.Started.Count;
        var ids = answer.Split(',').Select(int.Parse).ToArray();
        for (var i = 0; i < 6; i += 2)
        {
            var card = Level.cardList[ids[i]];
            ScrollIntoView(card);
            Host.Tap(card.GameObject);
            Host.Step(0.6);
        }
        Settle();
        Host.RunUntilOrFail(() => !Level.sfxPlaying, 30);
        SaidSounds = played.Started.Skip(before).Select(clip => Level.sfxList.FindIndex(s => s.clip == clip)).Where(i => i >= 0).ToList();
    }

    /// <summary>Scrolls the inventory, as a player's wheel does, until the card shows inside it.</summary>
    void ScrollIntoView(Vantorel.Game.Core.Card card)
    {
        var view = Level.inventory!.Transform.WorldRect;
        var notch = 1f;
        var lastMiss = float.MaxValue;
        for (var guard = 0; guard < 40; guard++)
        {
            var rect = card.Transform.WorldRect;
            var miss = MathF.Max(0, view.yMin - rect.yMin) + MathF.Max(0, rect.yMax - view.yMax);
            if (miss <= 0)
            {
                return;
            }
            if (miss >= lastMiss)
            {
                // That way moved it further off: the wheel goes the other way.
                notch = -notch;
            }
            lastMiss = miss;
            Host.Scroll(view.center, notch);
            Host.Step(0.2);
        }
    }

    /// <summary>Waits as a player would: until the text is typed to its end, then taps each new card into the inventory.</summary>
    public void Settle()
    {
        Host.RunUntilOrFail(() => !Dp.IsTyping && !Level.isGettingCard, 60);
        Host.Step(1.5);
        // New cards wait where they appeared, stacked; a tap lands on the top one and sends it to the inventory.
        for (var guard = 0; guard < 16; guard++)
        {
            var waiting = Level.cardList.Where(c => c.appeared && !c.autoCollect).ToList();
            if (waiting.Count == 0)
            {
                break;
            }
            Host.Tap(waiting.OrderBy(c => c.GameObject.GetSiblingIndex()).Last().GameObject);
            Host.Step(1.2);
        }
    }

    public void Dispose() => Host.Dispose();
}
