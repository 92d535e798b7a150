/*
 * Drives poker tournaments through the wire protocol: a test starts a sandbox host, logs a player
 * in, sends lobby and table commands, then compares what the client was sent with the tournament
 * objects inside the host. Ask handles a command and its reply, Pushes searches the messages the
 * client passed over, and Play moves the shared manual clock until a condition holds. Order
 * matters: balances are set before registering, level lengths before the start, and a table is
 * joined before its play is watched. Amounts come in two units, whole money or chips on the wire
 * and cents in stacks and the ledger.
 */
using Contracts.Poker;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Poker;
using T = Contracts.Poker.PokerTournamentNames;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// The sandbox's poker tournaments over loopback sockets, on the sandbox's manual clock: a sit-and-go
/// that bots fill and play to its winner, and a multi-table tournament that opens on time, plays on
/// two tables, moves players, raises the blinds, sells the add-on and pays its places.
/// </summary>
public sealed class PokerTournamentTests
{
    /// <summary>
    /// The host and the test share this clock, so tournament time moves when a test advances it,
    /// not with real time. xUnit creates the class anew for each test, so no test inherits
    /// another's time.
    /// </summary>
    private readonly ManualTime _time = new();

    private Task<SandboxHost> Start() => Sandboxes.Start(o => o.Time = _time);

