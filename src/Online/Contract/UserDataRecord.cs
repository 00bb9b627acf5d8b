/*
 * Holds no key itself: the dictionaries in GetUserDataResult and CombinedInfoResult supply it.
 */
namespace Vantorel.Online.Contract;

/// <summary>One stored value.</summary>
public sealed class UserDataRecord
{
    public string Value { get; set; } = "";

    public DateTime LastUpdated { get; set; }
}
