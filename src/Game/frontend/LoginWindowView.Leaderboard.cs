/*
 * Fills and shows the per-chapter leaderboards of the login window. BuildLeaderboardMap has to run
 * before GetStatistics, which sends one request for each save id in that map; each answer reaches
 * GetLeaderboardET, which builds the rows inside that chapter's container. LBLevelClicked then
 * only switches which container is visible and sizes the scroll area, without fetching anything,
 * and ChooseLevel goes back to the chapter choice. The methods share the container map, the
 * selected save id and the fetched flag.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

/// <summary>The leaderboards: each listed chapter's fastest hundred, fetched once per visit of the menu.</summary>
public partial class LoginWindowView
{
    public const string LeaderboardTitleText = "全球排行榜";
    public const int LeaderboardSize = 100;
    public const float RankRowPitch = 80;
    public const float RankRowTop = -70;
    const float LeaderboardMargin = 240;
    /// <summary>
    /// Index into the level's default sound list; the click handler checks the list's length first,
    /// so a shorter list plays nothing.
    /// </summary>
    const int ChapterClickedSound = 8;

    // Scene values
    public List<LeaderboardDragger> leaderboardDraggerList = new();
    public GameObject? rankPrefab;
    public GameObject? leaderboardWindow;
    public GameObject? selectLevelWindow;
    public GameObject? chooseLevel;
    public RectTransform? lbDragger;
    public TextLabel? leaderboardTitle;

    public Dictionary<int, RectTransform?> lbDraggerList = new();
    /// <summary>
    /// -1 means no chapter is shown yet; no save id in the level table has that value.
    /// </summary>
    public int selectedLBSaveId = -1;
    /// <summary>
    /// Set once the requests are sent, not when answers arrive; while it is true GetStatistics
    /// returns at once.
    /// </summary>
    public bool leaderBoardInitialized;

    Dictionary<int, List<Rank>> rankList = new();

    /// <summary>The rows of each chapter, by save id, in the order shown.</summary>
    public IReadOnlyDictionary<int, List<Rank>> RankList => rankList;

    /// <summary>The save id to row container map, from the scene's list in its order.</summary>
    public void BuildLeaderboardMap()
    {
        selectedLBSaveId = -1;
        lbDraggerList = new Dictionary<int, RectTransform?>();
        foreach (var entry in leaderboardDraggerList)
        {
            // A save id listed twice keeps its last container, and a null container is stored as
            // it is, so readers must check for it.
            lbDraggerList[entry.saveId] = entry.dragger;
        }
    }

    /// <summary>Asks for every chapter's board at once, the first time in this visit of the menu.</summary>
    public void GetStatistics()
    {
        if (leaderBoardInitialized)
        {
            return;
        }
        rankList = new Dictionary<int, List<Rank>>();
        foreach (var saveId in lbDraggerList.Keys)
        {
            // The empty list is in place before the request goes out, so the answer finds it
            // whenever it comes.
            rankList[saveId] = new List<Rank>();
            var request = new GetLeaderboardRequest { StatisticName = BackendRecords.ElapsedTimeName(saveId), StartPosition = 0, MaxResultsCount = LeaderboardSize };
            // The lambda captures this iteration's own save id, which is how each answer finds its
            // chapter.
            GameBackend.Current.GetLeaderboard(request, result => GetLeaderboardET(result, saveId), error => Log.Error(error.GenerateErrorReport()));
        }
        leaderBoardInitialized = true;
    }

    /// <summary>
    /// One chapter's rows. The backend lists the fastest first, so the rows follow its order: rank 1 at the top, each
    /// next one a row lower.
    /// </summary>
    public void GetLeaderboardET(GetLeaderboardResult result, int saveId)
    {
        // Without a row prefab or a container for this chapter there is nowhere to draw, so the
        // answer is dropped.
        if (rankPrefab == null || !lbDraggerList.TryGetValue(saveId, out var container) || container == null)
        {
            return;
        }
        var rows = rankList.TryGetValue(saveId, out var list) ? list : rankList[saveId] = new List<Rank>();
        var entries = result.Leaderboard;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var rowObject = GameObject.Instantiate(rankPrefab, container.GameObject);
            rowObject.SetActive(true);
            if (rowObject.GetComponent<Rank>() is not { } rank)
            {
                // The clone is useless without a Rank component. Its place stays empty, because
                // the number and height of later rows follow i, not the count of rows added.
                GameObject.Destroy(rowObject);
                continue;
            }
            rank.playerName = entry.DisplayName;
            var statistics = new GetPlayerStatisticsRequest { StatisticNames = new List<string> { BackendRecords.TotalSentenceCountName(saveId) } };
            GameBackend.Current.GetPlayerStatistics(statistics, answer =>
            {
                if (answer.Statistics.Count > 0)
                {
                    SetText(rank.tsc, answer.Statistics[0].Value.ToString(CultureInfo.InvariantCulture));
                }
            }, error => Log.Error(error.GenerateErrorReport()));
            SetText(rank.rankName, (i + 1).ToString(CultureInfo.InvariantCulture) + ". " + entry.DisplayName);
            SetText(rank.et, ILevel.GetElapsedTime(BackendRecords.DecodeElapsedTime(entry.StatValue)));
            rowObject.Transform.localScale = Vector3.One;
            // Y falls by one pitch per entry: i = 0 gives -70, i = 1 gives -150, i = 2 gives -230.
            rowObject.Transform.anchoredPosition = new Vector2(0, -i * RankRowPitch + RankRowTop);
            rows.Add(rank);
        }
    }

    public void LBLevelClicked(int saveId)
    {
        selectLevelWindow?.SetActive(false);
        chooseLevel?.SetActive(true);
        // The old container is hidden before the new one is shown, so clicking the same chapter
        // again leaves it visible.
        if (selectedLBSaveId != -1 && lbDraggerList.TryGetValue(selectedLBSaveId, out var shown))
        {
            shown?.GameObject.SetActive(false);
        }
        lbDraggerList.TryGetValue(saveId, out var container);
        container?.GameObject.SetActive(true);
        selectedLBSaveId = saveId;
        if (level?.sfxDefaultList is { } sounds && sounds.Count > ChapterClickedSound)
        {
            sounds[ChapterClickedSound]?.Play();
        }
        SetText(leaderboardTitle, ChapterName(saveId));
        if (lbDragger != null)
        {
            lbDragger.anchoredPosition = Vector2.Zero;
            // The width is kept and the height follows the container's child count at this click:
            // 3 children give 3 * 80 + 240 = 480, a missing container 240.
            lbDragger.sizeDelta = new Vector2(lbDragger.sizeDelta.X, (container?.GameObject.ChildCount ?? 0) * RankRowPitch + LeaderboardMargin);
        }
    }

    public void ChooseLevel()
    {
        // The chapter's container stays active and selected under the hidden panel; the next
        // chapter click hides it.
        selectLevelWindow?.SetActive(true);
        chooseLevel?.SetActive(false);
        SetText(leaderboardTitle, LeaderboardTitleText);
    }

    public void CloseLeaderboard()
    {
        leaderboardWindow?.SetActive(false);
        level?.closeMapAudio?.Play();
    }

    /// <summary>
    /// Goes from save id to card id to table row, since the two ids differ for some chapters: save
    /// id 12 is card 13, named "跋". An unknown id gives an empty title.
    /// </summary>
    static string ChapterName(int saveId) =>
        Level0.TryCardOfSave(saveId, out var cardId) && Level0.levelList.TryGetValue(cardId, out var row) ? row.name : "";
}