    /// <summary>
    /// The reply is matched by command and room, so the room passed here must be the one that
    /// answers: the lobby for registration, the table's room for add-ons.
    /// </summary>
    private static async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject p)
    {
        c.Extension(cmd, p, room);
        return await c.RoomReply(cmd, room);
    }

    /// <summary>
    /// Reads Skipped without removing anything, so the same push can be found again by a later
    /// call. The filter is lazy and runs on enumeration, which is why waiting conditions call this
    /// afresh each time.
    /// </summary>
    private static IEnumerable<ParamObject> Pushes(WireClient c, string cmd) =>
        c.Skipped.Where(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == cmd).Select(m => m.Body.GetObject(WireKeys.Params)!);

    /// <summary>
    /// Moves the clock in steps of a second until <paramref name="done"/>, reading what arrives on the way; a step
    /// waits while something the server sent the player is on its way, and the end waits for the last of it.
    /// </summary>
    private async Task Play(WireClient c, Func<bool> done, int seconds, Tourney? t = null)
    {
        // The header has no increment on purpose: i counts simulated seconds, and a pass that only
        // reads messages must not use up the budget.
        for (int i = 0; i < seconds && !done(); )
        {
            // The short wait is there for its side effect of reading what has arrived; a
            // Disconnect is merely the kind of message being watched for.
            await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(1));
            // Advancing now would let the server play on past messages the client has not read, so
            // the clock stands still until they are in.
            if (c.OnItsWay) continue;
            _time.Advance(TimeSpan.FromSeconds(1));
            i++;
        }
        while (c.OnItsWay) await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(15));
        // The condition is evaluated once more after this last wait, so it should be one that
        // stays true once reached, such as a final state or a hand count with >=.
        await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(100));
        // The message is built even when the assertion passes, so everything it reads must be
        // valid for a running and a finished tournament alike. Stacks are divided by 100 to show
        // whole chips.
        Assert.True(done(), "the tournament did not reach its end in time: " + (t == null ? "" : $"{t.State} level {t.Level} "
            + string.Join(" / ", t.TablesInPlay.Select(tb => tb.Room.Name + " hands " + tb.HandsDealt + " sb " + tb.Settings.SmallBlind + ": "
                + string.Join(",", tb.Seating.Seats.Select(x => x == null ? "-" : x.Name + "=" + x.StackCents / 100))))));
    }

    /// <summary>
    /// Follows the money from end to end: 1000 less the fee of 100 leaves 900, and whatever prize
    /// the player's place earns is added to that.
    /// </summary>
    [Fact]
    public async Task A_sit_and_go_is_filled_by_bots_played_to_its_winner_and_pays_its_places()
    {
        await using var host = await Start();
        var tourneys = PokerFamily.Of(host).Tournaments;
        var (c, _) = await WireClient.LoggedIn(host, "sitter", PokerLaunch.GameZone);
        await using var _c = c;
        var account = host.Accounts.Find("sitter")!;
        account.Balance = 1000;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var sng = tourneys.SitAndGos[0];
        // Set before anyone registers, so that the levels change soon enough for a NewStakes push
        // to be seen before the game ends.
        sng.LevelLength = TimeSpan.FromSeconds(40);

        var options = await Ask(c, lobby, T.SitNGoRegister, new ParamObject().PutInt(T.TournamentId, sng.Id).PutInt(T.UserId, account.UserId).PutInt(T.ClientId, 1));
        Assert.Equal(["Available"], Checked.NotNull(options.GetUtfStringArray(T.AvailablStatus)));
        // This command does the registering: it takes the fee and answers with the name of the
        // table to join, which the test needs for the next step.
        var room = await Ask(c, lobby, T.CreateTournamentRoomHandler, new ParamObject().PutInt(T.TournamentIdLower, sng.Id).PutInt(T.UserId, account.UserId)
            .PutInt(T.ClientId, 1).PutUtfString(T.MoneyType, PokerCommands.RealMoney).PutDouble(T.MoneyValue, sng.Fee).PutUtfString(T.GameName, "NLH"));
        Assert.True(room.GetBool(T.DbResult));
        string tableName = room.GetUtfString(T.TableName)!;
        Assert.Equal(900, account.Balance);
        Assert.Equal(PokerLaunch.GameZone, host.GameServer.FindUser("sitter")!.Zone?.Name ?? PokerLaunch.GameZone);
        await c.Join(tableName);

        // Thirty simulated seconds are enough for bots to take the four seats left; the sit-and-go
        // starts once all five are filled.
        await Play(c, () => sng.State == TourneyState.Running, 30, sng);
        Assert.Equal(5, sng.Entrants.Count);
        await Play(c, () => sng.State == TourneyState.Finished, 3000, sng);

        Assert.NotEmpty(Pushes(c, T.NewStakes));
        var winner = Assert.Single(Pushes(c, PokerCommands.TournamentWinner));
        var first = sng.Entrants.Single(e => e.Place == 1);
        Assert.Equal(first.Name, winner.GetUtfString(PokerKeys.Winner));
        // Sorted places must be exactly 1 to 5, which rules out ties, gaps and an entrant left at
        // place 0.
        Assert.Equal(Enumerable.Range(1, 5), sng.Entrants.Select(e => e.Place).Order());
        // Compared at zero decimals, since prizes are doubles. With five fees of 100 the pool is
        // 500, shared as 325 and 175.
        Assert.Equal(sng.PrizePool, sng.Entrants.Sum(e => e.Prize), 0);
        var me = sng.Entrants.Single(e => e.Name == "sitter");
        // Holds wherever the player finishes: 1225 after a win, 1075 for second place and 900 for
        // the places without a prize.
        Assert.Equal(900 + me.Prize, account.Balance);
    }

    /// <summary>
    /// Separates the two kinds of chips: stacks must change during play while the account and the
    /// ledger show nothing but the fee.
    /// </summary>
    [Fact]
    public async Task A_sit_and_go_hand_moves_tournament_chips_only_and_leaves_the_money_ledger_as_the_fee_left_it()
    {
        await using var host = await Start();
        var tourneys = PokerFamily.Of(host).Tournaments;
        var (c, _) = await WireClient.LoggedIn(host, "counted", PokerLaunch.GameZone);
        await using var _c = c;
        var account = host.Accounts.Find("counted")!;
        account.Balance = 1000;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var sng = tourneys.SitAndGos[0];
        // Taken after the balance is set and before the fee is paid, so the later difference
        // contains the fee and not the test's own setup.
        long money = host.Ledger.TotalCents();

        var room = await Ask(c, lobby, T.CreateTournamentRoomHandler, new ParamObject().PutInt(T.TournamentIdLower, sng.Id).PutInt(T.UserId, account.UserId)
            .PutInt(T.ClientId, 1).PutUtfString(T.MoneyType, PokerCommands.RealMoney).PutDouble(T.MoneyValue, sng.Fee).PutUtfString(T.GameName, "NLH"));
        Assert.True(room.GetBool(T.DbResult));
        await c.Join(room.GetUtfString(T.TableName)!);
        // The table is already listed while seats are still being filled, so it can be held from
        // here on and watched through the start.
        var table = sng.TablesInPlay[0];
        // The first hand is over once the second is dealt.
        await Play(c, () => table.HandsDealt >= 2, 600, sng);

        Assert.Equal(5, sng.Entrants.Count);
        long[] stacks;
        // The stacks are copied to an array inside EnterRoom, so the assertion works on one
        // consistent moment and not on seats that play is changing.
        using (host.GameServer.EnterRoom(table.Room)) stacks = table.Seating.Seats.Where(s => s != null).Select(s => s!.StackCents).ToArray();
        // 1500 starting chips are 150,000 cents. One differing stack is enough to prove that the
        // hand moved chips.
        Assert.Contains(stacks, cents => cents != 150_000);
        // Only the fee left the money; the chips of the tournament are not the accounts'.
        Assert.Equal(900, account.Balance);
        // The ledger counts in cents, so the fee of 100 is written 100_00, that is 10,000.
        Assert.Equal(money - 100_00, host.Ledger.TotalCents());
    }

    // A tournament stack below its starting chips is no cash stack to refill: the player's bets carry no rebuy offer,
    // which the table would answer with a rebuy countdown in the middle of the tournament.
    [Fact]
    public async Task A_sit_and_go_players_bets_below_the_starting_chips_offer_no_rebuy()
    {
        await using var host = await Start();
        var sng = PokerFamily.Of(host).Tournaments.SitAndGos[0];
        var (c, _) = await WireClient.LoggedIn(host, "shortie", PokerLaunch.GameZone);
        await using var _c = c;
        var account = host.Accounts.Find("shortie")!;
        // After the fee 4900 remains, so a lack of money cannot be the reason that no rebuy is
        // offered.
        account.Balance = 5000;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var room = await Ask(c, lobby, T.CreateTournamentRoomHandler, new ParamObject().PutInt(T.TournamentIdLower, sng.Id).PutInt(T.UserId, account.UserId)
            .PutInt(T.ClientId, 1).PutUtfString(T.MoneyType, PokerCommands.RealMoney).PutDouble(T.MoneyValue, sng.Fee).PutUtfString(T.GameName, "NLH"));
        Assert.True(room.GetBool(T.DbResult));
        await c.Join(room.GetUtfString(T.TableName)!);

        // A function and not a stored result, because the waiting condition must see bets that
        // arrive after it was defined.
        IEnumerable<ParamObject> Mine() => Pushes(c, PokerCommands.PlayerBet).Where(p => p.GetUtfString(PokerKeys.PlacedByName) == "shortie");
        // PlacedBy counts seats from 1 while the amounts array starts at 0, so a bet from seat 3
        // reads index 2. The amounts are compared in chips, not cents.
        bool Short(ParamObject p) => p.GetDoubleArray(PokerKeys.PlayersAmount)![p.GetInt(PokerKeys.PlacedBy) - 1] < sng.StartingChips;
        // Waiting for a bet made on a short stack keeps the next assertion from passing merely
        // because no such bet occurred.
        await Play(c, () => Mine().Any(Short), 3000, sng);

        // Both a missing key and an explicit false count as no offer; GetBool is reached only when
        // the key is present.
        Assert.All(Mine(), p => Assert.False(p.ContainsKey(PokerKeys.CanReBuy) && p.GetBool(PokerKeys.CanReBuy)));
        Assert.Equal(4900, account.Balance);
    }

    /// <summary>The entry of one tournament in a "TournamentDetailsByVariant" answer, as (entrants, left, level, seconds to the next, stacks).</summary>
    private static (int, int, int, int, string) Figures(ParamObject p, int id)
    {
        // The answer is a set of parallel arrays, one position per tournament, so the id's index
        // selects the figures in the others. An id that is not listed gives -1 and the indexing
        // below throws, failing the test.
        int i = Array.IndexOf(Checked.NotNull(p.GetIntArray(T.TournamentId)), id);
        return (p.GetIntArray(T.Entrants)![i], p.GetIntArray(T.PlayersLeft)![i], p.GetIntArray(T.Level)![i], p.GetIntArray(T.NextLevel)![i], p.GetUtfStringArray(T.Stacks)![i]);
    }

    /// <summary>
    /// Asks the same questions at three moments, before anyone registers, with one entrant and
    /// while running, so the figures are shown to follow the state.
    /// </summary>
    [Fact]
    public async Task The_information_and_the_live_figures_follow_a_sit_and_go_as_bots_fill_it_and_it_starts()
    {
        await using var host = await Start();
        var tourneys = PokerFamily.Of(host).Tournaments;
        var (c, _) = await WireClient.LoggedIn(host, "reader", PokerLaunch.GameZone);
        await using var _c = c;
        var account = host.Accounts.Find("reader")!;
        account.Balance = 1000;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var sng = tourneys.SitAndGos[0];
        ParamObject Info(int id) => new ParamObject().PutInt(T.TournamentId, id).PutInt(T.UserId, account.UserId);

        var before = await Ask(c, lobby, T.GetTournamentInfo, Info(sng.Id));
        // This command answers dbResult as text, unlike the room creation below, which uses a
        // bool. The pool is 500 with nobody registered, because a sit-and-go counts all five fees
        // of 100 from the outset.
        Assert.Equal(("true", "Sit & Go Five", "When all 5 seats are taken", 100, 1500, 500, 0, 0, 5),
            (before.GetUtfString(T.DbResult), before.GetUtfString(T.TournamentName), before.GetUtfString(T.TournStartDateTime), before.GetInt(T.EntryFee),
                before.GetInt(T.StartingChipsSnake), before.GetInt(T.CurrentPrizePool), before.GetInt(T.UserRegisterationStatus), before.GetInt(T.TotalRegisteredPlayers),
                before.GetInt(T.MaxAllowedPlayers)));
        var figures = await Ask(c, lobby, T.TournamentDetailsByVariant, new ParamObject());
        Assert.Equal([7001, 7002, 7003, 8001, 8002], figures.GetIntArray(T.TournamentId));
        // Level 0 means that play has not begun; levels are reported from 1 once it has.
        Assert.Equal((0, 0, 0, 0, "Not dealt yet"), Figures(figures, sng.Id));
        // Position 0 is the first id in the list above, 7001. Its shares are 65 and 35 percent of
        // 500.
        Assert.Equal("1st 325, 2nd 175", figures.GetUtfStringArray(T.PrizeDistribution)![0]);

        var room = await Ask(c, lobby, T.CreateTournamentRoomHandler, new ParamObject().PutInt(T.TournamentIdLower, sng.Id).PutInt(T.UserId, account.UserId)
            .PutInt(T.ClientId, 1).PutUtfString(T.MoneyType, PokerCommands.RealMoney).PutDouble(T.MoneyValue, sng.Fee).PutUtfString(T.GameName, "NLH"));
        Assert.True(room.GetBool(T.DbResult));
        var (entrants, left, level, _, _) = Figures(await Ask(c, lobby, T.TournamentDetailsByVariant, new ParamObject()), sng.Id);
        Assert.Equal((1, 1, 0), (entrants, left, level));
        var details = await Ask(c, lobby, T.TournamentDetails, new ParamObject().PutInt(T.TournamentIdLower, sng.Id).PutInt(T.UserId, account.UserId).PutInt(T.ClientId, 1));
        Assert.Equal((1, "When all 5 seats are taken", "No-limit Texas Hold'em, one table of 5, dealt when it is full; 1500 chips each; a level lasts 3 minutes; no rebuys; the last player left wins."),
            (details.GetInt(T.RegisteredPlayers), details.GetUtfString(T.RegistrationEnd), details.GetUtfString(T.TourneyRules)));

        await Play(c, () => sng.State == TourneyState.Running, 30, sng);
        var running = Figures(await Ask(c, lobby, T.TournamentDetailsByVariant, new ParamObject()), sng.Id);
        Assert.Equal((5, 5, 1), (running.Item1, running.Item2, running.Item3));
        // A range, because the clock may have moved a little after the start; a level of three
        // minutes has at most 180 seconds left.
        Assert.InRange(running.Item4, 1, 180);
        Assert.StartsWith("Largest ", running.Item5);
        var after = await Ask(c, lobby, T.GetTournamentInfo, Info(sng.Id));
        Assert.Equal((1, 5), (after.GetInt(T.UserRegisterationStatus), after.GetInt(T.TotalRegisteredPlayers)));

        // An unknown id still gets a reply, with text "false" and a reason, so the client is not
        // left waiting.
        var unknown = await Ask(c, lobby, T.GetTournamentInfo, Info(9999));
        Assert.Equal(("false", "No such tournament"), (unknown.GetUtfString(T.DbResult), unknown.GetUtfString(T.Message)));
    }

    // A multi-table tournament whose tables are all taken: the lobby's registration is refused as the table list's is,
    // and the fee stays with the player (a late entrant would otherwise pay for a seat that does not exist).
    [Fact]
    public async Task A_full_multi_table_tournament_refuses_the_lobbys_registration_and_keeps_the_fee()
    {
        await using var host = await Start();
        var mtt = PokerFamily.Of(host).Tournaments.MultiTables[0];
        var (c, _) = await WireClient.LoggedIn(host, "latecomer", PokerLaunch.GameZone);
        var account = host.Accounts.Find("latecomer")!;
        account.Balance = 2000;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        // Fills every seat by adding entrants straight to the list, with no accounts or logins.
        // Their negative owners cannot be mistaken for the player's user id.
        for (int i = 0; i < mtt.Tables * mtt.Seats; i++)
            mtt.Entrants.Add(new TourneyEntrant { Owner = -100 - i, Name = "entrant" + i, UserId = 9000 + i, FeePaid = mtt.Fee });
        var ids = new ParamObject().PutInt(T.TournamentId, mtt.Id).PutInt(T.UserId, account.UserId).PutInt(T.ClientId, 1);

        // This first step still succeeds for a full tournament; the refusal comes from the entry
        // check that follows, which is also the step that would take the fee.
        Assert.True((await Ask(c, lobby, T.MultiTableRegister, ids)).GetBool(T.DbResult));
        var refused = await Ask(c, lobby, T.MultiTableCheckRegistrationEntry, ids.PutUtfString(T.DeviceType, "android").PutUtfString(T.MoneyType, PokerCommands.RealMoney));
        Assert.Equal((false, "Tournament is full"), (refused.GetBool(T.DbResult), refused.GetUtfString(T.Message)));
        Assert.Equal(2000, account.Balance);
        Assert.DoesNotContain(mtt.Entrants, e => e.Name == "latecomer");
    }

    /// <summary>
    /// The phases depend on each other: register, reach the start, change zone, buy the add-on
    /// during its break, then play to the end. Money runs from 2000 to 1750 after the fee, 1250
    /// after the add-on, plus any prize.
    /// </summary>
    [Fact]
    public async Task A_multi_table_tournament_opens_on_time_moves_players_raises_blinds_sells_the_add_on_and_pays_its_places()
    {
        await using var host = await Start();
        var tourneys = PokerFamily.Of(host).Tournaments;
        // Not declared with await using, because the variable is given a second client later; each
        // client is disposed by hand.
        var (c, _) = await WireClient.LoggedIn(host, "grinder", PokerLaunch.GameZone);
        var account = host.Accounts.Find("grinder")!;
        account.Balance = 2000;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var mtt = tourneys.MultiTables[0];
        mtt.LevelLength = TimeSpan.FromSeconds(60);
        // Builds a new object for each request, so fields added for one command do not turn up in
        // the next.
        ParamObject Ids() => new ParamObject().PutInt(T.TournamentId, mtt.Id).PutInt(T.UserId, account.UserId).PutInt(T.ClientId, 1);

        var list = await Ask(c, lobby, T.MultiTournamentLobbyList, new ParamObject().PutUtfString(T.TournamentType, T.MultiTable));
        Assert.Equal(T.Registering, list.GetUtfStringArray(T.Action)![0]);
        Assert.True((await Ask(c, lobby, T.MultiTableRegister, Ids())).GetBool(T.DbResult));
        Assert.True((await Ask(c, lobby, T.MultiTableCheckRegistrationEntry, Ids().PutUtfString(T.DeviceType, "android").PutUtfString(T.MoneyType, PokerCommands.RealMoney))).GetBool(T.DbResult));
        // A second entry by the same player is refused, and the balance of 1750 below shows that
        // the fee of 250 was taken once.
        Assert.False((await Ask(c, lobby, T.MultiTableCheckRegistrationEntry, Ids().PutUtfString(T.MoneyType, PokerCommands.RealMoney))).GetBool(T.DbResult));
        Assert.Equal(1750, account.Balance);
        Assert.Equal(T.Registered, (await Ask(c, lobby, T.MultiTournamentLobbyList, new ParamObject())).GetUtfStringArray(T.Action)![0]);

        // Not yet: the start is half an hour away.
        _time.Advance(TimeSpan.FromMinutes(29));
        Assert.Equal(TourneyState.Registering, mtt.State);
        _time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(TourneyState.LateRegistration, mtt.State);
        Assert.Equal(2, mtt.TablesInPlay.Count);
        Assert.All(mtt.TablesInPlay, t => Assert.Equal(PokerLaunch.TournamentZone, t.Room.Zone.Name));
        // The clock was advanced directly and not through Play, so the client needs this real time
        // to read the push naming its table.
        await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(200));
        string table = Assert.Single(Pushes(c, T.MTTUserInfo)).GetUtfString(T.RoomName)!;
        Assert.Contains(mtt.TablesInPlay, t => t.Room.Name == table);
        // Asking for the table must give the same name as the push, since a client may learn its
        // seat either way.
        var join = await Ask(c, lobby, T.MultiTournamentTableCreation, Ids());
        Assert.Equal(table, join.GetUtfString(T.TableName));

        // The table plays in the tournament zone: the player goes there.
        await c.DisposeAsync();
        var (t, _) = await WireClient.LoggedIn(host, "grinder", PokerLaunch.TournamentZone);
        // From here on Pushes sees only what the tournament-zone client received; the lobby
        // client's messages are gone with it.
        c = t;
        await c.Join(table);
        // One second more than the shortened level of 60 seconds, which brings the tournament to
        // the break where the add-on is sold.
        _time.Advance(TimeSpan.FromSeconds(61));
        int roomId = mtt.TablesInPlay.First(t => t.Room.Name == table).Room.Id;
        var offer = await Ask(c, roomId, PokerCommands.GetMttAddOnDetails, new ParamObject());
        // Sends back the price and chips just offered, so the purchase is tested against the
        // table's own terms.
        var addOn = await Ask(c, roomId, PokerCommands.MttTourAddOn, new ParamObject().PutDouble(PokerKeys.Addon_amt, offer.GetDouble(PokerKeys.EntryFee))
            .PutDouble(PokerKeys.Startchips, offer.GetInt(PokerKeys.Startchips)));
        Assert.True(addOn.GetBool(PokerKeys.DbResult));
        Assert.Equal(1750 - PokerFamily.AddOnFee, account.Balance);
        // The add-on is sold once per player: the same terms are refused the second time, and the
        // exact final balance confirms no second charge.
        Assert.False((await Ask(c, roomId, PokerCommands.MttTourAddOn, new ParamObject().PutDouble(PokerKeys.Addon_amt, PokerFamily.AddOnFee)
            .PutDouble(PokerKeys.Startchips, PokerFamily.AddOnChips))).GetBool(PokerKeys.DbResult));

        await Play(c, () => mtt.State == TourneyState.Finished, 6000, mtt);
        Assert.NotEmpty(Pushes(c, PokerCommands.MttStackChange));
        // Two tables opened, so a single one left shows that the other was closed and its players
        // moved.
        Assert.Equal(1, mtt.TablesInPlay.Count);
        // IsType fails on null, so a missing winners' push ends the test here and not with a null
        // reference further down.
        var winners = Pushes(c, PokerCommands.MttTournamentWinner).LastOrDefault() ?? Assert.IsType<ParamObject>(null);
        Assert.Equal([1, 2, 3], Checked.NotNull(winners.GetIntArray(PokerKeys.PlayerLevel)));
        var paid = mtt.Entrants.Where(e => e.Place is >= 1 and <= 3).OrderBy(e => e.Place).ToList();
        Assert.Equal(paid.Select(e => e.Name), winners.GetUtfStringArray(PokerKeys.Winners));
        // The fees in (250 and the add-on's 500) fall short of the guarantee of four entries: the places share the 1000 the lobby announced.
        Assert.Equal([500.0, 300.0, 200.0], paid.Select(e => e.Prize));
        var me = mtt.Entrants.Single(e => e.Name == "grinder");
        // The player may finish anywhere: 1250 without a prize, or 1750, 1550 or 1450 for the
        // first three places.
        Assert.Equal(1750 - PokerFamily.AddOnFee + me.Prize, account.Balance);
        await c.DisposeAsync();
    }

    // The add-on bought in the middle of a hand the player plays is not in that hand: the stack it plays (and could
    // bet) stays as dealt, and the chips join it, counted before anyone is out, once the hand is over.
    [Fact]
    public async Task An_add_on_bought_during_a_hand_joins_the_stack_when_that_hand_is_over()
    {
        await using var host = await Start();
        var mtt = PokerFamily.Of(host).Tournaments.MultiTables[0];
        mtt.LevelLength = TimeSpan.FromSeconds(60);
        var (lobbyClient, _) = await WireClient.LoggedIn(host, "topper", PokerLaunch.GameZone);
        var account = host.Accounts.Find("topper")!;
        account.Balance = 2000;
        int lobby = (await lobbyClient.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        var ids = new ParamObject().PutInt(T.TournamentId, mtt.Id).PutInt(T.UserId, account.UserId).PutInt(T.ClientId, 1);
        Assert.True((await Ask(lobbyClient, lobby, T.MultiTableCheckRegistrationEntry, ids.PutUtfString(T.DeviceType, "android").PutUtfString(T.MoneyType, PokerCommands.RealMoney))).GetBool(T.DbResult));
        _time.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(TourneyState.LateRegistration, mtt.State);
        await lobbyClient.DisposeAsync();

        // SeatOf gives a negative number at a table where the user does not sit, so this finds the
        // one table of the two that holds the player.
        var table = mtt.TablesInPlay.First(tb => tb.Seating.SeatOf(account.UserId) >= 0);
        PokerSeat seat;
        // The seat object itself is kept: it is compared by reference with the dealt seats and its
        // stack is read throughout the test.
        using (host.GameServer.EnterRoom(table.Room)) seat = table.Seating.Seats[table.Seating.SeatOf(account.UserId)]!;
        var (c, _) = await WireClient.LoggedIn(host, "topper", PokerLaunch.TournamentZone);
        await using var _c = c;
        int roomId = (await c.Join(table.Room.Name)).GetInt(WireKeys.Id);
        // True only while an unfinished hand includes this very seat. Being seated is not enough,
        // since a player can sit at a table without having been dealt in.
        bool Dealt()
        {
            using (host.GameServer.EnterRoom(table.Room))
                return table.Hand is { Finished: false } h && h.Players.Any(i => ReferenceEquals(h.Dealt[i], seat));
        }
        // Both conditions must hold together: outside the break no add-on is sold, and between
        // hands the chips would have no hand to wait for.
        await Play(c, () => mtt.AddOnBreak && Dealt(), 600, mtt);

        long? atEnd = null;
        // Subscribed before the purchase so the current hand's end cannot be missed. The ??= keeps
        // the first value, so later hands do not overwrite it.
        table.HandEnded += _ => atEnd ??= seat.StackCents;
        long before;
        using (host.GameServer.EnterRoom(table.Room)) before = seat.StackCents;
        var addOn = await Ask(c, roomId, PokerCommands.MttTourAddOn, new ParamObject().PutDouble(PokerKeys.Addon_amt, PokerFamily.AddOnFee)
            .PutDouble(PokerKeys.Startchips, PokerFamily.AddOnChips));
        Assert.True(addOn.GetBool(PokerKeys.DbResult));
        Assert.Equal(2000 - mtt.Fee - PokerFamily.AddOnFee, account.Balance);
        using (host.GameServer.EnterRoom(table.Room))
        {
            // Shows that the hand is still on, without which the unchanged stack below would prove
            // nothing. Dealt enters the room again while it is already held here, so the entry has
            // to be re-entrant.
            Assert.True(Dealt());
            Assert.Equal(before, seat.StackCents);
        }

        // Chips become cents by 100: with an add-on of 10,000 chips, a hand that ends at 480,000
        // cents must lead to 1,480,000. Losing the whole stack still leaves 1,000,000.
        await Play(c, () => atEnd is { } end && seat.StackCents == end + PokerFamily.AddOnChips * 100, 600, mtt);
        // Place 0 means not knocked out, even if the hand took the player's last chips before the
        // add-on was counted.
        Assert.Equal(0, mtt.Entrants.Single(e => e.Name == "topper").Place);
    }

    /// <summary>
    /// Both registration commands run through the same checks, so they must agree on the fee, the
    /// seat and the chips.
    /// </summary>
    [Theory]
    [InlineData(T.RegisterUnregisterTournament)]
    [InlineData(T.MultiTableCheckRegistrationEntry)]
    public async Task A_late_registration_takes_the_fee_and_a_seat_at_a_table_in_play(string command)
    {
        await using var host = await Start();
        var mtt = PokerFamily.Of(host).Tournaments.MultiTables[0];
        var (c, _) = await WireClient.LoggedIn(host, "latecomer", PokerLaunch.GameZone);
        await using var _c = c;
        var account = host.Accounts.Find("latecomer")!;
        account.Balance = 2000;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        _time.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(TourneyState.LateRegistration, mtt.State);

        var ids = new ParamObject().PutInt(T.TournamentId, mtt.Id).PutInt(T.UserId, account.UserId);
        // The two commands take different fields: the table list's sends a status, 1 to register,
        // and a time zone, the lobby's a client id, device and money type.
        var reply = command == T.RegisterUnregisterTournament
            ? await Ask(c, lobby, command, ids.PutInt(T.Status, 1).PutUtfString(T.TimeZone, "UTC"))
            : await Ask(c, lobby, command, ids.PutInt(T.ClientId, 1).PutUtfString(T.DeviceType, "android").PutUtfString(T.MoneyType, PokerCommands.RealMoney));

        // The table list's registration answers "dbResult" as text, the lobby's as a bool.
        Assert.True(reply.GetParamType(T.DbResult) == ParamType.Bool ? reply.GetBool(T.DbResult) : reply.GetUtfString(T.DbResult) == PokerCommands.DbResultTrue);
        Assert.Equal(2000 - mtt.Fee, account.Balance);
        // A seat at one of the tables in play, with the tournament's starting chips: the entrant plays, and can be knocked out.
        var seat = mtt.TablesInPlay.SelectMany(t => t.Seating.Seats).SingleOrDefault(s => s?.Owner == account.UserId);
        Assert.NotNull(seat);
        Assert.Equal(PokerSeating.ToCents(mtt.StartingChips), seat.StackCents);
    }
}
