using Names = Client.Games.Poker.PokerCommands;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Popups;
using Contracts.Poker;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Tests.Games.Poker.Lobby;

/// <summary>
/// The poker lobby as the main lobby's tile opens it: the poker scene's lobby canvas against the
/// sandbox's poker zone over real sockets, with what the player asked for read from the sandbox's recorder.
/// </summary>
public abstract class PokerLobbyTest : FamilyTableTest
{
    protected const string Me = Player;
    protected readonly MemoryLogSink Logs = new();

    protected PokerLobbyTest()
    {
        MyInfo.My_UserName = Me;
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 1;
        MyInfo.tableLimit = 4;
        MyInfo.isFirstTimePoker = "ftime";
        Log.AddSink(Logs);
    }

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }

    protected static LandingScreenScript Lobby => LandingScreenScript.instance!;
    protected static GetGameTableInfoResponse List => GetGameTableInfoResponse.instance!;
    protected static HandleReferenceTable Reference => HandleReferenceTable.instance!;

    /// <summary>
    /// Logs in to the main lobby's zone, opens the poker scene on its lobby canvas and waits for the
    /// lobby room, the first table list and the footer request that follows it.
    /// </summary>
    protected LandingScreenScript OpenLobby(bool waitForRows = true)
    {
        Connect(LobbyZone);
        Host.LoadScene(Names.LobbyKey);
        Host.Frame();
        Pump(() => LandingScreenScript.instance is { InLobby: true }, "the poker lobby room is joined");
        if (waitForRows)
        {
            Pump(() => GetGameTableInfoResponse.instance?.Rows.Any() == true, "the first table list's rows");
            Host.Step(1.2);
        }
        Settle();
        return Lobby;
    }

    /// <summary>The commands the player sent, in order, leaving out the ones named.</summary>
    protected IReadOnlyList<string> Sent(params string[] except) =>
        Recorder.Requests.Where(r => r.UserName == Me && !except.Contains(r.Command)).Select(r => r.Command).ToArray();

    protected ParamObject LastRequest(string command) => Recorder.RequestsOf(command).Last().Params;

    /// <summary>A reply handed to the lobby's dispatcher as the connection layer delivers it.</summary>
    protected void Deliver(string cmd, ParamObject p, RoomInfo? room = null)
    {
        Lobby.OnExtensionResponseRecieved(cmd, p, room);
        Host.Frame();
    }

    /// <summary>Waits in tiny frames so the client's delays do not outrun the sandbox.</summary>
    /// <summary>Scrolls the table list to the row, as a person does, and taps its Play button.</summary>
    protected void TapPlay(HoldemItemController row)
    {
        Host.ScrollIntoView(row.PlayBTn!.Node);
        Host.Click(row.PlayBTn);
    }

    /// <summary>Opens the footer's menu and the section holding <paramref name="item"/>, and taps the item.</summary>
    protected void TapMenuItem(string section, string item)
    {
        if (!Host.IsActive(PokerLobbyFrame.MainMenu)) Host.Click("FooterMenu");
        if (!Host.IsActive(item)) Host.Click(section);
        Host.Click(item);
    }

    // The cap is only reached by a condition that never holds; a loaded machine may need many seconds for one that does.
    protected void Wait(Func<bool> condition, string what) => Host.RunUntilReal(condition, 30000, what, 0.001f);

    protected int Reports => Sandbox.State.ExceptionReports.Count;

    protected static bool PopupShown(string textPart) =>
        PopupHandler.Instance is { IsShown: true } p && (p.message?.Value ?? "").Contains(textPart, StringComparison.Ordinal);

    protected static string GameKey => Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey);

    protected static bool TableCanvasShown => Client.Services.SwitchPokerScene.instance?.loadCanvas
        .FirstOrDefault(c => c.CanvasName == Names.TableCanvas)?.Canvas is { ActiveSelf: true };

    /// <summary>A cash-table reply of the given stakes: name, seats, seated, small blind, traffic light.</summary>
    protected static ParamObject TableList(params (string Name, int Seats, int Seated, double Small, string Light)[] rows) => new ParamObject()
        .PutInt(L.GameStatus, 0)
        .PutUtfStringArray(L.TableName, rows.Select(r => "room_" + r.Name))
        .PutUtfStringArray(L.DisplayName, rows.Select(r => r.Name))
        .PutIntArray(L.TotalUserJoin, rows.Select(r => r.Seated))
        .PutIntArray(L.MinPlayers, rows.Select(_ => 2))
        .PutIntArray(L.MaxPlayers, rows.Select(r => r.Seats))
        .PutUtfStringArray(L.BuyIn, rows.Select(r => "100 - 1000"))
        .PutIntArray(L.GameTableId, rows.Select((_, i) => i + 1))
        .PutDoubleArray(L.MinBuyIns, rows.Select(r => r.Small * 20))
        .PutUtfStringArray(L.PokerLimit, rows.Select(_ => "NLH"))
        .PutDoubleArray(L.SmallBlind, rows.Select(r => r.Small))
        .PutDoubleArray(L.BigBlind, rows.Select(r => r.Small * 2))
        .PutUtfStringArray(L.Blinds, rows.Select(r => r.Small + "/" + r.Small * 2))
        .PutUtfStringArray(L.TrafficColor, rows.Select(r => r.Light))
        .PutIntArray(L.ActiveTableCount, rows.Select(_ => 1))
        .PutIntArray(L.TotalUser, rows.Select(r => r.Seated));

    /// <summary>A cash-table reply handed to the table-list screen.</summary>
    protected void DeliverList(ParamObject p)
    {
        HoldEmTableConnectionResponse.instance!.OnExtensionReponseRecieved(L.GetGameTablesInfo, p, null);
        Host.Frame();
    }

    protected static string[] RowNames => List.Rows.Select(r => r.tableName).ToArray();
}
