using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

public partial class Level0
{
    public const string SlotTitlePrefix = "存檔#";
    public const string SlotChapterPrefix = "所在關卡：";
    public const string UnlockedParameter = "isUnlocked";

    const float RowTop = -20;
    const float RowPitch = 350;
    const float ListMargin = 100;
    const float FlipPauseSeconds = 1f;

    /// <summary>
    /// Reads every slot file into the account and offline lists and builds one row per slot, account slots first.
    /// Older files are converted in memory; a file whose name is no slot's own but holds a slot is moved to the first
    /// free number (never onto an existing file) and listed at the next reading; a file that is no slot is set aside.
    /// The legacy single save "data.json" is left to <see cref="Menu.LoadSaveData"/>, which migrates it.
    /// </summary>
    public void ReadGP(string? displayName)
    {
        saveFileAttributesList.Clear();
        if (saveFileListContent != null)
        {
            for (var i = saveFileListContent.ChildCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(saveFileListContent.GetChild(i));
            }
        }
        var accountSlots = new Dictionary<int, GameProgress>();
        var offlineSlots = new Dictionary<int, GameProgress>();
        Menu.gpList = accountSlots;
        Menu.gpOfflineList = offlineSlots;
        // Numbered slot files that could not be read: listed as damaged, so the player sees them and no slot takes their number.
        var damagedAccount = new List<int>();
        var damagedOffline = new List<int>();

        if (displayName != null && RecordFiles.AccountFolder(displayName) is { } accountFolder)
        {
            Directory.CreateDirectory(accountFolder);
            var unnumbered = ReadSlotFiles(accountFolder, accountSlots, 1, damagedAccount);
            foreach (var path in unnumbered)
            {
                MoveToFreeNumber(path, accountFolder, k => accountSlots.ContainsKey(k) || damagedAccount.Contains(k));
            }
        }
        var dataFolder = RecordFiles.GetPath("");
        foreach (var path in ReadSlotFiles(dataFolder, offlineSlots, -1, damagedOffline))
        {
            MoveToFreeNumber(path, dataFolder, k => offlineSlots.ContainsKey(-k) || damagedOffline.Contains(-k));
        }
        Log.Info("gp and gpOffline done reading");

        var r = 0;
        foreach (var id in InNumberOrder(accountSlots.Keys, damagedAccount))
        {
            BuildListedRow(id, accountSlots, r++);
        }
        Log.Info("gp done instantiating");
        foreach (var id in InNumberOrder(offlineSlots.Keys, damagedOffline))
        {
            BuildListedRow(id, offlineSlots, r++)?.SetStatus(CloudSaveStatus.OfflineSave);
        }
        Log.Info("gpOffline done instantiating");

        currentSelectedSaveFileNum = -1;
        FitListToRows();
        noSaveFileText?.GameObject.SetActive(r == 0);
    }

