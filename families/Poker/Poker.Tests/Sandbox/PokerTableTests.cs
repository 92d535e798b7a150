/*
 * Plays the sandbox's poker tables through real client connections and checks both the pushes the
 * clients receive and the server's own seats, ledger and balances. The harness supplies the steps:
 * AtTable joins as a spectator, Seated also holds a seat and buys in, and PlayHand answers turns
 * until the table restarts. Time stands still unless Next is called with step or PlayHand advances
 * it, so a test can stop in the middle of a hand and act. Tests that need a known result stack the
 * deck under EnterRoom before stepping to the deal. Seat numbers in requests start at 1 while
 * arrays start at 0, and the server counts cents where messages carry chips.
 */
using Contracts.Poker;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Poker;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// The poker tables of the sandbox over loopback sockets, on the sandbox's manual clock: the table's
/// state on join, the quick match, the seat exchange (hold, buy-in, cancellation, lapse, low balance,
/// re-seating, leaving) and the hands played.
/// </summary>
public sealed class PokerTableTests : PokerTableHarness
{
    /// <summary>
    /// Keys the Info reply must contain. The check is for presence alone, so a further key does not
    /// fail it; the values that matter are compared one by one in the test.
    /// </summary>
    private static readonly string[] InfoKeys =
    [
        PokerKeys.DbResult, PokerKeys.GameStatus, PokerKeys.Message, PokerKeys.IsTournament, PokerKeys.Addon_allow, PokerKeys.TableLevel,
        PokerKeys.Mucking, PokerKeys.PlayersAvtarUrl, PokerKeys.MaxPlayers, PokerKeys.PlayersID, PokerKeys.PlayerType, PokerKeys.PlayersName,
        PokerKeys.GameStarted, PokerKeys.AuthenticationStatus, PokerKeys.GameName, PokerKeys.GameTableType, PokerKeys.BigBlind, PokerKeys.SmallBlind,
        PokerKeys.GameType, PokerKeys.PlayersAmount, PokerKeys.CardsDistributed, PokerKeys.MoneyType, PokerKeys.GameTableOwner, PokerKeys.FoldedPlayers,
        PokerKeys.Seat_hold_time, PokerKeys.BettingTimer, PokerKeys.WhoIsDealer, PokerKeys.SessionId, PokerKeys.Ptable_code, PokerKeys.MinBuyin,
        PokerKeys.MaxBuyin, PokerKeys.GameId, PokerKeys.TableId, PokerKeys.TableDisplayName, PokerKeys.StartingChips, PokerKeys.PlayerNames,
        PokerKeys.ReservedSeatsUsers, PokerKeys.ResevedSeats, PokerKeys.CommunityCards, PokerKeys.PotAmount, PokerKeys.Previous_pot,
        PokerKeys.PlayerBets, PokerKeys.PlayersAvtar,
    ];

    /// <summary>
    /// Each row is a table name with its seats, game type, blinds, buy-in limits and seated bots.
    /// The limits are 20 and 200 big blinds: a big blind of 10 gives 200 and 2000, one of 20 gives
    /// 400 and 4000.
    /// </summary>
    [Theory]
    [InlineData("Texas_HoldEm_9_5_10", 9, PokerCommands.TexasHoldEm, 5, 10, 200, 2000, 4)]
    [InlineData("Texas_HoldEm_5_10_20", 5, PokerCommands.TexasHoldEm, 10, 20, 400, 4000, 2)]
    [InlineData("Omaha_HiLo_9_10_20", 9, PokerCommands.OmahaHiLo, 10, 20, 400, 4000, 3)]
    [InlineData("Omaha_HiLo_5_5_10", 5, PokerCommands.OmahaHiLo, 5, 10, 200, 2000, 2)]
    [InlineData("PLO_5_10_20", 5, PokerCommands.Plo, 10, 20, 400, 4000, 2)]
    public async Task AJoinerGetsInfoWithEveryKey_TheSeatsOneEntryEach_AndTheBotsSeated(string table, int seats, string gameType, double sb, double bb, double min, double max, int bots)
    {
        await using var host = await Start();
        var (c, _, info) = await AtTable(host, "pia", table);
        await using var _c = c;
        // Asks for a listed key that is missing, so a failure names the key instead of just
        // reporting false.
        Assert.DoesNotContain(InfoKeys, k => !info.ContainsKey(k));
        Assert.Equal((true, 0, seats, gameType, table), (info.GetBool(PokerKeys.DbResult), info.GetInt(PokerKeys.GameStatus), info.GetInt(PokerKeys.MaxPlayers), info.GetUtfString(PokerKeys.GameType), info.GetUtfString(PokerKeys.GameName)));
        Assert.Equal((sb, bb, min, max), (info.GetDouble(PokerKeys.SmallBlind), info.GetDouble(PokerKeys.BigBlind), info.GetDouble(PokerKeys.MinBuyin), info.GetDouble(PokerKeys.MaxBuyin)));
        Assert.True(info.GetInt(PokerKeys.Seat_hold_time) > 0 && info.GetInt(PokerKeys.BettingTimer) > 0);
        // The per-seat arrays have one entry for each seat, taken or not, with an empty name for a
        // free one. That is why other tests can read seat 6 at index 5.
        var names = info.GetUtfStringArray(PokerKeys.PlayersName)!;
        Assert.Equal(seats, names.Length);
        Assert.Equal(seats, info.GetDoubleArray(PokerKeys.PlayersAmount)!.Length);
        Assert.Equal(seats, info.GetIntArray(PokerKeys.PlayersID)!.Length);
        // The joiner is only a spectator, so the names that are not empty are the bots'.
        Assert.Equal(bots, names.Count(n => n.Length > 0));
        Assert.DoesNotContain("pia", names);
        Assert.True(info.GetBool(PokerKeys.AuthenticationStatus));
    }

    /// <summary>
    /// Relies on the order in which the family offers its tables: the nine-seat table comes first,
    /// and once it is full the five-seat 10/20 table is named. Bots are put straight into the
    /// seats, so no player has to join to fill a table.
    /// </summary>
    [Fact]
    public async Task QuickMatchNamesTheFirstTableWithAFreeSeat_AndFalseWithAMessageWhenNoneHasOne()
    {
        await using var host = await Start();
        var (c, _) = await WireClient.LoggedIn(host, "quin", Zone);
        await using var _c = c;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        // The request goes to the lobby room, not to a table, and its reply is awaited under the
        // lobby's room number.
        async Task<ParamObject> Ask(string money)
        {
            c.Extension(PokerCommands.QuickMatchRequest, new ParamObject().PutUtfString(PokerKeys.MoneyType, money).PutUtfString(PokerKeys.UserId, "7"), lobby);
            return await Next(c, PokerCommands.QuickMatchRequest, lobby);
        }
        var first = await Ask(PokerCommands.RealMoney);
        Assert.Equal((PokerCommands.DbResultTrue, Nine), (first.GetUtfString(PokerKeys.DbResult), first.GetUtfString(PokerKeys.TableName)));

        var family = PokerFamily.Of(host);
        FillWithBots(host, family.Table(Nine)!);
        Assert.Equal("Texas_HoldEm_5_10_20", (await Ask(PokerCommands.RealMoney)).GetUtfString(PokerKeys.TableName));

        // Fills what is left, going over the already full table once more, so no table has a free
        // seat for the last request.
        foreach (var t in family.Tables) FillWithBots(host, t);
        var none = await Ask(PokerCommands.RealMoney);
        // The quick match answers DbResult as a text, so it is compared with the text constant and
        // not read as a bool.
        Assert.Equal(PokerCommands.DbResultFalse, none.GetUtfString(PokerKeys.DbResult));
        Assert.False(string.IsNullOrEmpty(none.GetUtfString(PokerKeys.Message)));
    }

