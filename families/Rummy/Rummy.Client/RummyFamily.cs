using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Net.Families;
using Client.Net.Reconnect;
using Client.UI.Timing;
using Engine.Core;

namespace Client.Games.Rummy;

/// <summary>The Rummy family as the registry knows it: its game name, scene keys and re-join step.</summary>
public sealed class RummyFamily : IGameFamily
{
    public string Name => "rummy";

    public IReadOnlyList<string> GameNames { get; } = ["rummy"];

    /// <summary>The lobby's keys, and "mainscene", which every hand-over to a table writes (the table opens on the lobby's scene).</summary>
    public IReadOnlyList<string> SceneKeys { get; } = ["rummylobby", "quorvelrummylobby", "mainscene"];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [RummyLobbyScene.Key] = RummyLobbyScene.Build,
        [RummyLobbyScene.QuorvelKey] = RummyLobbyScene.BuildQuorvel,
        [LoadRummyLobbyData.MainScene] = RummyLobbyScene.Build,
    };

    public FamilyLaunch? Launch => RummyLaunches.Launch;

    public GameTraits? Traits(string gameName) => RummyLaunches.Traits;

    public bool KeepsSideMenu(string sceneName) => sceneName == RummyLaunches.Lobby;

    public bool LogsOutLast(string sceneName) => sceneName is RummyLaunches.Lobby or RummyLaunches.QuorvelLobby;

    /// <summary>The family's statics: the table's, the hand-over stores and the lobby's.</summary>
    public void ResetStatics()
    {
        GameTable_New.ResetForTests();
        RummyCommon.ResetForTests();
        GameStatics.ResetForTests();
        LoadRummyLobbyData.ResetForTests();
        RummyDataController.ResetForTests();
        JoinedRoomListItem.ResetForTests();
        QuorvelRummyLobbyHandler.ResetForTests();
    }

    private static readonly RoomRejoin Rejoin = new(Step) { ShowOwnRetry = offered => GameRoom_Screen.RummyRetryButton(offered ? "btn" : "loader") };

    public RoomRejoin? RoomRejoin(string gameName) => Rejoin;

    // A player eliminated while away has no table to go back to: the Rummy lobby opens instead.
    private static void Step(IRejoinRun run)
    {
        if (GameTable_New.eliminatedOnReconnectionTime)
        {
            GameTable_New.eliminatedOnReconnectionTime = false;
            run.ClearBusy();
            run.Rejoined("eliminated during the outage");
            InGameReconnect.LeaveTo("rummylobby");
            return;
        }
        run.JoinTable(RummyCommon.rummyZoneName, RummyCommon.rummyRoomName, () =>
        {
            MyInfo.isReconnect = true;
            run.After(MyInfo.isPortraitOrientation ? 0f : 1f, () => run.Finish("G", AfterRestart));
        }, e => run.TableFailed(InGameReconnect.JoinFailedNotice, "the Rummy table could not be joined again: " + e));

        void AfterRestart()
        {
            if (MyInfo.GameName != "rummy") return;
            if (GameTable_New.Instance.IsAlive()) GameTable_New.Instance.FitCards();
            GameRoom_Screen.RummyRetryButton("btn");
            var popup = run.RetryPopUp;
            Delayed.Function(() => { if (popup.IsAlive()) popup.SetActive(false); }, MyInfo.isPortraitOrientation ? 0f : 3f);
        }
    }
}
