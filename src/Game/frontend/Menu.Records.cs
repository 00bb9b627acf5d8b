using System.Diagnostics.CodeAnalysis;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

public partial class Menu
{
    /// <summary>The data folder joined with <paramref name="fileName"/>; an absolute name comes back unchanged, an empty one gives the folder.</summary>
    public static string GetPath(string fileName) => RecordFiles.GetPath(fileName);

    /// <summary>Reads a record file; false and null when it is missing or unreadable (a corrupt one is set aside first).</summary>
    public static bool TryRead<T>(string filename, [NotNullWhen(true)] out T? result) where T : class, new() =>
        RecordFiles.TryRead(filename, out result);

    /// <summary>
    /// When the menu scene's objects are made: the settings panel starts clear, the purchase message hidden, and the
    /// unlock record in memory holds chapter one until a start road reads the stored one.
    /// </summary>
    protected override void Awake()
    {
        if (setting?.GetComponent<FadeGroup>() is { } panel)
        {
            panel.alpha = 0;
        }
        shopMessage?.GameObject.SetActive(false);
        up = RecordDefaults.NewUnlockProgress();
        // Quitting from the menu, by its button or the window's close, keeps what the open settings panel changed.
        Application.quitting += EndTheRun;
    }

    protected override void OnDestroy()
    {
        Application.quitting -= EndTheRun;
        base.OnDestroy();
    }

    /// <summary>
    /// The offline bootstrap: the legacy single save is migrated when there is one, otherwise the settings and the
    /// unlock record are read, or made and written when missing. A record that does not read is set aside and its
    /// default takes its place, so nothing stored is lost and the menu always has both records.
    /// </summary>
    public static void LoadSaveData()
    {
        if (File.Exists(RecordFiles.LegacySavePath()) && MigrateLegacySave())
        {
            return;
        }
        if (TryRead<SettingFile>(RecordFiles.SettingFileName, out var settings))
        {
            sf = settings;
        }
        else
        {
            sf = RecordDefaults.BootstrapSettings();
            RecordFiles.Write(RecordFiles.SettingFilePath(), sf);
        }
        if (TryRead<UnlockProgress>(RecordFiles.UnlockProgressFileName, out var unlocks) && unlocks.unlocked_levels != null)
        {
            up = unlocks;
        }
        else
        {
            up = RecordDefaults.NewUnlockProgress();
            RecordFiles.Write(RecordFiles.UnlockProgressPath(), up);
        }
    }

    /// <summary>
    /// Splits the legacy "data.json" into a slot, the unlock record and the settings. Once all three are written the old
    /// record is kept as the migration's mark and then "data.json" is deleted, so a start that still finds it (one
    /// before could not delete it) knows it is done and changes nothing the player changed since. A failed write keeps
    /// the old file for the next start, with no mark. The slot is written last and takes the first free offline
    /// number, so an existing "data1.json" is never replaced, and a start after one cut short before its mark finds the
    /// slot it wrote rather than adding it once more. False when nothing was migrated (an unreadable legacy file is set
    /// aside, or an earlier start migrated it).
    /// </summary>
    static bool MigrateLegacySave()
    {
        if (!TryRead<GameProgressOld>(RecordFiles.LegacySaveFileName, out var old))
        {
            return false;
        }
        if (MarkedMigrated(old))
        {
            Log.Info("The old single save data.json was migrated by an earlier start; it goes now, and nothing else changes.");
            DeleteLegacySave(marked: true);
            return false;
        }
        var slot = new GameProgress
        {
            saveTime = WallClock.Now,
            description = "",
            save_level = old.save_level,
            card_id = old.card_id,
            card_back_id = old.card_back_id,
            socket_holder_id = old.socket_holder_id,
            socket_id = old.socket_id,
            _movable_item_state = old._movable_item_state,
            dictionaryOpen = false,
        };
        var earlier = SlotMigratedBefore(slot);
        var unlocks = JoinedUnlocks(old.unlocked_levels ?? RecordDefaults.NewUnlockProgress().unlocked_levels!);
        // The slot is written last, so a slot an earlier start made says the settings landed then too: what the
        // player set since stands. A file this menu made of its defaults is no choice of the player's.
        SettingFile? since = null;
        var keepSettings = earlier != null && !GameSession.Current.SettingsMadeByMenu && TryRead(RecordFiles.SettingFileName, out since);
        var settings = keepSettings ? since! : RecordDefaults.SettingsFromLegacy(old);
        gp = slot;
        up = unlocks;
        sf = settings;
        var slotPath = earlier ?? RecordFiles.GetPath(RecordFiles.SlotFileName(FirstFreeOfflineNumber()));
        var written = RecordFiles.Write(RecordFiles.UnlockProgressPath(), unlocks)
                      && (keepSettings || RecordFiles.Write(RecordFiles.SettingFilePath(), settings))
                      && (File.Exists(slotPath) || RecordFiles.Write(slotPath, slot));
        if (!written)
        {
            Log.Error("The old single save data.json was not migrated completely; it is kept and tried again at the next start.");
            return true;
        }
        var marked = RecordFiles.Write(RecordFiles.GetPath(RecordFiles.LegacyMigratedFileName), old);
        if (!marked)
        {
            Log.Error("The mark of the migration could not be written; should data.json stay, the next start knows the migration by its slot alone.");
        }
        Log.Info($"The old single save data.json was migrated to {Path.GetFileName(slotPath)}.");
        DeleteLegacySave(marked);
        return true;
    }