    /// <summary>
    /// Both rows ask for the same fee with a different number of chips, and both must be refused.
    /// The offer is asked for first and is itself negative, so the purchase that follows has no
    /// offer behind it.
    /// </summary>
    [Theory]
    [InlineData(500, 10000)]
    [InlineData(500, 1000)]
    public async Task Outside_a_tournament_the_add_on_is_refused_with_a_message_and_no_money_moves(double fee, double chips)
    {
        await using var host = await Start();
        var (c, _) = await WireClient.LoggedIn(host, "ada", Zone);
        await using var _c = c;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        c.Extension(PokerCommands.GetMttAddOnDetails, new ParamObject().PutInt(PokerKeys.Tour_id, 1).PutInt(PokerKeys.Client_id, 1).PutInt(PokerKeys.Game_id, 103), lobby);
        var offer = await Next(c, PokerCommands.GetMttAddOnDetails, lobby);
        Assert.False(offer.GetBool(PokerKeys.DbResult));
        // Taken just before the purchase request, so the comparison at the end covers that request
        // alone.
        double before = host.Accounts.Find("ada")!.Balance;
        c.Extension(PokerCommands.MttTourAddOn, new ParamObject().PutInt(PokerKeys.Tour_id, 1).PutInt(PokerKeys.Client_id, 1).PutInt(PokerKeys.User_id, 7)
            .PutInt(PokerKeys.Game_id, 103).PutDouble(PokerKeys.Addon_amt, fee).PutDouble(PokerKeys.Startchips, chips), lobby);
        var reply = await Next(c, PokerCommands.MttTourAddOn, lobby);
        Assert.False(reply.GetBool(PokerKeys.DbResult));
        Assert.False(string.IsNullOrEmpty(reply.GetUtfString(PokerKeys.Message)));
        Assert.Equal(before, host.Accounts.Find("ada")!.Balance);
    }

    /// <summary>
    /// Seats a bot with 1000 chips (100,000 cents) at every index of the table while holding the
    /// room. Owners run downwards from -500 and user ids upwards from 800,000, so index 8 gets -508
    /// and 800,008 and no two fillers share an id.
    /// </summary>
    private static void FillWithBots(SandboxHost host, PokerTable table)
    {
        using var _ = host.GameServer.EnterRoom(table.Room);
        for (int i = 0; i < table.Settings.Seats; i++)
            table.Seating.SitBot(i, new PokerSeat { Owner = -500 - i, Name = "Filler" + i, UserId = 800_000 + i, IsBot = true, StackCents = 100_000 });
    }

    /// <summary>
    /// Follows one buy-in through the whole exchange: an account of 1000 pays 300 for seat 6,
    /// stands at 700 while seated, and is back at 1000 after leaving. The second client shows what
    /// the rest of the room is told at each stage.
    /// </summary>
    [Fact]
    public async Task AHeldSeatIsToldToTheRoom_TheBuyInIsChecked_TheChipsMoveFromTheLiveBalance_AndLeavingGivesThemBack()
    {
        await using var host = await Start();
        var (c, room, _) = await AtTable(host, "rhea");
        var (w, wroom, _) = await AtTable(host, "walt");
        await using var _c = c;
        await using var _w = w;
        var account = host.Accounts.Find("rhea")!;
        var table = PokerFamily.Of(host).Table(Nine)!;

        // Buying in without a hold is refused.
        c.Extension(PokerCommands.JoinIn, Buy(300, 6), room);
        Assert.False((await Next(c, PokerCommands.JoinIn, room)).GetBool(PokerKeys.Status));

        // GetBalance with a seat number does more than read the balance: it also asks for the hold
        // on that seat, which a JoinIn needs.
        c.Extension(PokerCommands.GetBalance, Seat(6), room);
        var held = await Next(w, PokerCommands.SeatReservation, wroom);
        Assert.Equal((true, "rhea", 6), (held.GetBool(PokerKeys.ReservationStatus), held.GetUtfString(PokerKeys.User_name), held.GetInt(PokerKeys.SeatNumber)));
        Assert.True((await Next(c, PokerCommands.SeatReservation, room)).GetBool(PokerKeys.ReservationStatus));
        var balance = await Next(c, PokerCommands.GetBalance, room);
        // The limits are the table's own 200 and 2000; the amount is the account's 1000, which is
        // enough, so LowBal is false.
        Assert.Equal((false, 200.0, 2000.0, 1000.0, true), (balance.GetBool(PokerKeys.LowBal), balance.GetDouble(PokerKeys.MinAmount),
            balance.GetDouble(PokerKeys.MaxAmount), balance.GetDouble(PokerKeys.UserAmount), balance.GetBool(PokerKeys.AuthenticationStatus)));

        // Another player cannot hold the same seat; it is told so alone.
        w.Extension(PokerCommands.GetBalance, Seat(6), wroom);
        Assert.False((await Next(w, PokerCommands.SeatReservation, wroom)).GetBool(PokerKeys.ReservationStatus));
        // A joiner now sees the hold.
        var (v, _, seen) = await AtTable(host, "vera");
        await using var _v = v;
        // The two arrays belong together by position. The held seat is listed as 5, counted from
        // 0, while the requests call the same seat 6.
        Assert.Equal(["rhea"], seen.GetUtfStringArray(PokerKeys.ReservedSeatsUsers)!);
        Assert.Equal([5], seen.GetIntArray(PokerKeys.ResevedSeats)!);

        // Above the table's most, then more than the live balance (it fell after the balance reply): refused, nothing taken.
        c.Extension(PokerCommands.JoinIn, Buy(2000.5, 6), room);
        Assert.False((await Next(c, PokerCommands.JoinIn, room)).GetBool(PokerKeys.Status));
        // The balance reply said 1000, which would cover 300. With 250 in the account the buy-in
        // must fail, which shows that the amount is checked against the account at the time of the
        // JoinIn.
        account.Balance = 250;
        c.Extension(PokerCommands.JoinIn, Buy(300, 6), room);
        Assert.False((await Next(c, PokerCommands.JoinIn, room)).GetBool(PokerKeys.Status));
        Assert.Equal(250, account.Balance);
        // The hold outlives the refused attempts: the next JoinIn succeeds without asking for the
        // seat again.
        account.Balance = 1000;

        c.Extension(PokerCommands.JoinIn, Buy(300, 6), room);
        var joined = await Next(c, PokerCommands.JoinIn, room);
        Assert.Equal((true, true), (joined.GetBool(PokerKeys.Status), joined.GetBool(PokerKeys.AuthenticationStatus)));
        var seats = await Next(c, PokerCommands.GameAndPlayersInfo, room);
        Assert.Equal("rhea", seats.GetUtfStringArray(PokerKeys.PlayersName)![5]);
        Assert.Equal(300, seats.GetDoubleArray(PokerKeys.PlayersAmount)![5]);
        // PlayersInfo can be pushed for other reasons too, so the watcher waits for the one that
        // names rhea at index 5.
        var told = await Next(w, PokerCommands.PlayersInfo, wroom, p => p.GetUtfStringArray(PokerKeys.PlayersName)![5] == "rhea");
        Assert.Equal(300, told.GetDoubleArray(PokerKeys.PlayersAmount)![5]);
        Assert.Equal(700, account.Balance);
        // The ledger is kept in cents and seen from the account: paying 300 chips is one entry of
        // -30000.
        Assert.Equal([new PokerLedgerEntry(account.UserId, -30000, "buy-in")], table.Seating.Ledger);

        c.Extension(PokerCommands.LogoutUser, new ParamObject().PutInt(PokerKeys.ClientId, 1), room);
        await Next(c, PokerCommands.LogoutUser, room);
        await Next(w, PokerCommands.PlayersInfo, wroom, p => p.GetUtfStringArray(PokerKeys.PlayersName)![5] == "");
        Assert.Equal(1000, account.Balance);
        // The return on leaving balances the buy-in, -30000 + 30000, so both the table's ledger
        // and the player's own net end at zero.
        Assert.Equal(0, table.Seating.Ledger.Sum(e => e.Cents));
        Assert.Equal(0, table.Seating.NetCents(account.UserId));
    }

