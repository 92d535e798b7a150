/*
 * Drives the lobby's private-table windows through the test host against a sandbox server, and
 * checks both the request the recorder caught and the client state left behind. Tests that create
 * a table go through OpenCreateForm, which returns once the boot limits stand on the form; they
 * then click create and wait for the request, a toast or the table scene. Tests that join type a
 * code, taken from a table created earlier in the same test or made up. LoaderLoads counts opened
 * table scenes and LobbyServer keeps the last table name, so a test that passes through the lobby
 * twice resets what it will check again.
 */
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Client.Net;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

public sealed class PrivateTableTests : TeenPattiLobbyTest
{
    /// <summary>
    /// Looked up on each read, so it follows the form now in the scene instead of holding a node
    /// from before a reload.
    /// </summary>
    private Dropdown BootDrop => Host.Get(TeenPattiLobbyScene.BootDropNode).GetComponent<Dropdown>()!;

    private Button CreateButton => Host.Get(TeenPattiLobbyScene.CreatePrivateNode).GetComponent<Button>()!;

    /// <summary>Opens the lobby and the create form, and waits for the private boots.</summary>
    private void OpenCreateForm(string game = LobbyServer.ClassicGame)
    {
        Open(game);
        // Each game has its own private button in the lobby; any game other than the classic one
        // takes the variation button.
        Host.Click(game == LobbyServer.ClassicGame ? TeenPattiLobbyScene.PrivateButtonNode : TeenPattiLobbyScene.VariationPrivateButtonNode);
        Assert.True(Host.IsActive(TeenPattiLobbyScene.PrivateChoiceNode));
        Host.Click(TeenPattiLobbyScene.OpenCreateNode);
        WaitBackOffice("get_privateboot_v1");
        // The call to the back office is seen before its boots are on the form. The limit text
        // turns from empty to a value when the first boot is applied, and callers read or submit
        // the form straight after this.
        Pump(() => Host.TextOf(TeenPattiLobbyScene.ChaalLimitNode) != "", "the first boot applied");
    }

    [Fact]
    public void Boot100_ShowsItsLimits_AndTheCreateRequestCarriesTheKeysInOrder_ThenTheTableOpensPrivately()
    {
        OpenCreateForm();
        Assert.Equal("1280", Host.TextOf(TeenPattiLobbyScene.ChaalLimitNode)); // the first boot, 10
        // The options stand in the order of Family.PrivateBoots, so the index in that list is also
        // the drop-down's value.
        BootDrop.Value = Family.PrivateBoots.IndexOf("100");
        // Both limits follow the boot: 10 gave a chaal limit of 1280, or 128 boots, so 100 gives
        // 12800, and the pot limit of 102400 is 1024 boots.
        Assert.Equal("12800", Host.TextOf(TeenPattiLobbyScene.ChaalLimitNode));
        Assert.Equal("102400", Host.TextOf(TeenPattiLobbyScene.PotLimitNode));
        Assert.True(CreateButton.Interactable);
        var call = Sandbox.BackOffice.CallsOf("get_privateboot_v1")[0];
        Assert.Equal("1", call.Fields["game_id"]);

        Host.Click(TeenPattiLobbyScene.CreatePrivateNode);
        WaitRequest("CreatePrivateTableUpdated");
        var p = Recorder.RequestsOf("CreatePrivateTableUpdated")[0].Params;
        // The comparison covers order as well as names: moving one key in the request fails here
        // even when its value is unchanged.
        Assert.Equal(["clientId", "gameId", "userId", "bootAmt", "maxChaal", "ppot_limit", "pmax_player", "ptable_type", "tableType", "expireHr"], Keys(p));
        Assert.Equal(100, p.GetDouble("bootAmt"));
        Assert.Equal(12800, p.GetDouble("maxChaal"));
        Assert.Equal(102400, p.GetDouble("ppot_limit"));
        // No seat button was pressed, so five is what the form sends by default.
        Assert.Equal(5, p.GetInt("pmax_player"));
        Assert.Equal("private", p.GetUtfString("ptable_type"));
        // The classic game still sends the key, with an empty text; the variation game fills it
        // with "private variation".
        Assert.Equal("", p.GetUtfString("tableType"));
        Assert.Equal(1, p.GetInt("expireHr"));

        Pump(() => LoaderLoads == 1, "the table scene opened");
        Assert.Equal(LobbyServer.PrivateGameMode, GamePlay.gameMode);
        // The code is not known beforehand, so just its shape is checked: six capital letters. The
        // lines after it hold both stored settings and the server's room to that same name.
        Assert.Matches("^[A-Z]{6}$", LobbyServer.tableName);
        Assert.Equal(LobbyServer.tableName, Prefs.GetString(LobbyServer.TableNameSetting));
        Assert.Equal(LobbyServer.tableName, Prefs.GetString(LobbyServer.RequestedRoomSetting));
        Assert.Equal("teenpattigameplay", GameKey);
        // Private tables live in a zone of their own for each game; the variation test finds its
        // room in another zone.
        Assert.NotNull(Sandbox.GameServer.FindZone("Lurpatti_pvt_Game")!.FindRoom(LobbyServer.tableName));
    }

