namespace Vantorel.Game.Core;

/// <summary>
/// Reads the slot files of one folder: the offline slots in the data folder, or an account's slots in its folder. A
/// file that reads as neither slot layout is set aside as ".bad" by the read and listed as damaged, so the list still
/// shows it and no new slot takes its number; nothing here deletes a file.
/// </summary>
public static class SlotFiles
{
    /// <summary>One numbered slot file: its slot id, where it lies, and its record (null when the file is damaged).</summary>
    public sealed record Listing(int Id, string Path, GameProgress? Record)
    {
        public bool Damaged => Record == null;
    }

    /// <summary>The offline slots (file N is slot -N), by number.</summary>
    public static List<Listing> ReadOffline() => Read(RecordFiles.GetPath(""), sign: -1);

    /// <summary>The slots of the account <paramref name="displayName"/> (file N is slot N), by number; none when the name cannot make a folder.</summary>
    public static List<Listing> ReadAccount(string? displayName)
    {
        var folder = RecordFiles.AccountFolder(displayName);
        return folder == null ? new List<Listing>() : Read(folder, sign: 1);
    }

    static List<Listing> Read(string folder, int sign)
    {
        var listings = new List<Listing>();
        foreach (var (number, path) in NumberedFiles(folder))
        {
            var id = sign * number;
            if (!RecordFiles.TryReadSlot(path, out var record, out var old))
            {
                // Set aside by the read when it was unreadable text; a file that could not be opened stays where it is,
                // listed all the same, so its number is not taken and nothing is written over it.
                listings.Add(new Listing(id, path, null));
                continue;
            }
            record ??= Convert(old!);
            record.sentenceCards ??= new List<List<int>>();
            record.sentenceSocket ??= new List<List<int>>();
            listings.Add(new Listing(id, path, record));
        }
        return listings;
    }

    /// <summary>The numbered slot files of <paramref name="folder"/>: names without a number (the legacy single save) are the menu's to renumber.</summary>
    static IEnumerable<(int Number, string Path)> NumberedFiles(string folder)
    {
        string[] paths;
        try
        {
            paths = Directory.Exists(folder) ? Directory.GetFiles(folder, RecordFiles.SlotFilePattern) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Vantorel.Shared.Log.Error($"Could not list the slot files of {folder}: {e.Message}");
            return Array.Empty<(int, string)>();
        }
        var numbered = new List<(int Number, string Path)>();
        foreach (var path in paths)
        {
            if (RecordFiles.TryParseSlotNumber(path, out var n) && n > 0 && !numbered.Exists(f => f.Number == n))
            {
                numbered.Add((n, path));
            }
        }
        numbered.Sort((a, b) => a.Number.CompareTo(b.Number));
        return numbered;
    }

    /// <summary>A slot of the earlier layout as a current one: saved now, no play time, history, checkpoints or music.</summary>
    public static GameProgress Convert(GameProgressOld2 old) => new()
    {
        saveTime = Vantorel.Shared.WallClock.Now,
        description = old.description,
        save_level = old.save_level,
        card_id = old.card_id,
        card_back_id = old.card_back_id,
        socket_holder_id = old.socket_holder_id,
        socket_id = old.socket_id,
        _movable_item_state = old._movable_item_state,
        dictionaryOpen = old.dictionaryOpen,
        totalPlayTime = 0,
        totalSentenceCount = 0,
        unlockedCheckPoint = new List<int>(),
        sentenceCards = new List<List<int>>(),
        sentenceSocket = new List<List<int>>(),
        bgmId = -1,
    };
}