    /// <summary>
    /// The two rows end the same hold in different ways, by the player's cancellation or by time
    /// running out, and expect the same push to the room and the same free seat afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ACancelledOrLapsedHoldFreesTheSeatForAll(bool cancel)
    {
        await using var host = await Start();
        var (c, room, info) = await AtTable(host, "cleo");
        var (w, wroom, _) = await AtTable(host, "wes");
        await using var _c = c;
        await using var _w = w;
        c.Extension(PokerCommands.GetBalance, Seat(8), room);
        await Next(c, PokerCommands.GetBalance, room);

        // For the lapse the clock jumps to half a second before the announced hold time, where the
        // hold must still stand; the remaining time is then stepped in quarter seconds until the
        // seat is freed.
        if (cancel) c.Extension(PokerCommands.SeatCancellation, new ParamObject().PutInt(PokerKeys.SeatNumber, 8), room);
        else _time.Advance(info.GetInt(PokerKeys.Seat_hold_time) - 0.5);
        // Not before the hold's time (and its grace for the client's own countdown): a lapse takes it all.
        if (!cancel) Assert.NotEmpty(PokerFamily.Of(host).Table(Nine)!.Seating.Holds);
        // A cancellation is answered at once, so the clock stays still for it; a lapse needs the
        // clock to move while waiting.
        var freed = await Next(w, PokerCommands.SeatCancellation, wroom, step: !cancel);
        Assert.Equal(("cleo", 8, true), (freed.GetUtfString(PokerKeys.User_name), freed.GetInt(PokerKeys.SeatNumber), freed.GetBool(PokerKeys.CancellationStatus)));
        Assert.True((await Next(c, PokerCommands.SeatCancellation, room)).GetBool(PokerKeys.CancellationStatus));

        w.Extension(PokerCommands.GetBalance, Seat(8), wroom);
        // The push about cleo's earlier hold was not read on this connection, so the name is
        // needed to find the one that answers wes.
        var granted = await Next(w, PokerCommands.SeatReservation, wroom, p => p.GetUtfString(PokerKeys.User_name) == "wes");
        Assert.Equal((true, "wes"), (granted.GetBool(PokerKeys.ReservationStatus), granted.GetUtfString(PokerKeys.User_name)));
    }

    /// <summary>
    /// 199.99 is one cent short of the table's minimum of 200. The reply still reports the exact
    /// amount, but no hold is created, unlike a GetBalance with enough money.
    /// </summary>
    [Fact]
    public async Task ABalanceBelowTheMinimumHoldsNothing_AndAnswersLowBal()
    {
        await using var host = await Start();
        var (c, room, _) = await AtTable(host, "lou", balance: 199.99);
        await using var _c = c;
        c.Extension(PokerCommands.GetBalance, Seat(7), room);
        var reply = await Next(c, PokerCommands.GetBalance, room);
        Assert.Equal((true, 199.99), (reply.GetBool(PokerKeys.LowBal), reply.GetDouble(PokerKeys.UserAmount)));
        Assert.Empty(PokerFamily.Of(host).Table(Nine)!.Seating.Holds);
    }

    /// <summary>
    /// A dropped connection is not a leave: ravi's seat and 500 chips stay at the table. Coming
    /// back with the reconnect flag takes the seat over again, and the account stays at 500 through
    /// every step, so the chips are never charged twice.
    /// </summary>
    [Fact]
    public async Task APlayerBackAtItsSeatIsReseatedWithReconnect_RefusedAsExistingWithout_AndPlayerReJoinResendsInfo()
    {
        await using var host = await Start();
        var (c, room, _) = await AtTable(host, "ravi");
        c.Extension(PokerCommands.GetBalance, Seat(9), room);
        await Next(c, PokerCommands.GetBalance, room);
        c.Extension(PokerCommands.JoinIn, Buy(500, 9), room);
        Assert.True((await Next(c, PokerCommands.JoinIn, room)).GetBool(PokerKeys.Status));
        // Closes the socket without sending LogoutUser, so the server sees a lost connection and
        // keeps the seat.
        await c.DisposeAsync();

        // A null balance tells AtTable to leave the account alone. The default would set it back
        // to 1000 and spoil the two checks for 500.
        var (again, room2, info) = await AtTable(host, "ravi", balance: null);
        await using var _a = again;
        Assert.Equal("ravi", info.GetUtfStringArray(PokerKeys.PlayersName)![8]);
        // The amount is 0 because nothing is bought here; the flag asks for the seat already held.
        again.Extension(PokerCommands.JoinIn, Buy(0, 9, reconnect: true), room2);
        Assert.True((await Next(again, PokerCommands.JoinIn, room2)).GetBool(PokerKeys.Status));
        Assert.Equal("ravi", (await Next(again, PokerCommands.GameAndPlayersInfo, room2)).GetUtfStringArray(PokerKeys.PlayersName)![8]);
        Assert.Equal(500, host.Accounts.Find("ravi")!.Balance);

        // Buy leaves the reconnect key out when it is not given. The same request is then taken
        // for a new buy-in and refused, with UserExists giving the reason.
        again.Extension(PokerCommands.JoinIn, Buy(0, 9), room2);
        var exists = await Next(again, PokerCommands.JoinIn, room2);
        Assert.Equal((false, true), (exists.GetBool(PokerKeys.Status), exists.GetBool(PokerKeys.UserExists)));

        // PlayerReJoin is answered by the Info message, so the test waits for that command and not
        // for one of the same name.
        again.Extension(PokerCommands.PlayerReJoin, new ParamObject(), room2);
        Assert.Equal("ravi", (await Next(again, PokerCommands.Info, room2)).GetUtfStringArray(PokerKeys.PlayersName)![8]);
        Assert.Equal(500, host.Accounts.Find("ravi")!.Balance);
    }

    /// <summary>
    /// The order in which a hand's pushes must appear, checked with InOrder. Other pushes may stand
    /// between two entries, so repeated turns and bets need not be listed; a name listed twice must
    /// be seen at least twice.
    /// </summary>
    private static readonly string[] HandOrder =
    [
        PokerCommands.PlayersInfo, PokerCommands.Session, PokerCommands.Blind, PokerCommands.PlayerCards, PokerCommands.TurnStatus,
        PokerCommands.PlayerBet, PokerCommands.UpdateAmountOfUser, PokerCommands.BettingRoundIsOver, PokerCommands.RoundPot, PokerCommands.Place3Cards,
        PokerCommands.PlayerCombination, PokerCommands.TurnStatus, PokerCommands.PlayerBet, PokerCommands.BettingRoundIsOver, PokerCommands.RoundPot,
        PokerCommands.Place4Cards, PokerCommands.PlayerCombination, PokerCommands.BettingRoundIsOver, PokerCommands.Place5Cards, PokerCommands.PlayerCombination,
        PokerCommands.BettingRoundIsOver, PokerCommands.RoundPot, PokerCommands.Winner, PokerCommands.PotCommission, PokerCommands.Jackpot, PokerCommands.GameRestarted,
    ];


    /// <summary>
    /// The player's pair of fives beats the bots' threes and fours, and the board helps nobody. In
    /// the Omaha rows each hand has only one low rank, so although the board shows 8, 2 and 6 there
    /// is no low hand and the player takes the whole pot.
    /// </summary>
    [Theory]
    // Two bots on seats 1 and 2, the player on seat 5; the first button is seat 1, so the deck goes seat 2, the player, seat 1, then the board.
    [InlineData("Texas_HoldEm_5_10_20", "3h 3d", "5h 5d", "4h 4d", "8c Td Qh 2s 6c")]
    [InlineData("Omaha_HiLo_5_5_10", "3h 3d 9s Kc", "5h 5d Jh Ks", "4h 4d 9h Kd", "8c Td Qh 2s 6c")]
    [InlineData("PLO_5_10_20", "3h 3d 9s Kc", "5h 5d Jh Ks", "4h 4d 9h Kd", "8c Td Qh 2s 6c")]
    public async Task AHandComesInTheTablesOrder_DealsEachItsOwnCards_PaysTheShowdown_AndKeepsEveryChip(string tableName, string bot2, string mine, string bot1, string board)
    {
        await using var host = await Start();
        var (c, room, table) = await Seated(host, "hana", tableName, 5, PokerFamily.DemoTables.First(t => t.Name == tableName).MinBuyIn);
        await using var _c = c;
        var (w, wroom, _) = await AtTable(host, "wade", tableName);
        await using var _w = w;
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck(Cs($"{bot2} {mine} {bot1} {board}"));
        // Counted after the buy-in, so the sum covers the stacks, the pot and the commission; the
        // same sum must come out once the hand has been paid.
        double before = Chips(host, table);

        var pushes = await PlayHand(c, room, "hana", CheckOrCall);
        var seen = pushes.Select(x => x.Cmd).ToList();
        Assert.True(InOrder(HandOrder, seen), "pushes out of order: " + string.Join(", ", seen));
        // Collects the bodies of one command in the order they came, so a check can ask for
        // exactly one or for the first.
        List<ParamObject> Of(string cmd) => pushes.Where(x => x.Cmd == cmd).Select(x => x.P).ToList();

        // Exactly one such push reaches the player, with its own cards, so the other hands are not
        // sent to it during the deal.
        var cards = Assert.Single(Of(PokerCommands.PlayerCards));
        Assert.Equal(("hana", PokerCards.Text(Cs(mine))), (cards.GetUtfString(PokerKeys.PlayerName), cards.GetUtfStringArray(PokerKeys.Cards)![0]));
        // The spectator's one "PlayerCards" is face down.
        var theirs = await Next(w, PokerCommands.PlayerCards, wroom);
        Assert.Equal(("wade", PokerCommands.HiddenCards), (theirs.GetUtfString(PokerKeys.PlayerName), theirs.GetUtfStringArray(PokerKeys.Cards)![0]));
        // The board codes come in the order they were stacked, which also confirms that the hole
        // cards before them took the expected number from the deck.
        Assert.Equal(Cs(board), Of(PokerCommands.Place5Cards)[0].GetIntArray(PokerKeys.CommunityCards)!);
        Assert.All(Of(PokerCommands.TurnStatus), t => Assert.True(t.ContainsKey(PokerKeys.TotalCounter) && t.ContainsKey(PokerKeys.NextPlayerName)));

        var winner = Assert.Single(Of(PokerCommands.Winner));
        Assert.DoesNotContain(WinnerKeys, k => !winner.ContainsKey(k));
        Assert.Equal(["hana"], winner.GetUtfStringArray(PokerKeys.WinnerPlayers)!);
        var commission = Assert.Single(Of(PokerCommands.PotCommission));
        double pot = commission.GetDouble(PokerKeys.Previous_pot);
        // The commission is 5% of the pot rounded down to whole chips, and the winner gets the
        // rest: a pot of 30 gives 1.5, so 1 is kept and 29 paid.
        Assert.Equal(Math.Floor(pot * 5 / 100), commission.GetDouble(PokerKeys.Commission_amount));
        Assert.Equal(pot - commission.GetDouble(PokerKeys.Commission_amount), winner.GetDoubleArray(PokerKeys.WinAmount)![0]);
        // Both bots stay to the showdown, so both are listed as losers.
        Assert.Equal(2, winner.GetUtfStringArray(PokerKeys.LoserPlayerName)!.Length);
        Assert.Equal(before, Chips(host, table), 2);
    }