    [Fact]
    public void EightSeatsInTheVariationGame_OpenTheEightSeatTable_WithTheVariationTableType()
    {
        OpenCreateForm(LobbyServer.VariationGame);
        // Seats are chosen before the create click, because the request carries what the form
        // holds at that moment.
        Host.Click("Seats8");
        Host.Click(TeenPattiLobbyScene.CreatePrivateNode);
        WaitRequest("CreatePrivateTableUpdated");
        var p = Recorder.RequestsOf("CreatePrivateTableUpdated")[0].Params;
        Assert.Equal(8, p.GetInt("pmax_player"));
        Assert.Equal("private variation", p.GetUtfString("tableType"));
        Pump(() => LoaderLoads == 1, "the table scene opened");
        Assert.Equal("teenpatti8player", GameKey);
        Assert.NotNull(Sandbox.GameServer.FindZone("variation_pvt_Game")!.FindRoom(LobbyServer.tableName));
    }

    [Fact]
    public void ACodeTypedInLowerCase_IsCheckedAndJoinedInUpperCase()
    {
        OpenCreateForm();
        Host.Click(TeenPattiLobbyScene.CreatePrivateNode);
        Pump(() => LoaderLoads == 1, "the table created");
        var code = LobbyServer.tableName;
        // The code is kept first and then the traces of the create are wiped. Without this,
        // LoaderLoads would already be 1 and the later wait for the table scene would end before
        // the join had done anything.
        LobbyServer.tableName = "";
        LoaderLoads = 0;
        Recorder.Clear();

        Host.LoadScene(TeenPattiLobbyScene.Key);
        Host.Frame();
        // The first boot's node shows that the reloaded lobby has built its list and can be
        // clicked.
        Pump(() => Host.Find("Boot0") != null, "the lobby again");
        Host.Click(TeenPattiLobbyScene.PrivateButtonNode);
        Host.Click(TeenPattiLobbyScene.OpenJoinNode);
        Host.Type(TeenPattiLobbyScene.TableIdNode, code.ToLowerInvariant());
        Host.Click(TeenPattiLobbyScene.JoinPrivateNode);
        WaitRequest("CheckPrivateTableActivation");
        // The created code is in capitals and was typed in lower case, so equality here shows it
        // was converted before it was sent.
        Assert.Equal(code, Recorder.RequestsOf("CheckPrivateTableActivation")[0].Params.GetUtfString("ptbl_name"));
        Pump(() => LoaderLoads == 1, "the table scene opened");
        Assert.Equal(code, LobbyServer.tableName);
        Assert.Equal(LobbyServer.PrivateGameMode, GamePlay.gameMode);
    }

    [Fact]
    public void TheCodeOfAVariationTable_TypedInTheClassicLobby_IsRefusedAsNoTableOfThatGame()
    {
        OpenCreateForm(LobbyServer.VariationGame);
        Host.Click(TeenPattiLobbyScene.CreatePrivateNode);
        Pump(() => LoaderLoads == 1, "the variation table created");
        var code = LobbyServer.tableName;
        // Reset so that the zero at the end speaks of the join attempt alone; creating the
        // variation table had already counted one.
        LoaderLoads = 0;

        // Set before the scene loads, so the lobby starts up as the classic one.
        MyInfo.GameName = LobbyServer.ClassicGame;
        Host.LoadScene(TeenPattiLobbyScene.Key);
        Host.Frame();
        // Waits for the lobby's own loader to go as well, so that the check after the refusal is
        // about the loader of the join.
        Pump(() => Host.Find("Boot0") != null && !Host.IsActive(TeenPattiLobbyScene.LoaderNode), "the classic lobby");
        Host.Click(TeenPattiLobbyScene.PrivateButtonNode);
        Host.Click(TeenPattiLobbyScene.OpenJoinNode);
        Host.Type(TeenPattiLobbyScene.TableIdNode, code);
        Host.Click(TeenPattiLobbyScene.JoinPrivateNode);
        // The table exists, yet the text is the one an unknown code gets, so the player is not
        // told that it belongs to the other game.
        Pump(() => ToastShown == "No active private table " + code, "the refusal");
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        Assert.Equal(0, LoaderLoads);
    }

