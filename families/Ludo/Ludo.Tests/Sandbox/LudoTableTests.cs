/*
 * Plays Ludo tables as a real client would, with logged-in connections to a sandbox whose clock
 * the tests move by hand. Join gives a Player, Send puts a request on the wire and waits until it
 * has been handled, and Next and Until read that player's pushes in order, moving the clock only
 * when nothing is left to read. PlayOut combines them into a whole game. Tests fix outcomes by
 * placing pawns and stacking dice on the table, then compare the pushes with the table's own state
 * and the accounts. Pushes read by Next are consumed, so tests must ask for them in the order they
 * arrive.
 */
using System.Globalization;
using Contracts.Accounts;
using Contracts.Ludo;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Ludo;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Ludo;

/// <summary>
/// The Ludo tables over loopback sockets on the sandbox's manual clock: the lobby's tile and board
/// request, whole games against a bot (classic and timer), a capture, refused requests, and a player
/// removed for missed turns. Asha plays by the rules a board would: she rolls when announced and
/// moves the first pawn the roll can move.
/// </summary>
public sealed class LudoTableTests
{
    /// <summary>
    /// One clock per test, handed to the host in Start. Turn timers, bot pauses and scheduled
    /// closings wait for Advance, whether a test calls it or Next does.
    /// </summary>
    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start(LudoSettings? settings = null) => Sandboxes.Start(o =>
    {
        o.Time = _time;
        o.RecordTraffic = true;
    });

    /// <summary>Quick bots, so a whole game stays short on the manual clock.</summary>
    private static LudoSettings Quick(LudoSettings? s = null) => (s ?? new LudoSettings()) with { BotPauseMin = 0.25, BotPauseMax = 0.5 };

    /// <summary>
    /// One player's connection to one table. Room is the id given on joining: requests are
    /// addressed to it and pushes are filtered by it. Whoever calls Join must dispose C.
    /// </summary>
    private sealed record Player(SandboxHost Host, string Name, WireClient C, int Room);

    private static ParamObject Board(int seats, string? type = null, double? fee = null, string colour = "blue")
    {
        var p = new ParamObject().PutInt(LudoKeys.User_id, 1).PutInt(LudoKeys.Client_id, 10).PutInt(LudoKeys.Game_id, 1)
            .PutUtfString(LudoKeys.Pawn_color, colour).PutInt(LudoKeys.Max_player, seats).PutUtfString(LudoKeys.Token, "t");
        // Without a type or a fee the key is left out of the request altogether, rather than sent
        // as an empty or zero value. A NaN fee does count as given, so the refusal tests can send
        // one.
        if (type != null) p.PutUtfString(LudoKeys.Game_type, type);
        if (fee is { } f) p.PutDouble(LudoKeys.Entry_fee, f);
        return p;
    }

    /// <summary>The lobby zone's answer to a board request.</summary>
    private static async Task<ParamObject> Create(SandboxHost host, string name, ParamObject request)
    {
        Funded(host, name);
        var (lobby, _) = await WireClient.LoggedIn(host, name, LudoCommands.LobbyZone);
        // The lobby connection closes on return, so the same name can log in to the game zone
        // next.
        await using var _l = lobby;
        lobby.Extension(LudoCommands.CreateGameBoard, request);
        return (await lobby.Response(LudoCommands.CreateGameBoard)).GetObject(WireKeys.Params)!;
    }

    private static void Funded(SandboxHost host, string name)
    {
        var account = host.Accounts.Find(name) ?? host.Accounts.AddPlayer(name, "pw-" + name);
        // Only a balance under 100 is raised to 1000. A player who has paid a fee of 10 and joins
        // again keeps 990, so balance checks survive a second Join.
        if (account.Balance < 100) account.Balance = 1000;
    }

    private static async Task<Player> Join(SandboxHost host, string name, string room)
    {
        Funded(host, name);
        var (c, _) = await WireClient.LoggedIn(host, name, LudoCommands.GameZone);
        // The room's id is known only from the reply to the join, so it is read here and kept for
        // every later request.
        return new Player(host, name, c, (await c.Join(room)).GetInt(WireKeys.Id));
    }

    /// <summary>Sends a request and waits until the table has handled it, so the clock never runs ahead of a request in flight.</summary>
    private static async Task Send(Player p, string cmd, ParamObject? body = null)
    {
        int Handled() => p.Host.GameServer.ExtensionRequestsHandled(p.Name) ?? 0;
        // The count is read before the request goes out. Read afterwards, it might already include
        // this request, and the wait would never end.
        int before = Handled();
        p.C.Extension(cmd, body ?? new ParamObject(), p.Room);
        // A request the table ignores is counted as handled too, so this returns for rolls out of
        // turn and for impossible moves.
        await WireClient.Until(() => Handled() > before);
    }

    private static Task Roll(Player p) => Send(p, LudoCommands.DiceRoll);

    private static Task Move(Player p, string? key)
    {
        var body = new ParamObject().PutInt(LudoKeys.User_id, 1);
        // A null key sends the move without naming a pawn, which is one of the malformed requests
        // tried below.
        if (key != null) body.PutUtfString(LudoKeys.Pawn_key, key);
        return Send(p, LudoCommands.PawnLocMove, body);
    }