    /// <summary>Whether the migration's mark holds this very record: an earlier start wrote everything it held.</summary>
    static bool MarkedMigrated(GameProgressOld old) =>
        File.Exists(RecordFiles.GetPath(RecordFiles.LegacyMigratedFileName))
        && TryRead<GameProgressOld>(RecordFiles.LegacyMigratedFileName, out var done)
        && RecordJson.Write(done) == RecordJson.Write(old);

    /// <summary>Deletes the migrated "data.json"; without a mark, one that cannot go is set aside, or it would be migrated again.</summary>
    static void DeleteLegacySave(bool marked)
    {
        try
        {
            File.Delete(RecordFiles.LegacySavePath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The old single save data.json was migrated but could not be deleted: {e.Message}");
            if (!marked && RecordFiles.SetAside(RecordFiles.LegacySavePath(), "it was migrated but could not be deleted") == null)
            {
                Log.Error("The old single save data.json could not be set aside either; it will be migrated again at the next start.");
            }
        }
    }

    /// <summary>
    /// The old record's chapters joined to the unlock record stored already (one an earlier start of the migration
    /// wrote, and play since added to): a chapter either holds stays unlocked, in the stored record's order first.
    /// </summary>
    static UnlockProgress JoinedUnlocks(List<int> old)
    {
        if (!TryRead<UnlockProgress>(RecordFiles.UnlockProgressFileName, out var stored) || stored.unlocked_levels == null)
        {
            return new UnlockProgress { unlocked_levels = old };
        }
        UnlockProgress.AddMissing(stored.unlocked_levels, old);
        return stored;
    }

    /// <summary>
    /// The offline slot an earlier start made of the same legacy file before it was cut short of its mark, or null.
    /// Such a slot is known by its content alone: a chapter's save always carries its checkpoint and history lists, a
    /// migrated one none. The time and the description are the player's to have changed since.
    /// </summary>
    static string? SlotMigratedBefore(GameProgress slot)
    {
        var folder = RecordFiles.GetPath("");
        if (!Directory.Exists(folder))
        {
            return null;
        }
        var (time, words) = (slot.saveTime, slot.description);
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, RecordFiles.SlotFilePrefix + "*" + RecordFiles.SlotFileSuffix).Order(StringComparer.Ordinal))
            {
                if (Path.GetFileName(path) == RecordFiles.LegacySaveFileName || !RecordFiles.TryReadSlot(path, out var record, out _) || record == null)
                {
                    continue;
                }
                (slot.saveTime, slot.description) = (record.saveTime, record.description);
                if (RecordJson.Write(record) == RecordJson.Write(slot))
                {
                    return path;
                }
            }
            return null;
        }
        finally
        {
            (slot.saveTime, slot.description) = (time, words);
        }
    }

    /// <summary>The smallest k from 1 up whose offline slot file does not exist yet.</summary>
    internal static int FirstFreeOfflineNumber()
    {
        var k = 1;
        while (File.Exists(RecordFiles.GetPath(RecordFiles.SlotFileName(k))))
        {
            k++;
        }
        return k;
    }
}
