using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

/// <summary>
/// A diary on a close-up panel: its pages, each an entry holder with its text label, the holed sheet's extra socket,
/// the planting holder that travels to the planting entry's page and the two page buttons.
/// </summary>
public sealed record DiarySpec(string Name, Vector2 Size, int PageCount)
{
    public Vector2 EntrySocketAt { get; init; } = new(0, 200);
    public Vector2 LabelBox { get; init; } = new(560, 300);
    public Vector2 LabelAt { get; init; } = new(0, -10);
    public Vector2 HoleSocketAt { get; init; } = new(0, 60);

    /// <summary>Where a holed sheet's entry socket stands, when the hole's socket shares its row; none: where every page has it.</summary>
    public Vector2? HoledEntrySocketAt { get; init; }
    /// <summary>The picture of the hole gnawed through the holed sheet, laid on both its sides under the hole's socket; none: the socket alone.</summary>
    public string? HoleSprite { get; init; }

    /// <summary>How big the gnawed hole is drawn: a little bigger than the socket it holds.</summary>
    public Vector2 HoleSize { get; init; } = new(330, 136);

    public int HolePageFront { get; init; } = 4;
    public int HolePageBack { get; init; } = 5;

    /// <summary>The planting holder's sockets (noun, verb, noun), from the page label's centre; none: no planting page.</summary>
    public IReadOnlyList<CloseUpSocketSpec> PlantingSockets { get; init; } = Array.Empty<CloseUpSocketSpec>();

    public bool GrantsLadderHalf { get; init; }
    public bool JudgesPlanting { get; init; }

    /// <summary>The text written on each page of a diary that is only read; none: every page is an entry page with its socket.</summary>
    public IReadOnlyList<string>? WrittenPages { get; init; }

    /// <summary>The title written on the cover, the first page, beside its entry; none: a plain first page.</summary>
    public string? CoverTitle { get; init; }

    /// <summary>Where the cover's title stands, from the page's centre: the top left corner, clear of every socket.</summary>
    public Vector2 CoverTitleAt { get; init; } = new(-235, 205);

    /// <summary>
    /// The size of the pages' text: it reads on the smallest window even in a chapter whose panels are scaled down most
    /// (chapter six's, to fit its machine). A diary whose panels are scaled down less may set it smaller.
    /// </summary>
    public float TextSize { get; init; } = 37f;

    /// <summary>The item-state entry that holds the page on show.</summary>
    public int NoteIndex { get; init; } = 7;
}

public static partial class LevelInterfaceBuilder
{
    // The diary panel is scaled down on short screens: its title still reads at the smallest window.
    const float DiaryTitleSize = 34f;
    static readonly Vector2 DiaryTitleBox = new(200, 50);
    static readonly Vector2 DiaryButtonSize = new(120, 56);
    const float DiaryButtonFromBottom = 50f;
    const float DiaryButtonFromSide = 90f;
    const int DiaryHoleSocketId = 1;

    /// <summary>Adds a diary panel to a built chapter; its page holders join the chapter's holder list in page order.</summary>
    public static Notebook AddDiary(ILevel level, DiarySpec spec) => AddDiary<Notebook>(level, spec);

