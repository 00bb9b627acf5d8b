using System.Text;
using System.Text.RegularExpressions;
using MimeKit;
using Vantorel.Online.Names;

namespace Vantorel.Online.Service;

/// <summary>Checks of what a caller sends; each refusal is a <see cref="BackendException"/> with its code and never echoes a secret.</summary>
public static partial class InputRules
{
    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$", RegexOptions.CultureInvariant)]
    private static partial Regex EmailPattern();

    static readonly ParserOptions AddressParser = new() { AddressParserComplianceMode = RfcComplianceMode.Strict, AllowAddressesWithoutDomain = false };

    /// <summary>
    /// The address, read once by the mail library as the mail server will read it, or 1005 InvalidEmailAddress. Only a
    /// lone mailbox with nothing around it is taken: a display name, angle brackets, a comment or a list would make the
    /// mail go to a mailbox other than the text that the limits and the code are counted under.
    /// </summary>
    public static MailAddress Email(string? email)
    {
        var trimmed = (email ?? "").Trim();
        // Read in lower case, the store's key: the library then spells an internationalised domain in Unicode
        // however it was typed, so both spellings are one key.
        var key = trimmed.ToLowerInvariant();
        if (trimmed.Length == 0 || trimmed.Length > BackendLimits.MaxEmailLength || !EmailPattern().IsMatch(trimmed)
            || !MailboxAddress.TryParse(AddressParser, key, out var mailbox)
            || !string.IsNullOrEmpty(mailbox.Name) || mailbox.Route.Count > 0
            || (key != mailbox.Address && key != mailbox.GetAddress(idnEncode: true)))
        {
            throw new BackendException(BackendErrorCode.InvalidEmailAddress, "The e-mail address is not valid.");
        }
        return new MailAddress(trimmed, mailbox.Address);
    }

    /// <summary>A password offered at login: present and not absurdly long, else 1008 InvalidPassword.</summary>
    public static void LoginPassword(string? password)
    {
        if (string.IsNullOrEmpty(password) || password.Length > BackendLimits.MaxPasswordLength)
        {
            throw new BackendException(BackendErrorCode.InvalidPassword, "A password is needed.");
        }
    }

    /// <summary>A new account's password: 6 to 100 UTF-16 units, else 1008 InvalidPassword.</summary>
    public static void NewPassword(string? password)
    {
        if (password == null || password.Length < BackendLimits.MinPasswordLength || password.Length > BackendLimits.MaxPasswordLength)
        {
            throw new BackendException(BackendErrorCode.InvalidPassword,
                $"A password must be {BackendLimits.MinPasswordLength} to {BackendLimits.MaxPasswordLength} characters long.");
        }
    }

    /// <summary>A display name, which also names the account's folder of save files, in normal form C; else 1012 InvalidDisplayName.</summary>
    public static string DisplayName(string? name)
    {
        var n = DisplayNames.Normalize(name);
        if (DisplayNames.Check(n) is var fault and not DisplayNameFault.None)
        {
            throw new BackendException(BackendErrorCode.InvalidDisplayName, "The display name " + DisplayNames.Describe(fault) + ".");
        }
        return n;
    }

    /// <summary>The key under which display names are unique: folders of names that differ only in case would collide.</summary>
    public static string DisplayNameKey(string displayName) => displayName.ToUpperInvariant();

    public static string Username(string? name)
    {
        var n = (name ?? "").Trim();
        if (n.Length < BackendLimits.MinUsernameLength || n.Length > BackendLimits.MaxUsernameLength || !n.All(char.IsAsciiLetterOrDigit))
        {
            throw new BackendException(BackendErrorCode.InvalidUsername,
                $"A user name must be {BackendLimits.MinUsernameLength} to {BackendLimits.MaxUsernameLength} letters or digits.");
        }
        return n.ToLowerInvariant();
    }

    public static void CustomId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > BackendLimits.MaxCustomIdLength || id.Any(char.IsControl))
        {
            throw new BackendException(BackendErrorCode.InvalidCustomId, $"A custom id must be 1 to {BackendLimits.MaxCustomIdLength} printable characters.");
        }
    }

    public static void DataKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > BackendLimits.MaxKeyLength || key.Any(char.IsControl))
        {
            throw new BackendException(BackendErrorCode.InvalidDataKey, $"A data key must be 1 to {BackendLimits.MaxKeyLength} printable characters.");
        }
    }

    /// <summary>
    /// A value either store keeps as it came: PostgreSQL's text holds no U+0000, so a value holding one is refused on
    /// both with 1051 InvalidDataValue (the game writes the character escaped); past the size cap, 1042 DataValueTooLarge.
    /// </summary>
    public static void DataValue(string key, string value)
    {
        if (value.Contains('\0'))
        {
            throw new BackendException(BackendErrorCode.InvalidDataValue, $"The value of \"{key}\" holds the character U+0000, which no value may hold; send it escaped.");
        }
        if (Encoding.UTF8.GetByteCount(value) > BackendLimits.MaxValueBytes)
        {
            throw new BackendException(BackendErrorCode.DataValueTooLarge, $"The value of \"{key}\" is larger than {BackendLimits.MaxValueBytes} bytes.");
        }
    }

    public static void StatisticName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > BackendLimits.MaxStatisticNameLength || name.Any(char.IsControl))
        {
            throw new BackendException(BackendErrorCode.InvalidStatisticName,
                $"A statistic name must be 1 to {BackendLimits.MaxStatisticNameLength} printable characters.");
        }
    }
}
