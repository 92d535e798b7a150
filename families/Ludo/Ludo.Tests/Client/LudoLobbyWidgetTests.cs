/*
 * Checks the lobby's quick match, its private popup, how Escape closes its panels, and the
 * sandbox's registration rules. Most tests open the lobby, click as a player would, and then
 * compare the visible state with the requests that were sent. The chosen count and colour live in
 * the static MyInfo, which the quick match reads and writes, so tests that depend on them set them
 * first. Ask goes round the screens and sends a command straight to the sandbox to read its
 * answer.
 */
using Engine.Storage;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Contracts.Ludo;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The quick-match choices, the private popup's switch, and the sandbox's rules behind the lobby's roads.</summary>
public sealed class LudoLobbyWidgetTests : LudoLobbyTest
{
    /// <summary>
    /// Holds the names of the reported events in the order they came, so a test can check both what
    /// was reported and when.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// The sink is static while the list belongs to the instance. The test framework makes a new
    /// instance for each test, so this points the sink at an empty list before the test body runs.
    /// </summary>
    public LudoLobbyWidgetTests() => MyInfo.AttributionSink = (name, _) => _events.Add(name);

    /// <summary>
    /// Each change of the player count costs one call for the details, so two choices make two
    /// calls. A press on the count already chosen must add none, and the board request must carry
    /// the last choices made.
    /// </summary>
    [Fact]
    public void ThreeAfterTwo_SetsTheCount_AsksTheDetailsOnce_AndARepeatAsksNothing()
    {
        Open();
        Host.Click(LudoLobbyScene.QuickButton);
        Assert.Equal("red", MyInfo.Ludo_MyPawnColor);
        Host.Click(LudoLobbyScene.QuickPlayers(2));
        Pump(() => Sandbox.BackOffice.CallsOf(LudoLobbyCommands.LudoDetailsMethod).Count == 1, "the details for two");
        Host.Click(LudoLobbyScene.QuickPlayers(3));
        Pump(() => Sandbox.BackOffice.CallsOf(LudoLobbyCommands.LudoDetailsMethod).Count == 2, "the details for three");
        Host.Click(LudoLobbyScene.QuickPlayers(3));
        Host.Frame();
        // Lets a wrongly sent third call arrive before the calls are counted; otherwise the check
        // could pass just by being early.
        Settle();
        Assert.Equal(2, Sandbox.BackOffice.CallsOf(LudoLobbyCommands.LudoDetailsMethod).Count);
        Assert.Equal(3, MyInfo.Ludo_maxPlayerInGame);
        Assert.True(Host.Find(LudoLobbyScene.QuickPlayers(3) + "Chosen")!.ActiveSelf);
        Assert.False(Host.Find(LudoLobbyScene.QuickPlayers(2) + "Chosen")!.ActiveSelf);

        Host.Click(LudoLobbyScene.QuickColour("blue"));
        Assert.Equal("blue", MyInfo.Ludo_MyPawnColor);
        Host.Click(LudoLobbyScene.QuickPlay);
        Pump(() => Sent(LudoCommands.CreateGameBoard).Count == 1, "the quick board request");
        Assert.Equal(3, Sent(LudoCommands.CreateGameBoard)[0].Params.GetInt("max_player"));
        Assert.Equal("blue", Sent(LudoCommands.CreateGameBoard)[0].Params.GetUtfString("pawn_color"));
    }

    /// <summary>
    /// The quick match shows what its PLAY asks for: on a first visit the defaults (two players, red), after an
    /// earlier game the count and colour kept from it; PLAY then asks for a board of exactly those.
    /// </summary>
    [Theory]
    [InlineData(0, "", 2, "red")]
    [InlineData(4, "green", 4, "green")]
    [InlineData(3, "", 3, "red")]
    public void TheQuickMatch_ShowsTheCountAndColourItsPlayAsksFor(int keptCount, string keptColour, int count, string colour)
    {
        Open();
        // Set after the lobby has opened but before the popup does, to stand for what an earlier
        // game left behind. A count of 0 and an empty colour mean that nothing was kept, and the
        // defaults 2 and red take over.
        MyInfo.Ludo_maxPlayerInGame = keptCount;
        MyInfo.Ludo_MyPawnColor = keptColour;
        Host.Click(LudoLobbyScene.QuickButton);
        Host.Frame();
        // Goes through all the choices and not just the expected one, so a second mark left on by
        // mistake fails as well.
        foreach (var n in new[] { 2, 3, 4 })
            Assert.Equal(n == count, Host.IsActive(LudoLobbyScene.QuickPlayers(n) + "Chosen"));
        foreach (var c in new[] { "red", "green", "yellow", "blue" })
            Assert.Equal(c == colour, Host.IsActive(LudoLobbyScene.QuickColour(c) + "Chosen"));
        Host.Click(LudoLobbyScene.QuickPlay);
        Pump(() => Sent(LudoCommands.CreateGameBoard).Count == 1, "the quick board request");
        Assert.Equal(count, Sent(LudoCommands.CreateGameBoard)[0].Params.GetInt("max_player"));
        Assert.Equal(colour, Sent(LudoCommands.CreateGameBoard)[0].Params.GetUtfString("pawn_color"));
    }