    /// <summary>
    /// Keys the Winner push must contain even when they have nothing to report, such as side pots
    /// in a hand that has none. Presence is checked here, values in the tests.
    /// </summary>
    private static readonly string[] WinnerKeys =
    [
        PokerKeys.GameStatus, PokerKeys.Message, PokerKeys.WinAmount, PokerKeys.JackpotHit, PokerKeys.WinnerPlayers, PokerKeys.WinBy, PokerKeys.PlayerAmounts,
        PokerKeys.RefundAmount, PokerKeys.RefundPlayers, PokerKeys.WinnerCards, PokerKeys.FoldedPlayer, PokerKeys.LooserMuckingStatus,
        PokerKeys.LoserPlayerName, PokerKeys.LoserPlayerCard, PokerKeys.ResWinPlrName, PokerKeys.ResWinPlrCard, PokerKeys.SidePotWinAmount, PokerKeys.SidePotWinnersName,
    ];

    /// <summary>
    /// Stops at one turn and tries it out. The player has 400, posts the big blind of 20 and gets
    /// the last word before the flop with 380 left. After the refused bets it stays silent, so the
    /// server uses up the turn, then the time bank, and finally checks for it.
    /// </summary>
    [Fact]
    public async Task ABetIsCheckedOnTurnOnly_RefusalsSayWhy_AndALapsedTurnSpendsTheTimeBankThenChecks()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        var (c, room, table) = await Seated(host, "tara", tableName, 5, 400);
        await using var _c = c;
        // The bots hold small pairs and call; the player posts the big blind and acts last before the flop.
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck(Cs("3h 3d 7s 2c 4h 4d 8c Td Qh 2s 6c"));
        await Next(c, PokerCommands.PlayerCards, room, step: true);

        // Sends one bet and returns the direct answer to it, which holds the refusal's reason; an
        // accepted bet is also announced to the room as PlayerBet.
        async Task<ParamObject> Send(string type, double bet)
        {
            c.Extension(PokerCommands.BetPlaced, Action(type, bet), room);
            return await Next(c, PokerCommands.BetPlaced, room);
        }
        // The cards have just been dealt and the player is last to act, so a bet of a normal size
        // is refused for its timing alone.
        var early = await Send(PokerCommands.BetTypeBet, 20);
        Assert.Equal((false, "It is not your turn"), (early.GetBool(PokerKeys.Status), early.GetUtfString(PokerKeys.Message)));

        var turn = await Next(c, PokerCommands.TurnStatus, room, p => p.GetUtfString(PokerKeys.WhoseTurn) == "tara", step: true);
        // The bots only called, so there is nothing to pay and a check is allowed. A raise runs
        // from 20, the big blind, to 380, the whole remaining stack; the counter is at 0 of 15
        // because the turn has just begun.
        Assert.Equal((0, 15, 0.0, true, true, 20.0, 380.0), (turn.GetInt(PokerKeys.Counter), turn.GetInt(PokerKeys.TotalCounter), turn.GetDouble(PokerKeys.CurrentBet),
            turn.GetBool(PokerKeys.CheckAllowed), turn.GetBool(PokerKeys.RaiseAllowed), turn.GetDouble(PokerKeys.MinRaiseValue), turn.GetDouble(PokerKeys.RaiseValue)));
        // Three different refusals: 5 is below the smallest raise of 20, 381 is one more than the
        // stack, and Raise is not an accepted bet type although 40 would fit. None of them ends
        // the turn.
        foreach (var (type, bet) in new[] { (PokerCommands.BetTypeBet, 5.0), (PokerCommands.BetTypeBet, 381.0), ("Raise", 40.0) })
        {
            var refused = await Send(type, bet);
            Assert.False(refused.GetBool(PokerKeys.Status));
            Assert.False(string.IsNullOrEmpty(refused.GetUtfString(PokerKeys.Message)));
        }

