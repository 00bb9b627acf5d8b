namespace Vantorel.Tests.Online;

/// <summary>The two ways the game reaches the backend, the server on either store; contract tests run through each.</summary>
public enum DoorKind
{
    Embedded,
    Server,
    ServerOnPostgres,
}
