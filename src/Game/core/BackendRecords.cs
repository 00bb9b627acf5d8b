using System.Globalization;

namespace Vantorel.Game.Core;

/// <summary>The backend's per-player data keys and statistic names, and how the play time travels as an integer statistic.</summary>
public static class BackendRecords
{
    /// <summary>User-data key of the unlock record's JSON.</summary>
    public const string UnlockKey = "up";

    /// <summary>User-data key of the unlocked save ids alone, as a bare JSON array.</summary>
    public const string UnlockedLevelKey = "unlockedLevel";

    public const string ElapsedTimePrefix = "elapsed time";
    public const string TotalSentenceCountPrefix = "total sentence count";

    /// <summary>The user-data key of an account slot's cloud copy: its id in decimal.</summary>
    public static string SlotKey(int slotId) => slotId.ToString(CultureInfo.InvariantCulture);

    /// <summary>"elapsed time" followed by the chapter's save id, minus sign included.</summary>
    public static string ElapsedTimeName(int saveId) => ElapsedTimePrefix + saveId.ToString(CultureInfo.InvariantCulture);

    /// <summary>"total sentence count" followed by the chapter's save id, minus sign included.</summary>
    public static string TotalSentenceCountName(int saveId) => TotalSentenceCountPrefix + saveId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The play time as the statistic's integer: the float's bit pattern. For times of 0 and up a longer time gives
    /// a larger integer, so the backend's order is the order of the times.
    /// </summary>
    public static int EncodeElapsedTime(float seconds) => BitConverter.SingleToInt32Bits(seconds);

    /// <summary>Turns a statistic's integer back into exactly the float that was sent.</summary>
    public static float DecodeElapsedTime(int value) => BitConverter.Int32BitsToSingle(value);
}