    /// <summary>
    /// The next push or reply in the player's room; the clock moves a quarter second whenever nothing is
    /// waiting and nothing the server has sent is still on its way, so a message is read at the moment it was sent.
    /// </summary>
    private async Task<(string Cmd, ParamObject P)> Next(Player p, int looks = 4000)
    {
        // Each look moves the clock by at most 0.25 seconds, so the default of 4000 looks allows
        // about 1000 seconds of game time before the test fails instead of hanging.
        for (int i = 0; i < looks; i++)
        {
            // Takes the earliest waiting push for this room. Messages of other kinds or other
            // rooms stay in Skipped for whoever asks for them.
            var m = p.C.Skipped.FirstOrDefault(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetInt(WireKeys.RoomId) == p.Room);
            // With no match FirstOrDefault gives a default value, whose Body is null.
            if (m.Body != null)
            {
                p.C.Skipped.Remove(m);
                return (m.Body.GetUtfString(WireKeys.Cmd)!, m.Body.GetObject(WireKeys.Params)!);
            }
            // A short real-time pause, in which messages still arriving can land in Skipped before
            // the clock is considered.
            await p.C.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(10));
            // Both checks are needed. Moving the clock past a push that is waiting or on its way
            // could let a turn time out or a bot move before the player had seen it, and table
            // state compared with that push would no longer match.
            if (!p.C.Skipped.Any(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetInt(WireKeys.RoomId) == p.Room) && !p.C.OnItsWay) _time.Advance(0.25);
        }
        throw new Xunit.Sdk.XunitException("the table sent nothing more");
    }

    private async Task<ParamObject> Until(Player p, string cmd, Func<ParamObject, bool>? ok = null)
    {
        // Everything read before the match is dropped for good, so a later call cannot go back for
        // it. The loop ends by the match or by Next giving up.
        while (true)
        {
            var (c, body) = await Next(p);
            if (c == cmd && (ok == null || ok(body))) return body;
        }
    }

    /// <summary>
    /// Plays Asha's turns until the game is over, checking after every move that the board the
    /// pushes draw (each pawn's square) is the table's; returns every push in order.
    /// </summary>
    private async Task<List<(string Cmd, ParamObject P)>> PlayOut(Player asha, LudoTable table)
    {
        var seen = new List<(string, ParamObject)>();
        // The test's own copy of the board, changed only by what the pushes say. It is compared
        // with the table after each move.
        var board = table.Squares.ToDictionary(kv => kv.Key, kv => kv.Value);
        string turn = "";
        // Bounds the game at 5000 pushes, so a game that never finishes fails the test.
        for (int n = 0; n < 5000; n++)
        {
            var (cmd, p) = await Next(asha);
            seen.Add((cmd, p));
            switch (cmd)
            {
                case LudoCommands.PlayerTurnSeq or LudoCommands.PlayerTurn:
                    // The board as the game starts, once every seat is taken: nothing moves before the first announcement.
                    if (cmd == LudoCommands.PlayerTurnSeq) board = table.Squares.ToDictionary(kv => kv.Key, kv => kv.Value);
                    turn = p.GetUtfString(LudoKeys.Player_name)!;
                    // Asha rolls once for each announcement that names her, a repeat turn
                    // included, since that is announced as well.
                    if (turn == asha.Name) await Roll(asha);
                    break;
                // The lists for other players' rolls are pushed to this room too. Without the
                // check on turn, Asha would answer a bot's list with a move of her own.
                case LudoCommands.PawnNextMovLoc when turn == asha.Name:
                    var from = p.GetIntArray(LudoKeys.Current_move_pawn_value)!;
                    var to = p.GetIntArray(LudoKeys.Next_move_pawn_value)!;
                    // Picks the first pawn whose square would change: from [1, 0, 0, 0] to [4, 0,
                    // 0, 0] gives index 0. With no movable pawn the result is -1, no move is sent,
                    // and the table passes the turn itself.
                    int pick = Enumerable.Range(0, from.Length).FirstOrDefault(i => from[i] != to[i], -1);
                    if (pick >= 0) await Move(asha, p.GetUtfStringArray(LudoKeys.Current_move_pawn_key)![pick]);
                    break;
                case LudoCommands.PawnLocMove:
                    board[p.GetUtfString(LudoKeys.Move_key)!] = p.GetInt(LudoKeys.Move_value);
                    // A capture moves two pawns in one push, so the captured one must be updated
                    // before the boards are compared.
                    if (p.GetUtfString(LudoKeys.Cut_key) is { } cut) board[cut] = p.GetInt(LudoKeys.Cut_value);
                    // This holds because Next lets no time pass while a push is unread, so the
                    // table cannot be a move ahead. Sorting by key keeps the dictionaries' own
                    // order out of the comparison.
                    Assert.Equal(table.Squares.OrderBy(kv => kv.Key), board.OrderBy(kv => kv.Key));
                    break;
                case LudoCommands.GameOver:
                    // GameOver was added to the list before the switch, so callers can count back
                    // from it as the last entry.
                    return seen;
            }
        }
        throw new Xunit.Sdk.XunitException("the game did not end");
    }

    [Fact]
    public async Task TheLudoTile_ListsItsGroup_AndABoardRequestHoldsASeatAtAWaitingTableOfThatSize()
    {
        await using var host = await Start();
        // Goes through the lobby's categories, their pages and the games on them. Single also
        // fails the test if Ludo is listed twice.
        var tile = LobbyGames.Demo(host).SelectMany(c => c!["pages"]!.AsArray()).SelectMany(p => p!["gamelist"]!.AsArray())
            .Single(g => (string?)g!["name"] == "Ludo")!;
        Assert.Equal("ludo", (string?)tile["game_category"]);
        var (c, _) = await WireClient.LoggedIn(host, "asha");
        await using (c)
        {
            c.Extension("CasinoGameList", new ParamObject().PutUtfString("groupName", "ludo"));
            Assert.Equal(["ludo"], (await c.Response("CasinoGameList")).GetObject(WireKeys.Params)!.GetUtfStringArray("gameName")!);
        }

        var first = await Create(host, "asha", Board(4));
        Assert.True(first.GetBool(LudoKeys.RoomStatus));
        // Bilal asks for blue as well, but Asha's seat has it. He is put at the same table and
        // given red, as the seat list below shows.
        var second = await Create(host, "bilal", Board(4, colour: "blue"));
        Assert.Equal(first.GetUtfString(LudoKeys.RoomName), second.GetUtfString(LudoKeys.RoomName));
        // Asking again keeps the seat already held; another size or type is another table.
        Assert.Equal(first.GetUtfString(LudoKeys.RoomName), (await Create(host, "asha", Board(4))).GetUtfString(LudoKeys.RoomName));
        Assert.NotEqual(first.GetUtfString(LudoKeys.RoomName), (await Create(host, "chandra", Board(2))).GetUtfString(LudoKeys.RoomName));
        Assert.NotEqual(first.GetUtfString(LudoKeys.RoomName), (await Create(host, "dev", Board(4, LudoValues.TimerTable))).GetUtfString(LudoKeys.RoomName));
        var table = LudoFamily.Of(host).Table(first.GetUtfString(LudoKeys.RoomName)!)!;
        // Two seats for three requests: Asha's repeated request did not seat her twice.
        Assert.Equal([("asha", "blue"), ("bilal", "red")], table.Read(g => g.Seats.Select(s => (s.Name, s.Colour)).ToArray()));

        var asha = await Join(host, "asha", table.Room.Name);
        await using var _a = asha.C;
        var info = await Until(asha, LudoCommands.Info);
        Assert.Equal("blue", info.GetUtfString(LudoKeys.Pawn_color));
        Assert.Equal(4, info.GetInt(LudoKeys.Max_player));
        Assert.Equal(2, info.GetInt(LudoKeys.Max_winner));
        // Four fees of 10 make 40. The prizes add up to 36, a tenth less, shared two to one as 24
        // and 12.
        Assert.Equal("24,12", info.GetUtfString(LudoKeys.WinAmount));
        Assert.Equal(["asha", "bilal"], (await Until(asha, LudoCommands.PlayersInfo)).GetUtfStringArray(LudoKeys.PlayersNames)!);
    }

    [Theory]
    [InlineData(5, null, "A Ludo table seats 2 to 4 players.")]
    [InlineData(0, null, "A Ludo table seats 2 to 4 players.")]
    [InlineData(2, 5_000.0, "You do not have enough balance for this table.")]
    [InlineData(2, -5.0, "This table's entry fee is not valid. " + Stakes.NotAboveZeroText)]
    [InlineData(2, double.NaN, "This table's entry fee is not valid. " + Stakes.NotAnAmountText)]
    [InlineData(2, double.PositiveInfinity, "This table's entry fee is not valid. " + Stakes.NotAnAmountText)]
    [InlineData(2, 10.005, "This table's entry fee is not valid. " + Stakes.NotWholeCentsText)]
    [InlineData(2, 4.9E-324, "This table's entry fee is not valid. " + Stakes.NotWholeCentsText)]
    [InlineData(2, 1_000_000.0, "This table's entry fee is not valid. The amount is above the table's maximum of 10000.")]
    public async Task ABoardRequestOutsideTheTables_IsRefusedWithAMessage(int seats, double? fee, string message)
    {
        // The rows also fix which reason is reported. A fee of 5,000 is under the table maximum of
        // 10,000 and fails on the balance, while 1,000,000 is over both and is told of the
        // maximum. The smallest positive double is above zero, so it fails as not being whole
        // cents.
        await using var host = await Start();
        var reply = await Create(host, "asha", Board(seats, fee: fee));
        Assert.False(reply.GetBool(LudoKeys.RoomStatus));
        // A refused request still answers with a room name, but an empty one, so a client has to
        // go by RoomStatus.
        Assert.Equal("", reply.GetUtfString(LudoKeys.RoomName));
        Assert.Equal(message, reply.GetUtfString("message"));
    }

    [Fact]
    public async Task AClassicGameAgainstABot_IsPlayedToTheEnd_WithTheFeeTakenAndThePrizePaid()
    {
        await using var host = await Start();
        // Set before the board is requested, so that the table opened for the request has the
        // quick bots.
        LudoFamily.Of(host).Settings = Quick();
        var created = await Create(host, "asha", Board(2, fee: 10));
        var table = LudoFamily.Of(host).Table(created.GetUtfString(LudoKeys.RoomName)!)!;
        // Read before the join: the request has only held a seat, and the fee is taken when the
        // game starts.
        double before = host.Accounts.Find("asha")!.Balance;
        var asha = await Join(host, "asha", table.Room.Name);
        await using var _a = asha.C;

        var pushes = await PlayOut(asha, table);
        var names = pushes.Select(p => p.Cmd).ToList();
        // The last list is the one with both seats filled. Earlier ones may show Asha alone.
        var players = pushes.Last(p => p.Cmd == LudoCommands.PlayersInfo).P;
        Assert.Equal(2, players.GetUtfStringArray(LudoKeys.PlayersNames)!.Length);
        Assert.Equal(["blue", "green"], players.GetUtfStringArray(LudoKeys.AllPlayerPawnCol)!);
        var session = pushes.First(p => p.Cmd == LudoCommands.CurrentSession).P;
        Assert.Equal(6, session.GetInt(LudoKeys.OpenDiceVal));
        Assert.Equal(table.Session, session.GetLong(LudoKeys.Session_id));
        var seq = pushes.First(p => p.Cmd == LudoCommands.PlayerTurnSeq).P;
        Assert.Equal("asha", seq.GetUtfString(LudoKeys.Player_name));
        Assert.Equal(15, seq.GetInt(LudoKeys.Timer));
        Assert.Equal(["blue", "green"], seq.GetUtfStringArray(LudoKeys.PawnColor)!);

        // Every roll is followed by the pawns it moves; the finisher is told to all before its last move.
        Assert.All(names.Select((n, i) => (n, i)).Where(x => x.n == LudoCommands.DiceRoll), x => Assert.Equal(LudoCommands.PawnNextMovLoc, names[x.i + 1]));
        Assert.All(pushes.Where(p => p.Cmd == LudoCommands.DiceRoll), p => Assert.InRange(p.P.GetInt(LudoKeys.DiceRoll), 1, 6));
        // The announcement of the finisher comes directly before the move that finishes, so the
        // push at told + 1 must bring a pawn to the winner's own winning square.
        int told = names.IndexOf(LudoCommands.WinnerResponseToAll);
        Assert.Equal(LudoCommands.PawnLocMove, names[told + 1]);
        var winnerTold = pushes[told].P;
        var last = pushes[told + 1].P;
        Assert.Equal(LudoBoard.WinSquare(winnerTold.GetUtfString(LudoKeys.Pawn_color)!), last.GetInt(LudoKeys.Move_value));
        Assert.Equal([LudoCommands.GameWinner, LudoCommands.GameOver], names.TakeLast(2));

        var result = pushes[^2].P;
        var winner = result.GetUtfStringArray(LudoKeys.Winner_names)!.Single();
        Assert.Equal(winnerTold.GetUtfString(LudoKeys.Win_player_name), winner);
        // Two fees of 10 make 20, of which 18 is the prize and the loser is shown as losing 10.
        Assert.Equal([18.0], result.GetDoubleArray(LudoKeys.Winner_winAmts)!);
        Assert.Equal([1], result.GetIntArray(LudoKeys.Winner_ranks)!);
        Assert.Equal([10.0], result.GetDoubleArray(LudoKeys.Loose_amt)!);
        Assert.NotEqual(winner, result.GetUtfStringArray(LudoKeys.Looser_Name)!.Single());
        // From 1000, Asha ends on 1008 if she wins (less 10, plus 18) and on 990 if she loses. The
        // dice are not stacked here, so both must be allowed for.
        Assert.Equal(before - 10 + (winner == "asha" ? 18 : 0), host.Accounts.Find("asha")!.Balance);
    }

    // At a table of three paying two places the game goes on after the first finisher: one who then leaves keeps its
    // place, and the prize it was told of is paid at the end (the board's leave question says so).
    [Fact]
    public async Task AFinisherWhoLeavesWhileTheOthersPlayOn_IsPaidThePrizeItWasToldOf_AtTheEnd()
    {
        // The plan is to bring Asha home on her first turn, have her leave while two bots still
        // play, then let a bot take second place and see whether her prize arrives.
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick(new LudoSettings { Seats = 3, EntryFee = 10, Winners = 2 }));
        var asha = await Join(host, "asha", table.Room.Name);
        await using var _a = asha.C;
        double before = host.Accounts.Find("asha")!.Balance;
        // The key of a player's first pawn, looked up by name so that the test does not depend on
        // which colours the bots were given.
        string Key(string name) => table.Read(g => g.Seats.Single(s => s.Name == name).Keys[0]);

        double? told = null;
        string turn = "";
        for (int n = 0; n < 2000 && told == null; n++)
        {
            var (cmd, p) = await Next(asha);
            if (cmd is LudoCommands.PlayerTurnSeq or LudoCommands.PlayerTurn)
            {
                turn = p.GetUtfString(LudoKeys.Player_name)!;
                if (turn != asha.Name) continue;
                // The winning square is at index 56, so a pawn at 54 needs exactly 2, which is the
                // roll stacked next. Both are set before the roll is requested.
                table.Place(Key("asha"), LudoBoard.WinIndex - 2);
                table.StackDice(2);
                await Roll(asha);
            }
            else if (cmd == LudoCommands.PawnNextMovLoc && turn == asha.Name) await Move(asha, Key("asha"));
            else if (cmd == LudoCommands.WinnerResponseToAll && p.GetUtfString(LudoKeys.Win_player_name) == asha.Name) told = p.GetDouble(LudoKeys.Win_amount);
        }
        // Comparing null with 0 gives false, so this also fails when the loop ran out without her
        // being told.
        Assert.True(told > 0, "asha was not told of her finish and prize");
        // She has been told of the prize but not paid: so far her account shows only the fee.
        Assert.Equal(before - 10, host.Accounts.Find("asha")!.Balance);

        await Send(asha, LudoCommands.RoomLeave);
        Assert.False(table.Over);
        // The bots play on for the second place; a bot's pawn a square from home with a 1 to come ends it soon.
        foreach (var bot in table.Read(g => g.Seats.Where(s => s.IsBot).Select(s => s.Name).ToArray())) table.Place(Key(bot), LudoBoard.WinIndex - 1);
        table.StackDice(1, 1, 1, 1);
        // Leaving the game does not close her connection, and the result still reaches her in the
        // room.
        var result = await Until(asha, LudoCommands.GameWinner);

        Assert.Equal("asha", result.GetUtfStringArray(LudoKeys.Winner_names)![0]);
        Assert.Equal(told, result.GetDoubleArray(LudoKeys.Winner_winAmts)![0]);
        // The amount paid must be the one announced when she finished, not one worked out again
        // after she had left.
        Assert.Equal(before - 10 + told, host.Accounts.Find("asha")!.Balance);
    }

    [Fact]
    public async Task AStartOneSeatCannotPayFor_KeepsNoFee_SoALeaverLosesNothing_AndTheStartTakesEachFeeOnce()
    {
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick(new LudoSettings { Seats = 3, EntryFee = 10, Bots = false }));
        var asha = await Join(host, "asha", table.Room.Name);
        await using var _a = asha.C;
        var ravi = await Join(host, "ravi", table.Room.Name);
        await using var _r = ravi.C;
        host.Accounts.AddPlayer("kiran", "pw-kiran", balance: 5);
        // Taken after Kiran's account is added, so that its 5 chips are in the total compared
        // later.
        long money = host.Ledger.TotalCents();

        // The third seat fills the table, but its player cannot cover the fee: the seat is freed and the game waits.
        var (k, _) = await WireClient.LoggedIn(host, "kiran", LudoCommands.GameZone);
        // Kiran logs in directly instead of through Join, because Funded would raise a balance of
        // 5 to 1000 and the fee could then be paid.
        await using var _k = k;
        var kiran = new Player(host, "kiran", k, (await k.Join(table.Room.Name)).GetInt(WireKeys.Id));
        await Until(kiran, LudoCommands.LeaveRoom);
        Assert.False(table.Started);
        Assert.Equal(2, table.Read(g => g.Seats.Count));
        // Asha and Ravi could each have paid, but a start that fails for one seat must leave the
        // other accounts whole as well.
        Assert.Equal([1000.0, 1000.0, 5.0], new[] { "asha", "ravi", "kiran" }.Select(n => host.Accounts.Find(n)!.Balance));

        // Ravi gives up before the start: he has paid nothing, and every chip is still in an account.
        await Send(ravi, LudoCommands.RoomLeave);
        Assert.Equal(1000, host.Accounts.Find("ravi")!.Balance);
        Assert.Equal(money, host.Ledger.TotalCents());

        // Two bots fill the table and the game starts: Asha's fee is taken once.
        Assert.True(table.BotJoins("Rohan"));
        Assert.True(table.BotJoins("Meera"));
        await Until(asha, LudoCommands.PlayerTurnSeq);
        Assert.True(table.Started);
        // 1000 less a single fee of 10. The failed start must not have charged her already, or
        // this would be 980.
        Assert.Equal(990, host.Accounts.Find("asha")!.Balance);
        Assert.Equal(1000, host.Accounts.Find("ravi")!.Balance);
    }

    [Fact]
    public async Task ATimerTable_StartsOnTheEntrySquares_ScoresEveryMove_AndEndsWithItsClock()
    {
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick(new LudoSettings { GameType = LudoValues.TimerTable, GameSeconds = 60, EntryFee = 0, Bots = false }));
        var asha = await Join(host, "asha", table.Room.Name);
        await using var _a = asha.C;
        var info = await Until(asha, LudoCommands.Info);
        Assert.Equal("timer", info.GetUtfString(LudoKeys.Game_type));
        Assert.Equal("00:01:00", info.GetUtfString(LudoKeys.Game_time));
        // Stacked before the bot sits down, since filling the second seat starts the game and the
        // first roll should be this 3.
        table.StackDice(3);
        Assert.True(table.BotJoins("Rohan"));
        // On a timer table no pawn starts at home, so no opening roll is needed and a 3 can be
        // played at once.
        Assert.All(table.Squares, kv => Assert.Equal(LudoBoard.EntrySquare(LudoBoard.ColourOfKey(kv.Key)!), kv.Value));

        var seq = await Until(asha, LudoCommands.PlayerTurnSeq);
        Assert.Equal("00:01:00", seq.GetUtfString(LudoKeys.RemainTime));
        await Roll(asha);
        var options = await Until(asha, LudoCommands.PawnNextMovLoc);
        Assert.Equal([1, 1, 1, 1], options.GetIntArray(LudoKeys.Current_move_pawn_value)!);
        // Each of Asha's pawns stands on square 1, and a roll of 3 offers every one of them square
        // 4.
        Assert.Equal([4, 4, 4, 4], options.GetIntArray(LudoKeys.Next_move_pawn_value)!);
        await Move(asha, "b1");
        var moved = await Until(asha, LudoCommands.PawnLocMove);
        Assert.Equal((1, 4), (moved.GetInt(LudoKeys.Current_value), moved.GetInt(LudoKeys.Move_value)));
        var points = await Until(asha, LudoCommands.PlayerPoints);
        // One point for each square walked: 1 to 4 makes 3, with no capture.
        Assert.Equal(("asha", 3, false), (points.GetUtfString(LudoKeys.PlayerName), points.GetInt(LudoKeys.TotalPoints), points.GetBool(LudoKeys.IsCut)));
        Assert.Matches(@"^00:00:\d\d$", (await Until(asha, LudoCommands.PlayerTurn)).GetUtfString(LudoKeys.RemainTime));

        // PlayOut can take over here because the announcement just read was Rohan's: a 3 without a
        // capture gives no repeat turn, so no turn of Asha's is lost.
        var pushes = await PlayOut(asha, table);
        var names = pushes.Select(p => p.Cmd).ToList();
        Assert.Equal([LudoCommands.TimerOver, LudoCommands.GameWinner, LudoCommands.GameOver], names.TakeLast(3));
        Assert.True(pushes[^3].P.GetBool(LudoKeys.TimerOver));
        // Each player's last pushed total is the table's, and the winner has the most points.
        var pushed = new Dictionary<string, int> { ["asha"] = 3 };
        foreach (var (_, p) in pushes.Where(p => p.Cmd == LudoCommands.PlayerPoints))
        {
            pushed[p.GetUtfString(LudoKeys.PlayerName)!] = p.GetInt(LudoKeys.TotalPoints);
            // A capture changes two totals in one push. Missing the captured player's new total
            // would leave an old, higher one to be compared.
            if (p.GetBool(LudoKeys.IsCut)) pushed[p.GetUtfString(LudoKeys.CutUsername)!] = p.GetInt(LudoKeys.CutTotalPoint);
        }
        var totals = table.Read(g => g.Seats.ToDictionary(s => s.Name, s => s.Points));
        Assert.All(pushed, kv => Assert.Equal(totals[kv.Key], kv.Value));
        var winner = pushes[^2].P.GetUtfStringArray(LudoKeys.Winner_names)!.Single();
        Assert.Equal(totals.Values.Max(), totals[winner]);
        // At a timer table the result lists the winner's points, which must equal the table's own
        // total.
        Assert.Equal([totals[winner]], pushes[^2].P.GetIntArray(LudoKeys.TotalPoints)!);
    }

    [Fact]
    public async Task ACapture_NamesTheCapturedPawn_AndThePlayerRollsAgainOnlyOnceTheTurnIsAnnounced()
    {
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick() with { Bots = false });
        var asha = await Join(host, "asha", table.Room.Name);
        await using var _a = asha.C;
        await Until(asha, LudoCommands.Info);
        Assert.True(table.BotJoins("Rohan"));
        await Until(asha, LudoCommands.PlayerTurnSeq);
        // Blue's index 2 is square 3. Green enters at 27, so 30 squares on is (27 - 1 + 30) % 52 +
        // 1 = 5. Asha's roll of 2 goes from 3 to 5 and lands on g1, alone there and not on a safe
        // square.
        table.Place("b1", 2);
        table.Place("g1", 30);
        // The 2 makes the capture and the 4 is kept for the repeat turn. It also serves as a
        // marker: had the roll sent too early been answered, it would have used up the 4.
        table.StackDice(2, 4);

        await Roll(asha);
        Assert.Equal(2, (await Until(asha, LudoCommands.DiceRoll)).GetInt(LudoKeys.DiceRoll));
        await Move(asha, "b1");
        var cut = await Until(asha, LudoCommands.PawnLocMove);
        Assert.Equal((3, 5, "g1", 0), (cut.GetInt(LudoKeys.Current_value), cut.GetInt(LudoKeys.Move_value), cut.GetUtfString(LudoKeys.Cut_key), cut.GetInt(LudoKeys.Cut_value)));
        Assert.Equal(LudoBoard.Home, table.Squares["g1"]);
        // Rolling before the repeat turn is announced is ignored; the roll after it is the one answered.
        await Roll(asha);
        Assert.Equal("asha", (await Until(asha, LudoCommands.PlayerTurn)).GetUtfString(LudoKeys.Player_name));
        await Roll(asha);
        var pushes = new List<string>();
        while (true)
        {
            var (cmd, p) = await Next(asha);
            pushes.Add(cmd);
            if (cmd == LudoCommands.DiceRoll) { Assert.Equal(4, p.GetInt(LudoKeys.DiceRoll)); break; }
        }
        // Nothing else was pushed between the announcement and the answer to her second roll.
        Assert.Equal([LudoCommands.DiceRoll], pushes);
    }

    [Fact]
    public async Task APlayerWhoLeavesTheLobbyBeforeTheirTournamentFills_GetsTheFeeBack_AndNoBoardWaitsForThem()
    {
        await using var host = await Start();
        var family = LudoFamily.Of(host);
        // The bots register about a second of clock time after a tournament starts waiting, so an
        // advance of 1.5 seconds fills a duel.
        family.SngBotWaits = (1, 1);
        Funded(host, "asha");
        var account = host.Accounts.Find("asha")!;
        double before = account.Balance;
        var duel = family.Sngs.Single(s => s.Table.Players == 2);
        // The number of boards at the outset, compared at the end to show that the tournament left
        // none behind.
        int boards = family.Tables.Count;
        var (lobby, _) = await WireClient.LoggedIn(host, "asha", LudoCommands.LobbyZone);
        await using (lobby)
        {
            await lobby.Join(LudoCommands.LobbyRoom);
            lobby.Extension(LudoLobbyCommands.SngRegister, new ParamObject().PutInt(LudoLobbyKeys.Tour_id, duel.Id).PutDouble(LudoLobbyKeys.Entry_fee, duel.Table.Fee));
            Assert.True((await lobby.Response(LudoLobbyCommands.SngRegister)).GetObject(WireKeys.Params)!.GetBool(LudoLobbyKeys.DbResult));
        }
        // The fee is taken on registering, before there is a board. Amounts are compared to two
        // decimals because they are doubles.
        Assert.Equal(before - duel.Table.Fee, account.Balance, 2);
        // Closing the connection is not enough: the server must have noticed that she is gone
        // before the clock moves, or the duel would fill with her counted as present.
        await WireClient.Until(() => host.GameServer.FindUser("asha") is null or { IsGone: true });

        // The bot's registration fills the duel while she is away.
        _time.Advance(1.5);
        // A filled tournament leaves the open list, which is the sign that its outcome, here the
        // refund, can be checked.
        await WireClient.Until(() => family.Sngs.All(s => s.Id != duel.Id));
        Assert.Equal(before, account.Balance, 2);
        Assert.Equal(boards, family.Tables.Count);
    }

    [Fact]
    public async Task APlayerToldOfTheirTournamentBoard_WhoNeverComes_GetsTheFeeBack_AndTheBoardGoes()
    {
        await using var host = await Start();
        var family = LudoFamily.Of(host);
        family.SngBotWaits = (1, 1);
        Funded(host, "asha");
        var account = host.Accounts.Find("asha")!;
        double before = account.Balance;
        var duel = family.Sngs.Single(s => s.Table.Players == 2);
        int boards = family.Tables.Count;
        var (lobby, _) = await WireClient.LoggedIn(host, "asha", LudoCommands.LobbyZone);
        // Unlike in the test above, the lobby connection stays open, so she is present when the
        // duel fills and is told the name of her board.
        await using var _l = lobby;
        await lobby.Join(LudoCommands.LobbyRoom);
        lobby.Extension(LudoLobbyCommands.SngRegister, new ParamObject().PutInt(LudoLobbyKeys.Tour_id, duel.Id).PutDouble(LudoLobbyKeys.Entry_fee, duel.Table.Fee));
        Assert.True((await lobby.Response(LudoLobbyCommands.SngRegister)).GetObject(WireKeys.Params)!.GetBool(LudoLobbyKeys.DbResult));

        _time.Advance(1.5);
        var seated = (await lobby.Response(LudoLobbyCommands.SngTourTableName)).GetObject(WireKeys.Params)!;
        var board = family.Table(seated.GetUtfString(LudoLobbyKeys.TableName)!)!;
        Assert.Equal(before - duel.Table.Fee, account.Balance, 2);

        // She never goes to the board: after the countdown and the wait her seat is freed and her fee comes back.
        _time.Advance(LudoFamily.SngWaitSeconds + LudoFamily.SngNoShowSeconds - 1);
        Assert.False(board.Room.IsRemoved);
        _time.Advance(2);
        // The removal may finish after Advance has returned, so it is waited for before the
        // balance and the boards are read.
        await WireClient.Until(() => board.Room.IsRemoved);
        Assert.Equal(before, account.Balance, 2);
        Assert.Equal(boards, family.Tables.Count);
    }

    [Fact]
    public async Task APlayerWhoEntersTheLobby_WhileAGameRuns_HearsTheCountsOnJoiningItsRoom()
    {
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick() with { Bots = false });
        var asha = await Join(host, "asha", table.Room.Name);
        await using var _a = asha.C;
        await Until(asha, LudoCommands.Info);
        Assert.True(table.BotJoins("Rohan"));
        // The game has to be running before Ravi enters, so that the counts cannot come from a
        // start he witnessed.
        await Until(asha, LudoCommands.PlayerTurnSeq);

        Funded(host, "ravi");
        var (lobby, _) = await WireClient.LoggedIn(host, "ravi", LudoCommands.LobbyZone);
        await using (lobby)
        {
            await lobby.Join(LudoCommands.LobbyRoom);
            // No request is sent for the counts: joining the lobby's room is what brings them.
            // They show one room and one user, although Asha, the bot and Ravi are all about.
            var counts = (await lobby.Response(LudoLobbyCommands.UpdateCount)).GetObject(WireKeys.Params)!;
            Assert.Equal((1, 1), (counts.GetInt(LudoLobbyKeys.RoomCount), counts.GetInt(LudoLobbyKeys.UserCount)));
        }
    }

    [Fact]
    public async Task APlayerWhoDrops_KeepsTheSeat_TheLobbyNamesTheGame_AndTheRejoinTakesItBack()
    {
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick() with { Bots = false });
        var asha = await Join(host, "asha", table.Room.Name);
        await Until(asha, LudoCommands.Info);
        Assert.True(table.BotJoins("Rohan"));
        await Until(asha, LudoCommands.PlayerTurnSeq);
        await Send(asha, LudoCommands.GetUserDetail);
        // 1000 less the fee of 10, read through the table's own reply.
        Assert.Equal(990, (await Until(asha, LudoCommands.GetUserDetail)).GetDouble(LudoKeys.Money));
        // Closed without a leave request, as a lost connection would be. The wait after it makes
        // sure the table has seen her go before she logs in again.
        await asha.C.DisposeAsync();
        await WireClient.Until(() => table.Room.Users.Count == 0);

        var (lobby, _) = await WireClient.LoggedIn(host, "asha", LudoCommands.LobbyZone);
        await using (lobby)
        {
            lobby.Extension(LudoCommands.TableInfo, new ParamObject());
            var where = (await lobby.Response(LudoCommands.TableInfo)).GetObject(WireKeys.Params)!;
            // The zone, room and session are what a client needs to find its way back. The session
            // travels as text, though the table holds a number.
            Assert.Equal((LudoCommands.GameZone, table.Room.Name, table.Session.ToString()),
                (where.GetUtfString(LudoKeys.ZoneName), where.GetUtfString(LudoKeys.RoomName), where.GetUtfString(LudoKeys.SessionId)));
        }
        var back = await Join(host, "asha", table.Room.Name);
        await using var _b = back.C;
        Assert.Equal("blue", (await Until(back, LudoCommands.Info)).GetUtfString(LudoKeys.Pawn_color));
        // Both names in their old order: she has her own seat again and was not added as a
        // newcomer.
        Assert.Equal(["asha", "Rohan"], (await Until(back, LudoCommands.PlayersInfo)).GetUtfStringArray(LudoKeys.PlayersNames)!);
        await Send(back, LudoCommands.LudoReconnectInfo, new ParamObject().PutUtfString(LudoKeys.SessionId, table.Session.ToString()));
        Assert.False((await Until(back, LudoCommands.LudoReconnectInfo)).GetBool(LudoKeys.GameOver));
    }

    [Theory]
    [InlineData(false, LudoValues.OneHouse)]
    [InlineData(true, LudoValues.OneHouse)]
    [InlineData(true, LudoValues.TimerTable)]
    public async Task AReturner_GetsTheLiveGamesSnapshot_ThenItsTurnAgain(bool rolled, string type)
    {
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick() with { Bots = false, GameType = type });
        var asha = await Join(host, "asha", table.Room.Name);
        await Until(asha, LudoCommands.Info);
        Assert.True(table.BotJoins("Rohan"));
        await Until(asha, LudoCommands.PlayerTurnSeq);
        table.Place("b1", 5);
        table.StackDice(3);
        // Reading the movement list makes sure the roll was fully answered before the connection
        // is dropped, so the snapshot must show a roll already made.
        if (rolled) { await Roll(asha); await Until(asha, LudoCommands.PawnNextMovLoc); }
        // These four seconds are what Current_timer must report below: the part of the turn
        // already used, not the part that remains.
        _time.Advance(4);
        await asha.C.DisposeAsync();
        await WireClient.Until(() => table.Room.Users.Count == 0);

        var back = await Join(host, "asha", table.Room.Name);
        await using var _b = back.C;
        await Send(back, LudoCommands.LudoReconnectInfo, new ParamObject().PutUtfString(LudoKeys.SessionId, table.Session.ToString()));
        var snap = await Until(back, LudoCommands.ReconnectInfo);
        Assert.True(snap.GetBool(LudoKeys.Status));
        Assert.Equal("asha", snap.GetUtfString(LudoKeys.Current_player_turnName));
        Assert.Equal(4, snap.GetInt(LudoKeys.Current_timer));
        Assert.Equal(["asha", "Rohan"], snap.GetUtfStringArray(LudoKeys.Players_names)!);
        // The snapshot leaves out pawns at home. At the classic table that makes b1 the only one
        // listed, while at the timer table all eight are out from the start.
        var open = table.Squares.Where(kv => kv.Value != LudoBoard.Home).OrderBy(kv => kv.Key).ToList();
        Assert.Equal(open.Select(kv => kv.Key), snap.GetUtfStringArray(LudoKeys.AllPlayerPawn)!.Order());
        // b1 was placed at index 5 of blue's path, which is square 6. The snapshot gives squares,
        // not path indexes.
        Assert.Contains(table.Squares["b1"], snap.GetIntArray(LudoKeys.AllPlayerPawnLoc)!);
        // DiceStatus and CanRoll are opposites here: after the roll its value, 3, is given and no
        // new roll is allowed, and before it the value is 0.
        Assert.Equal((rolled, !rolled, rolled ? 3 : 0), (snap.GetBool(LudoKeys.DiceStatus), snap.GetBool(LudoKeys.CanRoll), snap.GetInt(LudoKeys.DiceVal)));
        Assert.Equal([0, 0], snap.GetIntArray(LudoKeys.TurnMissCount)!);
        Assert.Equal(type == LudoValues.TimerTable, snap.ContainsKey(LudoKeys.Timer_PlayerPoints));
        Assert.Equal("asha", (await Until(back, LudoCommands.PlayerTurn)).GetUtfString(LudoKeys.Player_name));
        // A returner who had rolled still owes a move, so the list of movable pawns must come
        // again after the announcement.
        if (rolled) await Until(back, LudoCommands.PawnNextMovLoc);
    }

    [Fact]
    public async Task AGameThatEndedWhileAway_IsOverForTheReturner_AndAScriptedCutDropsThePlayerOnTurn()
    {
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick() with { Bots = false });
        var asha = await Join(host, "asha", table.Room.Name);
        await Until(asha, LudoCommands.Info);
        // Arranged before the bot sits down, because that starts the game and Asha's turn may come
        // at once.
        table.CutOnTurn("asha", afterRoll: true);
        Assert.True(table.BotJoins("Rohan"));
        await Until(asha, LudoCommands.PlayerTurnSeq);
        await Roll(asha);
        // The cut follows the roll on the table's clock, so a small step is needed before the room
        // can empty.
        _time.Advance(0.1);
        await WireClient.Until(() => table.Room.Users.Count == 0);
        table.EndNow();
        Assert.True(table.Over);
        var back = await Join(host, "asha", table.Room.Name);
        await using var _b = back.C;
        // Sent without a session id: the finished game must be reported even then.
        await Send(back, LudoCommands.LudoReconnectInfo, new ParamObject());
        var reply = await Until(back, LudoCommands.LudoReconnectInfo);
        Assert.True(reply.GetBool(LudoKeys.GameOver));
        // The words of the end, with the place the player was paid for (told in full by the test below).
        Assert.StartsWith("This game is over", reply.GetUtfString("message"));
    }

    // The game ends by the clock while the player is away, the player ahead (the only paid place) or behind: back at the
    // table it is told the place and the prize the end paid into its account, or only that the game is over.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AReturnerWhoseGameEndedWhileAway_IsToldThePlaceAndThePrizeItWasPaid(bool ahead)
    {
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick() with { Bots = false });
        var asha = await Join(host, "asha", table.Room.Name);
        await Until(asha, LudoCommands.Info);
        table.CutOnTurn("asha", afterRoll: true);
        Assert.True(table.BotJoins("Rohan"));
        await Until(asha, LudoCommands.PlayerTurnSeq);
        await Roll(asha);
        _time.Advance(0.1);
        await WireClient.Until(() => table.Room.Users.Count == 0);
        // The game is decided by how far the pawns have come. A pawn at index 40 puts its owner
        // well ahead: b1 for Asha, or the first key that is not blue for Rohan.
        table.Place(ahead ? "b1" : table.Squares.Keys.First(k => !k.StartsWith('b')), 40);
        var account = host.Accounts.Find("asha")!;
        double before = account.Balance;
        table.EndNow();
        // The prize is measured from the account rather than taken from a constant, so the message
        // is checked against what was really paid.
        double paid = account.Balance - before;
        Assert.Equal(ahead, paid > 0);

        var back = await Join(host, "asha", table.Room.Name);
        await using var _b = back.C;
        await Send(back, LudoCommands.LudoReconnectInfo, new ParamObject());
        var reply = await Until(back, LudoCommands.LudoReconnectInfo);
        Assert.True(reply.GetBool(LudoKeys.GameOver));
        // The amount is formatted without regard to the machine's culture, so a decimal comma
        // cannot break the comparison. When nothing was paid, the plain message is expected.
        Assert.Equal(ahead ? $"This game is over: you finished 1st and won {paid.ToString(CultureInfo.InvariantCulture)}." : LudoTable.GameOverMessage,
            reply.GetUtfString("message"));
    }

    // A script line is "roll" or "move KEY" ("move" alone sends no key); every line is sent at once
    // and in order, and the table answers only the valid ones.
    [Theory]
    [InlineData(new[] { "move b1", "roll", "move b1" }, new[] { "DiceRoll", "PawnLocMove b1" })]
    [InlineData(new[] { "roll", "roll", "move b1" }, new[] { "DiceRoll", "PawnLocMove b1" })]
    [InlineData(new[] { "roll", "move g1", "move x9", "move purple", "move", "move b2", "move b1" }, new[] { "DiceRoll", "PawnLocMove b1" })]
    [InlineData(new[] { "roll", "move b1", "move b1", "move b3" }, new[] { "DiceRoll", "PawnLocMove b1" })]
    public async Task RequestsOutOfTurnOrForPawnsThatCannotMove_AreIgnored_AndTheGameGoesOn(string[] script, string[] answered)
    {
        await using var host = await Start();
        var table = LudoFamily.Of(host).Open(Quick() with { Bots = false });
        var asha = await Join(host, "asha", table.Room.Name);
        await using var _a = asha.C;
        await Until(asha, LudoCommands.Info);
        Assert.True(table.BotJoins("Rohan"));
        await Until(asha, LudoCommands.PlayerTurnSeq);
        // Index 2 plus a roll of 3 is index 5, so b1 goes from square 3 to square 6. The other
        // blue pawns are at home and a 3 does not open them, which makes "move b2" and "move b3"
        // invalid.
        table.Place("b1", 2);
        table.StackDice(3);
        foreach (var line in script)
        {
            var part = line.Split(' ');
            // Each line is handled before the next goes out, so the table meets them in the order
            // written, with no time passing in between.
            await (part[0] == "roll" ? Roll(asha) : Move(asha, part.Length > 1 ? part[1] : null));
        }
        var got = new List<string>();
        // Reading stops once as many answers have come as are expected. An invalid request
        // answered earlier would take a place in the list and fail the comparison.
        while (got.Count < answered.Length)
        {
            var (cmd, p) = await Next(asha);
            if (cmd == LudoCommands.DiceRoll) got.Add(cmd);
            if (cmd == LudoCommands.PawnLocMove) got.Add(cmd + " " + p.GetUtfString(LudoKeys.Move_key));
        }
        Assert.Equal(answered, got);
        // One step of 3 from square 3. A second accepted move would have taken the pawn further.
        Assert.Equal(6, table.Squares["b1"]);
        Assert.Equal(("asha", "blue"), table.Read(g => (g.Seats[0].Name, g.Seats[0].Colour)));
    }

    [Fact]
    public async Task APlayerWhoMissesThreeTurns_IsToldAndTakenOff_TheBotWins_AndTheEmptiedTableGoes()
    {
        await using var host = await Start();
        LudoFamily.Of(host).Settings = Quick();
        var created = await Create(host, "asha", Board(2, fee: 10));
        var table = LudoFamily.Of(host).Table(created.GetUtfString(LudoKeys.RoomName)!)!;
        var asha = await Join(host, "asha", table.Room.Name);
        await using var _a = asha.C;

        var counts = new List<int>();
        // Asha never rolls. Until finds nothing to read, so it moves the clock on until her turn
        // runs out, three times over.
        while (counts.Count < 3)
        {
            var miss = await Until(asha, LudoCommands.TurnMiss);
            var names = miss.GetUtfStringArray(LudoKeys.PlayerName)!;
            // The counts are parallel to the names, so hers is found by her position and not
            // assumed to be the first.
            counts.Add(miss.GetIntArray(LudoKeys.TurnMissCount)![Array.IndexOf(names, "asha")]);
        }
        Assert.Equal([1, 2, 3], counts);
        var left = await Until(asha, LudoCommands.LeaveRoom);
        Assert.True(left.GetBool(LudoKeys.Status));
        Assert.Equal(LudoTable.MissedOutMessage, left.GetUtfString("message"));
        // The list sent after her removal must be without her, so that the boards still open can
        // clear the seat.
        Assert.DoesNotContain("asha", (await Until(asha, LudoCommands.PlayersInfo)).GetUtfStringArray(LudoKeys.PlayersNames)!);
        var result = await Until(asha, LudoCommands.GameWinner);
        Assert.Equal(["asha"], result.GetUtfStringArray(LudoKeys.Looser_Name)!);
        Assert.NotEqual("asha", result.GetUtfStringArray(LudoKeys.Winner_names)!.Single());
        await Until(asha, LudoCommands.GameOver);
        Assert.True(table.Over);

        // The finished table goes once its last player has left it.
        await asha.C.DisposeAsync();
        await WireClient.Until(() =>
        {
            // The removal is timed from her leaving, so the clock has to keep moving while the
            // test waits. Each poll adds half a second until the room is gone.
            _time.Advance(0.5);
            return table.Room.IsRemoved;
        });
    }
}
