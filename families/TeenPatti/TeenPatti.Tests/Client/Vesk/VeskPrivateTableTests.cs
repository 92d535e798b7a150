/*
 * Exercises private tables from the lobby: choosing a boot, creating a table, and joining one by
 * its code. Most tests open the lobby and its private panel, clear the Recorder, press a button
 * and then check the request, the toast or the zone the client ended in. The panel and the tests
 * share the static LobbyServer, whose privateBootValue is the boot to create at and whose
 * tableName is the code of the created room. One test calls the lobby controller directly, which
 * sends a different command from the panel's button.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Contracts.Vesk3Patti;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>Private tables: the boot slider, the limits of a typed boot, creating a table by the panel or the controller, and joining one by its code.</summary>
public sealed class VeskPrivateTableTests : VeskLobbyTest
{
    /// <summary>
    /// Kept in a field so that Dispose can close the second client even when its test fails
    /// halfway. It stays null in the other tests.
    /// </summary>
    private GameClient? _other;

    private void WaitTable() => Pump(() => Host.IsActive(GamePlay.CanvasNode), "the table canvas");

    private PrivateTable OpenPanel()
    {
        // The component is fetched only after the panel has opened, so callers can click its
        // buttons at once.
        Host.Click(LobbyWorkingScene.PrivateButtonNode);
        WaitOpened(LobbyWorkingScene.PrivatePanelNode);
        return Host.Get(LobbyWorkingScene.PrivatePanelNode).GetComponent<PrivateTable>()!;
    }

    public override void Dispose()
    {
        // The second client is closed before the base class cleans up what the tests share.
        _other?.Disconnect();
        _other?.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ThePanelsCreate_OpensAPrivateRoom_AndASecondClientJoinsItByItsCode()
    {
        Open();
        Assert.Equal([100, 500, 1000], LoadPrivateBootData.privateBoot);
        OpenPanel();
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.PrivateCreateNode);
        WaitTable();
        var sent = Assert.Single(Recorder.RequestsOf(Vesk3PattiCommands.GetGameTable));
        Assert.Equal("private", sent.Params.GetUtfString("tableType"));
        // The slider was not touched, so the table is created at the first of the three boots.
        Assert.Equal(100, sent.Params.GetDouble("bootAmt"));
        Assert.Equal(ZoneManager.Private_Table_GamePlay_Zone, SFS.currentZone);
        // The code is also the room's name: it is sent as roomName for the check and later passed
        // to JoinRoom.
        var code = LobbyServer.tableName;
        Assert.Matches("^[0-9a-z]{6}$", code);

        // Another player asks for the code in the lobby zone, then enters the room in the private zone.
        var other = Sandbox.Accounts.Find("demoagent") ?? Sandbox.Accounts.AddPlayer("demoagent", "pw", 5000, 10);
        var client = _other = new GameClient();
        // Null means no answer yet, so the wait below ends on a refusal too and the assertion can
        // then report it.
        bool? open = null;
        bool inRoom = false;
        // The listeners capture this variable, not its value. Changing it before the second
        // Connect makes the same listeners log in to the private zone and join the room instead of
        // checking the code.
        string zone = Vesk3PattiCommands.LobbyZone;
        client.AddEventListener(GameEventType.Connection, _ => client.Login(other.UserName, "", zone, new ParamObject().PutUtfString("token", Sandbox.Tokens.Issue(other))));
        client.AddEventListener(GameEventType.Login, _ =>
        {
            if (zone == Vesk3PattiCommands.LobbyZone) client.SendExtensionRequest(Vesk3PattiCommands.CheckPrivateTableActivation, new ParamObject().PutUtfString("roomName", code));
            else client.JoinRoom(code);
        });
        client.AddEventListener(GameEventType.ExtensionResponse, e => { if (e.Cmd == Vesk3PattiCommands.CheckPrivateTableActivation) open = e.Parameters?.GetBool("dbResult"); });
        client.AddEventListener(GameEventType.RoomJoin, _ => inRoom = true);
        client.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, zone);
        // This client belongs to the test, so its events are processed inside the wait's
        // condition; otherwise its listeners would not run and the wait would time out.
        Pump(() => { client.ProcessEvents(); return open != null; }, "the code checked");
        Assert.True(open);
        client.Disconnect();
        zone = Vesk3PattiCommands.PrivateZone;
        client.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, zone);
        Pump(() => { client.ProcessEvents(); return inRoom; }, "the other player in the private room");
        Assert.Equal(code, client.LastJoinedRoom!.Name);
    }

    [Fact]
    public void ACreatedPrivateTable_ShowsItsCodeToPassOn()
    {
        Open();
        OpenPanel();
        Host.Click(LobbyWorkingScene.PrivateCreateNode);
        WaitTable();
        // An active canvas only shows that the table opened; the code is checked once the player
        // has a seat.
        Pump(() => Teen_Patti.teen_patti is { seated: true }, "seated at the private table");
        Settle();
        Assert.True(Host.IsActive(GamePlay.ShareCodeNode));
        Assert.Equal(LobbyServer.tableName, Host.TextOf(GamePlay.ShareCodeNode + "Text"));
        Assert.Equal("Table code:", Host.TextOf(GamePlay.ShareCodeNode + "Caption"));
    }

    [Fact]
    public void ARefusedCreate_TellsWhy_AndTheButtonWorksAgain_ButTwoPressesSendOne()
    {
        Open();
        var form = OpenPanel();
        // Written past the slider, which offers only 100, 500 and 1000, so that the server has a
        // boot to refuse.
        LobbyServer.privateBootValue = 777;
        // The answer is held back, so it cannot come within the click's own frames: the second press meets the first in flight.
        Sandbox.Scenario.DelayReply(Vesk3PattiCommands.GetGameTable, 1);
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.PrivateCreateNode);
        // The loader covers the panel now; a second press reaches the button all the same.
        form.OnClickCreatePrivateTable();
        Pump(() => ToastShown == "There is no private table of that boot", "the refusal");
        Assert.Equal(1, Recorder.CountOf(Vesk3PattiCommands.GetGameTable));
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        LobbyServer.privateBootValue = 500;
        Host.Click(LobbyWorkingScene.PrivateCreateNode);
        WaitTable();
        // One refused request and one that succeeded; the ignored press adds nothing to the total.
        Assert.Equal(2, Recorder.CountOf(Vesk3PattiCommands.GetGameTable));
    }

    // the typed boot, then the maximum chaal and pot limit shown ("12a" after "12" keeps 12's limits)
    [Theory]
    [InlineData("100", "25600", "409600")]
    [InlineData("524288", "134217728", "2147483648")]
    [InlineData("8388608", "2147483648", "34359738368")]
    [InlineData("", "", "")]
    [InlineData("12a", "3072", "49152")]
    public void ATypedBoot_ShowsItsLimits_In64Bits(string boot, string maxChaal, string potLimit)
    {
        // The maximum chaal is 256 times the boot and the pot limit 4096 times: 100 gives 25600
        // and 409600. A boot of 524288 puts the pot limit at 2147483648, one more than a 32-bit
        // int holds, and 8388608 does the same to the chaal.
        Open();
        var form = OpenPanel();
        // Typing 12 first gives both fields limits to lose or keep: an empty boot must clear them,
        // while "12a" must leave 3072 and 49152 standing.
        form.botAmt!.Value = "12";
        form.botAmt.Value = boot;
        Assert.Equal(maxChaal, form.maxChal!.Value);
        Assert.Equal(potLimit, form.potLimit!.Value);
    }

    [Fact]
    public void CreatePrivateTable_SendsTheLimitsOfItsBoot_AndEntersThePrivateRoom()
    {
        var lobby = Open();
        Recorder.Clear();
        // Goes round the panel: the controller sends CreatePrivateTable with the limits worked
        // out, where the panel's button sends GetGameTable.
        lobby.CreatePrivateTable(100, true);
        WaitTable();
        var p = Assert.Single(Recorder.RequestsOf(Vesk3PattiCommands.CreatePrivateTable)).Params;
        Assert.Equal(["ptable_type", "userId", "bootAmt", "ppot_limit", "maxChaal", "versionNum", "deviceType"], p.GetKeys());
        Assert.Equal("private", p.GetUtfString("ptable_type"));
        Assert.Equal(409_600, p.GetDouble("ppot_limit"));
        Assert.Equal(25_600, p.GetDouble("maxChaal"));
        Assert.Equal(ZoneManager.Private_Table_GamePlay_Zone, SFS.currentZone);
    }

    [Theory]
    [InlineData("AbC12x", "abc12x", "No private table has that code")]
    [InlineData("", null, PrivateTable.EnterCodeText)]
    public void ACode_IsSentInLowerCase_AndAnUnknownOneTakesTheLoaderDownWithAToast(string typed, string? sent, string toast)
    {
        Open();
        var form = OpenPanel();
        form.PrivateTableCode_InputField!.Value = typed;
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.PrivateJoinNode);
        Pump(() => ToastShown == toast, "the toast " + toast);
        var requests = Recorder.RequestsOf(Vesk3PattiCommands.CheckPrivateTableActivation);
        // Comparing whole lists checks the count and the text together. An empty code expects no
        // request at all, so its toast comes from the client; "AbC12x" must go out once as
        // "abc12x".
        Assert.Equal(sent == null ? [] : [sent], requests.Select(r => r.Params.GetUtfString("roomName")).ToArray());
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        Assert.Equal(ZoneManager.Lobby_Zone, SFS.currentZone);
    }

    [Fact]
    public void TheLimitsShown_AreThoseOfTheSlidersBoot_TheBootATableIsCreatedAt()
    {
        Open();
        var form = OpenPanel();
        Assert.Equal(("100", "25600", "409600"), (form.botAmt!.Value, form.maxChal!.Value, form.potLimit!.Value));
        // A typed boot does not move the slider: two presses of plus still go from 100 through 500
        // to 1000, and overwrite the 7.
        form.botAmt.Value = "7";
        Host.Click(LobbyWorkingScene.PrivatePlusNode);
        Host.Click(LobbyWorkingScene.PrivatePlusNode);
        Assert.Equal(("1000", "256000", "4096000"), (form.botAmt.Value, form.maxChal.Value, form.potLimit.Value));
        Host.Click(LobbyWorkingScene.PrivateMinusNode);
        Assert.Equal(("500", "128000", "2048000"), (form.botAmt.Value, form.maxChal.Value, form.potLimit.Value));

        Recorder.Clear();
        Host.Click(LobbyWorkingScene.PrivateCreateNode);
        WaitRequest(Vesk3PattiCommands.GetGameTable);
        Assert.Equal(500, Recorder.RequestsOf(Vesk3PattiCommands.GetGameTable).Single().Params.GetDouble("bootAmt"));
    }

    [Fact]
    public void TheBootSlider_RunsOverThreeBoots_AndStopsAtItsEnds()
    {
        var lobby = Open();
        OpenPanel();
        var slider = Host.Get(LobbyWorkingScene.PrivateSliderNode).GetComponent<Slider>()!;
        // The slider's value is an index into the boots, not an amount: 0 is 100, 1 is 500 and 2
        // is 1000.
        Assert.Equal((0f, 2f), (slider.MinValue, slider.MaxValue));
        Host.Click(LobbyWorkingScene.PrivateMinusNode);
        Assert.Equal((0f, 100.0), (slider.Value, LobbyServer.privateBootValue));
        // Two presses reach the end; the third must change nothing.
        for (int i = 0; i < 3; i++) Host.Click(LobbyWorkingScene.PrivatePlusNode);
        Assert.Equal((2f, 1000.0), (slider.Value, LobbyServer.privateBootValue));
        Assert.Equal("1000", Host.TextOf(LobbyWorkingScene.PrivateBootNode));
    }
}