    /// <summary>
    /// Reads the slot files of <paramref name="folder"/> into <paramref name="slots"/> (id = <paramref name="sign"/>
    /// times the file's number), in the order of their numbers; returns the paths of the files that hold a slot
    /// under a name that is no slot's own.
    /// </summary>
    static List<string> ReadSlotFiles(string folder, Dictionary<int, GameProgress> slots, int sign, List<int> damaged)
    {
        var unnumbered = new List<string>();
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, RecordFiles.SlotFilePattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The slot files in {folder} could not be listed: {e.Message}");
            return unnumbered;
        }
        // Plain loops and a sort of objects: the menu's first frame does this, and sorting tuples would first compile.
        var ordered = new List<SlotFile>(files.Length);
        foreach (var f in files)
        {
            // ".json" as the pattern's end also lets the platform match "data1.jsonx" on some systems.
            if (!string.Equals(Path.GetFileName(f), RecordFiles.LegacySaveFileName, StringComparison.Ordinal)
                && f.EndsWith(RecordFiles.SlotFileSuffix, StringComparison.Ordinal))
            {
                ordered.Add(new SlotFile(f, RecordFiles.TryParseSlotNumber(f, out var k), k));
            }
        }
        ordered.Sort(SlotFile.Compare);
        foreach (var file in ordered)
        {
            var record = ReadSlot(file.Path);
            if (record == null)
            {
                if (file.Numbered)
                {
                    damaged.Add(sign * file.Number);
                }
                continue;
            }
            if (file.Numbered)
            {
                slots[sign * file.Number] = record;
            }
            else
            {
                unnumbered.Add(file.Path);
            }
        }
        return unnumbered;
    }

    /// <summary>A slot file's record, converted when it has the earlier layout; null for a file that is no slot (set aside).</summary>
    static GameProgress? ReadSlot(string path)
    {
        if (!RecordFiles.TryReadSlot(path, out var record, out var old))
        {
            return null;
        }
        if (record == null)
        {
            if (old == null || !saveIDToCardID.ContainsKey(old.save_level))
            {
                RecordFiles.SetAside(path, $"its chapter {old?.save_level} is no chapter of the game");
                return null;
            }
            // In memory only: the file keeps its layout until it is saved again.
            record = SlotFiles.Convert(old);
        }
        if (record.sentenceCards == null)
        {
            record.sentenceCards = new List<List<int>>();
            record.sentenceSocket = new List<List<int>>();
        }
        return record;
    }

    /// <summary>Moves a slot file to "data" + k + ".json" for the smallest k from 1 up that is neither taken nor an existing file.</summary>
    static void MoveToFreeNumber(string path, string folder, Func<int, bool> taken)
    {
        for (var k = 1; k < int.MaxValue; k++)
        {
            var target = Path.Combine(folder, RecordFiles.SlotFileName(k));
            if (taken(k) || File.Exists(target))
            {
                continue;
            }
            Log.Info($"Moving the slot file {path}");
            Log.Info($"to {target}");
            try
            {
                File.Move(path, target, overwrite: false);
            }
            catch (IOException e) when (File.Exists(target))
            {
                // Another file took the name between the test and the move: try the next number.
                Log.Warning($"{target} appeared before the move: {e.Message}");
                continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The slot file {path} could not be moved: {e.Message}");
            }
            return;
        }
    }

    /// <summary>Slot ids read and slot ids found damaged, together, by the number of their files.</summary>
    static List<int> InNumberOrder(IEnumerable<int> read, List<int> damaged)
    {
        var ids = new List<int>(read);
        ids.AddRange(damaged);
        ids.Sort((a, b) => Math.Abs(a).CompareTo(Math.Abs(b)));
        return ids;
    }

    /// <summary>The row of slot <paramref name="id"/>: from its record, or, for a file that could not be read, a row that only names it.</summary>
    SaveFileAttributes? BuildListedRow(int id, Dictionary<int, GameProgress> slots, int r)
    {
        if (slots.TryGetValue(id, out var record))
        {
            return BuildRow(id, record, r);
        }
        var row = BuildRow(id, new GameProgress { save_level = 0 }, r);
        if (row != null)
        {
            SetText(row.time, "");
            SetText(row.savedLevel, "");
            row.MarkDamaged(SlotTexts.Damaged);
        }
        return row;
    }

    /// <summary>A row for a slot that joins the list after it was read (a download from the cloud), at the list's end.</summary>
    public SaveFileAttributes? AddSlotRow(int id, GameProgress record)
    {
        if (saveFileListContent == null)
        {
            return null;
        }
        noSaveFileText?.GameObject.SetActive(false);
        var row = BuildRow(id, record, saveFileListContent.ChildCount);
        FitListToRows();
        return row;
    }

    /// <summary>The list's content is as tall as its rows, damaged ones included, so a scroll reaches every row.</summary>
    void FitListToRows()
    {
        if (saveFileListContent == null)
        {
            return;
        }
        var content = saveFileListContent.Transform;
        content.sizeDelta = new Vector2(content.sizeDelta.X, saveFileListContent.ChildCount * RowPitch + ListMargin);
    }

    SaveFileAttributes? BuildRow(int id, GameProgress record, int r)
    {
        if (saveFilePrefab == null || saveFileListContent == null)
        {
            return null;
        }
        var rowObject = GameObject.Instantiate(saveFilePrefab, saveFileListContent);
        rowObject.SetActive(true);
        var row = rowObject.GetComponent<SaveFileAttributes>();
        if (row == null)
        {
            Log.Error($"The slot row template {saveFilePrefab.Name} carries no {nameof(SaveFileAttributes)}.");
            GameObject.Destroy(rowObject);
            return null;
        }
        if (rowObject.ChildCount > 0 && rowObject.GetChild(0).GetComponent<Button>() is { } select)
        {
            select.onClick.AddListener(() => SelectSlotRow(row));
        }
        if (rowObject.ChildCount > 1)
        {
            var description = rowObject.GetChild(1);
            StoreDescriptionWhenEdited(description, row);
            if (description.GetComponent<SaveFileInputFieldSelected>() is { } selected)
            {
                selected.level = this;
            }
        }
        rowObject.Transform.localScale = Vector3.One;
        rowObject.Transform.anchoredPosition = new Vector2(0, RowTop - RowPitch * r);
        SetText(row.title, SlotTitlePrefix + id.ToString(CultureInfo.InvariantCulture));
        SetText(row.time, SlotWindowTexts.Chinese.TimeLine(record.saveTime));
        SetText(row.savedLevel, SlotChapterPrefix + ChapterNameOf(record.save_level));
        row.inputField?.SetTextWithoutNotify(record.description ?? "");
        row.outline?.SetActive(false);
        row.saveFileId = id;
        saveFileAttributesList[id] = row;
        return row;
    }

    static string ChapterNameOf(int saveId) =>
        TryCardOfSave(saveId, out var cardId) && levelList.TryGetValue(cardId, out var row) ? row.name : "";

    /// <summary>
    /// Selects a row of the menu's slot list: the selection sound, its outline, the selected id and its file. The menu's
    /// stand-in for the save window's row selection, which rows of every scene share once it is there.
    /// </summary>
    public void SelectSlotRow(SaveFileAttributes row)
    {
        selectSaveFileSound?.Play();
        var position = row.GameObject.GetSiblingIndex();
        if (position == currentSelectedSaveFileNum)
        {
            return;
        }
        if (saveFileListContent != null && currentSelectedSaveFileNum >= 0 && currentSelectedSaveFileNum < saveFileListContent.ChildCount)
        {
            saveFileListContent.GetChild(currentSelectedSaveFileNum).GetComponent<SaveFileAttributes>()?.outline?.SetActive(false);
        }
        row.outline?.SetActive(true);
        currentSelectedSaveFileNum = position;
        selectedSaveFileId = row.saveFileId;
        selectedSaveFilePath = (Menu.gpList?.ContainsKey(row.saveFileId) ?? false
            ? RecordFiles.SlotPath(row.saveFileId, LoginWindowView.displayName)
            : RecordFiles.SlotPath(-Math.Abs(row.saveFileId), null)) ?? "";
    }

    /// <summary>The cloud's chapters joined the unlock record while the menu is open: the cards turn to show them.</summary>
    public override void UnlocksJoined() => StartCoroutine(FlipLevelCards());

    /// <summary>
    /// Turns the chapter cards, one a second, until they match the unlock record: first every unlocked chapter in
    /// ascending card id, then every chapter the record lacks, in the table's order. Chapter one's card turns only to
    /// lock; a save id with no card in the menu is skipped.
    /// </summary>
    public IEnumerator FlipLevelCards()
    {
        var unlocked = new List<int>();
        foreach (var saveId in Menu.up?.unlocked_levels ?? new List<int>())
        {
            if (TryCardOfSave(saveId, out var cardId))
            {
                unlocked.Add(cardId);
            }
        }
        unlocked.Sort();
        foreach (var id in unlocked)
        {
            if (id != ChapterOneCard && AnimatorOf(id) is { } animator && !animator.GetBool(UnlockedParameter))
            {
                animator.SetBool(UnlockedParameter, true);
                yield return new WaitForSeconds(FlipPauseSeconds);
            }
        }
        foreach (var id in levelList.Keys.ToList())
        {
            if (id == CreditsCard || id == TreeCard || !TrySaveOfCard(id, out var saveId) || (Menu.up?.unlocked_levels?.Contains(saveId) ?? false))
            {
                continue;
            }
            if (AnimatorOf(id) is { } animator && animator.GetBool(UnlockedParameter))
            {
                animator.SetBool(UnlockedParameter, false);
                yield return new WaitForSeconds(FlipPauseSeconds);
            }
        }
    }

    /// <summary>A slot file found in a folder: numbered ones first, by number, then by name.</summary>
    sealed record SlotFile(string Path, bool Numbered, int Number)
    {
        public static int Compare(SlotFile a, SlotFile b)
        {
            if (a.Numbered != b.Numbered)
            {
                return a.Numbered ? -1 : 1;
            }
            var byNumber = a.Number.CompareTo(b.Number);
            return byNumber != 0 ? byNumber : string.CompareOrdinal(a.Path, b.Path);
        }
    }

    Animator? AnimatorOf(int cardId) =>
        cardIDToIndex.TryGetValue(cardId, out var index) && index >= 0 && index < cardList.Count ? cardList[index].GetComponent<Animator>() : null;
}
