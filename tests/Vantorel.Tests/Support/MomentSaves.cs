using Vantorel.Engine.Widgets;
using Xunit;
using Vantorel.Game.Core;

namespace Vantorel.Tests.Support;

/// <summary>One move of a road through a chapter; <paramref name="CanResume"/> false where it leaves a panel open.</summary>
internal sealed record RoadStep<TPlay>(string Label, Action<TPlay> Do, bool CanResume = true);

/// <summary>The kinds of moment a player can save at while a move plays out.</summary>
internal enum Moment { AfterSentence, Typing, Exchange, Sound, GrantPending, CardWaiting, SettledFrame }

/// <summary>
/// What the road's save attempts came to: the slots that may not finish, and those written after a move's last act
/// that hold other than what the chapter holds at rest after the move.
/// </summary>
internal sealed record MomentReport(int Tried, int Refused, int Written, IReadOnlyList<string> Unfinishable, IReadOnlyList<string> Behind, int Stretches)
{
    public override string ToString() => $"{Tried} moments tried, {Refused} refused, {Written} slots written, in {Stretches} stretches a pass";
}

/// <summary>
/// Plays a chapter's road as a player does and, between frames of every move, saves by taps at the first frame of each
/// kind of moment (the frame after a sentence, a text typing, an exchange, a sound, a pending grant, a card waiting on
/// the stage), and after each reply in every frame until a slot is written and in the frames after it, when a deferred
/// call may still be due: the side menu's save item, then the window's new-slot button. After every move the play is
/// saved and, where the move allows, resumed in a fresh scene that plays on, so each of those slots is shown to reach
/// the ending; then the road is played once more in one scene without resuming. A slot written at a moment must hold
/// what one of those slots holds, or it is reported as one that may not finish; a slot written after a move's last act
/// must hold what the chapter holds at rest after the move.
/// </summary>
internal static class MomentSaves
{
    const int FirstRoadSlot = 500;

    /// <summary>Writes the counts to the test's output and fails on any slot that may not finish or that holds less than its move came to.</summary>
    public static void AssertEverySlotFinishes(MomentReport report, Xunit.Abstractions.ITestOutputHelper output)
    {
        output.WriteLine(report.ToString());
        Assert.True(report.Behind.Count == 0, string.Join("\n", report.Behind));
        Assert.True(report.Unfinishable.Count == 0, string.Join("\n", report.Unfinishable));
    }

    /// <summary>
    /// How many stretches a pass is cut into at most. Each stretch first plays the moves before it with no saves tried,
    /// so more of them spread the work wider but add to it.
    /// </summary>
    const int StretchesAPass = 4;

    /// <summary>The road in equal stretches: the first and last move of each, the last exclusive.</summary>
    internal static IReadOnlyList<(int From, int To)> Stretches<TPlay>(IReadOnlyList<RoadStep<TPlay>> road)
    {
        var count = Math.Clamp(road.Count, 1, StretchesAPass);
        return Enumerable.Range(0, count).Select(k => (road.Count * k / count, road.Count * (k + 1) / count)).ToList();
    }

    /// <summary>
    /// Walks the road as one walk would, in stretches played side by side, each on a host of its own: a stretch of the
    /// resuming pass starts where the walk would have resumed last before it, and plays the moves up to it on in that
    /// scene; one of the played-on pass starts from the start slot with the moves before it played in the same scene.
    /// What the whole road proves is then checked over the slots of every stretch together.
    /// </summary>
    public static MomentReport Walk<TPlay, TLevel>(Func<TPlay> newGame, IReadOnlyList<RoadStep<TPlay>> road, Func<GameProgress, TPlay> resume, Action<TPlay> ending)
        where TPlay : ChapterPlay<TLevel>
        where TLevel : ILevel
    {
        GameProgress start;
        string startKey;
        using (var first = newGame())
        {
            startKey = Key(first.Level, first.Level.CaptureProgress());
            start = first.SaveToSlot(FirstRoadSlot - 1);
        }
        // Each stretch resumes its own copy: a chapter may change the record it resumed (chapter six notes the
        // dictionary on it), and the stretches play side by side.
        var startText = RecordJson.Write(start);
        var stretches = Stretches(road);
        var walks = stretches.Select(s => (Resuming: true, s.From, s.To)).Concat(stretches.Select(s => (Resuming: false, s.From, s.To))).ToList();
        var results = new Stretch[walks.Count];
        SideBySide(walks.Count, i =>
        {
            var (resuming, from, to) = walks[i];
            results[i] = resuming
                ? WalkResuming<TPlay, TLevel>(newGame, road, resume, ending, from, to)
                : WalkPlayedOn<TPlay, TLevel>(road, resume, ending, RecordJson.Read<GameProgress>(startText), from, to);
        });

        var proven = new HashSet<string> { startKey };
        var atRest = new HashSet<string>();
        foreach (var result in results)
        {
            proven.UnionWith(result.Proven);
            atRest.UnionWith(result.AtRest);
        }
        var written = results.SelectMany(r => r.Written).ToList();
        // A slot that holds what no resumed slot held is played on from where it was written: the moves after its
        // own, or, if those cannot be made, its own move again.
        var unproven = written.Where(w => !proven.Contains(w.Key) && !atRest.Contains(w.Key)).GroupBy(w => w.Key).Select(g => g.First()).ToList();
        var finishes = new bool[unproven.Count];
        SideBySide(unproven.Count, i =>
        {
            var (n, _, record, _) = unproven[i];
            finishes[i] = Finishes(record, road, n + 1, resume, ending) || Finishes(record, road, n, resume, ending);
        });
        var unfinishable = unproven.Where((_, i) => !finishes[i]).Select(w => $"{w.Where}: {w.Key}").ToList();
        var tried = results.Sum(r => r.Tried);
        return new MomentReport(tried, tried - written.Count, written.Count, unfinishable, results.SelectMany(r => r.Behind).ToList(), stretches.Count);
    }

