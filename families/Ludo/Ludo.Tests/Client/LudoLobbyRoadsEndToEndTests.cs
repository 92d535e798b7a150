using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Client.Games.Ludo;
using Client.UI.Components;
using Contracts.Accounts;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Contracts.Ludo;
using Engine.Hosting;
using ServerLudo = Sandbox.Families.Ludo;

namespace Client.Tests.Games.Ludo;

/// <summary>
/// A challenge, a private table and a sit-and-go, each entered through the main lobby's Ludo tile and played from the
/// Ludo lobby to the end of its game, with the fee taken once and the prize the sandbox paid.
/// </summary>
public sealed class LudoLobbyRoadsEndToEndTests : LudoLobbyTest
{
    public LudoLobbyRoadsEndToEndTests()
    {
        MyInfo.My_UserName = Player;
        MyInfo.GameName = "ludo";
        Family.Settings = new ServerLudo.LudoSettings { OpenDiceVal = 4, BotPauseMin = 0.2, BotPauseMax = 0.4 };
        Family.SngBotWaits = (0.3, 0.6);
    }

    // Plays the player's turns until the board's game is over; the balance then holds the fee and the prize.
    private void PlayOut(ServerLudo.LudoTable table, double before)
    {
        Pump(() => LudoGameManager.instance_ != null, "the board opens");
        for (int step = 0; step < 8000 && !table.Over; step++)
        {
            Advance(0.5);
            GameTests.PlayMyTurn(Host, Player);
        }
        Assert.True(table.Over, "the game ends");
        var seat = table.Read(g => g.Seats.Single(s => s.Name == Player));
        double prize = seat.Rank > 0 ? table.Read(g => g.PrizeOf(seat.Rank)) : 0;
        double expected = before - table.Settings.EntryFee + prize;
        for (int i = 0; i < 40 && Math.Abs(Sandbox.Accounts.Find(Player)!.Balance - expected) > 0.005; i++) Advance(0.25);
        Assert.Equal(expected, Sandbox.Accounts.Find(Player)!.Balance, 2);
    }

    /// <summary>
    /// The main lobby's chip transfers leave a lobby-zone session open; the Ludo tile tapped afterwards takes that
    /// connection over and its lobby opens as over a new one.
    /// </summary>
    [Fact]
    public void TheLudoTile_AfterTheChipTransfersOpenedASession_OpensTheLudoLobby()
    {
        OpenThroughTheTile(() =>
        {
            Host.Click(Client.Shell.Lobby.LobbyScene.ChipsButton);
            Host.Click(Client.Services.CashierManager.MenuLists);
            Pump(() => SFS.userLoggedIn && SFS.currentZone == ZoneManager.LobbyZone, "the chip transfers' session");
            Host.Click(Client.Services.CashierManager.ListsBack);
            Host.Click(Client.Services.CashierManager.MenuClose);
        });
        Assert.Equal("ludo", MyInfo.GameName);
        Assert.Equal(LudoCommands.LobbyZone, SFS.currentZone);
    }

    /// <summary>
    /// The chip transfers' session goes to the first game server the list names; a game whose entry names another
    /// (here the same server behind a second port) is launched on its own: the open session ends and the tile's
    /// server is connected, the Ludo lobby opening there.
    /// </summary>
    [Fact]
    public void TheLudoTile_WhoseEntryNamesAnotherServerThanTheChipSession_ConnectsToThatServer()
    {
        using var relay = new PortRelay(Sandbox.GameServerPort);
        // The operator lists a second Ludo game, first, on the relay's port: the chip transfers take their server from it.
        global::Sandbox.Services.Login.LoginFamily.Of(Sandbox).Categories = host =>
        {
            var list = global::Sandbox.Games.LobbyGames.Demo(host);
            var games = list.SelectMany(c => c!["pages"]!.AsArray()).Select(p => p!["gamelist"]!.AsArray()).First(g => g.Any(e => (string?)e!["name"] == "Ludo"));
            var other = games.First(e => (string?)e!["name"] == "Ludo")!.DeepClone().AsObject();
            other["name"] = "Ludo Classic";
            other["pk_gameid"] = "9107";
            other["sfs_port"] = relay.Port.ToString(CultureInfo.InvariantCulture);
            games.Insert(0, other);
            return list;
        };
        OpenThroughTheTile(() =>
        {
            Host.Click(Client.Shell.Lobby.LobbyScene.ChipsButton);
            Host.Click(Client.Services.CashierManager.MenuLists);
            Pump(() => SFS.userLoggedIn && SFS.currentZone == ZoneManager.LobbyZone, "the chip transfers' session");
            Assert.Equal(relay.Port, SFS.sfs.Port);
            Host.Click(Client.Services.CashierManager.ListsBack);
            Host.Click(Client.Services.CashierManager.MenuClose);
        });
        Assert.Equal(Sandbox.GameServerPort, SFS.sfs.Port);
        Assert.Equal(LudoCommands.LobbyZone, SFS.currentZone);
        Assert.Equal(1, relay.Accepted);
        Pump(() => relay.Open == 0, "the chip transfers' connection to close");
        Assert.Single(Sandbox.GameServer.Users, u => u.Name == Player);
    }

