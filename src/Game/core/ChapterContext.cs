using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Core;

/// <summary>
/// What the objects of one loaded scene share: its level script, inventory, input holder, cards, checkpoints and drag
/// state. The scene load makes it, and it goes with the scene when the next one loads.
/// </summary>
public sealed class ChapterContext
{
    /// <summary>The loaded scene's context, made on first use.</summary>
    public static ChapterContext Current => SceneManager.GetActiveScene().Service(() => new ChapterContext());

    /// <summary>The scene's level script: the chapter, or the menu's chapter selection.</summary>
    public ILevel? Level;

    // Cards
    /// <summary>The inventory in display order.</summary>
    public List<Card> CollectedCards = new();

    /// <summary>Card by card id.</summary>
    public List<Card> Cards = new();

    /// <summary>The input holder's object.</summary>
    public GameObject? InputHolder;

    public AudioSource? PickUp;
    public AudioSource? PutBack;

    // Inventory geometry
    /// <summary>Position of inventory slot 0 in the list content.</summary>
    public Vector3 SlotZero;
    public float SlotInterval;

    /// <summary>Half the inventory view's visible height, in layout units.</summary>
    public float InventoryHalfHeight;
    public ScrollView? Inventory;

    /// <summary>The inventory list content: inventory cards are its children.</summary>
    public RectTransform? InventoryContent;
    public Dictionary? Filter;

    // Drag and drop
    /// <summary>The card being dropped into an occupied socket; the All tab leaves it where it is.</summary>
    public int NewOccupiedCardId = -1;

    /// <summary>True while the chapter opening plays: cards take no drag and no tap.</summary>
    public bool OpeningFading;

    /// <summary>Raised when a chapter card toggles its unlocked state in the menu's locksmith mode.</summary>
    public Card.LevelCardClickEvent? LevelCardClick;

    // Story map
    public AudioSource? CheckPointSelectSound;

    /// <summary>Every unlocked node in unlock order.</summary>
    public List<CheckPoint> UnlockedCheckPoints = new();

    // Scene objects that other objects reach
    public Interface.MyScrollRect? SlotListScroll;
    public AudioSource? CardFlipping;
}
