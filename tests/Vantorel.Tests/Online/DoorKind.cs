namespace Vantorel.Tests.Online;

/// <summary>The two ways the game reaches the backend; contract tests run through each.</summary>
public enum DoorKind
{
    Embedded,
    Server,
}