    /// <summary>A second port on this machine that passes every connection on to the game server's.</summary>
    private sealed class PortRelay : IDisposable
    {
        private readonly System.Net.Sockets.TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private int _accepted, _open;

        public PortRelay(int target)
        {
            _listener.Start();
            Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
            _ = Task.Run(() => AcceptAsync(target));
        }

        public int Port { get; }

        /// <summary>Connections taken so far.</summary>
        public int Accepted => Volatile.Read(ref _accepted);

        /// <summary>Connections taken and not closed yet.</summary>
        public int Open => Volatile.Read(ref _open);

        private async Task AcceptAsync(int target)
        {
            try
            {
                while (true)
                {
                    var inbound = await _listener.AcceptTcpClientAsync(_stop.Token);
                    Interlocked.Increment(ref _accepted);
                    Interlocked.Increment(ref _open);
                    var outbound = new System.Net.Sockets.TcpClient();
                    await outbound.ConnectAsync(IPAddress.Loopback, target, _stop.Token);
                    var ends = Task.WhenAll(Pipe(inbound, outbound), Pipe(outbound, inbound));
                    _ = ends.ContinueWith(_ => Interlocked.Decrement(ref _open), TaskScheduler.Default);
                }
            }
            catch (OperationCanceledException) { }
            catch (System.Net.Sockets.SocketException) { }
        }

