/*
 * Builds the hidden leaderboard window, which BuildAccountWindows requests with the view that will
 * run it. Each save id gets a button in the chapter choice and an empty, hidden row container
 * inside one shared scrolled content. A click passes the id to the view's LBLevelClicked, and the
 * view's list pairs that same id with its container. The view also receives a hidden row template
 * to make entries from.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;

namespace Vantorel.Game.Scenes;

/// <summary>The leaderboard window: a choice of chapters, then one chapter's rows in a scrolled list.</summary>
public static partial class MenuScene
{
    public const string LeaderboardCloseLabel = "關閉";
    public const string ChooseChapterLabel = "選擇關卡";
    public const string RankHeader = "名次";
    public const string TimeHeader = "通關時間";
    public const string SentencesHeader = "造句數";

    /// <summary>The chapters with a board: the ones a player can finish now, in the table's order.</summary>
    public static readonly int[] LeaderboardSaveIds = { -2, 1, 2, 3, 5, -3 };

    static readonly Vector2 LeaderboardSize = new(760, 560);
    static readonly Vector2 LeaderboardAt = new(LeftX, -120);
    /// <summary>
    /// Centred at y -42, the list spans 146 down to -230. The column heads end at 155, so a taller
    /// viewport would soon run into them.
    /// </summary>
    static readonly Vector2 LeaderboardViewportSize = new(700, 376);
    const float LeaderboardViewportY = -42;
    // The leaderboard is taller than the other windows, so drawn smaller on the smallest screen.
    const float LeaderboardTextSize = 32;
    static readonly Vector2 RankRowSize = new(680, 70);
    static readonly Vector2 ChapterButtonSize = new(200, 80);
    /// <summary>
    /// Three columns of 200 wide buttons at this pitch leave 30 between them.
    /// </summary>
    const float ChapterColumnPitch = 230;
    const float ChapterRowPitch = 120;
    const float ChapterTopY = 80;

    static void BuildLeaderboardWindow(GameObject canvas, LoginWindowView view)
    {
        var window = new GameObject("LeaderboardWindow", canvas);
        window.Transform.sizeDelta = LeaderboardSize;
        window.Transform.anchoredPosition = LeaderboardAt;
        PaperFace(window);
        view.leaderboardWindow = window;
        view.leaderboardTitle = AddText(window, "Title", LoginWindowView.LeaderboardTitleText, 34, Ink, new Vector2(420, 50), new Vector2(0, 212));
        TextButton(window, "CloseLeaderboard", LeaderboardCloseLabel, new Vector2(110, 48), new Vector2(280, 212), view.CloseLeaderboard, textSize: LeaderboardTextSize);

        // The back button and the column heads show together, while one chapter's rows are shown.
        var back = new GameObject("ChooseLevel", window);
        // Fills the window so that the headers and the back button can be placed in window
        // coordinates yet be shown or hidden as one object.
        Stretch(back.Transform, 0);
        TextButton(back, "ChooseLevelButton", ChooseChapterLabel, new Vector2(140, 48), new Vector2(-280, 212), view.ChooseLevel, textSize: LeaderboardTextSize);
        AddText(back, "RankHeader", RankHeader, LeaderboardTextSize, Muted, new Vector2(120, 30), new Vector2(-270, 170));
        AddText(back, "TimeHeader", TimeHeader, LeaderboardTextSize, Muted, new Vector2(160, 30), new Vector2(130, 170));
        AddText(back, "SentencesHeader", SentencesHeader, LeaderboardTextSize, Muted, new Vector2(100, 30), new Vector2(280, 170));
        back.SetActive(false);
        view.chooseLevel = back;

        var viewport = new GameObject("Viewport", window);
        viewport.Transform.sizeDelta = LeaderboardViewportSize;
        viewport.Transform.anchoredPosition = new Vector2(0, LeaderboardViewportY);
        viewport.AddComponent<RectClip>();
        var content = new GameObject("LeaderboardContent", viewport);
        // Starts exactly as high as the viewport, so there is nothing to scroll while no rows are
        // shown.
        TopAnchored(content.Transform, new Vector2(RankRowSize.X, LeaderboardViewportSize.Y));
        var scroll = window.AddComponent<ScrollView>();
        scroll.content = content.Transform;
        scroll.viewport = viewport.Transform;
        // The view and the scroll component hold the same transform, so a resize or move made by
        // one affects the other.
        view.lbDragger = content.Transform;

        // Stays active while the headers and row containers start hidden, which makes the chapter
        // choice the window's first page.
        var choice = new GameObject("SelectLevel", window);
        Stretch(choice.Transform, 0);
        view.selectLevelWindow = choice;
        for (var i = 0; i < LeaderboardSaveIds.Length; i++)
        {
            // Declared inside the loop so that each button's click handler captures its own id.
            var saveId = LeaderboardSaveIds[i];
            var rows = new GameObject("Rows" + saveId, content);
            TopAnchored(rows.Transform, new Vector2(RankRowSize.X, 0));
            rows.Transform.anchorMin = new Vector2(0.5f, 1);
            rows.SetActive(false);
            view.leaderboardDraggerList.Add(new LeaderboardDragger { saveId = saveId, dragger = rows.Transform });
            // Fills three columns row by row, using integer division for the row: index 0 lands at
            // (-230, 80), index 4 at (0, -40) and index 5 at (230, -40).
            var at = new Vector2((i % 3 - 1) * ChapterColumnPitch, ChapterTopY - i / 3 * ChapterRowPitch);
            // Needs both lookups, save id to card and card to level row; if either fails, the
            // button shows the bare id, such as "-2".
            var name = Level0.TryCardOfSave(saveId, out var cardId) && Level0.levelList.TryGetValue(cardId, out var row) ? row.name : saveId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            TextButton(choice, "Chapter" + saveId, name, ChapterButtonSize, at, () => view.LBLevelClicked(saveId), textSize: LeaderboardTextSize);
        }
        view.rankPrefab = RankTemplate(window);
        window.SetActive(false);
    }

    /// <summary>One row: rank and name on the left, the time, and the sentence count.</summary>
    static GameObject RankTemplate(GameObject window)
    {
        // Kept under the window rather than in the scrolled content, so the template is never one
        // of the listed rows.
        var template = new GameObject("RankTemplate", window);
        template.Transform.sizeDelta = RankRowSize;
        var back = template.AddComponent<Image>();
        // Changes a copy's alpha, leaving the shared Ink colour as it is.
        back.color = Ink with { a = 0.06f };
        back.raycastTarget = false;
        var rank = template.AddComponent<Rank>();
        rank.rankName = AddText(template, "RankName", "", LeaderboardTextSize, Ink, new Vector2(380, 44), new Vector2(-130, 0));
        rank.rankName.alignment = TextAlignment.Left;
        // The time and the sentence count use the x positions of their headers, 130 and 280; move
        // a header and its cell together.
        rank.et = AddText(template, "ElapsedTime", "", LeaderboardTextSize, Ink, new Vector2(200, 44), new Vector2(130, 0));
        rank.tsc = AddText(template, "SentenceCount", "", LeaderboardTextSize, Ink, new Vector2(100, 44), new Vector2(280, 0));
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Pins the top edge to the middle of the parent's top. With the pivot there too, a change of
    /// height grows the rectangle downward and leaves its first row in place.
    /// </summary>
    static void TopAnchored(Engine.Layout.RectTransform rect, Vector2 size)
    {
        rect.anchorMin = new Vector2(0.5f, 1);
        rect.anchorMax = new Vector2(0.5f, 1);
        rect.pivot = new Vector2(0.5f, 1);
        rect.sizeDelta = size;
    }
}
