using Contracts.Accounts;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Vesk3Patti;
using Sandbox.Games;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>
/// A vesk3patti table with two bots over loopback sockets, on the sandbox's manual clock: a player who
/// leaves on its own turn, a hand whose step fails, a table left empty mid-hand, and hostile bets;
/// the table deals on (or closes once its hand is paid) and no chip is made or lost.
/// </summary>
public sealed class VeskTableHostileTests
{
    private readonly ManualTime _time = new();

    private static readonly VeskTableSettings Table = new()
    {
        Boot = 100, Bots = 2, MaxPlayers = 3, MaxChaal = 400, TurnSeconds = 15, WaitSeconds = 1, DealSeconds = 1, NextHandSeconds = 2,
        BotPauseSeconds = 1, MissedTurnsAllowed = 99,
    };

    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    // The answer to the player's own request is sent as the request is handled, so the clock stays put
    // while it travels: moving it on would deal the next hand (and take its boot) or play the bots'
    // turns before the test reads what the request did.
    private static Task<ParamObject> Answer(WireClient c, string cmd, int room) => c.RoomReply(cmd, room);

    private Task<ParamObject> TurnOf(WireClient c, int room, Func<string, bool> whose) =>
        Next(c, C.TurnStatus, room, p => whose(p.GetUtfString("whoseTurn") ?? ""));

    private sealed record Seated(SandboxHost Host, VeskTable Table, WireClient Client, int Room, global::Sandbox.Accounts.Account Account) : IAsyncDisposable
    {
        // The sandbox's own ledger: every account plus every table's chips, read under the tables' locks.
        public double Ledger => Host.Ledger.TotalCents() / 100.0;

        public async ValueTask DisposeAsync()
        {
            await Client.DisposeAsync();
            await Host.DisposeAsync();
        }
    }