        // Each second the room hears the time used; at the end the time bank, then the check.
        var tick = await Next(c, PokerCommands.TurnStatus, room, p => p.GetUtfString(PokerKeys.WhoseTurn) == "tara" && p.GetInt(PokerKeys.Counter) == 1, step: true);
        Assert.Equal(15, tick.GetInt(PokerKeys.TotalCounter));
        // The step runs through the rest of the 15 counts; the time bank then announces a total of
        // its own, 25.
        var bank = await Next(c, PokerCommands.PlayerTimeBank, room, step: true);
        Assert.Equal(25, bank.GetInt(PokerKeys.TotalCounter));
        var check = await Next(c, PokerCommands.PlayerBet, room, p => p.GetUtfString(PokerKeys.PlacedByName) == "tara", step: true);
        Assert.Equal((PokerCommands.OptionCheck, true, 0.0), (check.GetUtfString(PokerKeys.BetOptions), check.GetBool(PokerKeys.Checked), check.GetDouble(PokerKeys.BetAmount)));
        // 400 less the blind of 20. The check made for the player costs nothing, so the stack is
        // the same as when the turn began.
        Assert.Equal(380, check.GetDoubleArray(PokerKeys.PlayersAmount)![4]);
        // Below the minimum buy-in with an account that can refill it: the bettor is offered a rebuy.
        Assert.True(check.GetBool(PokerKeys.CanReBuy));
    }

    /// <summary>
    /// Follows the account from 5000 through a buy-in of 400, a top-up of 600 before the deal and
    /// 100 added during a hand, leaving 3900. The first two show in the stack at once, while the
    /// last is paid at once but reaches the stack at the next hand.
    /// </summary>
    [Fact]
    public async Task ChipsMoveFromTheLiveBalanceWithinTheBuyInLimits_AndChipsBoughtMidHandArriveAtTheNextHand()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        var (c, room, table) = await Seated(host, "uma", tableName, 5, 400);
        await using var _c = c;
        var account = host.Accounts.Find("uma")!;
        Assert.Equal(4600, account.Balance);
        async Task<ParamObject> Ask(string cmd, ParamObject p)
        {
            c.Extension(cmd, p, room);
            return await Next(c, cmd, room);
        }

        var topUp = await Ask(PokerCommands.TopUpBalance, new ParamObject().PutInt(PokerKeys.ClientId, 1).PutDouble(PokerKeys.CurrentBuyIn, 400));
        // The smallest top-up is 1 and the largest is what the stack lacks to the table's most,
        // 4000 - 400 = 3600; the account's 4600 would cover it.
        Assert.Equal((false, 1.0, 3600.0, 4600.0), (topUp.GetBool(PokerKeys.LowBal), topUp.GetDouble(PokerKeys.MinAmount), topUp.GetDouble(PokerKeys.MaxAmount), topUp.GetDouble(PokerKeys.UserAmount)));
        ParamObject Update(double amount, int tableId) => new ParamObject().PutInt(PokerKeys.ClientId, 1).PutInt(PokerKeys.UserId, account.UserId)
            .PutInt(PokerKeys.TableId, tableId).PutDouble(PokerKeys.TopUpBalance, amount);
        // Two requests alike but for the table id: 5001 is refused and 5002, the id this table
        // accepts, goes through.
        Assert.False((await Ask(PokerCommands.TopUpBalanceUpdate, Update(600, 5001))).GetBool(PokerKeys.DbResult));
        Assert.True((await Ask(PokerCommands.TopUpBalanceUpdate, Update(600, 5002))).GetBool(PokerKeys.DbResult));
        // Waits for the push that shows the new stack, since an earlier PlayersInfo would still
        // show 400.
        Assert.Equal(1000, (await Next(c, PokerCommands.PlayersInfo, room, p => p.GetDoubleArray(PokerKeys.PlayersAmount)![4] == 1000)).GetDoubleArray(PokerKeys.PlayersAmount)![4]);
        Assert.Equal(4000, account.Balance);

        // Above the table's most, not whole, more than the live balance: refused, nothing moves.
        ParamObject Chips(double amount) => new ParamObject().PutDouble(PokerKeys.Amount, amount);
        // With 1000 in the stack and a most of 4000, 3001 is one chip too many. 10.5 is within the
        // limits but not whole, and 200 is fine for the table but more than the 100 set in the
        // account for that case.
        foreach (var (amount, balance) in new[] { (3001.0, 4000.0), (10.5, 4000.0), (200.0, 100.0) })
        {
            account.Balance = balance;
            var refused = await Ask(PokerCommands.AddChips, Chips(amount));
            Assert.Equal((false, 1000.0), (refused.GetBool(PokerKeys.DbResult), refused.GetDouble(PokerKeys.Current_balance)));
            Assert.Equal(balance, account.Balance);
        }
        // The last case left 100 in the account, so the amount is put back before the chips that
        // should be accepted.
        account.Balance = 4000;
        // No rebuy was offered: "RebuyChips" is refused with the text "false".
        Assert.Equal(PokerCommands.DbResultFalse, (await Ask(PokerCommands.RebuyChips, new ParamObject().PutInt(PokerKeys.UserId, account.UserId))).GetUtfString(PokerKeys.DbResult));

        // Mid-hand the chips are paid at once and wait for the next hand.
        await Next(c, PokerCommands.PlayerCards, room, step: true);
        var added = await Ask(PokerCommands.AddChips, Chips(100));
        Assert.True(added.GetBool(PokerKeys.DbResult));
        Assert.Equal(3900, account.Balance);
        var end = await Next(c, PokerCommands.Winner, room, step: true);
        // The stack as the hand left it, before the waiting 100 are added. It is read from the
        // push because the player answers no turn, so the test does not assume how the hand went.
        double after = end.GetDoubleArray(PokerKeys.PlayerAmounts)![4];
        // Drops the messages passed over so far, so that a PlayersInfo from before the end of the
        // hand is not taken for the restart's.
        c.Skipped.Clear();
        var next = await Next(c, PokerCommands.PlayersInfo, room, p => p.GetBool(PokerKeys.GameRestarted), step: true);
        Assert.Equal(after + 100, next.GetDoubleArray(PokerKeys.PlayersAmount)![4]);
        // The net counts what went from the account to the table, 1100 chips or -110000 cents.
        // What the hand won or lost is not part of it.
        Assert.Equal(-(400 + 600 + 100) * 100, table.Seating.NetCents(account.UserId));
    }

    /// <summary>
    /// The table's most is 4000 and the player sits down with all of it. After the big blind 3980
    /// are in the stack and 20 in the pot; together they still make 4000, so there is no room for a
    /// top-up until a fold gives up the claim to those 20.
    /// </summary>
    [Fact]
    public async Task ChipsInTheRunningPotCountTowardsTheTablesMost_UntilThePlayerFolds()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        // Bought in at the table's most; the bots (holding pairs) call the blinds, so the player's turn comes.
        var (c, room, table) = await Seated(host, "tia", tableName, 5, 4000);
        await using var _c = c;
        var account = host.Accounts.Find("tia")!;
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck(Cs("3h 3d 7s 2c 4h 4d 8c Td Qh 5s Kc"));
        async Task<ParamObject> Ask(string cmd, ParamObject p)
        {
            c.Extension(cmd, p, room);
            return await Next(c, cmd, room);
        }
        // Unlike the request in the test before, this one names no table id and is still accepted
        // once there is room.
        ParamObject Update(double amount) => new ParamObject().PutInt(PokerKeys.ClientId, 1).PutInt(PokerKeys.UserId, account.UserId).PutDouble(PokerKeys.TopUpBalance, amount);
        await Next(c, PokerCommands.PlayerCards, room, step: true);

        // The big blind is in the pot and may still come back: with the stack it makes the table's most.
        var offer = await Ask(PokerCommands.TopUpBalance, new ParamObject().PutInt(PokerKeys.ClientId, 1).PutDouble(PokerKeys.CurrentBuyIn, 3980));
        // LowBal is true here although the account holds 1000: it says that no top-up is possible,
        // and the message tells why.
        Assert.Equal((true, "Your stack is at the table's most"), (offer.GetBool(PokerKeys.LowBal), offer.GetUtfString(PokerKeys.Message)));
        Assert.False((await Ask(PokerCommands.TopUpBalanceUpdate, Update(20))).GetBool(PokerKeys.DbResult));
        Assert.Equal(1000, account.Balance);

        // Folded, the blind is lost for good: the stack may be topped up by it, for the next hand.
        await Next(c, PokerCommands.TurnStatus, room, p => p.GetUtfString(PokerKeys.WhoseTurn) == "tia" && p.GetInt(PokerKeys.Counter) == 0, step: true);
        c.Extension(PokerCommands.BetPlaced, Action(PokerCommands.BetTypeFold, 0), room);
        Assert.True((await Next(c, PokerCommands.BetPlaced, room)).GetBool(PokerKeys.Status));
        // The same request that was refused before the fold now succeeds, so the fold alone made
        // the difference.
        Assert.True((await Ask(PokerCommands.TopUpBalanceUpdate, Update(20))).GetBool(PokerKeys.DbResult));
        Assert.Equal(980, account.Balance);
        // The clock has not moved since the fold, so the hand is still running and the 20 chips,
        // 2000 cents, wait outside the stack.
        Assert.Equal(2000, table.WaitingCents);
    }

    /// <summary>
    /// The stack is cut to the blind so that one lost hand empties it. The account stands at 4600
    /// after the buy-in and at 4200 after one rebuy of 400; the second request must leave it there,
    /// since an offer is good for one rebuy.
    /// </summary>
    [Fact]
    public async Task ABustedPlayerIsOfferedARebuy_OneRebuyChipsTakesTheMinimumBuyIn_ASecondIsRefused()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        var (c, room, table) = await Seated(host, "ivo", tableName, 5, 400);
        await using var _c = c;
        var account = host.Accounts.Find("ivo")!;
        // Only the big blind left: the player posts it all in and loses to the bots' pairs.
        using (host.GameServer.EnterRoom(table.Room))
        {
            // Index 4 is seat 5. The stack is written directly in cents and the account is not
            // touched, so this test does not compare the chip total before and after.
            table.Seating.Seats[4]!.StackCents = 2000;
            table.StackDeck(Cs("3h 3d 7s 2c 4h 4d 8c Td Qh 5s Kc"));
        }
        // No turn needs an answer, since the blind puts the player all in; the clock just runs
        // until the offer comes.
        var offer = await Next(c, PokerCommands.CheckRebuyChipsOption, room, step: true);
        Assert.True(offer.GetBool(PokerKeys.CanRebuy));
        ParamObject Rebuy() => new ParamObject().PutInt(PokerKeys.UserId, account.UserId);
        c.Extension(PokerCommands.RebuyChips, Rebuy(), room);
        var first = await Next(c, PokerCommands.RebuyChips, room);
        // Current_balance is the stack at the table, not the account: nothing was left, so it is
        // now the minimum buy-in of 400.
        Assert.Equal((PokerCommands.DbResultTrue, 400.0), (first.GetUtfString(PokerKeys.DbResult), first.GetDouble(PokerKeys.Current_balance)));
        Assert.Equal(4200, account.Balance);
        c.Extension(PokerCommands.RebuyChips, Rebuy(), room);
        Assert.Equal(PokerCommands.DbResultFalse, (await Next(c, PokerCommands.RebuyChips, room)).GetUtfString(PokerKeys.DbResult));
        Assert.Equal(4200, account.Balance);
    }

    /// <summary>
    /// A rebuy fills the stack up to the minimum instead of adding a whole buy-in. With 10 chips
    /// left the player pays 390 to reach 400, so the account goes from 4600 to 4210.
    /// </summary>
    [Fact]
    public async Task APlayerLeftWithLessThanTheBigBlind_IsOfferedARebuy_ThatBringsItBackToTheMinimum()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        var (c, room, table) = await Seated(host, "sly", tableName, 5, 400);
        await using var _c = c;
        var account = host.Accounts.Find("sly")!;
        // 30 left: the player posts the big blind of 20 and folds to the bots' pairs, keeping 10, too few to play a hand.
        using (host.GameServer.EnterRoom(table.Room))
        {
            table.Seating.Seats[4]!.StackCents = 3000;
            table.StackDeck(Cs("3h 3d 7s 2c 4h 4d 8c Td Qh 5s Kc"));
        }
        // Counter 0 marks the start of the player's turn, so the fold is sent before any of the
        // turn's time is used.
        await Next(c, PokerCommands.TurnStatus, room, p => p.GetUtfString(PokerKeys.WhoseTurn) == "sly" && p.GetInt(PokerKeys.Counter) == 0, step: true);
        c.Extension(PokerCommands.BetPlaced, Action(PokerCommands.BetTypeFold, 0), room);
        Assert.True((await Next(c, PokerCommands.BetPlaced, room)).GetBool(PokerKeys.Status));

        // The offer comes after the hand has ended, so the clock must run on while the bots finish
        // it.
        Assert.True((await Next(c, PokerCommands.CheckRebuyChipsOption, room, step: true)).GetBool(PokerKeys.CanRebuy));
        c.Extension(PokerCommands.RebuyChips, new ParamObject().PutInt(PokerKeys.UserId, account.UserId), room);
        var rebuy = await Next(c, PokerCommands.RebuyChips, room);
        Assert.Equal((PokerCommands.DbResultTrue, 400.0), (rebuy.GetUtfString(PokerKeys.DbResult), rebuy.GetDouble(PokerKeys.Current_balance)));
        Assert.Equal(5000 - 400 - 390, account.Balance);
    }

    /// <summary>
    /// Same bust as with an offered rebuy, but the seat was taken with AutoReBuy on. The server
    /// then buys the minimum by itself, once, and neither makes an offer nor accepts a RebuyChips
    /// afterwards.
    /// </summary>
    [Fact]
    public async Task APlayerWhoJoinedWithAutomaticRebuy_IsBoughtBackInWithTheMinimum_AfterABust_WithoutAnOffer()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        // Goes through AtTable and sends the hold and the buy-in itself, because Seated joins with
        // AutoReBuy off.
        var (c, room, _) = await AtTable(host, "ari", tableName, 5000);
        await using var _c = c;
        var table = PokerFamily.Of(host).Table(tableName)!;
        var account = host.Accounts.Find("ari")!;
        c.Extension(PokerCommands.GetBalance, Seat(5), room);
        await Next(c, PokerCommands.GetBalance, room);
        // Buy writes AutoReBuy as false; the same key is put again here with true.
        c.Extension(PokerCommands.JoinIn, Buy(400, 5).PutBool(PokerKeys.AutoReBuy, true), room);
        Assert.True((await Next(c, PokerCommands.JoinIn, room)).GetBool(PokerKeys.Status));
        // Only the big blind left: the player posts it all in and loses to the bots' pairs.
        using (host.GameServer.EnterRoom(table.Room))
        {
            table.Seating.Seats[4]!.StackCents = 2000;
            table.StackDeck(Cs("3h 3d 7s 2c 4h 4d 8c Td Qh 5s Kc"));
        }
        // The hand the stack was cut in may already be dealt: the hands' ends are read until the stack changes.
        double after = 20;
        // Reads up to three restarts and stops at the first whose stack is no longer 20, the cut
        // stack of 2000 cents. If it never changes, the loop still ends and the check for 400
        // fails.
        for (int i = 0; i < 3 && after == 20; i++)
            after = (await Next(c, PokerCommands.PlayersInfo, room, p => p.GetBool(PokerKeys.GameRestarted), step: true)).GetDoubleArray(PokerKeys.PlayersAmount)![4];
        Assert.Equal(400, after);
        Assert.Equal(5000 - 400 - 400, account.Balance);
        // Looks through the room's pushes this client passed over while waiting, where an offer
        // would have been kept.
        Assert.DoesNotContain(Pushes(c, room), x => x.Cmd == PokerCommands.CheckRebuyChipsOption);
        // No offer stands: a "RebuyChips" now would take a second buy-in.
        c.Extension(PokerCommands.RebuyChips, new ParamObject().PutInt(PokerKeys.UserId, account.UserId), room);
        Assert.Equal(PokerCommands.DbResultFalse, (await Next(c, PokerCommands.RebuyChips, room)).GetUtfString(PokerKeys.DbResult));
        Assert.Equal(4200, account.Balance);
    }

    /// <summary>
    /// The player's seven-high hand loses to the pair of fours while mucking is on. The test
    /// compares what the player and a spectator see of the same showdown, and then checks that the
    /// history, hand details, results and statistics follow the same rule.
    /// </summary>
    [Fact]
    public async Task AMuckingLoserIsShownFaceDownToOthers_ItsOwnCardsToItself_WinnersOpenTheirs_AndTheRecordsKeepWhatWasShown()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        var (c, room, table) = await Seated(host, "mo", tableName, 5, 400);
        await using var _c = c;
        var (w, wroom, _) = await AtTable(host, "sy", tableName);
        await using var _w = w;
        c.Extension(PokerCommands.MuckingEnableAndDisable, new ParamObject().PutBool(PokerKeys.On_off, true).PutInt(PokerKeys.User_id, host.Accounts.Find("mo")!.UserId), room);
        // On_off true is answered with MuckingStatus false, yet the showdown below lists the
        // player as mucking, so the reply's flag must not be read as a copy of the one sent.
        Assert.False((await Next(c, PokerCommands.MuckingEnableAndDisable, room)).GetBool(PokerKeys.MuckingStatus));
        // Kept by owner so each can be compared later; the deck takes them in the order seat 2,
        // the player, seat 1.
        var bot2 = Cs("3h 3d"); var bot1 = Cs("4h 4d"); var mine = Cs("7s 2c");
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck([.. bot2, .. mine, .. bot1, .. Cs("8c Td Qh 5s Kc")]);

        var pushes = await PlayHand(c, room, "mo", CheckOrCall);
        var own = pushes.Single(x => x.Cmd == PokerCommands.Winner).P;
        var seen = await Next(w, PokerCommands.Winner, wroom);
        // Runs the same checks on both copies of the Winner push. The one thing that differs is
        // the player's entry: its real cards in its own copy, -1,-1 in the spectator's.
        foreach (var (winner, mineShown) in new[] { (own, PokerCards.Text(mine)), (seen, "-1,-1") })
        {
            var losers = winner.GetUtfStringArray(PokerKeys.LoserPlayerName)!.ToList();
            // The order of the losers is not assumed. There are two of them, so if the player is
            // at 0 the bot is at 1 and the other way round, which is what 1 - at gives.
            int at = losers.IndexOf("mo");
            Assert.True(winner.GetBoolArray(PokerKeys.LooserMuckingStatus)![at]);
            Assert.Equal(mineShown, winner.GetUtfStringArray(PokerKeys.LoserPlayerCard)![at]);
            // The bots show: the losing one its cards, the winner its hole cards and its five.
            Assert.Equal(PokerCards.Text(bot2), winner.GetUtfStringArray(PokerKeys.LoserPlayerCard)![1 - at]);
            // Seat 1 wins with its fours: the board pairs nobody, and the other bot has threes.
            Assert.Equal([PokerCards.Text(bot1)], winner.GetUtfStringArray(PokerKeys.ResWinPlrCard)!);
            Assert.Equal(5, winner.GetUtfStringArray(PokerKeys.WinnerCards)![0].Split(',').Length);
            Assert.Equal("ONE PAIR", winner.GetUtfString(PokerKeys.WinBy));
        }

        // The records keep what was shown: the player's history row, the hand's details ("--" for the mucked cards to others), the results and the statistics.
        async Task<ParamObject> Ask(WireClient x, int r, string cmd, ParamObject? p = null)
        {
            x.Extension(cmd, p ?? new ParamObject(), r);
            return await Next(x, cmd, r);
        }
        var history = await Ask(c, room, PokerCommands.UserHandHistory);
        // One hand has been played, so the history columns hold one entry each. The player's own
        // cards are kept there even though it mucked them.
        Assert.Equal([PokerCards.Text(mine)], history.GetUtfStringArray(PokerKeys.FaceCardIndex)!);
        Assert.Equal(["Loss"], history.GetUtfStringArray(PokerKeys.IsWin)!);
        Assert.Equal([3], history.GetIntArray(PokerKeys.TotPlayer)!);
        Assert.Equal([PokerCards.Text(Cs("8c Td Qh 5s Kc"))], history.GetUtfStringArray(PokerKeys.CommunityCardIndex)!);
        // The id from the history row is what the details request expects as its SessionId.
        var session = new ParamObject().PutUtfString(PokerKeys.SessionId, history.GetUtfStringArray(PokerKeys.CurrentGameDetailsId)![0]);
        // Both viewers ask for the same hand. Here cards that were not shown read as two dashes,
        // not as the -1,-1 of the Winner push.
        foreach (var (x, r, expected) in new[] { (c, room, PokerCards.Text(mine)), (w, wroom, "--") })
        {
            var details = await Ask(x, r, PokerCommands.UserLastGameDetails, session);
            Assert.True(details.GetBool(PokerKeys.DbResult));
            int at = details.GetUtfStringArray(PokerKeys.UserName)!.ToList().IndexOf("mo");
            Assert.Equal(expected, details.GetUtfStringArray(PokerKeys.FaceCardIndex)![at]);
            Assert.Contains(PokerCards.Text(bot1), details.GetUtfStringArray(PokerKeys.FaceCardIndex)!);
        }
        var results = await Ask(c, room, PokerCommands.RealTimeResult);
        int me = results.GetUtfStringArray(PokerKeys.PlayersName)!.ToList().IndexOf("mo");
        // The player posted the big blind and checked or called at no further cost, so of the 400
        // brought in it is down 20.
        Assert.Equal((400.0, -20.0), (results.GetDoubleArray(PokerKeys.BuyIn)![me], results.GetDoubleArray(PokerKeys.WinLooseAmt)![me]));
        Assert.Equal(["sy"], results.GetUtfStringArray(PokerKeys.SpectatorsName)!);
        var stats = await Ask(c, room, PokerCommands.UserStats);
        int row = stats.GetUtfStringArray(PokerKeys.UserNames)!.ToList().IndexOf("mo");
        // The statistics come as texts: one game played, and in that one the player had the big
        // blind.
        Assert.Equal(("1", "1"), (stats.GetUtfStringArray(PokerKeys.GamesPlayedInfo)![row], stats.GetUtfStringArray(PokerKeys.BigBlindInfo)![row]));
    }

    /// <summary>
    /// The first stay brings in 400 and takes out 1000; the second brings in 400 and a top-up of
    /// 100. The results must show 500 brought and 0 won. Netted over both stays, the account would
    /// be 100 ahead (-400 + 1000 - 400 - 100), which says nothing about the present seat.
    /// </summary>
    [Fact]
    public async Task TheRealTimeResults_CountWhatThePlayerBroughtToTheSeatItHoldsNow_NotToAnEarlierOne()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        var (first, froom, table) = await Seated(host, "rex", tableName, 5, 400);
        // The first stay ends 600 up: the stack of 1000 goes back to the account.
        using (host.GameServer.EnterRoom(table.Room)) table.Seating.Seats[4]!.StackCents = 100_000;
        first.Extension(PokerCommands.LogoutUser, new ParamObject().PutInt(PokerKeys.ClientId, 1), froom);
        await Next(first, PokerCommands.LogoutUser, froom);
        await first.DisposeAsync();

        // Seated sets the account to 5000 again, so the money from the first stay does not affect
        // this buy-in. The seat is also another one, 3 instead of 5.
        var (c, room, _) = await Seated(host, "rex", tableName, 3, 400);
        await using var _c = c;
        var account = host.Accounts.Find("rex")!;
        c.Extension(PokerCommands.TopUpBalanceUpdate, new ParamObject().PutInt(PokerKeys.ClientId, 1).PutInt(PokerKeys.UserId, account.UserId).PutDouble(PokerKeys.TopUpBalance, 100), room);
        Assert.True((await Next(c, PokerCommands.TopUpBalanceUpdate, room)).GetBool(PokerKeys.DbResult));
        c.Extension(PokerCommands.RealTimeResult, new ParamObject(), room);
        var results = await Next(c, PokerCommands.RealTimeResult, room);
        int me = results.GetUtfStringArray(PokerKeys.PlayersName)!.ToList().IndexOf("rex");
        // 400 + 100 brought to this seat and a stack of 500, so nothing is won or lost yet.
        Assert.Equal((500.0, 0.0), (results.GetDoubleArray(PokerKeys.BuyIn)![me], results.GetDoubleArray(PokerKeys.WinLooseAmt)![me]));
    }

    /// <summary>
    /// Four players, one of them with 100 chips against a raise to 300. The main pot takes 100 from
    /// each, 4 x 100 = 400, and the side pot the other 200 from three players, 600. Ann's aces win
    /// the first; she has no share in the second, which goes to the nines of the bot on seat 1.
    /// </summary>
    [Fact]
    public async Task AShortAllInMakesASidePot_EachPotGoesToItsBestHand_WithItsOwnCommission()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        var (a, aroom, table) = await Seated(host, "ann", tableName, 3, 400);
        await using var _a = a;
        var (b, broom, _) = await Seated(host, "ben", tableName, 5, 400);
        await using var _b = b;
        // Turn order from the small blind: the bot on seat 2, ann (big blind, 100 in all), ben, the bot on seat 1.
        using (host.GameServer.EnterRoom(table.Room))
        {
            // Index 2 is ann's seat 3; 10,000 cents are the 100 chips that make her all in.
            table.Seating.Seats[2]!.StackCents = 10_000;
            table.StackDeck(Cs("4h 4d Ah Ad 7s 2c 9h 9d 8c Td Qh 5s Kc"));
        }
        double before = Chips(host, table);
        // Counts ben's turns across calls of his handler, so the raise is made on his first turn
        // and not repeated.
        int raised = 0;
        var pushes = await PlayHand(a, aroom, new()
        {
            // ann calls all in for less than the raise.
            ["ann"] = (a, aroom, t => t.GetBool(PokerKeys.CheckAllowed) ? CheckOrCall(t) : Action(PokerCommands.BetTypeBet, t.GetDouble(PokerKeys.CurrentBet))),
            // ben raises to 300 first, then checks down.
            ["ben"] = (b, broom, t => raised++ == 0 ? Action(PokerCommands.BetTypeBet, 300) : CheckOrCall(t)),
        });
        // The first RoundPot closes the betting before the flop, where the stacks already split
        // the pot; the main pot is listed first.
        var pots = pushes.First(x => x.Cmd == PokerCommands.RoundPot).P.GetDoubleArray(PokerKeys.SidePots)!;
        Assert.Equal([400.0, 600.0], pots);
        var winner = pushes.Single(x => x.Cmd == PokerCommands.Winner).P;
        string bot = table.Seating.Seats[0]!.Name;
        Assert.Equal(["ann", bot], winner.GetUtfStringArray(PokerKeys.WinnerPlayers)!);
        // 5% of each pot: 20 of the main, 30 of the side.
        Assert.Equal([380.0, 570.0], winner.GetDoubleArray(PokerKeys.WinAmount)!);
        // The side pot lists repeat the winners and amounts pot by pot, with the amounts as texts
        // instead of numbers.
        Assert.Equal(["ann", bot], winner.GetUtfStringArray(PokerKeys.SidePotWinnersName)!);
        Assert.Equal(["380", "570"], winner.GetUtfStringArray(PokerKeys.SidePotWinAmount)!);
        var commission = pushes.Single(x => x.Cmd == PokerCommands.PotCommission).P;
        // The commission push sums both pots: 1000 in all, 20 + 30 = 50 kept, 950 paid out.
        Assert.Equal((1000.0, 50.0, 950.0), (commission.GetDouble(PokerKeys.Previous_pot), commission.GetDouble(PokerKeys.Commission_amount), commission.GetDouble(PokerKeys.PotAmt)));
        Assert.Equal(before, Chips(host, table), 2);
    }

    /// <summary>
    /// The player posts the big blind and logs out before its turn. It gets 380 of its 400 chips
    /// back, so the account goes from 4600 to 4980, and the remaining 20 are played for by the two
    /// bots.
    /// </summary>
    [Fact]
    public async Task APlayerLeavingMidHandFolds_TakesItsStackLessWhatItPutIn_AndTheOthersPlayOn()
    {
        await using var host = await Start();
        const string tableName = "Texas_HoldEm_5_10_20";
        var (c, room, table) = await Seated(host, "lev", tableName, 5, 400);
        var (o, oroom, _) = await AtTable(host, "obs", tableName);
        await using var _o = o;
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck(Cs("3h 3d 7s 2c 4h 4d 8c Td Qh 5s Kc"));
        await Next(c, PokerCommands.PlayerCards, room, step: true);
        c.Extension(PokerCommands.LogoutUser, new ParamObject().PutInt(PokerKeys.ClientId, 1), room);
        await Next(c, PokerCommands.LogoutUser, room);
        await c.DisposeAsync();
        // The big blind stays in the pot; the rest of the stack is back in the account.
        Assert.Equal(4980, host.Accounts.Find("lev")!.Balance);

        // The dictionary is empty, so no client answers a turn and the bots finish the hand alone.
        // The pushes are read through the spectator, because the player's connection is closed.
        var pushes = await PlayHand(o, oroom, new());
        // Leaving is announced to the room as a PlayerBet marked Folded, just like a fold the
        // player makes itself.
        Assert.Contains(pushes, x => x.Cmd == PokerCommands.PlayerBet && x.P.GetUtfString(PokerKeys.PlacedByName) == "lev" && x.P.GetBool(PokerKeys.Folded));
        var winner = pushes.Single(x => x.Cmd == PokerCommands.Winner).P;
        Assert.DoesNotContain("lev", winner.GetUtfStringArray(PokerKeys.WinnerPlayers)!);
        Assert.Contains(pushes, x => x.Cmd == PokerCommands.Place5Cards);
        // The buy-in of 400 less the 380 returned leaves a net of -20 chips, or -2000 cents.
        Assert.Equal(-2000, table.Seating.NetCents(host.Accounts.Find("lev")!.UserId));
    }

    /// <summary>
    /// The bot on seat 2 makes three kings with the board. The player's low uses two of its own
    /// cards, ace and 2, with 3, 4 and 7 from the board, as Omaha requires. The bots hold no low
    /// cards, so the pot splits in exactly two.
    /// </summary>
    [Fact]
    public async Task AnOmahaHiLoShowdownSplitsThePot_TheLowHalfShowsItsLowFive()
    {
        await using var host = await Start();
        const string tableName = "Omaha_HiLo_5_5_10";
        var (c, room, table) = await Seated(host, "lola", tableName, 5, 2000);
        await using var _c = c;
        // Trip kings take the high; the player's seven-low the low; nobody else has a low.
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck(Cs("Kh Kd Qs Qh Ah 2d 9c 9s Jd Jc Ts Th Kc 3h 4d 8s 7c"));
        double before = Chips(host, table);
        var pushes = await PlayHand(c, room, "lola", CheckOrCall);
        var winner = pushes.Single(x => x.Cmd == PokerCommands.Winner).P;
        // The winner of the high half is listed first and the low one second, so index 1 in the
        // other arrays is the player.
        Assert.Equal([table.Seating.Seats[1]!.Name, "lola"], winner.GetUtfStringArray(PokerKeys.WinnerPlayers)!);
        var won = winner.GetDoubleArray(PokerKeys.WinAmount)!;
        // The high half takes the odd chip.
        Assert.InRange(won[0] - won[1], 0, 1);
        var commission = pushes.Single(x => x.Cmd == PokerCommands.PotCommission).P;
        // The halves are shares of the pot after commission and must add up to it, odd chip
        // included.
        Assert.Equal(commission.GetDouble(PokerKeys.PotAmt), won.Sum(), 2);
        // Compares card codes in sorted order, as the sequence within the five is not part of the
        // rule: Ah 2d 3h 4d 7c are 13, 27, 15, 29 and 45.
        Assert.Equal(Cs("Ah 2d 3h 4d 7c").Order(), winner.GetUtfStringArray(PokerKeys.WinnerCards)![1].Split(',').Select(int.Parse).Order());
        Assert.Equal(before, Chips(host, table), 2);
    }

    /// <summary>
    /// One bot is taken off the table so that the hand is heads-up. A single fold then ends it
    /// before the flop, and the remaining player wins without a showdown.
    /// </summary>
    [Fact]
    public async Task AFoldLeavingOnePlayerEndsTheHandAtOnce_TheOtherTakesThePot()
    {
        await using var host = await Start();
        const string tableName = "Omaha_HiLo_5_5_10";
        var table = PokerFamily.Of(host).Table(tableName)!;
        // Leave goes by owner, which bots have as well as players. It is done before the player
        // sits down, so the first hand is dealt to two.
        using (host.GameServer.EnterRoom(table.Room)) table.Seating.Leave(table.Seating.Seats[1]!.Owner);
        var (c, room, _) = await Seated(host, "finn", tableName, 3, 200);
        await using var _c = c;
        // Counted after the second bot has left, since its chips left the table with it.
        double before = Chips(host, table);

        // Heads-up the button (the bot) posts the small blind and acts first; it holds a pair, so it calls; the player folds.
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck(Cs("9h 9d 2s 3c 4h 5h 7c 8c"));
        // The fold carries a bet of -1, where other tests send 0; both are accepted.
        var pushes = await PlayHand(c, room, "finn", _ => Action(PokerCommands.BetTypeFold, -1));
        // Keeps the pushes with counter 0, one at the start of each turn; later ones for the same
        // turn only report the time used.
        var turns = pushes.Where(x => x.Cmd == PokerCommands.TurnStatus && x.P.GetInt(PokerKeys.Counter) == 0).Select(x => x.P.GetUtfString(PokerKeys.WhoseTurn)).ToList();
        Assert.Equal([table.Seating.Seats[0]!.Name, "finn"], turns);
        var fold = pushes.Single(x => x.Cmd == PokerCommands.PlayerBet && x.P.GetBool(PokerKeys.Folded)).P;
        Assert.Equal(("finn", PokerCommands.OptionFold), (fold.GetUtfString(PokerKeys.PlacedByName), fold.GetUtfString(PokerKeys.BetOptions)));
        var winner = pushes.Single(x => x.Cmd == PokerCommands.Winner).P;
        Assert.Equal(PokerCommands.EveryoneElseFolded, winner.GetUtfString(PokerKeys.WinBy));
        Assert.Equal([table.Seating.Seats[0]!.Name], winner.GetUtfStringArray(PokerKeys.WinnerPlayers)!);
        // No flop was dealt, so the hand really stopped at the fold and did not run the board out.
        Assert.DoesNotContain(pushes, x => x.Cmd == PokerCommands.Place3Cards);
        Assert.Equal(before, Chips(host, table), 2);
    }

    /// <summary>
    /// True when the wanted names appear in seen in that order, with anything in between. For A, B
    /// the list A, C, B passes, while B, A fails because no B follows the A.
    /// </summary>
    private static bool InOrder(IEnumerable<string> wanted, IReadOnlyList<string> seen)
    {
        int at = 0;
        foreach (var w in wanted)
        {
            while (at < seen.Count && seen[at] != w) at++;
            // Steps past the match as well as testing for the end, so a name wanted twice in a row
            // needs two separate pushes.
            if (at++ >= seen.Count) return false;
        }
        // Reached once every wanted name has been found; whatever follows the last match is not
        // looked at.
        return true;
    }
}
