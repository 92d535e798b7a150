using Contracts.BlackJack;
using Contracts.Cards;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.BlackJack;
using K = Contracts.BlackJack.BlackJackKeys;

namespace Platform.Tests.Sandbox.BlackJack;

/// <summary>
/// The BlackJack table over loopback sockets: the player's own room, "Info", whole rounds on a
/// stacked shoe from the deal to "winner" with the balance booked to the account, refusals, the
/// variants the table must survive (maintenance, removal, duplicate login) and leaving mid-round.
/// Cards are written by rank and dealt in the table's order (each bet slot, the dealer's up card,
/// each bet slot again, the hole card, then hits, doubles and the dealer's draws).
/// </summary>
public sealed class BlackJackTableTests
{
    private sealed record Player(SandboxHost Host, WireClient C, int Room, BlackJackTable Table, int UserId) : IAsyncDisposable
    {
        public double Balance => Host.Accounts.Find(Name)!.Balance;

        public string Name { get; init; } = "";

        public ValueTask DisposeAsync() => C.DisposeAsync();
    }

    private static int Card(string rank) => BlackJackCards.Index(rank switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, var r => int.Parse(r) }, 'H');

    private static async Task<Player> Seated(SandboxHost host, string name = "asha", double? balance = 1000)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, BlackJackCommands.Zone);
        var account = host.Accounts.Find(name)!;
        if (balance is { } b) account.Balance = b;
        c.Extension(CardsLaunch.GetRoomForBJ, new ParamObject().PutInt(K.GameId, 708).PutInt(K.ClientId, 1));
        var room = (await c.Response(CardsLaunch.GetRoomForBJ)).GetObject(WireKeys.Params)!.GetUtfString("tableName")!;
        var id = (await c.Join(room)).GetInt(WireKeys.Id);
        var table = BlackJackFamily.Of(host).TableOf(account.UserId)!;
        return new Player(host, c, id, table, account.UserId) { Name = name };
    }

    private static Task<ParamObject> Next(Player p, string cmd) => p.C.RoomReply(cmd, p.Room);

    private static Task<ParamObject> Ask(Player p, string cmd, ParamObject? request = null)
    {
        p.C.Extension(cmd, request ?? new ParamObject(), p.Room);
        return Next(p, cmd);
    }

    private static ParamObject Deal(double s1, double s2, double s3) => new ParamObject().PutUtfString(K.BetType, K.BetTypeDeal)
        .PutDouble(K.Slot1DealBet, s1).PutDouble(K.Slot2DealBet, s2).PutDouble(K.Slot3DealBet, s3)
        .PutInt(K.UserId, 1).PutInt(K.GameId, 708).PutInt(K.ClientId, 1);

    private static ParamObject Slot(int slot) => new ParamObject().PutInt(K.SlotNumber, slot).PutInt(K.SlotIndex, 0);

    [Fact]
    public async Task TheRoomRequest_NamesEachPlayersOwnRoom_FromTheCasinoLobbyAndTheLobbyTile()
    {
        await using var host = await Sandboxes.Start();
        var (lobby, _) = await WireClient.LoggedIn(host, "bilal");
        await using var _l = lobby;
        lobby.Extension("CasinoGameList", new ParamObject().PutUtfString("groupName", BlackJackCommands.LaunchGroup));
        Assert.Equal([BlackJackCommands.GameName], (await lobby.Response("CasinoGameList")).GetObject(WireKeys.Params)!.GetUtfStringArray("gameName")!);
        lobby.Extension(CardsLaunch.GetRoomForBJ, new ParamObject().PutInt(K.GameId, 708).PutInt(K.ClientId, 1));
        var reply = (await lobby.Response(CardsLaunch.GetRoomForBJ)).GetObject(WireKeys.Params)!;
        var bilal = host.Accounts.Find("bilal")!.UserId;
        Assert.True(reply.GetBool(K.DbResult));
        Assert.Equal(BlackJackFamily.RoomName(708, bilal), reply.GetUtfString("tableName"));

        await using var asha = await Seated(host);
        Assert.Equal(BlackJackFamily.RoomName(708, asha.UserId), asha.Table.Room.Name);
        var info = await Next(asha, BlackJackCommands.Info);
        Assert.Equal([100, 200, 500, 1000, 2000, 5000], info.GetDoubleArray(K.Chips)!);
        Assert.Equal("100", info.GetUtfString(K.DefaultChip));
        Assert.Equal(2, BlackJackFamily.Of(host).Tables.Count);
    }

    [Fact]
    public async Task ARound_DealsTheUpCardOnly_PlaysTheSlotsInOrder_AndPaysTheAccount()
    {
        await using var host = await Sandboxes.Start();
        await using var p = await Seated(host);
        // Slot 1: 10, 6, hits a K to bust. Slot 3: 9, 9 stands. Dealer: 7 up, 10 in the hole, stands on 17.
        p.Table.Stack(Card("10"), Card("9"), Card("7"), Card("6"), Card("9"), Card("10"), Card("K"));

        var dealt = await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 0, 50));
        Assert.True(dealt.GetBool(K.DbResult));
        Assert.Equal(850, dealt.GetDouble(K.CurrentAmt));
        Assert.True(dealt.GetBool(K.IsHitAllowed) && dealt.GetBool(K.IsStand) && dealt.GetBool(K.IsDouble));
        Assert.False(dealt.GetBool(K.IsSplit));
        var cards = await Next(p, BlackJackCommands.CardDistribution);
        Assert.Equal([$"{Card("10")},{Card("6")}", "-1,-1", $"{Card("9")},{Card("9")}"], cards.GetUtfStringArray(K.PlayerCards)!);
        Assert.Equal(["16", "0", "18"], K.CardPoint.Select(k => cards.GetUtfString(k)));
        var dealer = await Next(p, BlackJackCommands.DealerCardDistribution);
        Assert.Equal([$"{Card("7")},-1"], dealer.GetUtfStringArray(K.DealerCard)!);
        Assert.Equal(7, dealer.GetInt(K.DealerHandValue));

        var refused = await Ask(p, BlackJackCommands.PlayerHit, Slot(3));
        Assert.False(refused.GetBool(K.DbResult));
        var hit = await Ask(p, BlackJackCommands.PlayerHit, Slot(1));
        Assert.Equal([$"{Card("10")},{Card("6")},{Card("K")}"], hit.GetUtfStringArray(K.FirstSlotHitCard)!);
        Assert.Equal(["26"], hit.GetUtfStringArray(K.SlotFirstCardPoint)!);
        Assert.Equal([true], hit.GetBoolArray(K.IsBustonFirstSlot)!);
        var stand = await Ask(p, BlackJackCommands.PlayerStand, Slot(3));
        Assert.Equal(["18"], stand.GetUtfStringArray(K.ThirdSlotTotalPoint)!);

        var condition = await Next(p, BlackJackCommands.DealerCondition);
        Assert.False(condition.GetBool(K.DealerBlackJack));
        Assert.False(condition.GetBool(K.IsDealerBust));
        Assert.Equal(["7,17"], condition.GetUtfStringArray(K.DealerHandValue)!);
        Assert.Equal([$"{Card("7")},{Card("10")}"], condition.GetUtfStringArray(K.DealerCardList)!);
        var push = await Next(p, BlackJackCommands.PushHand);
        Assert.Equal([[false], [], [false]], K.PushOn.Select(k => push.GetBoolArray(k)!));
        var winner = await Next(p, BlackJackCommands.Winner);
        Assert.Equal([[false], [], [true]], K.PlayerWinOn.Select(k => winner.GetBoolArray(k)!));
        Assert.Equal([[0], [], [100]], K.WinAmt.Select(k => winner.GetDoubleArray(k)!));
        Assert.Equal(["26", "0", "18"], K.TotalPoint.Select(k => winner.GetUtfStringArray(k)![0]));
        Assert.False(winner.GetBool(K.DealerWin));
        Assert.Equal(950, winner.GetDouble(K.CurrentAmt));
        Assert.True(winner.GetBool(K.NewGame) && winner.GetBool(K.RebetAllowed));
        Assert.Equal(950, p.Balance);
        Assert.Equal(950, 1000 + p.Table.Ledger.Sum(e => e.Amount));

        // After the round a stand is harmless, and the rebet names the last bets.
        Assert.True((await Ask(p, BlackJackCommands.PlayerStand, Slot(3))).GetBool(K.DbResult));
        var rebet = await Ask(p, BlackJackCommands.Rebet);
        Assert.Equal([100, 0, 50], rebet.GetDoubleArray(K.PlayerBet)!);
    }

    // bets, stacked shoe (rank text), actions ("h1", "s2", "d1"), the winner's amounts by slot ("-" for no hand), the balance after
    [Theory]
    [InlineData("100 0 0", "10 9 9 8", "s1", "200 - -", 1100)]
    [InlineData("100 0 0", "10 9 6 8 K", "h1", "0 - -", 900)]
    [InlineData("100 0 0", "5 6 6 10 10 10", "d1", "400 - -", 1200)]
    [InlineData("100 0 0", "A 9 K 8", "", "250 - -", 1150)]
    [InlineData("0 100 0", "10 10 8 8", "s2", "- 100 -", 1000)]
    [InlineData("0 0 100", "10 6 3 10 10", "s3", "- - 200", 1100)]
    public async Task Games_EndWithTheWinnersBalance_EqualToTheAccounts(string bets, string stack, string actions, string paid, double balance)
    {
        await using var host = await Sandboxes.Start();
        await using var p = await Seated(host);
        p.Table.Stack(stack.Split(' ').Select(Card).ToArray());
        var b = bets.Split(' ').Select(double.Parse).ToArray();
        Assert.True((await Ask(p, BlackJackCommands.PlayerDeal, Deal(b[0], b[1], b[2]))).GetBool(K.DbResult));
        foreach (var a in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var cmd = a[0] switch { 'h' => BlackJackCommands.PlayerHit, 's' => BlackJackCommands.PlayerStand, _ => BlackJackCommands.DoubleBet };
            Assert.True((await Ask(p, cmd, Slot(a[1] - '0'))).GetBool(K.DbResult), a);
        }
        var winner = await Next(p, BlackJackCommands.Winner);
        Assert.Equal(paid, string.Join(" ", K.WinAmt.Select(k => winner.GetDoubleArray(k) is [var x] ? x.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")));
        Assert.Equal(balance, winner.GetDouble(K.CurrentAmt));
        Assert.Equal(balance, p.Balance);
    }

    [Fact]
    public async Task ADouble_ChargesTheLiveBalance_AndEndsTheHandWithOneCard()
    {
        await using var host = await Sandboxes.Start();
        await using var p = await Seated(host, balance: 300);
        // Slot 1: 5, 6 doubles into a 10. Slot 2: 10, 6. Dealer 9 up, 8 in the hole.
        p.Table.Stack(Card("5"), Card("10"), Card("9"), Card("6"), Card("6"), Card("8"), Card("10"));
        Assert.True((await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 100, 0))).GetBool(K.DbResult));
        host.Accounts.Find("asha")!.Balance = 99; // spent elsewhere meanwhile
        var shortOf = await Ask(p, BlackJackCommands.DoubleBet, Slot(1));
        Assert.False(shortOf.GetBool(K.DbResult));
        host.Accounts.Find("asha")!.Balance = 100;
        var doubled = await Ask(p, BlackJackCommands.DoubleBet, Slot(1));
        Assert.Equal(0, doubled.GetDouble(K.UpdatedAmt));
        Assert.Equal([200], doubled.GetDoubleArray(K.FirstSlotDoubleBet)!);
        Assert.Equal(["21"], doubled.GetUtfStringArray(K.SlotFirstCardPoint)!);
        Assert.Equal([false], doubled.GetBoolArray(K.IsHitonFirstSlot)!);
        // The table's stand after a double is harmless, and slot 2 is on turn.
        Assert.True((await Ask(p, BlackJackCommands.PlayerStand, Slot(1))).GetBool(K.DbResult));
        Assert.True((await Ask(p, BlackJackCommands.PlayerStand, Slot(2))).GetBool(K.DbResult));
        var winner = await Next(p, BlackJackCommands.Winner);
        Assert.Equal([400], winner.GetDoubleArray(K.FirstWinAmt)!);
        Assert.Equal([0], winner.GetDoubleArray(K.SecondWinAmt)!);
        Assert.Equal(400, p.Balance);
    }

    [Fact]
    public async Task TheDealersBlackJack_EndsTheRoundRightAfterTheDeal()
    {
        await using var host = await Sandboxes.Start();
        await using var p = await Seated(host);
        // A king up with an ace under it: the dealer peeks at once (an ace up would wait for the offers' answers).
        p.Table.Stack(Card("A"), Card("K"), Card("K"), Card("A"));
        Assert.True((await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 0, 0))).GetBool(K.DbResult));
        var bj = await Next(p, BlackJackCommands.PlayerBlackJack);
        Assert.Equal([[true], [false], [false]], K.BlackJackOn.Select(k => bj.GetBoolArray(k)!));
        Assert.True((await Next(p, BlackJackCommands.DealerCondition)).GetBool(K.DealerBlackJack));
        var push = await Next(p, BlackJackCommands.PushHand);
        Assert.Equal([true], push.GetBoolArray(K.PushOnFirstSlot)!);
        Assert.Equal(1000, (await Next(p, BlackJackCommands.Winner)).GetDouble(K.CurrentAmt));
    }

    // The refused deals: each answers "dbResult" false with a message and takes nothing; a hostile one
    // leaves the table dealing (a bet of 100 then costs exactly 100).
    [Theory]
    [InlineData(600, 500, 0, "", "enough balance")]
    [InlineData(0, 0, 0, "", "at least one")]
    [InlineData(-10, 100, 0, "", "at least 0")]
    [InlineData(double.NaN, 100, 0, "", "not a number")]
    [InlineData(double.PositiveInfinity, 0, 0, "", "not a number")]
    [InlineData(0.001, 0, 0, "", "whole number of cents")]
    [InlineData(double.Epsilon, 0, 0, "", "whole number of cents")]
    [InlineData(100, 10.5, 0, "", "whole number of chips")]
    [InlineData(5, 0, 0, "", "below the table's minimum of 10")]
    [InlineData(100, 0, 6000, "", "above the table's maximum of 5000")]
    [InlineData(100, 0, 0, "maintenance", "maintenance")]
    [InlineData(100, 0, 0, "refused", "No deals today")]
    [InlineData(100, 0, 0, "twice", "round in play")]
    public async Task RefusedDeals_TakeNothing(double s1, double s2, double s3, string variant, string message)
    {
        await using var host = await Sandboxes.Start();
        await using var p = await Seated(host);
        var family = BlackJackFamily.Of(host);
        double expected = 1000;
        switch (variant)
        {
            case "maintenance":
                family.Maintenance = true;
                var details = await Ask(p, BlackJackCommands.GetUserDetails, new ParamObject().PutUtfString(K.UserName, "asha").PutInt(K.Pclient_id, 1));
                Assert.Equal(1, details.GetInt(K.GameStatus));
                Assert.Equal(1000, details.GetDouble(K.Real_money));
                break;
            case "refused":
                p.Table.RefuseDeals = "No deals today";
                break;
            case "twice":
                p.Table.Stack(Card("10"), Card("9"), Card("7"), Card("8"));
                Assert.True((await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 0, 0))).GetBool(K.DbResult));
                expected = 900;
                break;
        }
        var reply = await Ask(p, BlackJackCommands.PlayerDeal, Deal(s1, s2, s3));
        Assert.False(reply.GetBool(K.DbResult));
        Assert.Contains(message, reply.GetUtfString(K.Message), StringComparison.OrdinalIgnoreCase);
        Assert.Equal(expected, p.Balance);
        if (variant.Length > 0) return;
        p.Table.Stack(Card("10"), Card("9"), Card("7"), Card("8"));
        Assert.True((await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 0, 0))).GetBool(K.DbResult));
        Assert.Equal(90_000, host.Accounts.Find("asha")!.BalanceCents);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task LeavingOrDroppingMidRound_SettlesTheRoundAsStood(bool asks)
    {
        await using var host = await Sandboxes.Start();
        // A dropped player's round waits for its return; here only a moment.
        BlackJackFamily.Of(host).Settings = new BlackJackSettings { AwayTimeout = TimeSpan.FromMilliseconds(200) };
        var p = await Seated(host);
        // Slot 1 holds 19 and slot 2 holds 12 against a dealer's 10 + 7.
        p.Table.Stack(Card("10"), Card("5"), Card("10"), Card("9"), Card("7"), Card("7"));
        Assert.True((await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 100, 0))).GetBool(K.DbResult));
        if (asks) Assert.True((await Ask(p, BlackJackCommands.UserLeaveRoom)).GetBool(K.DbResult));
        else p.C.Abort();
        await WireClient.Until(() => p.Table.Round!.Settled);
        Assert.Equal(1000, p.Balance);
        Assert.Equal(["Won", "Lost"], p.Table.Round!.Results.OfType<(HandOutcome Outcome, double Paid)>().Select(r => r.Outcome.ToString()));
        await p.DisposeAsync();
    }

    [Fact]
    public async Task ASplitAndTheInsurance_TravelWithTheirKeys_AndTheResultCarriesBothHalvesAndTheInsurance()
    {
        await using var host = await Sandboxes.Start();
        await using var p = await Seated(host);
        // Slot 1: 8, 8 against the dealer's ace and 6 (a soft 17); the split deals 3 to half 0 and 10 to half 1; half 0 then hits a 5.
        p.Table.Stack(Card("8"), Card("A"), Card("8"), Card("6"), Card("3"), Card("10"), Card("5"));
        p.C.Extension(BlackJackCommands.PlayerDeal, Deal(100, 0, 0), p.Room);
        var offer = await Next(p, BlackJackCommands.InsuranceAuto);
        Assert.Equal([50, 0, 0], offer.GetDoubleArray(K.InsuranceBets)!);
        var pairs = await Next(p, BlackJackCommands.SplitCardAuto);
        Assert.Equal([true, false, false], K.SplitCardOn.Select(k => pairs.GetBoolArray(k)![0]));
        Assert.False((await Ask(p, BlackJackCommands.PlayerHit, Slot(1))).GetBool(K.DbResult));
        Assert.False((await Ask(p, BlackJackCommands.Insurance, new ParamObject().PutBoolArray(K.InsuranceAllowed, [true, false]))).GetBool(K.DbResult));
        var insured = await Ask(p, BlackJackCommands.Insurance, new ParamObject().PutBool(K.IsInsurancetoAll, false)
            .PutBoolArray(K.InsuranceAllowed, [true, false, false]).PutIntArray(K.SlotNumber, [1, 0, 0]));
        Assert.Equal(850, insured.GetDouble(K.UpdatedAmt));
        Assert.Equal([true], insured.GetBoolArray(K.IsSplit)!);

        var split = await Ask(p, BlackJackCommands.SplitCard, Slot(1));
        Assert.Equal(750, split.GetDouble(K.UpdatedAmt));
        Assert.Equal(["0," + Card("3"), "1," + Card("10")], split.GetUtfStringArray("firstSlotSplitCards")!);
        Assert.Equal(["11", "18"], split.GetUtfStringArray("firstSlotSplitPoints")!);
        Assert.False((await Ask(p, BlackJackCommands.SplitCard, Slot(1))).GetBool(K.DbResult));
        var stood = await Ask(p, BlackJackCommands.PlayerStand, new ParamObject().PutInt(K.SlotNumber, 1).PutInt(K.SlotIndex, 1));
        Assert.Equal(["11", "18"], stood.GetUtfStringArray(K.FirstSlotTotalPoint)!);
        var hit = await Ask(p, BlackJackCommands.PlayerHit, Slot(1));
        Assert.Equal(["16", "18"], hit.GetUtfStringArray(K.SlotFirstCardPoint)!);
        Assert.Equal([false, false], hit.GetBoolArray(K.IsBustonFirstSlot)!);
        await Ask(p, BlackJackCommands.PlayerStand, Slot(1));
        var winner = await Next(p, BlackJackCommands.Winner);
        Assert.Equal([false, true], winner.GetBoolArray(K.PlayerWinOnFirstSlot)!);
        Assert.Equal([0, 200], winner.GetDoubleArray(K.FirstWinAmt)!);
        Assert.Equal([false, false, false], winner.GetBoolArray(K.InsuranceWinStatus)!);
        Assert.Equal(950, winner.GetDouble(K.CurrentAmt));
        Assert.Equal(950, p.Balance);
    }

    /// <summary>
    /// The action that ends the round answers with the balance as the action left it: what the round pays
    /// (insurance, both halves of a split slot) comes only with "winner".
    /// </summary>
    [Fact]
    public async Task TheActionThatEndsTheRound_AnswersTheBalanceBeforeAnyPayout()
    {
        await using var host = await Sandboxes.Start();
        await using var p = await Seated(host);
        // An insured 10, 9 against the dealer's ace and king: the insurance pays 150 with the result, not with its reply.
        p.Table.Stack(Card("10"), Card("A"), Card("9"), Card("K"));
        Assert.Equal(900, (await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 0, 0))).GetDouble(K.CurrentAmt));
        await Next(p, BlackJackCommands.InsuranceAuto);
        var insured = await Ask(p, BlackJackCommands.Insurance, new ParamObject().PutBool(K.IsInsurancetoAll, false)
            .PutBoolArray(K.InsuranceAllowed, [true, false, false]).PutIntArray(K.SlotNumber, [1, 0, 0]));
        Assert.Equal(850, insured.GetDouble(K.UpdatedAmt));
        Assert.Equal(1000, (await Next(p, BlackJackCommands.Winner)).GetDouble(K.CurrentAmt));

        // A blackjack against the dealer's 9 and 7 ends the round at the deal: its 250 comes with the result.
        p.Table.Stack(Card("A"), Card("9"), Card("K"), Card("7"));
        Assert.Equal(900, (await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 0, 0))).GetDouble(K.CurrentAmt));
        Assert.Equal(1150, (await Next(p, BlackJackCommands.Winner)).GetDouble(K.CurrentAmt));

        // Slot 1 splits 8, 8 into two 18s, slot 2 doubles its 11 to 20 against the dealer's 17 as the round's last action.
        p.Table.Stack(Card("8"), Card("5"), Card("10"), Card("8"), Card("6"), Card("7"), Card("10"), Card("10"), Card("9"));
        Assert.True((await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 100, 0))).GetBool(K.DbResult));
        Assert.Equal(850, (await Ask(p, BlackJackCommands.SplitCard, Slot(1))).GetDouble(K.UpdatedAmt));
        await Ask(p, BlackJackCommands.PlayerStand, new ParamObject().PutInt(K.SlotNumber, 1).PutInt(K.SlotIndex, 1));
        await Ask(p, BlackJackCommands.PlayerStand, Slot(1));
        var doubled = await Ask(p, BlackJackCommands.DoubleBet, Slot(2));
        Assert.Equal(750, doubled.GetDouble(K.UpdatedAmt));
        Assert.Equal(1550, (await Next(p, BlackJackCommands.Winner)).GetDouble(K.CurrentAmt));
        Assert.Equal(1550, p.Balance);
    }

    [Fact]
    public async Task ACutKeepsTheRound_UntilThePlayerIsBack_AndAClosedTableIsReplacedByANewRoom()
    {
        await using var host = await Sandboxes.Start();
        var p = await Seated(host);
        p.Table.Stack(Card("10"), Card("7"), Card("9"), Card("10"));
        Assert.True((await Ask(p, BlackJackCommands.PlayerDeal, Deal(100, 0, 0))).GetBool(K.DbResult));
        p.C.Abort();
        await WireClient.Until(() => p.Table.Room.Users.Count == 0);
        Assert.False(p.Table.Round!.Settled);

        var back = await Seated(host, balance: null);
        Assert.Equal(p.Table, back.Table);
        Assert.True(back.Table.Round!.Settled);
        Assert.Equal(1100, back.Balance);
        var info = await Next(back, BlackJackCommands.Info);
        Assert.Equal([100, 200, 500, 1000, 2000, 5000], info.GetDoubleArray(K.Chips)!);

        var family = BlackJackFamily.Of(host);
        family.CloseTable(back.UserId);
        Assert.Null(family.TableOf(back.UserId));
        back.C.Extension(CardsLaunch.GetRoomForBJ, new ParamObject().PutInt(K.GameId, 708).PutInt(K.ClientId, 1));
        var fresh = (await back.C.Response(CardsLaunch.GetRoomForBJ)).GetObject(WireKeys.Params)!.GetUtfString("tableName");
        Assert.Equal(BlackJackFamily.RoomName(708, back.UserId, 1), fresh);
        await back.DisposeAsync();
    }

    [Fact]
    public async Task TheServersPushes_ReachThePlayersTable_AndOffersItDoesNotMakeAreRefused()
    {
        await using var host = await Sandboxes.Start();
        await using var p = await Seated(host);
        var family = BlackJackFamily.Of(host);
        family.DisconnectPlayer("asha", "The table is closing.");
        Assert.Equal("The table is closing.", (await Next(p, BlackJackCommands.DisconnectPlayer)).GetUtfString(K.Message));
        family.DuplicateLogin("asha");
        await Next(p, BlackJackCommands.PlayerDuplicateLogin);
        Assert.False((await Ask(p, BlackJackCommands.SplitCard, Slot(1))).GetBool(K.DbResult));
        Assert.False((await Ask(p, BlackJackCommands.Rebet)).GetBool(K.DbResult));
        Assert.False((await Ask(p, BlackJackCommands.PlayerHit, Slot(1))).GetBool(K.DbResult));
    }
}
