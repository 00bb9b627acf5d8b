using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>A word card: its identity, where it sits, and the state all cards of the running scene share.</summary>
public class Card : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    const float MoveSeconds = 1f;
    const float ScaleSeconds = 0.5f;
    const float AppearSeconds = 1f;
    const float SmallSocketHalfOffset = 19.5f;
    const float SocketHalfOffset = 45f;
    const float HalfCardAlphaHit = 0.5f;
    const float ListTopMargin = 60f;
    static readonly Vector2 ListAnchor = new(0.5f, 1f);

    // Identity
    public int card_id;
    public int card_back_id = -1;
    public Vector2Int ans = Vector2Int.Empty;
    public Vector2Int ans_back = Vector2Int.Empty;
    public WordType type;
    public CardShape shape;
    public int cardSize;
    public string radical = "";

    // Placement
    public Vector3 start_pos_ch;
    public GameObject? start_parent;
    public Vector2 end_pos;
    public RectTransform? pos;
    Image? cardImage;

    // Socket link
    public SocketHolder? inserted_socket_holder;
    public int inserted_socket_id = -1;

    // Life cycle
    public bool autoCollect;
    public bool already_inserted;
    public bool alreadyCollect;
    public bool available;
    public bool appeared;
    public bool DontPlayAppearSound;
    public List<PlaceList> place = new();
    public bool dontRunStartInit;

    // Motion
    public Tween? doScale;
    public Tween? doMove;

    // Drag
    bool draggingCancel;
    protected bool isDragging;
    public bool dontPlayInsertSound;

    /// <summary>The inventory in display order.</summary>
    public static List<Card> collected_card { get => ChapterContext.Current.CollectedCards; set => ChapterContext.Current.CollectedCards = value; }

    /// <summary>Card by card id.</summary>
    public static List<Card> card_list { get => ChapterContext.Current.Cards; set => ChapterContext.Current.Cards = value; }

    public static ILevel? level { get => ChapterContext.Current.Level; set => ChapterContext.Current.Level = value; }

    /// <summary>The input holder's object.</summary>
    public static GameObject? insert { get => ChapterContext.Current.InputHolder; set => ChapterContext.Current.InputHolder = value; }

    public static AudioSource? pick_up { get => ChapterContext.Current.PickUp; set => ChapterContext.Current.PickUp = value; }
    public static AudioSource? put_back { get => ChapterContext.Current.PutBack; set => ChapterContext.Current.PutBack = value; }

    /// <summary>Position of inventory slot 0 in the list content.</summary>
    public static Vector3 start_end_pos { get => ChapterContext.Current.SlotZero; set => ChapterContext.Current.SlotZero = value; }

    public static float card_interval { get => ChapterContext.Current.SlotInterval; set => ChapterContext.Current.SlotInterval = value; }

    /// <summary>Half the inventory view's visible height, in layout units.</summary>
    public static float inventoryHalfHeight { get => ChapterContext.Current.InventoryHalfHeight; set => ChapterContext.Current.InventoryHalfHeight = value; }

    public static ScrollView? inventory { get => ChapterContext.Current.Inventory; set => ChapterContext.Current.Inventory = value; }

    /// <summary>The inventory list content: inventory cards are its children.</summary>
    public static RectTransform? dragger { get => ChapterContext.Current.InventoryContent; set => ChapterContext.Current.InventoryContent = value; }

    public static Dictionary? dictionary { get => ChapterContext.Current.Filter; set => ChapterContext.Current.Filter = value; }

    /// <summary>The card being dropped into an occupied socket; the All tab leaves it where it is.</summary>
    public static int newOccupiedCardID { get => ChapterContext.Current.NewOccupiedCardId; set => ChapterContext.Current.NewOccupiedCardId = value; }

    /// <summary>True while the chapter opening plays: cards take no drag and no tap.</summary>
    public static bool isCMFading { get => ChapterContext.Current.OpeningFading; set => ChapterContext.Current.OpeningFading = value; }

    public static readonly ColorF NOUN_COLOR = new(253 / 255f, 127 / 255f, 35 / 255f);
    public static readonly ColorF VERB_COLOR = new(71 / 255f, 155 / 255f, 214 / 255f);

    /// <summary>The words on card faces: a deep ink that reads 4.5:1 on either face colour.</summary>
    public static readonly ColorF WordInk = ColorF.FromHex("#17161D");

    public delegate void LevelCardClickEvent();

    /// <summary>Raised when a chapter card toggles its unlocked state in the menu's locksmith mode.</summary>
    public static event LevelCardClickEvent OnLevelCardClick
    {
        add => ChapterContext.Current.LevelCardClick += value;
        remove => ChapterContext.Current.LevelCardClick -= value;
    }

    /// <summary>One diary page's places where chapter six shows the card.</summary>
    public sealed class PlaceList
    {
        public List<int> placeList = new();
    }

    /// <summary>The card's picture (its own image).</summary>
    public Image? Picture => cardImage ??= GetComponent<Image>();

    /// <summary>The word label: the first child's text.</summary>
    public TextLabel? Label => GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<TextLabel>() : null;

    /// <summary>The new-card mark.</summary>
    public Outline? NewMark => GetComponent<Outline>();

    public bool IsDragging => isDragging;

    RectTransform Pos => pos ??= Transform;

    static bool InChapter => level is { IsMenuScene: false };

    /// <summary>The card-size setting, 1 when no settings are loaded.</summary>
    // The settings panel's slider leads the record, which it writes only when the panel closes.
    public static float CardScale => level?.buttonLogic?.cardSizeSlider is { value: > 0 } slider ? slider.value
        : GameSession.Current.Settings is { cardSize: > 0 } sf ? sf.cardSize : 1f;

    protected override void Awake()
    {
        pos ??= Transform;
        cardImage ??= GetComponent<Image>();
    }

    protected override void Start()
    {
        if (!dontRunStartInit)
        {
            Initialization();
        }
    }

    public static void ResetCallback() => ChapterContext.Current.LevelCardClick = null;

    /// <summary>The card's first appearance: it shows in the scene, or enters the inventory.</summary>
    public virtual void Initialization()
    {
        dontRunStartInit = true;
        GameObject.SetActive(true);
        var appear = level?.cardAppearing;
        if (appear != null && !appear.isPlaying && !DontPlayAppearSound)
        {
            appear.Play();
        }
        appeared = true;
        if (shape != CardShape.Full && Picture != null)
        {
            Picture.alphaHitTestMinimumThreshold = HalfCardAlphaHit;
        }
        newOccupiedCardID = -1;
        level?.OnCardFirstAppearance(this);

        var entrance = level?.EntranceOf(this) ?? CardEntrance.Normal;
        if (!alreadyCollect)
        {
            start_parent ??= level?.dp?.GameObject.Parent;
            if (start_parent != null)
            {
                GameObject.SetParent(start_parent);
            }
        }
        if (!already_inserted && !entrance.HasFlag(CardEntrance.KeepsPosition))
        {
            Pos.localPosition = new Vector3(start_pos_ch.X, start_pos_ch.Y, 0);
        }
        if (alreadyCollect)
        {
            autoCollect = true;
            JumpToInventory(true);
        }
        else if (!entrance.HasFlag(CardEntrance.NoEntrance))
        {
            if (autoCollect)
            {
                AppearInInventory();
            }
            else if (Picture != null)
            {
                Picture.alpha = 0;
                Picture.DOFade(1, AppearSeconds);
            }
        }
        if (!entrance.HasFlag(CardEntrance.StaysUnavailable))
        {
            available = true;
        }
    }

    /// <summary>Puts the card into the inventory (or back to its slot) and takes it out of its socket.</summary>
    public void JumpToInventory(bool setup)
    {
        autoCollect = true;
        if (!collected_card.Contains(this))
        {
            if (!InChapter)
            {
                collected_card.Add(this);
            }
            else
            {
                if (setup)
                {
                    collected_card.Add(this);
                    end_pos = SlotPosition(collected_card.Count - 1);
                }
                else
                {
                    var c = 1;
                    foreach (var other in collected_card)
                    {
                        if (!other.GameObject.ActiveSelf)
                        {
                            continue;
                        }
                        other.end_pos = SlotPosition(c++);
                        if (!other.isDragging)
                        {
                            other.doMove?.Kill();
                            other.doMove = other.Pos.DOLocalMoveY(other.end_pos.Y, MoveSeconds);
                        }
                    }
                    collected_card.Insert(0, this);
                    end_pos = SlotPosition(0);
                }
                level!.AdjustScrollbar();
            }
        }
        LeaveSocket();
        EnterList();
        if (InChapter && dictionary != null && !dictionary.Shows(this))
        {
            dictionary.dont_play_sound = true;
            dictionary.All();
        }
        newOccupiedCardID = -1;
        Pos.localPosition = new Vector3(end_pos, 0);
        if (!setup && InChapter)
        {
            // The card lands in its slot at once; scroll there, or it seems to vanish into the hidden part of the list.
            inventory?.ScrollIntoView(Pos);
        }
        RefreshCounter();
        if (InChapter && Pos.localScale.X != CardScale)
        {
            doScale?.Kill();
            doScale = Pos.DOScale(CardScale, ScaleSeconds);
        }
    }

    /// <summary>A granted card fades into the inventory, at the top of the visible part when the list runs below it.</summary>
    public void AppearInInventory()
    {
        if (dictionary != null && dictionary.selected_tab != Dictionary.Tab.All)
        {
            dictionary.All();
        }
        var n = collected_card.Count;
        var s = dragger?.anchoredPosition.Y ?? 0;
        var h = inventoryHalfHeight;
        int index;
        if (card_interval * n - start_end_pos.Y > s + h)
        {
            index = Math.Clamp((int)MathF.Ceiling((s + h - ListTopMargin) / card_interval), 0, n);
            for (var k = index; k < n; k++)
            {
                var other = collected_card[k];
                other.end_pos = SlotPosition(k + 1);
                if (!other.isDragging)
                {
                    other.doMove?.Kill();
                    other.doMove = other.Pos.DOLocalMoveY(other.end_pos.Y, MoveSeconds);
                }
            }
            collected_card.Insert(index, this);
        }
        else
        {
            collected_card.Add(this);
            index = collected_card.Count - 1;
        }
        end_pos = SlotPosition(index);
        if (Picture != null)
        {
            Picture.alpha = 0;
        }
        EnterList();
        Pos.localPosition = new Vector3(end_pos, 0);
        Pos.localScale = new Vector3(CardScale, CardScale, 1);
        // The counter would otherwise lag one grant behind until the next card moves.
        RefreshCounter();
        Picture?.DOFade(1, AppearSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (inserted_socket_holder == null && NewMark is { } mark)
            {
                mark.Enabled = true;
            }
        });
    }

    /// <summary>Puts the card into socket <paramref name="socketIndex"/> of the holder on <paramref name="holderObject"/>.</summary>
    public void InsertToSocket(GameObject? holderObject, int socketIndex)
    {
        var holder = holderObject?.GetComponent<SocketHolder>();
        if (holder == null || socketIndex < 0 || socketIndex >= holder.socket_list.Count || holder.socket_list[socketIndex] == null)
        {
            Log.Error($"Card {card_id} cannot go into socket {socketIndex} of {holderObject?.Name ?? "no holder"}: there is no such socket.");
            return;
        }
        var socket = holder.socket_list[socketIndex];
        if (!socket.available)
        {
            JumpToInventory(false);
            return;
        }
        doMove?.Kill();
        if (inserted_socket_holder != null && inserted_socket_id != -1)
        {
            inserted_socket_holder.RemoveAns?.Invoke(inserted_socket_id, ans, ans_back);
        }
        else if (collected_card.Contains(this))
        {
            RemoveCardFromInventory();
        }
        inserted_socket_holder = holder;
        inserted_socket_id = socketIndex;
        GameObject.SetParent(socket.GameObject);
        var half = socket.socketSize == 1 ? SmallSocketHalfOffset : SocketHalfOffset;
        var x = shape switch
        {
            CardShape.Right => half,
            CardShape.Left => -half,
            _ => 0f,
        };
        Pos.localPosition = new Vector3(x, 0, 0);
        if (dontPlayInsertSound)
        {
            dontPlayInsertSound = false;
        }
        else
        {
            put_back?.Play();
        }
        if (InChapter && Pos.localScale.X != 1)
        {
            doScale?.Kill();
            doScale = Pos.DOScale(1, ScaleSeconds);
        }
        var room = socket.HasRoomFor(ans, ans_back);
        holder.InsertAns(socketIndex, ans, ans_back);
        if (!room && inserted_socket_holder == holder && inserted_socket_id == socketIndex)
        {
            // The holder refused it (and logged why): nothing records the card here, so it must not stay drawn here.
            inserted_socket_holder = null;
            inserted_socket_id = -1;
            JumpToInventory(false);
            return;
        }
        if (NewMark is { } mark)
        {
            mark.Enabled = false;
        }
    }

    /// <summary>Sends back to the inventory the cards that hold the halves of socket <paramref name="id"/> this card needs.</summary>
    public void RemoveOcuppiedCard(SocketHolder sh, int id)
    {
        if (sh == null || id < 0 || id >= sh.socket_list.Count)
        {
            Log.Error($"Card {card_id} cannot free socket {id} of {sh?.GameObject.Name ?? "no holder"}: there is no such socket.");
            return;
        }
        var s = sh.socket_list[id].ans;
        if (s == Vector2Int.Empty || (ans.x != -1 && ans.x == s.x) || (ans.y != -1 && ans.y == s.y))
        {
            return;
        }
        newOccupiedCardID = card_id;
        if (s.x == s.y)
        {
            OccupyingCard(s.x)?.JumpToInventory(false);
            return;
        }
        if (ans.x != -1 && s.x != -1)
        {
            OccupyingCard(s.x)?.JumpToInventory(false);
        }
        if (ans.y != -1 && s.y != -1)
        {
            OccupyingCard(s.y)?.JumpToInventory(false);
        }
    }

    static Card? OccupyingCard(int id)
    {
        var index = level?.CardIndexOf(id) ?? id;
        if (index < 0 || index >= card_list.Count)
        {
            Log.Error($"No card with id {id} holds the socket half it is recorded in.");
            return null;
        }
        return card_list[index];
    }

    public void SetStartPos()
    {
        var p = Pos.localPosition;
        start_pos_ch = new Vector3(p.X, p.Y, 0);
    }

    // ---- pointer ---------------------------------------------------------------

    bool Locked => (inserted_socket_holder != null && inserted_socket_id >= 0 && inserted_socket_id < inserted_socket_holder.socket_list.Count
                    && !inserted_socket_holder.socket_list[inserted_socket_id].available)
                   || isCMFading || !available;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Locked)
        {
            return;
        }
        // With no settings loaded the first-run settings apply, as for the music's volume.
        var sf = GameSession.Current.Settings ?? RecordDefaults.BootstrapSettings();
        if (sf.VerticalDrag && collected_card.Contains(this))
        {
            var move = eventData.position - eventData.pressPosition;
            if (move == Vector2.Zero)
            {
                move = eventData.delta;
            }
            var x = move == Vector2.Zero ? 0 : Vector2.Normalize(move).X;
            var toList = !InChapter || !sf.inventoryIsLeft ? x > -0.5f : x < 0.5f;
            if (toList && inventory != null)
            {
                draggingCancel = true;
                isDragging = false;
                inventory.OnBeginDrag(eventData);
                return;
            }
        }
        doMove?.Kill();
        LiftToCanvas();
        pick_up?.Play();
        Pos.position = new Vector3(eventData.position, 0);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Locked)
        {
            return;
        }
        if (!isDragging)
        {
            if (draggingCancel)
            {
                inventory?.OnDrag(eventData);
                return;
            }
            isDragging = true;
        }
        LeaveSocket();
        if (level?.canvas != null && GameObject.Parent != level.canvas)
        {
            doMove?.Kill();
            LiftToCanvas();
            pick_up?.Play();
        }
        Pos.position = new Vector3(eventData.position, 0);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (Locked)
        {
            return;
        }
        if (draggingCancel)
        {
            inventory?.OnEndDrag(eventData);
            draggingCancel = false;
            return;
        }
        isDragging = false;
        if (!DOInsertProcedure())
        {
            pick_up?.Play();
            JumpToInventory(false);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Locked || eventData.dragging || (level?.isExecuting ?? false))
        {
            return;
        }
        if (level != null && level.TakeCardTap(this))
        {
            return;
        }
        if (inserted_socket_id != -1)
        {
            pick_up?.Play();
            JumpToInventory(false);
            return;
        }
        if (!autoCollect)
        {
            pick_up?.Play();
            JumpToInventory(false);
            autoCollect = true;
            return;
        }
        if (level == null)
        {
            return;
        }
        if (level.insert != null && TryTapInto(level.insert))
        {
            return;
        }
        foreach (var holder in level.socket_holder_list)
        {
            if (holder == null || holder == level.insert || !holder.available || !holder.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (TryTapInto(holder))
            {
                return;
            }
        }
    }

    bool TryTapInto(SocketHolder holder)
    {
        for (var i = 0; i < holder.socket_list.Count; i++)
        {
            var socket = holder.socket_list[i];
            if (socket != null && Fits(socket) && CheckIfCanInsert(holder, i))
            {
                InsertToSocket(holder.GameObject, i);
                return true;
            }
        }
        return false;
    }

    bool Fits(Socket socket) => socket.socketSize >= cardSize && (socket.type == type || socket.type == WordType.All);

    bool CheckIfCanInsert(SocketHolder sh, int id)
    {
        var s = sh.socket_list[id];
        return sh.available && !s.blackList.Contains(card_id) && s.available
               && !(s.ans.x != -1 && ans.x != -1) && !(s.ans.y != -1 && ans.y != -1);
    }

    bool DOInsertProcedure()
    {
        if (level == null || level.isExecuting || (level.dp_you_me != null && level.dp_you_me.in_conversation != null && level.dp_you_me.in_conversation.ActiveInHierarchy))
        {
            return false;
        }
        foreach (var holder in level.socket_holder_list)
        {
            if (holder == null || !holder.GameObject.ActiveInHierarchy || SocketDroppedOn(holder) is not { } i)
            {
                continue;
            }
            var socket = holder.socket_list[i];
            if (!Fits(socket) || socket.blackList.Contains(card_id))
            {
                JumpToInventory(false);
                return true;
            }
            if (!holder.available || !socket.available)
            {
                return false;
            }
            RemoveOcuppiedCard(holder, i);
            InsertToSocket(holder.GameObject, i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Which of the holder's sockets the card was dropped on: the one under its middle, where the pointer let it go,
    /// else of those it overlaps the one whose middle is nearest. Neighbouring sockets may both lie under a card, and on
    /// a panel scaled down to fit the screen more of them do, so the first one overlapped would often be another.
    /// </summary>
    int? SocketDroppedOn(SocketHolder holder)
    {
        var middle = Pos.WorldRect.center;
        int? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < holder.socket_list.Count; i++)
        {
            if (holder.socket_list[i] is not { } socket)
            {
                continue;
            }
            if (!CheckIfOverlapSocket(socket))
            {
                continue;
            }
            var target = socket.Transform.WorldRect;
            var distance = target.Contains(middle) ? -1 : Vector2.Distance(middle, target.center);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>Whether the card and the socket overlap on screen, each as large as it is drawn (edges that only touch do not).</summary>
    bool CheckIfOverlapSocket(Socket socket) => Pos.WorldRect.Overlaps(socket.Transform.WorldRect);

    // ---- inventory helpers -----------------------------------------------------

    /// <summary>Moves the card under the list content, anchored to its top: the list grows downwards as cards come in.</summary>
    void EnterList()
    {
        if (dragger == null)
        {
            return;
        }
        GameObject.SetParent(dragger.GameObject);
        Pos.anchorMin = ListAnchor;
        Pos.anchorMax = ListAnchor;
    }

    void LiftToCanvas()
    {
        if (level?.canvas != null)
        {
            GameObject.SetParent(level.canvas);
            GameObject.SetAsLastSibling();
        }
    }

    /// <summary>Raises the holder's removal for this card and forgets the socket.</summary>
    void LeaveSocket()
    {
        if (inserted_socket_id != -1 && inserted_socket_holder != null)
        {
            inserted_socket_holder.RemoveAns?.Invoke(inserted_socket_id, ans, ans_back);
        }
        inserted_socket_holder = null;
        inserted_socket_id = -1;
    }

    void RemoveCardFromInventory()
    {
        collected_card.Remove(this);
        doMove?.Kill();
        if (!InChapter)
        {
            return;
        }
        level!.AdjustScrollbar();
        RefreshCounter();
        var k = 0;
        foreach (var card in collected_card)
        {
            if (!card.GameObject.ActiveSelf)
            {
                continue;
            }
            card.end_pos = SlotPosition(k++);
            card.doMove?.Kill();
            if (!card.isDragging)
            {
                card.doMove = card.Pos.DOLocalMove(new Vector3(card.end_pos, 0), MoveSeconds);
            }
        }
    }

    int GetIndexOfActiveCollectedCard()
    {
        var n = 0;
        foreach (var card in collected_card)
        {
            if (card == this)
            {
                break;
            }
            if (card.GameObject.ActiveSelf)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Inventory slot <paramref name="k"/> in the list content.</summary>
    public static Vector2 SlotPosition(int k) => new(start_end_pos.X, start_end_pos.Y - card_interval * k);

    /// <summary>Writes the collection counter: the filter's when the chapter has one.</summary>
    public static void RefreshCounter()
    {
        if (dictionary != null)
        {
            dictionary.GetProgress();
        }
        else
        {
            level?.GetProgress();
        }
    }
}