    [Fact]
    public void AnUnknownCode_IsRefusedWithTheServersMessage()
    {
        Open();
        Host.Click(TeenPattiLobbyScene.PrivateButtonNode);
        Host.Click(TeenPattiLobbyScene.OpenJoinNode);
        Host.Click(TeenPattiLobbyScene.JoinPrivateNode);
        // The toast is there right after the click, with no pumping: an empty field is refused by
        // the client without waiting for the server.
        Assert.Equal("Please enter table id", ToastShown);
        Host.Type(TeenPattiLobbyScene.TableIdNode, "zzzzzz");
        Host.Click(TeenPattiLobbyScene.JoinPrivateNode);
        // The refusal names the code in capitals although it was typed in lower case.
        Pump(() => ToastShown == "No active private table ZZZZZZ", "the refusal");
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        Assert.Equal(0, LoaderLoads);
    }

    /// <summary>A create or a code check the server never answers: the request's time-out lifts the loader and tells the player, who can try again.</summary>
    [Theory]
    [InlineData("CreatePrivateTableUpdated")]
    [InlineData("CheckPrivateTableActivation")]
    public void ARequestTheServerNeverAnswers_LiftsTheLoaderWhenItTimesOut_AndTheButtonAsksAgain(string command)
    {
        // Scripted before the lobby opens, so the first request of this kind is already left
        // unanswered.
        Scenario.DropReply(command);
        bool create = command == "CreatePrivateTableUpdated";
        string button = create ? TeenPattiLobbyScene.CreatePrivateNode : TeenPattiLobbyScene.JoinPrivateNode;
        if (create) OpenCreateForm();
        else
        {
            Open();
            Host.Click(TeenPattiLobbyScene.PrivateButtonNode);
            Host.Click(TeenPattiLobbyScene.OpenJoinNode);
            Host.Type(TeenPattiLobbyScene.TableIdNode, "abcdef");
        }
        Host.Click(button);
        // Once the server has the request, what follows tests a missing reply and not a request
        // that was never sent.
        WaitRequest(command);
        Assert.True(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        // Checks both sides of the limit: one second before it the loader still stands, and the
        // two further seconds end one second past it.
        Host.Step(SFS.ExtensionTimeoutSeconds - 1);
        Assert.True(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        Host.Step(2);
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        Assert.Equal(create ? LobbyServer.PrivateCreateUnansweredText : LobbyServer.PrivateCheckUnansweredText, ToastShown);
        Assert.Equal(0, LoaderLoads);
        Host.Click(button);
        // The number is a total: the unanswered request and the second try.
        WaitRequest(command, 2);
    }

    [Fact]
    public void ARefusedCreate_ClosesTheWindow_AndShowsTheMessage()
    {
        // The reply has status false while dbResult is true, so the refusal must be recognised
        // from status alone.
        Scenario.AnswerWith("CreatePrivateTableUpdated", new ParamObject().PutBool("status", false).PutBool("dbResult", true).PutUtfString("message", "Too many tables"));
        OpenCreateForm();
        Host.Click(TeenPattiLobbyScene.CreatePrivateNode);
        Pump(() => ToastShown == "Too many tables", "the refusal");
        Assert.False(Host.IsActive(TeenPattiLobbyScene.PrivateWindowNode));
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
    }

    [Fact]
    public void ShowingTheFormTwice_ListsEachBootOnce()
    {
        OpenCreateForm();
        Host.Click("PrivateCreateBack");
        Host.Click(TeenPattiLobbyScene.OpenCreateNode);
        // Going back and opening the form again asks the back office a second time; 2 counts both
        // calls.
        WaitBackOffice("get_privateboot_v1", 2);
        Pump(() => BootDrop.Options.Count == Family.PrivateBoots.Count, "the boots again");
        // The count may already match from the first showing. Letting late replies arrive first
        // means that boots appended to the old list would show up as doubles in the comparison.
        Settle();
        Assert.Equal(Family.PrivateBoots, BootDrop.Options.Select(o => o.Text));
    }
}
