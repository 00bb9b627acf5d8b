using System.Reflection;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>The upload of a saved slot while logged in: its answer marks the slot it was sent for, and only a success marks it synced.</summary>
public sealed class Level1CloudSaveTests
{
    /// <summary>A backend that keeps every user-data update with its callbacks, for the test to answer when it likes.</summary>
    public class HeldUpdates : DispatchProxy
    {
        public readonly List<(UpdateUserDataRequest Request, Action<EmptyResult>? Done, Action<BackendError>? Failed)> Updates = new();

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod?.Name == nameof(IGameBackend.UpdateUserData) && args != null)
            {
                // With or without the login it is sent under first.
                var k = args.Length - 3;
                Updates.Add(((UpdateUserDataRequest)args[k]!, (Action<EmptyResult>?)args[k + 1], (Action<BackendError>?)args[k + 2]));
                return null;
            }
            if (targetMethod?.Name == "get_" + nameof(IGameBackend.Session))
            {
                // The login in force is the one the test logged the game in on.
                return GameSession.Current.Account;
            }
            if (targetMethod?.Name == nameof(IGameBackend.IsClientLoggedIn))
            {
                return true;
            }
            throw new NotSupportedException(targetMethod?.Name);
        }
    }

    static SaveFileAttributes Row(ILevel level, int id, CloudSaveStatus status)
    {
        var row = new GameObject("Row " + id).AddComponent<SaveFileAttributes>();
        row.saveFileId = id;
        row.SetStatus(status);
        level.saveFileAttributesListLevel[id] = row;
        return row;
    }

    [Theory]
    [InlineData(true, CloudSaveStatus.Sync)]
    [InlineData(false, CloudSaveStatus.NotSync)]
    public void The_answer_marks_the_slot_it_was_sent_for_and_only_a_success_marks_it_synced(bool succeeds, CloudSaveStatus after)
    {
        using var play = new Level1Play(chinese: true);
        var level = play.Level;
        var backend = (HeldUpdates)(object)EngineRuntime.Current.Service<IGameBackend>(_ => DispatchProxy.Create<IGameBackend, HeldUpdates>());
        StandInLogin.LogIn();
        level.toggleCloudSave!.isOn = true;
        var sent = Row(level, 2, CloudSaveStatus.NotSync);
        var other = Row(level, 3, CloudSaveStatus.NotSync);
        ILevel.selectedSaveFileId = 2;
        ILevel.selectedSaveFilePath = RecordFiles.GetPath(RecordFiles.SlotFileName(2));
        level.AskToSave();

        var (request, done, failed) = Assert.Single(backend.Updates);
        Assert.Equal(File.ReadAllText(ILevel.selectedSaveFilePath), request.Data["2"]);
        // The player selects another slot before the answer comes.
        ILevel.selectedSaveFileId = 3;
        if (succeeds)
        {
            done!(new EmptyResult());
        }
        else
        {
            failed!(new BackendError(BackendErrorCode.ServiceUnavailable, "down"));
        }

        Assert.Equal(after, sent.status);
        Assert.Equal(CloudSaveStatus.NotSync, other.status);
    }
}
