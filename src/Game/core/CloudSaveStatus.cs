namespace Vantorel.Game.Core;

/// <summary>How a slot row stands against its cloud copy.</summary>
public enum CloudSaveStatus
{
    NoCloudSave = 0,
    Sync = 1,
    NotSync = 2,
    NotLogin = 3,
    OfflineSave = 4,
}
