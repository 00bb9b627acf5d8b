namespace Vantorel.Online.Service;

/// <summary>Sizes the backend accepts; anything larger is refused whole with an error code.</summary>
public static class BackendLimits
{
    /// <summary>A request's JSON body, in UTF-8 bytes.</summary>
    public const int MaxRequestBytes = 1 << 20;

    public const int MaxKeyLength = 64;

    /// <summary>One user-data value, in UTF-8 bytes: a save slot with a long history fits many times over.</summary>
    public const int MaxValueBytes = 256 * 1024;

    public const int MaxKeysPerUpdate = 10;
    public const int MaxKeysPerRead = 100;
    public const int MaxKeysPerAccount = 200;
    public const long MaxDataBytesPerAccount = 8L << 20;

    /// <summary>Statistic names one account keeps: the game posts two a chapter.</summary>
    public const int MaxStatisticsPerAccount = 100;

    /// <summary>Remembered logins (custom ids) and social identities linked to one account.</summary>
    public const int MaxLinkedIdsPerAccount = 100;

    /// <summary>Sessions of one account alive at once: a login past them is refused until one ends.</summary>
    public const int MaxSessionsPerAccount = 100;

    public const int MaxStatisticsPerUpdate = 25;
    public const int MaxStatisticNameLength = 64;
    public const int MaxLeaderboardCount = 100;

    public const int MaxEmailLength = 254;
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 100;
    public const int MinDisplayNameLength = 3;
    public const int MaxDisplayNameLength = 20;
    public const int MinUsernameLength = 3;
    public const int MaxUsernameLength = 20;
    public const int MaxCustomIdLength = 100;
    public const int MaxTokenLength = 4096;
}