    /// <summary>
    /// Works on bare nodes without a lobby. The button is switched off before its component is
    /// added, so it has not been enabled when the default is asked for, and the colour has to stay
    /// empty instead of turning red.
    /// </summary>
    [Fact]
    public void TheDefaultColour_BeforeAnyButtonWasEnabled_SelectsNothing()
    {
        var holder = new Node("Holder").AddComponent<PlayerSelection>();
        var button = new Node("Red");
        button.SetActive(false);
        button.AddComponent<ChooseColor>().chooseColor = ColorChooseEnum.RED;
        holder.colorButtons = [button];
        MyInfo.Ludo_MyPawnColor = "";
        holder.DefaultColorSelection();
        Assert.Equal("", MyInfo.Ludo_MyPawnColor);
    }

    // Each panel of the lobby opened by its button closes with Escape, and only it; a second press leaves the lobby as it is.
    [Theory]
    [InlineData(LudoLobbyScene.QuickButton, LudoLobbyScene.QuickPopup)]
    [InlineData(LudoLobbyScene.PrivateButton, LudoLobbyScene.PrivatePopup)]
    [InlineData(LudoLobbyScene.Settings, LudoLobbyScene.SettingsPanel)]
    [InlineData(LudoLobbyScene.ClassicToursButton, LudoLobbyScene.ClassicTours)]
    [InlineData(LudoLobbyScene.AddCash, LudoLobbyScene.DepositPanel)]
    public void Escape_ClosesThePanelOpenedByItsButton_AndASecondPressChangesNothing(string opener, string panel)
    {
        MyInfo.pokerAddCash = "https://pay.example/add";
        Open();
        Host.Click(opener);
        Pump(() => Host.IsActive(panel), panel);
        Escape();
        Assert.False(Host.IsActive(panel), panel + " stayed open");
        Escape();
        Assert.Equal(LudoCommands.LobbyScene, Host.Scenes.ActiveScene.Name);
        Assert.True(Host.IsActive(LudoLobbyScene.Back));
    }

