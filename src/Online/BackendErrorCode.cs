namespace Vantorel.Online;

/// <summary>
/// The backend's error codes; each member's name is the code's name that errors carry. The login window chooses its
/// status line by 1001, 1005, 1008, 1142 and by the names of the others, so those stay as they are.
/// </summary>
public enum BackendErrorCode
{
    InvalidParams = 1000,
    AccountNotFound = 1001,
    InvalidEmailAddress = 1005,
    EmailAddressNotAvailable = 1006,
    InvalidPassword = 1008,
    UsernameNotAvailable = 1009,
    InvalidUsername = 1010,
    NameNotAvailable = 1011,
    InvalidDisplayName = 1012,
    InvalidCustomId = 1013,

    NotAuthenticated = 1020,
    NotAuthorized = 1021,
    TooManyLoginAttempts = 1022,
    LinkedIdentifierAlreadyClaimed = 1023,
    InvalidSocialToken = 1024,
    SocialLoginUnavailable = 1025,

    InvalidVerificationCode = 1030,
    TooManyMails = 1031,
    MailNotSent = 1032,
    InvalidResetLink = 1033,

    RequestTooLarge = 1040,
    InvalidDataKey = 1041,
    DataValueTooLarge = 1042,
    TooManyDataKeys = 1043,
    InvalidStatisticName = 1044,
    TooManyStatistics = 1045,
    UnknownCall = 1046,
    InvalidStatisticValue = 1047,
    TooManyAccounts = 1048,
    TooManyLinkedIds = 1049,
    TooManySessions = 1050,
    InvalidDataValue = 1051,

    InternalServerError = 1100,
    ServiceUnavailable = 1101,

    InvalidEmailOrPassword = 1142,
}