        // Copies one way until either side closes, then closes both.
        private async Task Pipe(System.Net.Sockets.TcpClient from, System.Net.Sockets.TcpClient to)
        {
            try { await from.GetStream().CopyToAsync(to.GetStream(), _stop.Token); }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException) { }
            from.Close();
            to.Close();
        }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
        }
    }

    [Fact]
    public void AChallenge_IsAcceptedAndPlayedToTheEnd()
    {
        var (posted, before, _) = AcceptABotsChallenge();
        PlayOut(posted.Board, before);
    }

    // A bot's challenge posted, found on the lobby's challenge page and accepted by its row's button:
    // the challenge, the player's balance before it and the sandbox's time of the acceptance.
    private (ServerLudo.LudoFamily.LudoChallenge Posted, double Before, DateTimeOffset Accepted) AcceptABotsChallenge()
    {
        var posted = Family.PostChallenge(tableId: 1, bot: "Rohan")!;
        Family.SetCatalogue(Family.Catalogue with { Challenge = true });
        OpenThroughTheTile();
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Pump(() => Lobby.ChallengeRows.Any(), "the challenge row");
        Lobby.advance_changeCategoryPort("challenge");
        Advance(0.5);
        var accepted = Sandbox.State.Time.GetLocalNow();
        Host.Click(LudoLobbyScene.ChallengeAccept(posted.TableName));
        return (posted, before, accepted);
    }

    // The lobby's history page, as the browser gets it: the cells of the row of a session.
    private string[] HistoryRow(long session)
    {
        MyInfo.ClientDomain = Sandbox.BackOfficeUrl;
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        Host.Click(LudoLobbyScene.History);
        using var http = new HttpClient();
        using var answer = http.Send(new HttpRequestMessage(HttpMethod.Get, Assert.Single(opened)));
        using var reader = new StreamReader(answer.Content.ReadAsStream());
        var html = reader.ReadToEnd();
        var rows = Regex.Matches(html, "<tr>(.*?)</tr>").Select(m => Regex.Matches(m.Groups[1].Value, "<td>(.*?)</td>").Select(c => WebUtility.HtmlDecode(c.Groups[1].Value)).ToArray())
            .Where(cells => cells.Length > 0).ToList();
        return Assert.Single(rows, cells => cells[3] == session.ToString(CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFinishedChallenge_IsOnTheHistoryPage_WithTheFeeThePrizeAndTheResult(bool leaves)
    {
        var (posted, before, accepted) = AcceptABotsChallenge();
        var table = posted.Board;
        if (leaves)
        {
            Pump(() => table.Started && LudoGameManager.instance_ != null && Host.IsActive(LudoBoardScene.LobbyButton), "the started board");
            Host.Click(LudoBoardScene.LobbyButton);
            Host.Click(LudoBoardScene.ExitYes);
            Pump(() => table.Over, "the game's end without the player");
        }
        else
        {
            PlayOut(table, before);
            Pump(() => Host.IsActive(LudoResultBoard.LobbyButton), "the result board");
            Host.Click(LudoResultBoard.LobbyButton);
        }
        Pump(() => LudoLobbyManager.instance is { Handled: >= 3 } && Host.IsActive(LudoLobbyScene.History), "the lobby again");
        var seat = table.Read(g => g.Seats.Single(s => s.Name == Player));
        double prize = table.Read(g => g.PrizeOf(seat.Rank));
        Assert.Equal(Sandbox.Accounts.Find(Player)!.Balance, before - table.Settings.EntryFee + prize, 2);

        var row = HistoryRow(table.Session);
        // The player's time of day, between the acceptance and now.
        var ended = DateTime.ParseExact(row[0], "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.InRange(ended, accepted.DateTime.AddSeconds(-1), Sandbox.State.Time.GetLocalNow().DateTime);
        Assert.Equal(table.Room.Name, row[1]);
        Assert.Equal(table.Settings.GameType, row[2]);
        Assert.Equal(Stakes.Format(Stakes.Nearest(table.Settings.EntryFee)), row[4]);
        Assert.Equal(Stakes.Format(Stakes.Nearest(prize)), row[5]);
        Assert.Equal(leaves ? "Left" : seat.Rank > 0 ? $"Won (place {seat.Rank})" : "Lost", row[6]);
        if (leaves) Assert.Equal(0, prize);
    }

    [Fact]
    public void APrivateTable_IsJoinedByASecondPlayersCode_AndPlayedToTheEnd()
    {
        OpenThroughTheTile();
        Pump(() => Lobby.privateOptions != null, "the options");
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Host.Click(LudoLobbyScene.PrivateButton);
        Pump(() => Lobby.privateOptions != null && LudoLobbyManager.winnerAmtValue > 0, "the form");
        Host.Click(LudoLobbyScene.PrivateCreate);
        Pump(() => Family.PrivateTables.Count == 1 && Ludo_Zones.ludoGameRoom == Family.PrivateTables[0].Code, "the private board");
        var table = Family.PrivateTables[0];
        Pump(() => LudoGameManager.instance_ != null && LudoGameManager.Seats.Any(s => s.playerName == Player), "the creator's seat");
        Assert.True(Family.ScriptedJoin(table.Code.ToLowerInvariant(), "Sara"));
        PlayOut(table.Board, before);
    }

    [Fact]
    public void ASitAndGo_FilledByBots_CountsDownToItsBoard_AndIsPlayedToTheEnd()
    {
        OpenThroughTheTile();
        Lobby.advance_changeCategoryPort("tournament");
        var duel = Family.Sngs.Single(s => s.Table.Players == 2);
        Pump(() => Lobby.TournamentRows.Any(r => r.tableID == duel.Id), "the tournament rows");
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        var lobby = Lobby;
        Host.Click(LudoLobbyScene.TourRegister(duel.Id));
        for (int i = 0; i < 80 && lobby.TourHandOvers == 0; i++) Advance(0.25);
        var board = Family.Tables.Single(t => t.Room.Name == Ludo_Zones.ludoGameRoom);
        PlayOut(board, before);
    }
}
