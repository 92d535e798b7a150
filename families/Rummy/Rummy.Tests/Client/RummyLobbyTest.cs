using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Contracts.Rummy;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.Rummy;
using Sandbox.GameServer;

namespace Client.Tests.Games.Rummy;

/// <summary>
/// The Rummy lobby against the sandbox's Rummy family: the player is logged in to the casino lobby
/// zone with a session token, as the main lobby's tile leaves them, and the Rummy scene is opened by
/// its key, with the stores the tile's launch prepares.
/// </summary>
public abstract class RummyLobbyTest : SandboxTest
{
    protected RummyLobbyTest() : this(SandboxOptions.ForTests()) { }

    /// <summary>A lobby over a sandbox of the given options (a table test's manual clock, for one).</summary>
    protected RummyLobbyTest(SandboxOptions options) : base(options)
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        Host.Scenes.Register(SceneKey.LoaderScene, _ => { });
        Host.Scenes.Register(RummyLobbyScene.Key, RummyLobbyScene.Build);
        Host.Scenes.Register(RummyLobbyScene.QuorvelKey, RummyLobbyScene.BuildQuorvel);
        IssueToken();
        MyInfo.My_UserID = 1001;
        MyInfo.GameName = "rummy";
        MyInfo.clientId = 1;
        MyInfo.UserAmount = 50000;
        MyInfo.storeRummyGameFormat = RummyCommands.PointRummy;
        MyInfo.isRummyQuorvel = false;
        MyInfo.enterFromCasinoLobby = true;
    }

    protected RummyLobbyFamily Family => RummyLobbyFamily.Of(Sandbox);

    protected LoadRummyLobbyData Lobby => LoadRummyLobbyData.instance!;

    protected User SandboxUser => Sandbox.GameServer.FindUser(Player)!;

    protected static string GameKey => Prefs.GetString(SceneKey.GameKey);

    /// <summary>Logs in to the casino lobby zone, opens the Rummy scene and, unless told not to, waits until the tab's rows are shown.</summary>
    protected LoadRummyLobbyData Open(bool themed = false, bool waitForList = true)
    {
        MyInfo.isRummyQuorvel = themed;
        LoginTo(LobbyZone);
        Recorder.Clear();
        CountFromHere();
        Host.LoadScene(themed ? RummyLobbyScene.QuorvelKey : RummyLobbyScene.Key);
        Host.Frame();
        if (waitForList) Pump(() => Rows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the tab's rows are shown");
        return Lobby;
    }

    /// <summary>The rows on screen, top first.</summary>
    protected List<RummyDataController> Rows() =>
        Host.Find(RummyLobbyScene.ContentNode) is { } content
            ? content.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RummyDataController>()!).Where(r => r != null).ToList()
            : [];

    /// <summary>Scrolls the list to the row, as a person does, and taps it.</summary>
    protected void TapRow(RummyDataController row)
    {
        Host.ScrollIntoView(row.itemButton!.Node);
        Host.Click(row.itemButton);
    }

    /// <summary>Taps the lobby's tab of <paramref name="format"/>.</summary>
    protected void TapTab(string format) => Host.Click(RummyLobbyScene.Tabs.First(t => t.Format == format).Node);

    /// <summary>A reply or push handed to the lobby's dispatcher as the server would deliver it.</summary>
    protected void Deliver(string command, ParamObject p)
    {
        Lobby.OnExtensionResponse(command, p, null);
        Host.Frame();
    }

    protected void PushToPlayer(string command, ParamObject p)
    {
        Sandbox.GameServer.PushToUser(SandboxUser, command, p);
        Settle();
    }

    protected void WaitRequest(string command, int count = 1) => Pump(() => Recorder.CountOf(command) >= count, $"{count} \"{command}\" request(s)");

    /// <summary>The text the general toast shows, or empty when it is not shown.</summary>
    protected string ToastShown => Host.IsActive("GeneralToast") ? Host.TextOf("GeneralToastText") : "";

    /// <summary>A list reply of the given tables: (name, format, seats, seated, buy-in, point value, entry fee, prize, colour).</summary>
    protected static ParamObject ListOf(params (string Name, string Format, int Seats, int Seated, double BuyIn, double Point, double Fee, double Prize, string Colour)[] tables)
    {
        var p = new ParamObject().PutInt(RummyKeys.GameStatus1, 0).PutBool(RummyKeys.DbResult, true);
        p.PutUtfStringArray(RummyKeys.DisplayName, tables.Select(t => t.Name + " display"));
        p.PutUtfStringArray(RummyKeys.TableName, tables.Select(t => t.Name));
        p.PutUtfStringArray(RummyKeys.GameFormat, tables.Select(t => t.Format));
        p.PutIntArray(RummyKeys.MaxPlayers, tables.Select(t => t.Seats));
        p.PutIntArray(RummyKeys.UserCount, tables.Select(t => t.Seated));
        p.PutDoubleArray(RummyKeys.BuyIn, tables.Select(t => t.BuyIn));
        p.PutDoubleArray(RummyKeys.PointValue, tables.Select(t => t.Point));
        p.PutDoubleArray(RummyKeys.EntryFees, tables.Select(t => t.Fee));
        p.PutDoubleArray(RummyKeys.Prize, tables.Select(t => t.Prize));
        p.PutUtfStringArray(RummyKeys.GameBetting, tables.Select(t => t.Format));
        p.PutUtfStringArray(RummyKeys.TrafficColor, tables.Select(t => t.Colour));
        p.PutIntArray(RummyKeys.TotalUser, tables.Select(t => t.Seated * 3));
        return p;
    }

    protected static (string, string, int, int, double, double, double, double, string) Points(string name, double point, int seats = 6, string colour = "Green", double buyIn = 0) =>
        (name, RummyCommands.PointRummy, seats, 1, buyIn == 0 ? point * 80 : buyIn, point, 0, 0, colour);

    protected static (string, string, int, int, double, double, double, double, string) Pool(string name, double fee, int seats = 6, string colour = "Green") =>
        (name, RummyCommands.PoolRummy, seats, 2, 0, 0, fee, fee * 1.8, colour);

    public override void Dispose()
    {
        Sandbox.BackOffice.ClearScripts();
        base.Dispose();
    }
}
