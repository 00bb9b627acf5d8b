using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Core;

/// <summary>A word card: its identity, where it sits, and the state all cards of the running scene share.</summary>
public class Card : Behaviour
{
    public int card_id;
    public int card_back_id = -1;
    public Vector2Int ans = Vector2Int.Empty;
    public Vector2Int ans_back = Vector2Int.Empty;
    public WordType type;
    public CardShape shape;
    public int cardSize;

    public SocketHolder? inserted_socket_holder;
    public int inserted_socket_id = -1;

    /// <summary>The inventory in display order.</summary>
    public static List<Card> collected_card = new();

    /// <summary>Card by card id.</summary>
    public static List<Card> card_list = new();

    public static ILevel? level;

    /// <summary>The input holder's object.</summary>
    public static GameObject? insert;

    public static AudioSource? pick_up;
    public static AudioSource? put_back;

    /// <summary>Position of inventory slot 0 in the list content.</summary>
    public static Vector3 start_end_pos;

    public static float card_interval;

    /// <summary>Half the inventory view's visible height, in layout units.</summary>
    public static float inventoryHalfHeight;

    public static ScrollView? inventory;

    /// <summary>The inventory list content: inventory cards are its children.</summary>
    public static RectTransform? dragger;

    public static Dictionary? dictionary;

    public static readonly ColorF NOUN_COLOR = new(253 / 255f, 127 / 255f, 35 / 255f);
    public static readonly ColorF VERB_COLOR = new(71 / 255f, 155 / 255f, 214 / 255f);
}