    /// <summary>What one stretch of a walk came to.</summary>
    sealed class Stretch
    {
        public readonly List<(int Step, string Where, GameProgress Record, string Key)> Written = new();
        public readonly HashSet<string> Proven = new();
        public readonly HashSet<string> AtRest = new();
        public readonly List<string> Behind = new();
        public int Tried;
    }

    /// <summary>Runs <paramref name="count"/> pieces of work on threads of their own, a few at a time; the first failure is thrown.</summary>
    static void SideBySide(int count, Action<int> work)
    {
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            try
            {
                work(i);
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
            }
        });
        if (failures.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failures.Single()).Throw();
        }
        if (!failures.IsEmpty)
        {
            throw new AggregateException(failures);
        }
    }

    /// <summary>The moves of one stretch, each played in a scene resumed from the slot saved after the move before, where it resumes.</summary>
    static Stretch WalkResuming<TPlay, TLevel>(Func<TPlay> newGame, IReadOnlyList<RoadStep<TPlay>> road, Func<GameProgress, TPlay> resume, Action<TPlay> ending, int from, int to)
        where TPlay : ChapterPlay<TLevel>
        where TLevel : ILevel
    {
        var result = new Stretch();
        var play = newGame();
        try
        {
            play.SaveToSlot(FirstRoadSlot - 1);
            // The walk resumed last after the move before the last one that resumes ahead of this stretch, and played
            // on from there in that scene: so does the stretch, with no saves tried on the way.
            var resumed = from;
            while (resumed > 0 && !road[resumed - 1].CanResume)
            {
                resumed--;
            }
            if (resumed > 0)
            {
                PlayOn(play, road, 0, resumed);
                var slot = play.SaveToSlot(FirstRoadSlot + resumed - 1);
                play.Dispose();
                play = resume(slot);
                result.Proven.Add(Key(play.Level, slot));
            }
            PlayOn(play, road, resumed, from);
            for (var n = from; n < to; n++)
            {
                var restKey = Move<TPlay, TLevel>(play, road, n, "resuming", everyKind: true, result);
                if (n == road.Count - 1)
                {
                    break;
                }
                if (!road[n].CanResume)
                {
                    // Where the road cannot resume (a panel it works in is open), what the chapter holds at rest is
                    // what a player who saved there holds; a slot from mid-move must hold that or a resumed one.
                    play.SaveToSlot(FirstRoadSlot + n);
                    result.AtRest.Add(restKey);
                    continue;
                }
                if (n == to - 1)
                {
                    // The next stretch resumes here.
                    break;
                }
                var saved = play.SaveToSlot(FirstRoadSlot + n);
                play.Dispose();
                play = resume(saved);
                result.Proven.Add(Key(play.Level, saved));
            }
            if (to == road.Count)
            {
                ending(play);
            }
        }
        finally
        {
            play.Dispose();
        }
        return result;
    }

    /// <summary>
    /// The moves of one stretch played on in one scene, as a player who never leaves it: each move finds the speakers,
    /// panels and texts as the move before left them, not as a resumed slot sets them. The saves tried are those
    /// after each reply; the other kinds of moment came in the resumed moves, and a text left typing by the move
    /// before would put them mid-move where the road cannot play on.
    /// </summary>
    static Stretch WalkPlayedOn<TPlay, TLevel>(IReadOnlyList<RoadStep<TPlay>> road, Func<GameProgress, TPlay> resume, Action<TPlay> ending, GameProgress start, int from, int to)
        where TPlay : ChapterPlay<TLevel>
        where TLevel : ILevel
    {
        var result = new Stretch();
        using var play = resume(start);
        PlayOn(play, road, 0, from);
        for (var n = from; n < to; n++)
        {
            Move<TPlay, TLevel>(play, road, n, "played on", everyKind: false, result);
        }
        if (to == road.Count)
        {
            ending(play);
        }
        return result;
    }

    /// <summary>The moves <paramref name="from"/> up to <paramref name="to"/> of the road, played as a player does, with no saves tried.</summary>
    static void PlayOn<TPlay>(TPlay play, IReadOnlyList<RoadStep<TPlay>> road, int from, int to) where TPlay : IDisposable
    {
        for (var n = from; n < to; n++)
        {
            road[n].Do(play);
        }
    }

    /// <summary>One move, with saves tried between its frames; returns the key of what the chapter holds at rest after it.</summary>
    static string Move<TPlay, TLevel>(TPlay on, IReadOnlyList<RoadStep<TPlay>> road, int n, string pass, bool everyKind, Stretch result)
        where TPlay : ChapterPlay<TLevel>
        where TLevel : ILevel
    {
        var step = road[n];
        var probe = new Probe<TLevel>(on, $"{pass} step {n + 1} ({step.Label})", everyKind);
        on.Host.BetweenFrames = probe.Look;
        try
        {
            step.Do(on);
        }
        catch (Xunit.Sdk.XunitException e)
        {
            throw new Xunit.Sdk.XunitException($"{probe.Where}, with saves tried at {string.Join(", ", probe.Seen)}: {e.Message}");
        }
        finally
        {
            on.Host.BetweenFrames = null;
        }
        // The same taps at rest write a slot: the refusals above are the chapter's, not the taps'.
        on.WaitForRest();
        Assert.True(probe.TrySave("rest"), $"{probe.Where}: saving by taps at rest wrote nothing ({probe.LastTap})");
        var restKey = Key(on.Level, probe.Written[^1].Record);
        probe.Written.RemoveAt(probe.Written.Count - 1);
        // Once the player has made the move's last act, what follows is the chapter's own: a slot written
        // then holds what the move comes to, not what came before it.
        foreach (var (where, record) in probe.Written.Skip(probe.WrittenBeforeLastAct))
        {
            var key = Key(on.Level, record);
            if (key != restKey)
            {
                result.Behind.Add($"{where} holds {key} where the save at rest after the move holds {restKey}");
            }
        }
        result.Tried += probe.Tried - 1;
        result.Written.AddRange(probe.Written.Select(w => (n, w.Where, w.Record, Key(on.Level, w.Record))));
        return restKey;
    }

    static bool Finishes<TPlay>(GameProgress record, IReadOnlyList<RoadStep<TPlay>> road, int from, Func<GameProgress, TPlay> resume, Action<TPlay> ending)
        where TPlay : IDisposable
    {
        try
        {
            using var play = resume(record);
            for (var n = from; n < road.Count; n++)
            {
                road[n].Do(play);
            }
            ending(play);
            return true;
        }
        catch (Exception e) when (e is Xunit.Sdk.XunitException or InvalidOperationException or ArgumentException or NullReferenceException)
        {
            return false;
        }
    }

    /// <summary>
    /// What decides how a slot plays on: its item state, each card with its back and where it sits, the checkpoints.
    /// A card in the input line counts as in the hand, where a resume puts it.
    /// </summary>
    static string Key(ILevel level, GameProgress g)
    {
        var input = level.insert == null ? -2 : level.socket_holder_list.IndexOf(level.insert);
        var cards = new List<string>();
        for (var i = 0; i < (g.card_id?.Count ?? 0); i++)
        {
            var holder = g.socket_holder_id![i];
            var inHand = holder == -1 || holder == input;
            cards.Add(inHand ? $"{g.card_id![i]}/{g.card_back_id![i]}" : $"{g.card_id![i]}/{g.card_back_id![i]}@{holder}.{g.socket_id![i]}");
        }
        cards.Sort(StringComparer.Ordinal);
        return $"state {string.Join(",", g._movable_item_state ?? new List<int>())} cards {string.Join(" ", cards)} checkpoints {string.Join(",", (g.unlockedCheckPoint ?? new List<int>()).Order())}";
    }

    sealed class Probe<TLevel>(ChapterPlay<TLevel> play, string where, bool everyKind) where TLevel : ILevel
    {
        public string Where => where;

        readonly HashSet<Moment> seen = new();

        public IEnumerable<Moment> Seen => seen;
        int sentences = play.Level.totalSentenceCount;
        bool replied;
        int replyFrames;
        int settledFramesLeft;
        bool pressed;
        bool acted;

        /// <summary>How many frames after the first slot written after a reply are each tried: a deferred write lands within them.</summary>
        const int SettledFrames = 6;

        /// <summary>How many of <see cref="Written"/> came before the player's last act: a press outside an exchange, or a sentence.</summary>
        public int WrittenBeforeLastAct { get; private set; }

        public int Tried { get; private set; }

        public string LastTap { get; private set; } = "";

        public List<(string Where, GameProgress Record)> Written { get; } = new();

        public void Look()
        {
            if (play.Host.Runtime.Input.PointerPressed)
            {
                // Mid-drag the pointer is busy: the player taps nothing else until the card or piece is let go.
                // Tapping through an exchange is the reply playing out, not a new act.
                acted |= !play.InExchange;
                pressed = true;
                return;
            }
            if (pressed)
            {
                // The frame about to run lets the pointer go where it was pressed: a tap now would move it.
                pressed = false;
                return;
            }
            var level = play.Level;
            var now = new List<Moment>();
            if (acted)
            {
                // A card tapped on its way to a socket, or a device's button: what follows is the act's.
                acted = false;
                WrittenBeforeLastAct = Written.Count;
            }
            if (level.totalSentenceCount != sentences)
            {
                sentences = level.totalSentenceCount;
                now.Add(Moment.AfterSentence);
                Replied();
            }
            if (level.dp?.IsTyping == true)
            {
                now.Add(Moment.Typing);
            }
            if (play.InExchange)
            {
                now.Add(Moment.Exchange);
            }
            if (level.sfxPlaying || level.sfxList.Any(s => s != null && s.isPlaying))
            {
                now.Add(Moment.Sound);
            }
            if (level.isGettingCard || level.dp?.newCardID != null)
            {
                now.Add(Moment.GrantPending);
            }
            if (level.cardList.Any(c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null && !Card.collected_card.Contains(c)))
            {
                now.Add(Moment.CardWaiting);
            }
            var wrote = false;
            foreach (var moment in now)
            {
                // The after-sentence moment comes once a sentence; the others once a move.
                if (moment == Moment.AfterSentence || (everyKind && seen.Add(moment)))
                {
                    wrote |= TrySave(moment.ToString());
                }
            }
            if (settledFramesLeft > 0)
            {
                settledFramesLeft--;
                TrySave($"{Moment.SettledFrame} {SettledFrames - settledFramesLeft}");
            }
            else if (replied)
            {
                // After a reply the player taps the save buttons every frame until they answer.
                replyFrames++;
                if (wrote || TrySave($"reply frame {replyFrames}"))
                {
                    replied = false;
                    settledFramesLeft = SettledFrames;
                }
            }
        }

        void Replied()
        {
            WrittenBeforeLastAct = Written.Count;
            replied = true;
            replyFrames = 0;
            settledFramesLeft = 0;
        }

        /// <summary>Saves by taps; true when a slot was written.</summary>
        public bool TrySave(string moment)
        {
            Tried++;
            var added = SaveByTaps(play, out var tap);
            LastTap = tap;
            foreach (var record in added)
            {
                Written.Add(($"{where} at {moment}", record));
            }
            return added.Count > 0;
        }
    }

    /// <summary>
    /// Taps the side menu's save item and then the window's new-slot button, as a player saving now does, and closes
    /// the window again; returns the slots written. Each try is taken as the play's first save: the pause after a write
    /// does not hide it.
    /// </summary>
    public static IReadOnlyList<GameProgress> SaveByTaps<TLevel>(ChapterPlay<TLevel> play, out string tap) where TLevel : ILevel
    {
        var level = play.Level;
        level.canSave = true;
        var before = RecordIds();
        if (level.saveFileList is not { ActiveSelf: true })
        {
            level.buttonLogic!.menuList[SaveItem].GetComponent<Button>()!.onClick.Invoke();
        }
        var newSlot = level.saveFileList!.FindChild("NewSaveFile")!;
        var hit = Vantorel.Engine.Input.EventSystem.current.Raycast(newSlot.Transform.WorldRect.center);
        tap = $"the tap met {hit?.Name ?? "nothing"}; rest: {level.NotAtRestBecause() ?? "yes"}; can save {level.canSave}";
        // A tap that would land on something else (a panel over the window) is no save, and must not disturb the play.
        if (hit == newSlot || hit?.IsChildOf(newSlot) == true)
        {
            play.Host.QuickTap(newSlot);
        }
        if (level.saveFileList.ActiveSelf)
        {
            level.SaveFileCancel();
        }
        var added = RecordIds().Except(before).ToList();
        tap += $"; records before {string.Join(",", before)} after {string.Join(",", RecordIds())}; selected {ILevel.selectedSaveFileId}";
        return added.Select(id => GameSession.Current.OfflineSlots![id]).ToList();
    }

    static HashSet<int> RecordIds() => GameSession.Current.OfflineSlots?.Keys.ToHashSet() ?? new HashSet<int>();

    /// <summary>The save item's place in the side menu's row.</summary>
    const int SaveItem = 5;
}
