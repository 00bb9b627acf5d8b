using System.Globalization;
using System.Text;
using System.Data.Common;
using Vantorel.Online.Names;

namespace Vantorel.Online.Service;

/// <summary>Display names of accounts made by a social login.</summary>
public sealed partial class BackendService
{
    /// <summary>
    /// Names a new social account after the network's name, passed through the same rules as any display name (it
    /// names the account's folder of save files), and numbered when another account has it: no two accounts share a
    /// folder. A name with nothing usable left becomes "玩家" and part of the player id.
    /// </summary>
    static async Task NameSocialAccount(DbConnection c, DbTransaction t, Account account, string socialName)
    {
        var name = Usable(socialName) ?? "玩家" + account.PlayerId[..6];
        for (var n = 1; ; n++)
        {
            var candidate = n == 1 ? name : Numbered(name, n);
            if (Usable(candidate) is not { } valid || await Exists(c, t, "SELECT 1 FROM accounts WHERE display_name_key = @v", InputRules.DisplayNameKey(valid)).ConfigureAwait(false))
            {
                continue;
            }
            await Execute(c, t, "UPDATE accounts SET display_name = @d, display_name_key = @k WHERE id = @a",
                ("@d", valid), ("@k", InputRules.DisplayNameKey(valid)), ("@a", account.Id)).ConfigureAwait(false);
            return;
        }
    }

    static string Numbered(string name, int n)
    {
        var suffix = " " + n.ToString(CultureInfo.InvariantCulture);
        var room = BackendLimits.MaxDisplayNameLength - suffix.Length;
        return (name.Length > room ? name[..room].TrimEnd() : name) + suffix;
    }

    /// <summary>The name as a valid display name (forbidden characters dropped, cut to length), or null when too little is left.</summary>
    static string? Usable(string raw)
    {
        var kept = new StringBuilder();
        foreach (var ch in DisplayNames.Normalize(raw))
        {
            if (DisplayNames.MayHold(ch))
            {
                kept.Append(ch);
            }
        }
        var text = kept.ToString().Trim().TrimEnd('.');
        if (text.Length > BackendLimits.MaxDisplayNameLength)
        {
            text = text[..BackendLimits.MaxDisplayNameLength].Trim().TrimEnd('.');
        }
        try
        {
            return InputRules.DisplayName(text);
        }
        catch (BackendException)
        {
            return null;
        }
    }
}
