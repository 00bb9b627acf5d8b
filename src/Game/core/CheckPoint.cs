using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Core;

/// <summary>A node of a chapter's story map: child 0 is its label, child 1 its selection outline.</summary>
public class CheckPoint : Behaviour, IPointerClickHandler
{
    /// <summary>Colour of an unlocked node.</summary>
    public static readonly ColorF MapColor = ColorF.FromBytes(26, 112, 118);

    /// <summary>A reached node's label: light, as ink would be lost on the node's teal.</summary>
    public static readonly ColorF ReachedLabelColor = ColorF.FromHex("#F3EEE3");

    public List<CheckPoint> next = new();

    public GameObject? outline;

    public static AudioSource? selectAudio { get => ChapterContext.Current.CheckPointSelectSound; set => ChapterContext.Current.CheckPointSelectSound = value; }

    /// <summary>Position of the selected node in the chapter's node list, -1 for none; outlives scenes.</summary>
    public static int selectedId { get => GameSession.Current.SelectedCheckPoint; set => GameSession.Current.SelectedCheckPoint = value; }

    public static ILevel? level { get => ChapterContext.Current.Level; set => ChapterContext.Current.Level = value; }

    public string text = "";
    public bool unlocked;

    /// <summary>The node's number as shown: its object's name.</summary>
    public string num = "";

    /// <summary>The arrows to each successor, in the order of <see cref="next"/>.</summary>
    public List<GameObject> arrow = new();

    /// <summary>Every unlocked node in unlock order.</summary>
    public static List<CheckPoint> unlockedList { get => ChapterContext.Current.UnlockedCheckPoints; set => ChapterContext.Current.UnlockedCheckPoints = value; }

    /// <summary>Position in the chapter's node list.</summary>
    public int id;
    public bool isEnding;
    public string hint = "";

    protected override void Awake() => SetUp();

    /// <summary>The node's look from its state; scenes that build the map hidden call it themselves, since a hidden node wakes only when shown.</summary>
    public void SetUp()
    {
        outline = GameObject.ChildCount > 1 ? GameObject.GetChild(1) : null;
        outline?.SetActive(false);
        num = GameObject.Name;
        if (unlocked)
        {
            ShowUnlocked();
        }
        else
        {
            SetLabel(isEnding ? num + " " + text : num + " ???");
            SetImage(ColorF.White, 0.5f);
        }
    }

    public void SetUnlocked()
    {
        if (unlocked)
        {
            return;
        }
        ShowUnlocked();
        unlocked = true;
        unlockedList.Add(this);
    }

    public void SetText()
    {
        SetLabel(GameObject.Name + " " + text);
        num = GameObject.Name;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var nodes = level?.mapContent?.cpList;
        if (selectedId != -1 && nodes != null && selectedId >= 0 && selectedId < nodes.Count)
        {
            // A selection left over from another chapter's map names no node here; it is simply replaced.
            nodes[selectedId].outline?.SetActive(false);
        }
        outline?.SetActive(true);
        selectAudio?.Play();
        selectedId = id;
        level?.mapCancelSelection?.SetActive(true);
    }

    void ShowUnlocked()
    {
        SetLabel(num + " " + text);
        SetImage(MapColor, 1f);
        if (GameObject.ChildCount > 0 && GameObject.GetChild(0).GetComponent<Graphic>() is { } label)
        {
            label.color = ReachedLabelColor;
        }
    }

    void SetLabel(string value)
    {
        if (GameObject.ChildCount == 0)
        {
            return;
        }
        var child = GameObject.GetChild(0);
        if (child.GetComponent<TextLabel>() is { } rich)
        {
            rich.text = value;
        }
        else if (child.GetComponent<Label>() is { } plain)
        {
            plain.text = value;
        }
    }

    void SetImage(ColorF colour, float alpha)
    {
        if (GetComponent<Image>() is { } image)
        {
            image.color = colour.WithAlpha(alpha);
        }
    }
}
