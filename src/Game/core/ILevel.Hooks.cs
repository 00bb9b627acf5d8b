using Vantorel.Engine.Audio;

namespace Vantorel.Game.Core;

/// <summary>A card's first appearance, where a chapter keeps one of its cards out of the usual entrance.</summary>
[Flags]
public enum CardEntrance
{
    /// <summary>Placed at its start position, then shown in the scene or brought into the inventory, and made available.</summary>
    Normal = 0,

    /// <summary>Stays where the scene put it.</summary>
    KeepsPosition = 1,

    /// <summary>Neither fades in nor enters the inventory: the chapter shows it itself.</summary>
    NoEntrance = 2,

    /// <summary>Takes no drag or tap until the chapter makes it available.</summary>
    StaysUnavailable = 4,
}

public abstract partial class ILevel
{
    /// <summary>The save id of the menu scene's chapter selection: it lists no slots and plays no chapter.</summary>
    public const int MenuSaveId = 0;

    /// <summary>The save id of a scene that plays as a chapter but lists no save slots and never saves.</summary>
    public const int NoSlotsSaveId = -1;

    /// <summary>The menu scene: its cards are chapter cards in a grid, not a chapter's inventory.</summary>
    public bool IsMenuScene => level_num == MenuSaveId;

    /// <summary>Whether start-up fades the scene's music in; the menu starts its own.</summary>
    protected virtual bool FadesInMusicAtStartUp => true;

    /// <summary>The chapter's own loops that its fades hold at the music volume; every other sound but the music is an effect.</summary>
    protected virtual IEnumerable<AudioSource?> AmbienceSources => Array.Empty<AudioSource?>();

    /// <summary>
    /// Whether the card-name table is built from the card texts after <see cref="Initialization"/>, for a chapter
    /// whose set-up rewrites them (another edition); otherwise it is built from the scene's texts before.
    /// </summary>
    protected virtual bool NamesCardsAfterInitialization => false;

    /// <summary>Whether the narration player keeps the pace and spacing the chapter gives it, instead of the default.</summary>
    public virtual bool SetsOwnNarrationPace => false;

    /// <summary>Start-up sets the save window's logged-in and logged-out lines; a chapter with its own editions sets them in its set-up.</summary>
    protected virtual void SetSaveWindowStatusTexts()
    {
        loginedCanCloudSave = DefaultLoginedCanCloudSave;
        NotloginedNoCloudSave = DefaultNotloginedNoCloudSave;
    }

    /// <summary>How <paramref name="card"/> enters on its first appearance.</summary>
    public virtual CardEntrance EntranceOf(Card card) => CardEntrance.Normal;

    /// <summary>Runs when <paramref name="card"/> first appears, before it is placed: a chapter's state may follow its cards.</summary>
    public virtual void OnCardFirstAppearance(Card card)
    {
    }

    /// <summary>Card id to the card's place in <see cref="cardList"/>; -1 when the scene has no such card.</summary>
    public virtual int CardIndexOf(int cardId) => cardId;

    /// <summary>A tap the scene takes before the card's own handling; true when it was taken.</summary>
    public virtual bool TakeCardTap(Card card) => false;

    /// <summary>The history window's title; a chapter with editions of its own gives it in the edition it plays.</summary>
    public virtual string HistoryTitleText => HistoryTitle;

    /// <summary>What the history window says when an entry's cards are no longer all at hand.</summary>
    public virtual string HistoryRefusalText => HistoryRefusal;

    /// <summary>The interface is fading in at the end of the opening.</summary>
    public virtual void OnInterfaceAppearing()
    {
    }

    /// <summary>The unlock record in memory gained chapters the cloud's record holds.</summary>
    public virtual void UnlocksJoined()
    {
    }

    /// <summary>The side menu is about to close, while it still counts as open.</summary>
    public virtual void OnSideMenuClosing()
    {
    }
}
