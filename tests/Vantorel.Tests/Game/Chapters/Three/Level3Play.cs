using Vantorel.Engine.Hosts;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>Chapter three on the headless host, played as a player plays it: cards tapped in, exchanges tapped through.</summary>
internal sealed class Level3Play : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Level3 Level;
    readonly PlayedSounds played;

    /// <param name="resumed">When given, the scene resumes this slot.</param>
    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    public Level3Play(GameProgress? resumed = null, int width = 1440, int height = 900)
    {
        Host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry(), ScreenWidth = width, ScreenHeight = height });
        played = PlayedSounds.Install();
        Menu.up = RecordDefaults.NewUnlockProgress();
        if (resumed != null)
        {
            Menu.save_game_launched = true;
            Menu.gp = resumed;
        }
        Host.LoadScene(Level3Scene.Name);
        Host.RunFrames(1);
        Level = Host.FindComponent<Level3>()!;
        Host.RunUntilOrFail(() => Level.cm == null || Level.cm.Ended, 60);
        Host.Step(1.0);
    }

    public DPYouMe Panel => Level.dp_you_me!;

    /// <summary>Me's narration as it stands.</summary>
    public string Said => Level.dp!.mDialogueText?.text ?? "";

    public bool Talking => Panel.in_conversation!.ActiveSelf && Panel.you_me_curtain!.ActiveSelf;

    /// <summary>The sound-list indexes started since the last sentence, in order.</summary>
    public IReadOnlyList<int> Sounds { get; private set; } = Array.Empty<int>();

    /// <summary>Taps through the running exchange, line by line, and returns its lines as "me:" or "you:" and the text.</summary>
    public List<string> Listen()
    {
        var lines = ListenTo(Host, Panel);
        Host.RunUntilOrFail(() => !Panel.in_conversation!.ActiveSelf, 10);
        return lines;
    }

    /// <summary>Taps through the exchange <paramref name="panel"/> is playing and returns its lines, "me:" or "you:" and the text.</summary>
    public static List<string> ListenTo(HeadlessHost host, DPYouMe panel)
    {
        var lines = new List<string>();
        var tapArea = panel.in_conversation!.FindChild("TapArea")!;
        for (var guard = 0; guard < 40 && panel.in_conversation.ActiveSelf && panel.you_me_curtain!.ActiveSelf; guard++)
        {
            host.RunUntilOrFail(() => !DPYouMe.dp_is_moving, 10);
            host.Step(0.5);
            if (panel.s is { } script && panel.i < script.txt.Length)
            {
                var line = (script.isMe[panel.i] ? "me:" : "you:") + script.txt[panel.i];
                if (lines.Count == 0 || lines[^1] != line)
                {
                    lines.Add(line);
                }
            }
            host.Tap(tapArea);
            host.Step(0.3);
        }
        return lines;
    }

    /// <summary>
    /// Empties the input line, taps the three cards of <paramref name="answer"/> in and waits for the reply to start;
    /// with <paramref name="collect"/> false the cards it hands over are left waiting where they appear.
    /// </summary>
    public void Say(string answer, bool collect = true)
    {
        var before = played.Started.Count;
        Lay(answer);
        Settle(collect);
        Sounds = played.Started.Skip(before).Select(clip => Level.sfxList.FindIndex(s => s.clip == clip)).Where(i => i >= 0).ToList();
    }

    /// <summary>Taps the cards of <paramref name="answer"/> into the holder, one by one, and leaves the reply to play.</summary>
    public void Lay(string answer)
    {
        foreach (var card in Level.cardList.Where(c => c.inserted_socket_holder == Level.insert).ToList())
        {
            Host.Tap(card.GameObject);
            Host.Step(0.6);
        }
        var ids = answer.Split(',').Select(int.Parse).ToArray();
        for (var i = 0; i < 6; i += 2)
        {
            var card = Level.cardList[ids[i]];
            // The inventory shows a dozen cards at a time; the card must be in view to be tapped.
            Level.inventory!.ScrollIntoView(card.Transform);
            Host.Step(0.3);
            Host.Tap(card.GameObject);
            Host.Step(0.6);
        }
    }

    /// <summary>Waits until the narration is typed and, unless <paramref name="collect"/> is false, any granted cards have been tapped into the inventory.</summary>
    public void Settle(bool collect = true)
    {
        // A narration after an exchange first lowers the speakers' boxes, and only then starts typing.
        Host.Step(1.0);
        Host.RunUntilOrFail(() => !DPYouMe.dp_is_moving, 10);
        Host.RunUntilOrFail(() => !Level.dp!.IsTyping && !Level.isGettingCard, 60);
        Host.Step(1.5);
        for (var guard = 0; guard < 16 && collect; guard++)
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
