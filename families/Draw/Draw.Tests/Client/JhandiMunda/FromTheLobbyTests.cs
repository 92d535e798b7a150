using System.Globalization;
using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Client.Games.Draw.Keno;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.Tests.Shell.Lobby;
using Contracts.Draw;
using Engine.Hosting;
using Engine.Storage;
using Sandbox;
using Sandbox.Families.JhandiMunda;
using Sandbox.Families.Keno;

namespace Client.Tests.Games.Draw.JhandiMunda;

/// <summary>
/// Both games reached from their lobby tiles and played with the sandbox on a stepped clock: two
/// Jhandi Munda rounds with bots (the second a repeat) and three Keno plays (manual, quick, auto),
/// the balances ending as the sandbox's accounts; the practice board opens from the Keno table.
/// </summary>
public sealed class FromTheLobbyTests : LobbyTest
{
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);

    private readonly SteppedSandboxClock _clock;

    public FromTheLobbyTests() : this(new ManualTime(Start)) { }

    private FromTheLobbyTests(ManualTime time) : base(new SandboxOptions { Seed = 9, Time = time })
    {
        _clock = new SteppedSandboxClock(Host, time);
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        Client.Tests.Shell.StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        Client.Shell.Splash.InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/";
        foreach (var key in new[] { JhandiMundaScene.Key, KenoScene.Key })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
    }

    private double Account => Sandbox.Accounts.Find(Player)!.Balance;

    private void Open(string tile)
    {
        // The operator's chip sets, as the login fetched them.
        Client.Shell.Login.DefaultChips.Convert(global::Sandbox.Services.Launch.LaunchFamily.DemoChipsWithCasino().OfType<System.Text.Json.Nodes.JsonObject>());
        _clock.Mark();
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
    }

    private void Play(Func<bool> until, string what, double most = 200)
    {
        for (double t = 0; t < most && !until(); t += 0.25) _clock.Play(0.25);
        Assert.True(until(), what);
    }

    [Fact]
    public void JhandiMunda_TwoRoundsWithBots_TheSecondARepeat_AndTheBalanceIsTheAccounts()
    {
        JhandiMundaFamily.Of(Sandbox).Configure(new JhandiMundaSettings { SessionSeconds = 20, ResultSeconds = 12, Bots = 3 });
        Open(JhandiMundaFamily.TileName);
        Pump(() => JhandiMundaGameManager.instance is { chiphandler.Length: > 0 } jm && jm.OwnProfile != null, "the table");
        var jm = JhandiMundaGameManager.instance!;
        Assert.Equal(3, jm.instantiatedGameobjects.Count(p => p != jm.OwnProfile));
        Play(() => jm.tableHandler[0].tableButton!.Interactable, "the first round's bets");
        Host.Click(JhandiMundaScene.Chip(1));
        Host.Click(JhandiMundaScene.Area(4));
        Host.Click(JhandiMundaScene.Area(5));
        int rounds = jm.roundsStarted;
        Play(() => jm.roundsStarted > rounds && jm.tableHandler[0].tableButton!.Interactable, "the second round's bets");
        Host.Click(JhandiMundaScene.Repeat);
        rounds = jm.roundsStarted;
        Play(() => jm.roundsStarted > rounds, "the third round");
        var table = JhandiMundaFamily.Of(Sandbox);
        Assert.True(table.BetsTaken >= 3);
        var bets = Sandbox.Recorder.RequestsOf(JhandiMundaCommands.BetPlaced).Select(r => r.Params).ToArray();
        Assert.Equal(JhandiMundaSymbols.Codes, bets[^1].GetUtfStringArray("betCards")!);
        Assert.True(jm.bannersShown > 0);
        Play(() => jm.OwnProfile!.balance == Account, "the balance as the account's", 20);
    }

    [Fact]
    public void Keno_FromItsTile_TheLastRoundsShowTheTicketsStake_AndTheMenuAndEscapeLeaveAfterAsking()
    {
        Open(KenoFamily.Game);
        Pump(() => KenoHandler.instance != null && KenoHandler.bal > 0, "the Keno table");
        var table = KenoFamily.Of(Sandbox);
        foreach (var n in new[] { 5, 15, 25, 35, 45 }) Host.Click(KenoScene.Cell(n));
        Host.Click(KenoScene.Play);
        Pump(() => table.Plays == 1 && KenoBallMovement.instance!.drawing, "the play");
        Assert.Equal(50, Sandbox.Recorder.RequestsOf(Contracts.Draw.KenoCommands.KenoBetPlace).Single().Params.GetDouble("betAmount"));
        Host.Step(55);
        Assert.False(KenoBallMovement.instance!.drawing);
        // The draw's note gives way to the idle one.
        Assert.False(Host.IsActive(KenoScene.SentNote) && Host.IsActive(KenoScene.IdlePanel), "\"Good luck!\" and the idle note show together");
        Host.Click(KenoScene.History);
        var rows = Host.Get(KenoScene.HistoryPanel + "Rows").GetComponent<Engine.UI.Text>()!.Value;
        Assert.StartsWith("Round 1   stake 50   win ", rows);

        // Escape closes the history, then opens the menu; its EXIT GAME asks before the lobby opens.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(KenoScene.HistoryPanel));
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.True(Host.IsActive(KenoScene.Settings), "Escape at the board opens no menu");
        Host.Click(KenoScene.Exit);
        Host.Frame();
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "EXIT GAME asks nothing");
        Assert.Equal(KenoSettingMenu.ExitText, Host.TextOf(Client.UI.Kit.LeaveDialog.BoxNode + "Text"));
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == "lobby", "the lobby");
    }

    [Fact]
    public void Keno_LeftBeforeItsLogoutIsAnswered_TheLoaderWaitsForThatAnswer_AndTheLobbyOpens()
    {
        MyInfo.assetsUrl[SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);
        Open(KenoFamily.Game);
        Pump(() => KenoHandler.instance != null && KenoHandler.bal > 0, "the Keno table");
        // Keno logs out as it leaves. On a slow network the loader is up before the logout's answer is read:
        // the server's events wait from the leave's answer on until the loader has begun to end the session.
        void HoldFromTheLeave(string cmd, Platform.GameServer.ParamObject p, Platform.GameServer.RoomInfo? room)
        {
            if (cmd == KenoCommands.LeaveRoom) SFS.HoldEvents = true;
        }
        SFS.ExtensionResponseReceived += HoldFromTheLeave;
        try
        {
            Host.Click(KenoScene.Menu);
            Host.Click(KenoScene.Exit);
            Host.Frame();
            Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
            Pump(() => SFS.HoldEvents && Host.Find(SceneloadScene.RootName)?.GetComponent<Sceneload>() is { gameKey: SceneKey.Lobby },
                "the loader ending the session");
        }
        finally
        {
            SFS.ExtensionResponseReceived -= HoldFromTheLeave;
            SFS.HoldEvents = false;
        }
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name, "the lobby");
        Assert.False(SFS.connectedToServer);
    }

    [Fact]
    public void Keno_ManualQuickAndAutoPlays_TheBalanceIsTheAccounts_AndThePracticeBoardOpens()
    {
        Open(KenoFamily.Game);
        Pump(() => KenoHandler.instance != null && KenoHandler.bal > 0, "the Keno table");
        var table = KenoFamily.Of(Sandbox);
        foreach (var n in new[] { 4, 44, 71 }) Host.Click(KenoScene.Cell(n));
        Host.Click(KenoScene.Play);
        Pump(() => table.Plays == 1 && KenoBallMovement.instance!.drawing, "the manual play");
        Host.Step(55);
        Host.Click(KenoScene.Quick);
        Pump(() => table.Plays == 2 && KenoBallMovement.instance!.drawing, "the quick play");
        Assert.Equal([4, 44, 71], table.LastNumbers);
        Host.Step(55);
        Host.Click(KenoScene.Auto);
        Pump(() => table.Plays == 3 && KenoBallMovement.instance!.drawing, "the auto play");
        Assert.Equal(10, table.LastNumbers.Distinct().Count());
        Host.Step(55);
        Pump(() => KenoHandler.bal == Account && Host.Get(KenoScene.Balance).GetComponent<Engine.UI.Text>()!.Value == Account.ToString(CultureInfo.InvariantCulture), "the balance");
        Host.Click(KenoScene.Practise);
        Pump(() => BallMovement.instance != null, "the practice board");
        Assert.Equal(PractiseScene.Key, ActiveScene);
    }

    /// <summary>
    /// The practice board is left for the Keno table by its KENO button: the player is still in the Keno room, which
    /// greets only a join, and the table shows its limits and its players as before.
    /// </summary>
    [Fact]
    public void Keno_BackFromThePracticeBoard_ShowsTheLimitsAndThePlayersAgain()
    {
        Open(KenoFamily.Game);
        string Shown(string node) => Host.Get(node).GetComponent<Engine.UI.Text>()!.Value;
        Pump(() => KenoHandler.instance != null && KenoHandler.bal > 0 && Shown(KenoScene.Limits).Length > 0 && Shown(KenoScene.Users).Length > 0, "the Keno table");
        var (limits, users) = (Shown(KenoScene.Limits), Shown(KenoScene.Users));
        Assert.Equal("MinBet : 10   MaxBet : 1000", limits);
        Assert.Equal("1", users);
        Host.Click(KenoScene.Practise);
        Pump(() => BallMovement.instance != null, "the practice board");
        var before = KenoHandler.instance;
        Host.Click(PractiseScene.Back);
        Pump(() => ActiveScene == KenoScene.Key && KenoHandler.instance is { } h && h != before
            && Sandbox.Recorder.RequestsOf(DrawCommands.GetUserDetail).Count() >= 2 && Shown(KenoScene.Balance) == Account.ToString(CultureInfo.InvariantCulture), "the Keno table again");
        Assert.Equal(KenoTable.RoomName, SFS.currentRoom?.Name);
        Assert.Equal((limits, users), (Shown(KenoScene.Limits), Shown(KenoScene.Users)));
    }

    /// <summary>Opens a table from its tile with the network as a switch; the table's re-join manager is there.</summary>
    private ConnectionRetryRoulette_Game OpenWithTheNetwork(string tile, out NetworkSwitch network)
    {
        network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Open(tile);
        if (tile == KenoFamily.Game) Pump(() => KenoHandler.instance != null && KenoHandler.bal > 0, "the Keno table");
        else Pump(() => JhandiMundaGameManager.instance is { chiphandler.Length: > 0 } jm && jm.OwnProfile != null, "the table");
        Assert.Equal(RoomOf(tile), SFS.currentRoom?.Name);
        var flow = ConnectionRetryRoulette_Game.instance_;
        Assert.True(flow is { IsDestroyed: false }, "the table has no re-join manager");
        return flow!;
    }

    private static string RoomOf(string tile) => tile == KenoFamily.Game ? KenoTable.RoomName : JhandiMundaTable.RoomName;

    /// <summary>
    /// The server drops the player's socket at the table while the network is gone: the scene's re-join
    /// manager offers its retry popup, and once the network is back Retry joins the same room again over
    /// one new connection, with no popup or busy overlay left and the table's account read again.
    /// </summary>
    [Theory]
    [InlineData(JhandiMundaFamily.TileName)]
    [InlineData(KenoFamily.Game)]
    public void ACutWithoutTheNetwork_OffersRetry_AndRetryJoinsTheTablesRoomAgain(string tile)
    {
        var flow = OpenWithTheNetwork(tile, out var network);
        string room = RoomOf(tile);
        int connections = Sandbox.GameServer.ConnectionCount;
        int joins = Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room);

        network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
        // The account moves while the player is away.
        Assert.True(Sandbox.Accounts.Find(Player)!.TryAdjustBalance(-70));
        Pump(() => flow.State == ReconnectState.RetryOffered && Host.IsActive(RejoinKit.RetryPopUp + "Box"), "the retry popup");
        Assert.False(Host.IsActive(RejoinKit.DuplicateLoginPopUp + "Box"));
        network.Up(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Pump(() => flow.State == ReconnectState.Idle && SFS.currentRoom?.Name == room
            && Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room) == joins + 1, "the table's room joined again");

        Assert.False(Host.IsActive(RejoinKit.RetryPopUp + "Box"));
        Assert.False(Host.IsActive(RejoinKit.DuplicateLoginPopUp + "Box"));
        Assert.False(LoadingIndicator.instance is { } busy && busy.IsPending(ConnectionRetryRoulette_Game.BusyKey), "the busy overlay stays");
        Assert.Equal(connections, Sandbox.GameServer.ConnectionCount);
        if (tile == KenoFamily.Game)
            Pump(() => KenoHandler.bal == Account && Host.TextOf(KenoScene.Balance) == Account.ToString(CultureInfo.InvariantCulture), "the balance read again");
        else
        {
            // The table greets the player again; the manager leaves the table's loader down and its retry control up.
            Assert.Contains(Player, JhandiMundaGameManager.playersNameInGame, StringComparer.OrdinalIgnoreCase);
            Assert.False(Host.IsActive(JhandiMundaScene.Loader));
            Assert.True(Host.IsActive(JhandiMundaScene.Retry));
        }
    }

    /// <summary>
    /// With a connection popup up (the retry without the network, the logged-in-elsewhere one with it), Escape
    /// waits for the popup's own buttons: the popup stays, no menu or leave question opens and the table is not left.
    /// </summary>
    [Theory]
    [InlineData(JhandiMundaFamily.TileName, false)]
    [InlineData(KenoFamily.Game, false)]
    [InlineData(JhandiMundaFamily.TileName, true)]
    [InlineData(KenoFamily.Game, true)]
    public void Escape_UnderAConnectionPopup_LeavesThePopupUp_AndTheTableAsItIs(string tile, bool networkThere)
    {
        OpenWithTheNetwork(tile, out var network);
        string popup = networkThere ? RejoinKit.DuplicateLoginPopUp : RejoinKit.RetryPopUp;
        if (!networkThere) network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
        Pump(() => Host.IsActive(popup + "Box"), "the connection popup");
        string scene = ActiveScene, key = Prefs.GetString(SceneKey.GameKey);

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Host.Frame();
        Assert.True(Host.IsActive(popup + "Box"), "Escape hid the connection popup");
        Assert.False(Host.IsActive(LeaveDialog.BoxNode), "Escape asked to leave over the connection popup");
        if (tile == KenoFamily.Game) Assert.False(Host.IsActive(KenoScene.Settings), "Escape opened the menu over the connection popup");
        Assert.Equal(scene, ActiveScene);
        Assert.Equal(key, Prefs.GetString(SceneKey.GameKey));
    }

    /// <summary>
    /// The server drops the player's socket while the network is there: the table tells the player the
    /// account was logged in elsewhere, and its OK closes the connection and opens the lobby.
    /// </summary>
    [Theory]
    [InlineData(JhandiMundaFamily.TileName)]
    [InlineData(KenoFamily.Game)]
    public void ACutWithTheNetworkThere_SaysLoggedInElsewhere_AndItsOkOpensTheLobby(string tile)
    {
        MyInfo.assetsUrl[SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);
        var flow = OpenWithTheNetwork(tile, out _);

        Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
        Pump(() => flow.State == ReconnectState.DuplicateLogin && Host.IsActive(RejoinKit.DuplicateLoginPopUp + "Box"), "the logged-in-elsewhere popup");
        Assert.False(Host.IsActive(RejoinKit.RetryPopUp + "Box"));
        Host.Click(RejoinKit.DuplicateLoginPopUp + "Ok");
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name, "the lobby");
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey));
        Assert.False(Host.IsActive(RejoinKit.DuplicateLoginPopUp + "Box"));
    }
}
