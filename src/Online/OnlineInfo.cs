namespace Vantorel.Online;

/// <summary>Marks the online layer's assembly; the backend and mail layers live beside it.</summary>
public static class OnlineInfo
{
    public const string LocalStoreFileName = "backend.sqlite";
}