    // The bar and the counts' row stay in reach under the classic lobby's own panels: a panel opened there over another is
    // the one drawn on top, and Escape closes it first, then the one under it.
    [Theory]
    [InlineData(LudoLobbyScene.ClassicToursButton, LudoLobbyScene.Settings)]
    [InlineData(LudoLobbyScene.BotTablesButton, LudoLobbyScene.Settings)]
    [InlineData(LudoLobbyScene.ChallengeButton, LudoLobbyScene.Settings)]
    [InlineData(LudoLobbyScene.ClassicToursButton, LudoLobbyScene.BotTablesButton)]
    [InlineData(LudoLobbyScene.ChallengeButton, LudoLobbyScene.BotTablesButton)]
    public void Escape_ClosesThePanelOpenedOverAnother_First(string under, string over)
    {
        Open();
        // Tells by its opener whether a panel is open. The challenge menu is asked for its isDown
        // state and the others for whether their node is active; the last arm stands for the
        // settings.
        bool IsOpen(string opener) => opener switch
        {
            LudoLobbyScene.ClassicToursButton => Host.IsActive(LudoLobbyScene.ClassicTours),
            LudoLobbyScene.BotTablesButton => Host.IsActive(LudoLobbyScene.BotTables),
            LudoLobbyScene.ChallengeButton => Lobby.commonMenuForChallenge!.isDown,
            _ => Host.IsActive(LudoLobbyScene.SettingsPanel),
        };
        Host.Click(under);
        // A second passes after each opening so that both panels have settled before Escape is
        // tried.
        Host.Step(1);
        Host.Click(over);
        Host.Step(1);
        Assert.True(IsOpen(under) && IsOpen(over), "both panels are open");
        Escape();
        Assert.False(IsOpen(over), over + "'s panel, on top, stayed open");
        Assert.True(IsOpen(under), under + "'s panel, under it, was closed first");
        Escape();
        Host.Step(1);
        Assert.False(IsOpen(under), under + "'s panel stayed open");
        Assert.Equal(LudoCommands.LobbyScene, Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Escape_ClosesTheFirstRunHint_AsItsButtonDoes_AndASecondPressChangesNothing()
    {
        // Removing the stored setting makes this count as a first visit, and it has to happen
        // before the lobby opens. The hint is then looked for after 1.1 seconds and not at once.
        Prefs.DeleteKey(LudoLobbyManager.HintSetting);
        Open(advance: true);
        Host.Step(1.1f);
        Host.Frame();
        Assert.True(Host.IsActive(LudoLobbyScene.Hint), "the hint");
        Escape();
        Assert.False(Host.IsActive(LudoLobbyScene.Hint), "the hint stayed over the pages");
        Escape();
        Assert.Equal(LudoCommands.LobbyAdvanceScene, Host.Scenes.ActiveScene.Name);
        Assert.True(Host.IsActive(LudoLobbyScene.Back));
    }

    /// <summary>
    /// Presses the key and runs a short step, so that the lobby has dealt with it before the caller
    /// looks at the result.
    /// </summary>
    private void Escape()
    {
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.05);
    }

    /// <summary>
    /// The order of calls matters, since popUp and switchJoinNCreate both toggle. Opening and the
    /// first switch report nothing, the switch back reports the create event, and closing reports
    /// the private table event.
    /// </summary>
    [Fact]
    public void ThePopupSwitch_RecordsItsEvents()
    {
        Open();
        var popup = Lobby.privatePopup!;
        popup.popUp();
        Assert.True(popup.obj2!.ActiveSelf);
        popup.switchJoinNCreate();
        Assert.True(popup.obj3!.ActiveSelf);
        Assert.Empty(_events);
        popup.switchJoinNCreate();
        Assert.Equal([PopUp.CreateEvent], _events);
        popup.popUp();
        Assert.False(popup.obj1!.ActiveSelf);
        Assert.Equal([PopUp.CreateEvent, PopUp.PrivateTableEvent], _events);

        // Escape closes the topmost panel first: the prize popup over the private one.
        popup.popUp();
        // Opens the prize popup directly over the private one, without a tournament row. A second
        // prize of "0" is enough data for it.
        Lobby.ManagePrizeDistrubutionForTournamentsOnLobby(new TournamentData { secondWinAmount = "0" });
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Lobby.PrizeDistributionPopup!.ActiveSelf);
        Assert.True(popup.obj1.ActiveSelf);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(popup.obj1.ActiveSelf);
    }

    /// <summary>
    /// Sends one command and returns the parameters of its answer. The replies are counted before
    /// sending, so an older answer to the same command cannot end the wait; as the newest one is
    /// returned, calls have to be made one after the other.
    /// </summary>
    private ParamObject Ask(string command, ParamObject p)
    {
        int before = Recorder.Replies.Count(r => r.Command == command);
        SFS.SendExtensionRequest(command, p);
        Pump(() => Recorder.Replies.Count(r => r.Command == command) > before, "the answer to " + command);
        return Recorder.Replies.Last(r => r.Command == command).Params;
    }

    [Fact]
    public void TheSandbox_TakesOneFeePerRegistration_RefusesRepeatsAndUnknownIds_AndPaysByRank()
    {
        // Keeps the bots away for the whole test, so the tournament cannot fill up and leave the
        // list between the first registration and the repeat.
        Family.SngBotWaits = (600, 600);
        Open();
        var four = Family.Sngs.Single(s => s.Table.Players == 4 && s.Table.Type == "4H");
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        // Sends the four-player table's fee whatever the id, so the unknown id is refused for the
        // id and not for a missing amount.
        ParamObject Register(int id) => Ask(C.SngRegister, new ParamObject().PutInt(K.User_id, 1001).PutInt(K.Tour_id, id).PutDouble(K.Entry_fee, four.Table.Fee));
        Assert.True(Register(four.Id).GetBool(K.DbResult));
        var again = Register(four.Id);
        Assert.False(again.GetBool(K.DbResult));
        Assert.Contains("already registered", again.GetUtfString(K.Message), StringComparison.Ordinal);
        Assert.False(Register(424242).GetBool(K.DbResult));
        // Three requests were made but only one was accepted, so the balance may have dropped by
        // one fee only.
        Assert.Equal(before - four.Table.Fee, Sandbox.Accounts.Find(Player)!.Balance, 2);
        Assert.Equal([120.0, 60.0], (double[])[.. four.Table.Prizes]);
        // Ties the sandbox to the client: the amount the lobby works out from the fee, four
        // players and the rake has to equal the prizes paid, 120 + 60 = 180.
        Assert.Equal(four.Table.Prizes.Sum(), LudoLobbyManager.WinnerAmount(four.Table.Fee, 4, four.Table.Rake), 2);
    }
}
