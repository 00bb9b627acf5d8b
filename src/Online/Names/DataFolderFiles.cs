using Vantorel.Online.Client;
using Vantorel.Online.Mail;
using Vantorel.Online.Social;
using Vantorel.Shared;

namespace Vantorel.Online.Names;

/// <summary>
/// Every name the game, its embedded backend and a server on the same machine keep at the top of the data folder.
/// Accounts' folders lie beside them, so no display name may be one of them: a folder named so would stand in the
/// way of the file, and the file in the way of the folder.
/// </summary>
public static class DataFolderFiles
{
    /// <summary>The data folder's own name in the OS's folder of program data.</summary>
    public const string FolderName = "Vantorel";

    /// <summary>The environment variable that names another data folder (tests always set it).</summary>
    public const string FolderVariable = "VANTOREL_DATA_DIR";

    /// <summary>The file whose lock keeps a second game process off the folder.</summary>
    public const string FolderLock = "vantorel.lock";

    /// <summary>The host's stored preferences.</summary>
    public const string Preferences = "preferences.json";

    public const string SettingFile = "SettingFile.json";
    public const string UnlockProgress = "UnlockProgress.json";

    /// <summary>The single save of the oldest version.</summary>
    public const string LegacySave = "data.json";

    /// <summary>The old single save as the migration read it, kept once all it held is written elsewhere: a retry knows it is done.</summary>
    public const string LegacySaveMigrated = LegacySave + ".migrated";

    /// <summary>A slot file is <see cref="SlotPrefix"/>, its number and <see cref="SlotSuffix"/>.</summary>
    public const string SlotPrefix = "data";

    public const string SlotSuffix = ".json";

    /// <summary>The remembered login's id.</summary>
    public const string RememberedLogin = "remembered-login";

    /// <summary>The device's own id for the silent login.</summary>
    public const string DeviceId = "device-id";

    /// <summary>The remembered ids this computer linked, with their accounts.</summary>
    public const string RememberedLinks = "remembered-links";

    /// <summary>The folder of a backend server run from the same data folder.</summary>
    public const string ServerFolder = "server";

    static readonly string[] Names =
    {
        SettingFile, UnlockProgress, LegacySave, RememberedLogin, DeviceId, RememberedLinks, ServerFolder,
        Preferences, Log.FileName, Log.PreviousFileName, FolderLock,
        BackendChoice.LocalStoreFileName, SmtpSettings.DefaultFileName, SocialConfiguration.DefaultKeyFileName,
    };

    /// <summary>
    /// Whether <paramref name="name"/> is, in any case, one of the folder's own names, or such a name with what the
    /// game adds beside it (".bad", ".tmp", the store's "-wal" and "-journal"), or a slot file's ("data…json…").
    /// </summary>
    public static bool IsOwn(string name)
    {
        foreach (var own in Names)
        {
            if (name.StartsWith(own, StringComparison.OrdinalIgnoreCase) && (name.Length == own.Length || name[own.Length] is '.' or '-'))
            {
                return true;
            }
        }
        return name.StartsWith(SlotPrefix, StringComparison.OrdinalIgnoreCase)
            && name.IndexOf(SlotSuffix, SlotPrefix.Length, StringComparison.OrdinalIgnoreCase) >= 0;
    }
}