    /// <summary>Adds a diary of kind <typeparamref name="TNotebook"/>; a diary of written pages has no holders.</summary>
    public static TNotebook AddDiary<TNotebook>(ILevel level, DiarySpec spec) where TNotebook : Notebook, new()
    {
        var panel = AddCloseUp(level, new CloseUpSpec(spec.Name, spec.Size));
        var diary = panel.GameObject.AddComponent<TNotebook>();
        diary.note_index = spec.NoteIndex;
        diary.level = level;
        diary.pageCount = spec.PageCount;
        diary.holePageFrontIndex = spec.HolePageFront;
        diary.holePageBackIndex = spec.HolePageBack;
        diary.holeSocketID = DiaryHoleSocketId;
        diary.judgesPlantingResult = spec.JudgesPlanting;
        for (var p = 0; p < spec.PageCount; p++)
        {
            var pageObject = new GameObject("Page" + p, panel.GameObject);
            pageObject.Transform.sizeDelta = spec.Size;
            var label = AddText(pageObject, "Text", "", spec.TextSize, spec.LabelBox, spec.LabelAt);
            label.raycastTarget = false;
            if (spec.WrittenPages != null)
            {
                label.text = p < spec.WrittenPages.Count ? spec.WrittenPages[p] : "";
                label.alignment = TextAlignment.TopLeft;
                pageObject.SetActive(false);
                continue;
            }
            if (p == 0 && spec.CoverTitle != null)
            {
                // After the page's text label, which stays its first child.
                AddText(pageObject, "CoverTitle", spec.CoverTitle, DiaryTitleSize, DiaryTitleBox, spec.CoverTitleAt).raycastTarget = false;
            }
            var holed = p == spec.HolePageFront || p == spec.HolePageBack;
            if (holed && spec.HoleSprite != null)
            {
                // Under the sockets, so the card put through the hole lies over it.
                var hole = new GameObject("GnawedHole", pageObject);
                hole.Transform.sizeDelta = spec.HoleSize;
                hole.Transform.anchoredPosition = spec.HoleSocketAt;
                var image = hole.AddComponent<Image>();
                image.sprite = ArtCatalog.GetSprite(spec.HoleSprite);
                image.raycastTarget = false;
            }
            var sockets = new List<CloseUpSocketSpec> { new(WordType.All, holed ? spec.HoledEntrySocketAt ?? spec.EntrySocketAt : spec.EntrySocketAt) };
            if (holed)
            {
                sockets.Add(new CloseUpSocketSpec(WordType.All, spec.HoleSocketAt));
            }
            var page = pageObject.AddComponent<NotebookSH>();
            page.notebook = diary;
            page.grantsLadderHalf = spec.GrantsLadderHalf;
            AddSockets(page, sockets, open: true);
            page.available = false;
            panel.SHList.Add(page);
            level.socket_holder_list.Add(page);
            if (p == spec.HolePageFront)
            {
                diary.holePageFront = page;
                diary.holePageFrontSocket = page.socket_list[DiaryHoleSocketId];
            }
            else if (p == spec.HolePageBack)
            {
                diary.holePageBack = page;
                diary.holePageBackSocket = page.socket_list[DiaryHoleSocketId];
            }
            pageObject.SetActive(false);
        }
        if (spec.PlantingSockets.Count > 0)
        {
            var plantObject = new GameObject("PlantingPage", panel.GameObject);
            plantObject.Transform.sizeDelta = spec.LabelBox;
            var plant = plantObject.AddComponent<SocketHolder>();
            AddSockets(plant, spec.PlantingSockets, open: false);
            // Put away, it is faded out: the planting entry fades it in.
            foreach (var socket in plant.socket_list)
            {
                socket.GetComponent<Image>()!.alpha = 0;
            }
            plant.available = false;
            panel.SHList.Add(plant);
            level.socket_holder_list.Add(plant);
            diary.plantSH = plant;
            plantObject.SetActive(false);
        }
        diary.previous_page_btn = AddDiaryButton(panel.GameObject, "PreviousPage", "上一頁", -1, diary.BtnPrevious);
        diary.next_page_btn = AddDiaryButton(panel.GameObject, "NextPage", "下一頁", 1, diary.BtnNext);
        return diary;
    }

    static GameObject AddDiaryButton(GameObject panel, string name, string text, int side, Action onClick)
    {
        var obj = new GameObject(name, panel);
        obj.Transform.anchorMin = new Vector2(side < 0 ? 0 : 1, 0);
        obj.Transform.anchorMax = obj.Transform.anchorMin;
        obj.Transform.sizeDelta = DiaryButtonSize;
        obj.Transform.anchoredPosition = new Vector2(-side * DiaryButtonFromSide, DiaryButtonFromBottom);
        var image = obj.AddComponent<Image>();
        image.sprite = ArtCatalog.GetSprite(ArtNames.Button);
        image.type = ImageType.Sliced;
        AddText(obj, "Text", text, PanelButtonTextSize, DiaryButtonSize, Vector2.Zero).raycastTarget = false;
        obj.AddComponent<Button>().onClick.AddListener(onClick);
        return obj;
    }
}
