/*
 * Describes the Teen Patti games to the client: which names and scene keys belong to them, how a
 * scene key leads to its builder, and how a player gets back to a table. Launch data and traits
 * come from TeenPattiLaunches. For the re-entry the object acts as its own ITableRejoin, sending
 * the table request from the lobby's stored choice and later starting the table in the scene.
 */
using Client.Games.TeenPatti.Lobby;
using Client.Net;
using Client.Net.Families;
using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

/// <summary>The classic Teen Patti family as the registry knows it: its game names, scene keys and table re-entry.</summary>
public sealed class TeenPattiFamily : IGameFamily, ITableRejoin
{
    public string Name => "teenpatti";

    public IReadOnlyList<string> GameNames { get; } = ["teenpatti", "3patti", "3patti_variation"];

    public IReadOnlyList<string> SceneKeys { get; } = ["teenpattipotraitlobby", "teenpattilobby", "teenpattilobby_pro", "teenpattigameplay", "teenpatti8player"];

    public FamilyLaunch? Launch => TeenPattiLaunches.Launch;

    public GameTraits? Traits(string gameName) => TeenPattiLaunches.Traits(gameName);

    /// <summary>
    /// The same object answers for any game name; it has no state of its own per game.
    /// </summary>
    public ITableRejoin? TableRejoin(string gameName) => this;

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [TeenPattiTableScene.FiveSeatKey] = TeenPattiTableScene.BuildFive,
        [TeenPattiTableScene.EightSeatKey] = TeenPattiTableScene.BuildEight,
        [TeenPattiLobbyScene.Key] = TeenPattiLobbyScene.Build,
        [TeenPattiLobbyScene.ProKey] = TeenPattiLobbyScene.BuildPro,
    };

    // ------------------------------------------------------------ the table re-entry

    public string LobbyZone => LobbyServer.LobyZone;

    public string TableCommand => TeenPattiCommands.CreateGameTable;

    /// <summary>"CreateGameTable" with the lobby's last table choice.</summary>
    public void SendTableRequest()
    {
        // Built from the static LobbyServer and MyInfo values at the moment of the call, so the
        // last lobby choice must still be in them. Missing strings are sent as empty ones.
        var p = new ParamObject();
        p.PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID);
        p.PutUtfString(TeenPattiKeys.MoneyType, LobbyServer.moneyType_ ?? "");
        p.PutDouble(TeenPattiKeys.BootAmt, LobbyServer.bootAmt_);
        p.PutUtfString(TeenPattiKeys.BettingType, LobbyServer.bettingType_ ?? "");
        p.PutDouble(TeenPattiKeys.BuyIn, LobbyServer.buyIn_);
        p.PutInt("clientId", MyInfo.clientId);
        SFS.SendExtensionRequest(TeenPattiCommands.CreateGameTable, p);
    }

    // The classic editions draw their own loader and retry button; the plain "3patti" shows no loader while offline.
    public bool ManagesOwnRetryDisplay(string gameName) => gameName is "3patti" or "3patti_variation";

    public bool ShowsLoaderWhileOffline(string gameName) => gameName != "3patti";

    public void EnterTable()
    {
        // Set before StartGame, so the table can already see during its start that this is a
        // return. It is set even when no live table is found and only the warning is logged.
        Teen_Patti.OnReconnection = true;
        var table = Teen_Patti.Instance;
        if (table.IsAlive()) table.StartGame();
        else Log.Warning("ConnectionRetryRoulette: no Teen Patti table in the scene to enter.");
    }
}