    private static VeskTable Open(SandboxHost host, string name, VeskTableSettings? settings = null)
    {
        var room = host.GameServer.CreateRoom(C.PlayNowZone, new RoomSettings { Name = name, MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var table = VeskTable.Open(host, room, settings ?? Table, () => room.Name);
        // The bots bet blind at the low bound and show once two are left: hands end quickly and never by a pack.
        table.BotScript = seat => table.Game.CanShow ? (C.BetShow, 0) : (C.BetBlind, table.Game.Limits(seat).Low);
        return table;
    }

    private async Task<Seated> Sit(double balance, VeskTableSettings? settings = null)
    {
        var host = await Sandboxes.Start(o => o.Time = _time);
        var table = Open(host, "Vesk_Hostile_1", settings);
        var (c, _) = await WireClient.LoggedIn(host, "meera", C.PlayNowZone);
        var account = host.Accounts.Find("meera")!;
        account.Balance = balance;
        int room = (await c.Join(table.Room.Name)).GetInt(WireKeys.Id);
        c.Extension(C.JoinIn, new ParamObject(), room);
        Assert.True((await Answer(c, C.JoinIn, room)).GetBool("status"));
        return new Seated(host, table, c, room, account);
    }

    private async Task<ParamObject> Bet(Seated s, string type, double amount, int? room = null)
    {
        s.Client.Extension(C.BetPlaced, new ParamObject().PutUtfString("BetType", type).PutDouble("Bet", amount), room ?? s.Room);
        return await Answer(s.Client, C.BetPlaced, room ?? s.Room);
    }

    [Theory]
    [InlineData("logout")]
    [InlineData("switch")]
    [InlineData("logout after a bet")]
    [InlineData("fault")]
    public async Task APlayerLeavingOnItsTurn_OrAFailedStep_EndsNothingButItsPart_AndTheNextHandIsDealt(string how)
    {
        await using var s = await Sit(5000);
        double start = s.Ledger;
        await TurnOf(s.Client, s.Room, w => w == "meera");
        if (how == "logout after a bet")
        {
            Assert.Equal("", (await Bet(s, C.BetBlind, 100)).GetUtfString("Failure"));
            await TurnOf(s.Client, s.Room, w => w == "meera");
        }
        double paidIn = 5000 - s.Account.Balance;
        s.Client.Skipped.Clear();
        if (how == "fault")
        {
            // Nothing is sent: the turn's timer is the next step, and it fails.
            s.Table.FailNextStep = "a fault in the table's own code";
            await Next(s.Client, C.GameRestarted, s.Room);
            Assert.Equal(1, s.Table.HandsAbandoned);
            Assert.Equal(5000, s.Account.Balance);
            Assert.Equal(start, s.Ledger);
        }
        else
        {
            s.Client.Extension(C.LogoutUser, new ParamObject().PutUtfString("leaveType", how == "switch" ? "switch" : "exit"), s.Room);
            Assert.True((await Next(s.Client, C.LogoutUser, s.Room)).GetBool("status"));
            // The leaver packed: the turn is a bot's at once, and the two bots play the hand out.
            await TurnOf(s.Client, s.Room, w => w != "meera" && w.Length > 0);
            await Next(s.Client, C.Winner, s.Room);
            Assert.Equal(5000 - paidIn, s.Account.Balance);
            Assert.Equal(start, s.Ledger);
            s.Client.Extension(C.JoinIn, new ParamObject(), s.Room);
            Assert.True((await Next(s.Client, C.JoinIn, s.Room)).GetBool("status"));
        }
        // The next hand is dealt and plays.
        await Next(s.Client, C.BootDeducted, s.Room, p => p.GetUtfStringArray("bootPlayers")!.Contains("meera"));
        await TurnOf(s.Client, s.Room, w => w == "meera");
        Assert.Equal("", (await Bet(s, C.BetBlind, 100)).GetUtfString("Failure"));
        Assert.Equal(start, s.Ledger);
        Assert.Equal(0, s.Table.HandsAbandoned - (how == "fault" ? 1 : 0));
    }

    [Theory]
    [InlineData("leaves the room")]
    [InlineData("loses the connection")]
    public async Task APlayerGoneMidHand_LeavesTheTableEmpty_ItsHandIsPlayedOutBeforeTheRoomGoes_AndEveryChipIsABalanceOrABots(string how)
    {
        // The empty table is looked at every five seconds, well within the player's own turn; the
        // player's first turn that runs out takes it off the table.
        await using var s = await Sit(5000, Table with { EmptyTableSeconds = 5, MissedTurnsAllowed = 1 });
        await TurnOf(s.Client, s.Room, w => w == "meera");
        Assert.Equal(5000 - 100, s.Account.Balance);
        if (how == "loses the connection") await s.Client.DisposeAsync();
        else s.Client.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(s.Room));
        await WireClient.Until(() => s.Table.Room.Users.Count == 0);

        for (int step = 0; step < 400 && !s.Table.Room.IsRemoved; step++) _time.Advance(0.25);
        Assert.True(s.Table.Room.IsRemoved, "the empty table never closed");
        // The boot the player put in went to the hand's winner, a bot (the house's chips): none stayed
        // in the pot of a room that is gone.
        double bots = s.Table.Game.Taken.Select(i => s.Table.Game.Seats[i]!).Where(x => x.IsBot).Sum(x => x.Stack);
        Assert.Equal(5000, s.Account.Balance + bots - s.Table.FromHouse);
        Assert.False(s.Table.Game.Running);
        Assert.Equal(0, s.Table.Game.Pot);
    }

    [Theory]
    [InlineData("out of turn", "It is not your turn")]
    [InlineData("before the deal", "No hand is being played")]
    [InlineData("negative", "The bet must be between 100 and 200")]
    [InlineData("NaN", Stakes.NotAnAmountText)]
    [InlineData("infinite", Stakes.NotAnAmountText)]
    [InlineData("sub-cent", Stakes.NotWholeCentsText)]
    [InlineData("over the balance", "Not enough chips for that bet")]
    [InlineData("over the limit", "The bet must be between 100 and 200")]
    [InlineData("repeated", "It is not your turn")]
    [InlineData("foreign table", "You have no seat at this table")]
    [InlineData("after leaving", "You have no seat at this table")]
    public async Task AHostileBet_IsRefusedWithItsReason_AndTheTablePlaysOn(string how, string reason)
    {
        await using var s = await Sit(how == "over the balance" ? 250 : 5000);
        double start = s.Ledger;
        if (how == "out of turn") await TurnOf(s.Client, s.Room, w => w != "meera" && w.Length > 0);
        else if (how != "before the deal") await TurnOf(s.Client, s.Room, w => w == "meera");
        double balance = s.Account.Balance;
        ParamObject reply = how switch
        {
            "out of turn" or "before the deal" => await Bet(s, C.BetBlind, 100),
            "negative" => await Bet(s, C.BetBlind, -100),
            "NaN" => await Bet(s, C.BetBlind, double.NaN),
            "infinite" => await Bet(s, C.BetBlind, double.PositiveInfinity),
            "sub-cent" => await Bet(s, C.BetBlind, 100.005),
            "over the balance" => await Bet(s, C.BetBlind, 200),
            "over the limit" => await Bet(s, C.BetBlind, 201),
            "repeated" => await Repeated(s),
            "foreign table" => await Foreign(s),
            _ => await Left(s),
        };
        Assert.Equal(reason, reply.GetUtfString("Failure"));
        if (how != "repeated") Assert.Equal(balance, s.Account.Balance);
        Assert.Equal(start, s.Ledger);
        if (how == "after leaving") return;
        // The table plays on: a fair bet is taken on the player's turn (the refused one left it the player's).
        if (how is "out of turn" or "before the deal" or "repeated") await TurnOf(s.Client, s.Room, w => w == "meera");
        Assert.Equal("", (await Bet(s, C.BetBlind, 100)).GetUtfString("Failure"));
        Assert.Equal(start, s.Ledger);
    }

    [Theory]
    [InlineData(250, false)]
    [InlineData(300, true)]
    public async Task ATurnThePlayerCannotPay_SaysSoInItsStatus_AndOnlyAPackIsTaken(double balance, bool canPay)
    {
        // The boot and a blind bet of 100 leave 50 or 100; the next blind bet is 100 again.
        await using var s = await Sit(balance);
        double start = s.Ledger;
        Assert.True((await TurnOf(s.Client, s.Room, w => w == "meera")).GetBool("canBet"));
        Assert.Equal("", (await Bet(s, C.BetBlind, 100)).GetUtfString("Failure"));
        var turn = await TurnOf(s.Client, s.Room, w => w == "meera");
        Assert.Equal(100, turn.GetDouble("minBlind"));
        Assert.Equal(canPay, turn.GetBool("canBet"));
        if (canPay) Assert.Equal("", (await Bet(s, C.BetBlind, 100)).GetUtfString("Failure"));
        else
        {
            Assert.Equal("Not enough chips for that bet", (await Bet(s, C.BetBlind, 100)).GetUtfString("Failure"));
            Assert.Equal("", (await Bet(s, C.BetPacked, 0)).GetUtfString("Failure"));
        }
        Assert.Equal(start, s.Ledger);
    }

    [Theory]
    [InlineData("bets")]
    [InlineData("sees and bets")]
    public async Task ABetWhileTheDealerChoosesTheVariation_IsRefused_AndTheTurnComesOnceTheCardsAreDealt(string how)
    {
        // One bot, the dealer of the first hand, takes its time to choose; the player's turn is the first.
        await using var s = await Sit(5000, Table with { Bots = 1, MaxPlayers = 2, Variations = ["Muflis"], ChooseSeconds = 10, BotPauseSeconds = 5 });
        double start = s.Ledger;
        await Next(s.Client, C.VariationType, s.Room);
        double balance = s.Account.Balance;
        if (how == "sees and bets")
        {
            s.Client.Extension(C.PlayerCards, new ParamObject(), s.Room);
            var cards = await Answer(s.Client, C.PlayerCards, s.Room);
            Assert.Empty(Checked.NotNull(cards.GetUtfStringArray("cards")));
        }
        Assert.Equal(VeskTable.DealingText, (await Bet(s, C.BetBlind, 100)).GetUtfString("Failure"));
        Assert.Equal(balance, s.Account.Balance);
        Assert.DoesNotContain(s.Client.Skipped, m => m.Body.GetUtfString(WireKeys.Cmd) == C.TurnStatus);
        await Next(s.Client, C.VariationTypeChooseByUser, s.Room);
        // The cards asked for before the deal were not shown: the player is still blind.
        var turn = await TurnOf(s.Client, s.Room, w => w == "meera");
        Assert.True(turn.GetBool("isBlindPlayer"));
        Assert.Equal("", (await Bet(s, C.BetBlind, turn.GetDouble("minBlind"))).GetUtfString("Failure"));
        Assert.Equal(start, s.Ledger);
    }

    private async Task<ParamObject> Repeated(Seated s)
    {
        s.Client.Extension(C.BetPlaced, new ParamObject().PutUtfString("BetType", C.BetBlind).PutDouble("Bet", 100), s.Room);
        Assert.Equal("", (await Answer(s.Client, C.BetPlaced, s.Room)).GetUtfString("Failure"));
        return await Bet(s, C.BetBlind, 100);
    }

    private async Task<ParamObject> Foreign(Seated s)
    {
        var other = Open(s.Host, "Vesk_Hostile_2");
        int room = (await s.Client.Join(other.Room.Name)).GetInt(WireKeys.Id);
        return await Bet(s, C.BetBlind, 100, room);
    }

    private async Task<ParamObject> Left(Seated s)
    {
        s.Client.Extension(C.LogoutUser, new ParamObject().PutUtfString("leaveType", "exit"), s.Room);
        Assert.True((await Next(s.Client, C.LogoutUser, s.Room)).GetBool("status"));
        await Next(s.Client, C.Winner, s.Room);
        return await Bet(s, C.BetBlind, 100);
    }
}
