using Vantorel.Engine.Audio;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>
/// The exchanges that a reply's text leads into, and what each one's end brings: cards, a checkpoint, the next step
/// of the interrogation or of the captain's walk.
/// </summary>
public partial class LevelTree
{
    public static class Talk
    {
        public const int Briefing = 1;
        public const int Interrogation = 23;
        public const int RedCoatAtWindow = 24;
        public const int Money = 25;
        public const int CaptainFalls = 19;
        public const int Suitcase = 27;
        public const int Sunset = 28;

        public const int KnockSfx = 21;
        public const int CaptainFallSfx = 20;
        public const float KnockDelay = 2f;

        public static readonly int[] BriefingCards = { Cards.Necklace, Cards.Peek, Cards.Cabin };
        public static readonly int[] AgentCards = { Cards.Agent, Cards.Give };
        public static readonly int[] GuestRoomCards = { Cards.RedCoat, Cards.Suitcase, Cards.OpenVerb };
        public static readonly int[] SuitcaseCards = { Cards.Record, Cards.Painting };
        public static readonly int[] RecordCards = { Cards.LookAt, Cards.Window };
        public static readonly int[] MoneyGoes = { Cards.RedCoat, Cards.RedBox };
    }

    public void PlayBlueTapeBriefing() =>
        Exchange(sailorAvatar, locksmithAvatar, BriefingExchange, () =>
        {
            NewCard(Talk.BriefingCards);
            CheckPointUnlock(Talk.Briefing);
        });

    /// <summary>The agent at the cabin door; the rule that opened it has set the interrogation going.</summary>
    public void PlayAgentInterrogation() =>
        Exchange(sailorAvatar, agent2Avatar, InterrogationExchange, () =>
        {
            NewCard(Talk.AgentCards);
            CheckPointUnlock(Talk.Interrogation);
        });

    partial void OnIdCardHandedOver() =>
        Exchange(sailorAvatar, agent2Avatar, IdCardExchange, () => isInterrogating = IsInterrogating.Necklace);

    partial void OnNecklaceHandedOver()
    {
        DeleteCard(Cards.Necklace);
        Exchange(sailorAvatar, agent2Avatar, NecklaceExchange, () =>
        {
            dp?.PlayText(AgentLeaves);
            isInterrogating = IsInterrogating.Over;
            // The knock comes on its own source, whatever the sound player's list is doing.
            OwnSource(Talk.KnockSfx)?.PlayDelayed(Talk.KnockDelay);
            agent = AgentLeave.Yes;
            BlendMusic(Music.Cabin);
            DeleteCard(Cards.Agent);
        });
    }

    public void PlayRedCoatWindowExchange() =>
        Exchange(sailorAvatar, redCoatAvatar, RedCoatWindowExchange, () =>
        {
            NewCard(Cards.RedCoat);
            CheckPointUnlock(Talk.RedCoatAtWindow);
        });

    /// <summary>The end of the red-box exchange: she pays and goes, with the box.</summary>
    public void PlayMoneyHandOver()
    {
        BlendMusic(Music.Cabin);
        dp?.PlayTextAndNewCard(MoneyInHand, new[] { Cards.Money });
        OwnSource(Sfx.Creep)?.Play();
        redBox = RedBox.Given;
        DeleteCard(Talk.MoneyGoes);
        CheckPointUnlock(Talk.Money);
    }

    public void PlayCaptainWakingExchange() =>
        Exchange(sailorAvatar, captainAvatar, CaptainWakesExchange, () => Say(CaptainComing));

    public void PlayCaptainWindowExchange() =>
        Exchange(sailorAvatar, captainAvatar, CaptainAtWindowExchange, () => Say(CaptainGoingBack), new int?[] { Sfx.Creep, null });

    /// <summary>He drinks on his way back and falls; only then are sentences taken again.</summary>
    public void PlayCoffeeFromWindowExchange() =>
        Exchange(sailorAvatar, captainAvatar, CoffeeExchange, () =>
        {
            dp?.PlayAudioThenText(OwnSource(Talk.CaptainFallSfx), CaptainFalls);
            dp_you_me?.exitYouMeButton?.SetActive(true);
            coffee = CoffeeState.Half;
            captain = CaptainState.Poisoned;
            captainPos = CaptainPos.Chair;
            CheckPointUnlock(Talk.CaptainFalls);
            isTransiting = false;
        }, new int?[] { Sfx.Creep });

    /// <summary>As from the window; the rule that led here has already laid the captain down.</summary>
    public void PlayCoffeeFromCupExchange() =>
        Exchange(sailorAvatar, captainAvatar, CoffeeExchange, () => dp?.PlayAudioThenText(OwnSource(Talk.CaptainFallSfx), CaptainFalls),
            new int?[] { Sfx.Creep });

    public void PlayGuestRoomConversation() =>
        Exchange(agent1Avatar, redCoatAvatar, GuestRoomExchange, () => NewCard(Talk.GuestRoomCards));

    public void PlaySuitcaseConversation() =>
        Exchange(agent1Avatar, redCoatAvatar, SuitcaseExchange, () =>
        {
            NewCard(Talk.SuitcaseCards);
            CheckPointUnlock(Talk.Suitcase);
        });

    public void PlayRecordConversation() =>
        Exchange(agent1Avatar, redCoatAvatar, RecordExchange, () => NewCard(Talk.RecordCards));

    public void PlaySunsetConversation() =>
        Exchange(agent1Avatar, redCoatAvatar, SunsetExchange, () =>
        {
            NewCard(Cards.MetalBox);
            CheckPointUnlock(Talk.Sunset);
        });

    AudioSource? OwnSource(int index) => index >= 0 && index < sfxList.Count ? sfxList[index] : null;
}
