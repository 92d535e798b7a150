/*
 * Plays whole hands at the sandbox's club tables through real client connections and checks both
 * what each connection is sent and where the chips end up. Club7 builds the host and its tables,
 * TableOf reaches the live table for scripting, and Enter, Ask, Next and TurnOf drive a player.
 * Time stands still unless a wait moves it: Next adds a quarter second for each look that finds
 * nothing, and this lets bots move, turns run out and new hands start. Scripts and stacked decks
 * must be in place before a player sits down, because the hand starts after that. Messages passed
 * over during a wait stay in the client's Skipped list, which the tests search to show that
 * something was not sent.
 */
using Contracts.ClubTeenPatti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Platform.Tests.Sandbox;
using Sandbox;
using Sandbox.Families;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>
/// The club tables of the sandbox over loopback sockets, on its manual clock: club 7 with a balance of
/// 1000 lists a limit table "CLB901" and a stake-list table "CLB902" (bots Kiran and Tara in seats 0
/// and 1, Kiran dealing), and its members priya (500 chips) and ravi (300) sit and watch; the bots'
/// moves are scripted. What each player is sent is read from its own connection.
/// </summary>
public sealed partial class ClubTeenPattiTableWireTests
{
    private const int Club = 7;
    private const string LimitRoom = "CLB901", StakeListRoom = "CLB902", OtherLimitRoom = "CLB903";

    /// <summary>
    /// Shared by the host and the waits of one test. xUnit makes a new instance of the class for
    /// each test, so no time carries over between them.
    /// </summary>
    private readonly ManualTime _time = new();

    /// <summary>
    /// Equal least and greatest pauses make the bots' timing exact. The 60 seconds between hands
    /// leave room to check chips after a winner is named, before the next boot is taken.
    /// </summary>
    private static ClubTableSettings Quick(ClubTableSettings s) => s with { Bots = 2, BotPauseMin = 1, BotPauseMax = 1, WaitSeconds = 2, NextHandSeconds = 60 };

    /// <summary>
    /// Starts a host on the manual clock, gives club 7 its balance and members, then opens and
    /// lists three tables. The caller owns the host and disposes it.
    /// </summary>
    private async Task<SandboxHost> Club7()
    {
        var host = await Sandboxes.Start(o => o.Time = _time);
        var chips = ClubChips.Of(host);
        chips.SetBalance(Club, 1000);
        // An account that the sandbox already has is used as it is, and a missing one is added.
        // The amounts are chips held in the club, apart from the balance of the account itself.
        foreach (var (name, amount) in new[] { ("priya", 500.0), ("ravi", 300.0) })
            chips.SetMember(Club, (host.Accounts.Find(name) ?? host.Accounts.AddPlayer(name, "pw-" + name)).UserId, amount);
        foreach (var (room, type) in new[] { (LimitRoom, Commands.ListedNormal), (StakeListRoom, Commands.ListedNoLimit), (OtherLimitRoom, Commands.ListedNormal) })
        {
            var listing = new ClubTableListing(room, Club, "Table " + room, type);
            // Opened with the quick settings first and listed after, because listing a table that
            // is not open makes the sandbox open it.
            ClubTeenPattiFamily.Open(host, listing, Quick(ClubTableSettings.Listed(type, listing.DisplayName)));
            chips.ListTable(listing);
        }
        return host;
    }

    /// <summary>
    /// Gives the table object the server itself plays with, so a script or deck set on it takes
    /// effect at once. It looks only in the PlayNowZone; a private table has to be found in its own
    /// zone.
    /// </summary>
    private static ClubTeenPattiTable TableOf(SandboxHost host, string room) =>
        (ClubTeenPattiTable)host.GameServer.FindZone(Commands.PlayNowZone)!.FindRoom(room)!.Tag!;

    private double ChipsOf(SandboxHost host, string name) => ClubChips.Of(host).MemberChips(Club, host.Accounts.Find(name)!.UserId);

    /// <summary>
    /// Waits for a message of the command in the room that also passes the optional test. Each look
    /// without one moves the shared clock by 0.25 seconds, so waiting on one client advances the
    /// table for all of them; a bot pause of 1 second takes about four looks.
    /// </summary>
    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    /// <summary>
    /// Logs in to the PlayNowZone unless a client is given, as is needed for a table in another
    /// zone. The table sends its info unasked after the join, so it is awaited without moving the
    /// clock. The caller disposes the client.
    /// </summary>
    private static async Task<(WireClient Client, int Room, ParamObject Info)> Enter(SandboxHost host, string name, string table, WireClient? client = null)
    {
        var c = client ?? (await WireClient.LoggedIn(host, name, Commands.PlayNowZone)).Client;
        int room = (await c.Join(table)).GetInt(WireKeys.Id);
        return (c, room, await c.RoomReply(Commands.Info, room));
    }

    /// <summary>
    /// The reply is known only by its command and room. A push of the same command that came
    /// earlier and was not taken could be returned in its place, so a test that checks the answer
    /// to PlayerCards first takes the closed cards of the deal.
    /// </summary>
    private async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject? p = null)
    {
        c.Extension(cmd, p ?? new ParamObject(), room);
        return await Next(c, cmd, room);
    }

    private static ParamObject Seat(int seat) => new ParamObject().PutInt(Keys.SeatNumber, seat).PutDouble(Keys.Latitude, 0).PutDouble(Keys.Longitude, 0);

    /// <summary>
    /// Builds a well-formed bet. The hostile bets that need a missing or mistyped field are put
    /// together by hand.
    /// </summary>
    private static ParamObject Bet(string type, double amount) => new ParamObject().PutUtfString(Keys.BetType, type).PutDouble(Keys.BetAmount, amount)
        .PutDouble(Keys.Latitude, 0).PutDouble(Keys.Longitude, 0);

    /// <summary>
    /// Counter 1 picks out the status that opens a turn. Without it a later status of the same turn
    /// could pass for the player's next one.
    /// </summary>
    private Task<ParamObject> TurnOf(WireClient c, int room, string name) =>
        Next(c, Commands.TurnStatus, room, p => p.GetUtfString(Keys.WhoseTurn) == name && p.GetInt(Keys.Counter) == 1);

    /// <summary>priya sits in seat 2 of the limit table, whose bots always blind, and her first turn has come.</summary>
    private async Task<(WireClient Priya, int Room, ClubTeenPattiTable Table)> OnHerTurn(SandboxHost host)
    {
        var table = TableOf(host, LimitRoom);
        // Set before priya sits. Tara's blind of 10 then comes before her turn, which leaves priya
        // with 490 of her 500 chips after the boot, a blind stake of 10 to 20 and the other two
        // still in the hand.
        table.BotScript = (_, _, _) => new ThreeCardMove(ThreeCardBet.Blind);
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));
        await TurnOf(priya, room, "priya");
        return (priya, room, table);
    }

    // ------------------------------------------------------------------ logging in

    [Theory]
    [InlineData("own", true)]
    [InlineData("another player's", false)]
    [InlineData("none", false)]
    public async Task TheTableZones_AdmitANameOnlyWithTheSessionTokenIssuedForIt(string token, bool admitted)
    {
        await using var host = await Club7();
        var priya = host.Accounts.Find("priya")!;
        // The token issued to ravi is a real one, so that case shows that a token must belong to
        // the name logging in and not merely exist.
        string text = token switch { "own" => host.Tokens.Issue(priya), "another player's" => host.Tokens.Issue(host.Accounts.Find("ravi")!), _ => "" };
        // A new connection for each zone, because each attempt needs a login of its own.
        foreach (var zone in ClubTeenPattiFamily.Zones)
        {
            await using var c = await WireClient.Connect(host.GameServerPort);
            var login = await c.Login(zone, "priya", text);
            Assert.Equal(admitted ? MessageKind.Login : MessageKind.LoginError, login.Kind);
        }
    }

    // ------------------------------------------------------------------ joining

    [Fact]
    public async Task AMemberJoiningGetsTheTablesInfoWithEveryKey_AndAPlayerOfNoClubIsRefusedInIt()
    {
        await using var host = await Club7();
        var (priya, _, info) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;
        string[] keys =
        [
            Keys.DbResult, Keys.TableId, Keys.BuyIn, Keys.MaxBuyIn, Keys.BettingType, Keys.TurnTimer, Keys.BootAmt, Keys.MaxPot, Keys.MaxChaal,
            Keys.PlayersName, Keys.PlayersId, Keys.ResevedSeats, Keys.GameStarted, Keys.PlayersAmount, Keys.PlayerType, Keys.PlayersAvtar,
            Keys.CardDistributed, Keys.PotAmount, Keys.MoneyType, Keys.SessionId, Keys.GameType, Keys.IsPrivateTable, Keys.DisplayName,
            Keys.GameName, Keys.Dealer, Keys.MaxPlayers, Keys.WhoIsDealer, Keys.FoldedPlayers, Keys.SidePotAmount,
        ];
        // Collects the missing keys instead of checking one by one, so a failure names all of
        // them.
        Assert.Empty(keys.Where(k => !info.ContainsKey(k)));
        Assert.True(info.GetBool(Keys.DbResult));
        Assert.Equal((Commands.Classic, 10.0, 320.0, 1280.0, 16, false), (info.GetUtfString(Keys.GameType), info.GetDouble(Keys.BootAmt),
            info.GetDouble(Keys.MaxChaal), info.GetDouble(Keys.MaxPot), info.GetInt(Keys.TurnTimer), info.GetBool(Keys.IsPrivateTable)));
        // Arrays over the seats have five entries, with an empty name for a free seat. The bots
        // are there before any player sits.
        Assert.Equal(["Kiran", "Tara", "", "", ""], info.GetUtfStringArray(Keys.PlayersName));
        Assert.Equal(5, info.GetUtfStringArray(Keys.PlayersAvtar)!.Length);
        Assert.Equal(5, info.GetDoubleArray(Keys.PlayersAmount)!.Length);
        Assert.Equal("Table " + LimitRoom, info.GetUtfString(Keys.DisplayName));

        host.Accounts.AddPlayer("stranger", "pw-stranger");
        var (stranger, _, refused) = await Enter(host, "stranger", LimitRoom);
        await using var _s = stranger;
        // The join itself succeeds for a stranger; the refusal is carried by the info, as a false
        // DbResult with a message.
        Assert.False(refused.GetBool(Keys.DbResult));
        Assert.Equal("You are not a member of this table's club", refused.GetUtfString(Keys.Message));
    }

    /// <summary>
    /// Seat 0 is Kiran's, and 5 chips do not cover the boot of 10. Seat 9 does not exist, so the
    /// player lands in seat 2, the first one free after the two bots.
    /// </summary>
    [Theory]
    [InlineData(0, 500, false, ClubTeenPattiTable.SeatTaken)]
    [InlineData(3, 5, false, Commands.LowFund)]
    [InlineData(3, 500, true, "")]
    // A seat the table does not have gives the first free one.
    [InlineData(9, 500, true, "")]
    public async Task JoinIn_ChecksTheSeatAndTheMembersChips_AnswersFirst_ThenTheRoomHearsTheSeating(int seat, double chips, bool seated, string message)
    {
        await using var host = await Club7();
        // Replaces the 500 chips that Club7 gave her, before she enters.
        ClubChips.Of(host).SetMember(Club, host.Accounts.Find("priya")!.UserId, chips);
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;
        var (ravi, raviRoom, _) = await Enter(host, "ravi", LimitRoom);
        await using var _r = ravi;

        var answer = await Ask(priya, room, Commands.JoinIn, Seat(seat));
        Assert.Equal((false, seated, message, false), (answer.GetBool(Keys.IsNearLocation), answer.GetBool(Keys.Status), answer.GetUtfString(Keys.Message), answer.GetBool(Keys.LowBal)));
        if (!seated)
        {
            // A refused request must leave the seats as they were; this reads them from the table
            // itself, since no seating is announced.
            Assert.Equal(["Kiran", "Tara", "", "", ""], TableOf(host, LimitRoom).SeatNames);
            return;
        }
        // Read from ravi, who only watches, to show that the seating goes to the room and not just
        // to the player who sat down.
        var seating = await Next(ravi, Commands.PlayersInfo, raviRoom);
        Assert.Equal(["Kiran", "Tara", seat == 3 ? "" : "priya", seat == 3 ? "priya" : "", ""], seating.GetUtfStringArray(Keys.PlayersName));
        Assert.True(seating.GetBool(Keys.Status));
    }

    // ------------------------------------------------------------------ a whole hand

    /// <summary>
    /// The limit table with its deck stacked (Kiran 2C 3C 5D, Tara 9H JS 4D, high card, priya the three
    /// kings), Kiran packing and Tara playing blind: ravi watches and priya sits in seat 2.
    /// </summary>
    private async Task<(WireClient Priya, int Room, WireClient Ravi, int RaviRoom)> KingsForPriya(SandboxHost host)
    {
        var table = TableOf(host, LimitRoom);
        table.BotScript = (name, _, _) => name == "Kiran" ? new ThreeCardMove(ThreeCardBet.Packed) : new ThreeCardMove(ThreeCardBet.Blind);
        // Cards go out as whole hands in seat order, three to each. The numbers run by suit from
        // two to ace: 12, 25 and 38 are the kings of the first three suits.
        table.StackDeck(1, 2, 17, 34, 49, 16, 12, 25, 38);
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        // ravi is in the room before priya sits, so he receives the hand from its start. Both
        // clients are the caller's to dispose.
        var (ravi, raviRoom, _) = await Enter(host, "ravi", LimitRoom);
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));
        return (priya, room, ravi, raviRoom);
    }

    [Fact]
    public async Task AHandAtALimitTable_FromTheBootToTheWinner_KeepsEachPlayersCardsToItself_AndTheClubsChipsAddUp()
    {
        await using var host = await Club7();
        var (priya, room, ravi, raviRoom) = await KingsForPriya(host);
        await using var _p = priya;
        await using var _r = ravi;

        await Next(priya, Commands.GameRestarted, room);
        var boot = await Next(priya, Commands.BootDeducted, room);
        // Names those who paid, in seat order. WhoIsDealer runs along the same list, so it has
        // three entries here and not five.
        Assert.Equal(["Kiran", "Tara", "priya"], boot.GetUtfStringArray(Keys.BootPlayers));
        Assert.Equal([1, 0, 0], boot.GetIntArray(Keys.WhoIsDealer));
        Assert.Equal(10, boot.GetDouble(Keys.BootAmt));
        Assert.Equal(490, ChipsOf(host, "priya"));
        var dealt = await Next(priya, Commands.PlayerCards, room);
        // The deal sends -1 for each card, priya's own included, until she asks to see them.
        Assert.Equal(["-1,-1,-1", "-1,-1,-1", "-1,-1,-1"], dealt.GetUtfStringArray(Keys.Cards));
        Assert.Equal("Tara", (await Next(priya, Commands.FirstBettingPlayer, room)).GetUtfString(Keys.Player));

        // Tara blinds 10; priya's turn carries a limit table's keys.
        var turn = await TurnOf(priya, room, "priya");
        Assert.Equal((true, true, false, 10.0, 20.0, 20.0, 40.0), (turn.GetBool(Keys.IsBlindPlayer), turn.GetBool(Keys.CanBet), turn.GetBool(Keys.CanShow),
            turn.GetDouble(Keys.MinBlind), turn.GetDouble(Keys.MaxBlind), turn.GetDouble(Keys.MinChaal), turn.GetDouble(Keys.MaxChaal)));
        Assert.False(turn.ContainsKey(Keys.Blind));

        // Outside the stake, or before the turn's kind, a bet is refused and costs nothing.
        var refused = await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 25));
        Assert.Equal((false, "The stake must be between 10 and 20"), (refused.GetBool(Keys.Status), refused.GetUtfString(Keys.Message)));
        Assert.Equal(490, ChipsOf(host, "priya"));

        // The see answers priya alone with her cards; the room hears that she has seen.
        var seen = await Ask(priya, room, Commands.PlayerCards, new ParamObject().PutDouble(Keys.Latitude, 0).PutDouble(Keys.Longitude, 0));
        Assert.Equal(["priya"], seen.GetUtfStringArray(Keys.PlayerNames));
        Assert.Equal(["12,25,38"], seen.GetUtfStringArray(Keys.Cards));
        Assert.Equal("priya", (await Next(ravi, Commands.SeenPlayer, raviRoom)).GetUtfString(Keys.Player));
        // Seeing her cards does not end the turn. Its status is sent again, now as a seen
        // player's, and the filter passes over any blind status that came before.
        var again = await Next(priya, Commands.TurnStatus, room, p => p.GetUtfString(Keys.WhoseTurn) == "priya" && !p.GetBool(Keys.IsBlindPlayer));
        Assert.Equal(20, again.GetDouble(Keys.MinChaal));

        var chaal = await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Chaal, 20));
        Assert.Equal((true, "priya", 20.0), (chaal.GetBool(Keys.Status), chaal.GetUtfString(Keys.PlacedByName), chaal.GetDouble(Keys.Bet)));
        var bet = await Next(ravi, Commands.PlayerBet, raviRoom, p => p.GetUtfString(Keys.PlacedByName) == "priya");
        Assert.Equal((Commands.Chaal, 20.0, false), (bet.GetUtfString(Keys.BetOptions), bet.GetDouble(Keys.Bet), bet.GetBool(Keys.Packed)));
        // Amounts are also sent for the bets of others, so the pot picks the right push: three
        // boots of 10, Tara's 10 and priya's 20 make 60. Her own chips are then 490 less 20.
        var amounts = await Next(ravi, Commands.UpdateAmountOfUser, raviRoom, p => p.GetDouble(Keys.PotAmount) == 60);
        Assert.Equal(470, amounts.GetDoubleArray(Keys.PlayersAmount)![2]);

        // Kiran packs, Tara blinds 10 again, and priya shows for 20: her trail takes the pot of 90 less the club's 4.50.
        await TurnOf(priya, room, "priya");
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Show, 20))).GetBool(Keys.Status));
        // The closed deal came under the same command; only the showdown carries WinBy.
        var showdown = await Next(ravi, Commands.PlayerCards, raviRoom, p => p.ContainsKey(Keys.WinBy));
        Assert.Equal("Trail", showdown.GetUtfString(Keys.WinBy));
        Assert.Equal(["Kiran", "Tara", "priya"], showdown.GetUtfStringArray(Keys.PlayerNames));
        Assert.Equal(["-1,-1,-1", "34,49,16", "12,25,38"], showdown.GetUtfStringArray(Keys.Cards));
        var winner = await Next(ravi, Commands.Winner, raviRoom);
        Assert.Equal(["priya"], winner.GetUtfStringArray(Keys.WinnerPlayers));
        // The pot of 90 less 5 percent is 85.5. priya put in 10, 20 and 20, so her net win is
        // 35.5, and her chips go from 500 to 450 and then to 535.5. The 4.5 goes to the club,
        // whose balance rises from 1000 to 1004.5.
        Assert.Equal([85.5], winner.GetDoubleArray(Keys.WinAmount));
        Assert.Equal([35.5], winner.GetDoubleArray(Keys.AllWinnersNetWin));
        Assert.Equal(4.5, winner.GetDouble(Keys.CommissionAmt));
        Assert.Empty(winner.GetUtfStringArray(Keys.RefundPlayers)!);
        Assert.Empty(winner.GetUtfStringArray(Keys.SidePotPlayers)!);
        Assert.Equal(535.5, winner.GetDoubleArray(Keys.PlayerAmounts)![2]);
        Assert.Equal((535.5, 1004.5), (ChipsOf(host, "priya"), ClubChips.Of(host).Balance(Club)));

        // Before the showdown nobody at the table was sent a card of another's; Kiran's packed hand was never shown.
        var cardsToRavi = ravi.Skipped.Where(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == Commands.PlayerCards)
            .Select(m => m.Body.GetObject(WireKeys.Params)!.GetUtfStringArray(Keys.Cards)!).ToList();
        Assert.All(cardsToRavi, cards => Assert.All(cards, c => Assert.Equal("-1,-1,-1", c)));
    }

    [Fact]
    public async Task AfterTheTablesBlindTurns_APlayersCardsAreTurnedUpToIt_AndItsNextTurnIsSeen()
    {
        await using var host = await Club7();
        var (priya, room, _) = await OnHerTurn(host);
        await using var _p = priya;
        for (int turn = 1; turn <= Commands.MaxBlindTurns; turn++)
        {
            // OnHerTurn has already taken the first turn's status, so only the later turns are
            // waited for.
            if (turn > 1) Assert.True((await TurnOf(priya, room, "priya")).GetBool(Keys.IsBlindPlayer), "blind turn " + turn);
            Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 10))).GetBool(Keys.Status), "blind bet " + turn);
        }
        // The next turn: her own cards come to her, the room hears that she has seen, and the turn offers the chaal.
        var cards = await Next(priya, Commands.PlayerCards, room, p => p.GetUtfStringArray(Keys.PlayerNames) is ["priya"]);
        Assert.DoesNotContain("-1", cards.GetUtfStringArray(Keys.Cards)![0]);
        await Next(priya, Commands.SeenPlayer, room, p => p.GetUtfString(Keys.Player) == "priya");
        var next = await TurnOf(priya, room, "priya");
        Assert.False(next.GetBool(Keys.IsBlindPlayer));
        // Once her cards are turned up a blind is refused, even at an amount that was good the
        // turn before. The refusal leaves the turn open for the chaal that follows.
        var blind = await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 10));
        Assert.False(blind.GetBool(Keys.Status));
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Chaal, next.GetDouble(Keys.MinChaal)))).GetBool(Keys.Status));
    }

    [Fact]
    public async Task AStakeListTable_TakesBlinds_OffersItsStakes_RefusesAnUnlistedOne_AndPlaysOnWhenThePlayerStandsUp()
    {
        await using var host = await Club7();
        var table = TableOf(host, StakeListRoom);
        table.BotScript = (name, _, _) => name == "Kiran" ? new ThreeCardMove(ThreeCardBet.Packed) : new ThreeCardMove(ThreeCardBet.Blind);
        var (priya, room, info) = await Enter(host, "priya", StakeListRoom);
        await using var _p = priya;
        // The info of a no limit table gives 0 as its highest chaal.
        Assert.Equal((Commands.NoLimit, 0.0), (info.GetUtfString(Keys.GameType), info.GetDouble(Keys.MaxChaal)));
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));

        var blinds = await Next(priya, Commands.BlindDeduction, room);
        // The two seats after the dealer pay a blind on top of the boot: Kiran deals, so Tara and
        // priya do.
        Assert.Equal(["Tara", "priya"], blinds.GetUtfStringArray(Keys.BlindPlayers));
        Assert.Equal([10.0, 10.0], blinds.GetDoubleArray(Keys.BlindAmts));
        // 500 less the boot and the blind leaves 480: the stakes double from 10 up to it.
        var turn = await TurnOf(priya, room, "priya");
        // The next doubling would be 640, more than the 480 chips she has left, so the list ends
        // at 320. A table of this kind sends the list in place of the least and greatest blind.
        Assert.Equal([10.0, 20, 40, 80, 160, 320], turn.GetDoubleArray(Keys.Blind));
        Assert.False(turn.ContainsKey(Keys.MinBlind));
        Assert.Equal((true, true), (turn.GetBool(Keys.MinBlindAllowed), turn.GetBool(Keys.MaxBlindAllowed)));

        var refused = await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 30));
        // 30 lies between two listed stakes and is still refused; the message repeats the list.
        // The bet of 40 that follows takes her from 480 to 440.
        Assert.Equal(ClubTeenPattiRound.NotListed + ": 10, 20, 40, 80, 160, 320", refused.GetUtfString(Keys.Message));
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 40))).GetBool(Keys.Status));
        Assert.Equal(440, ChipsOf(host, "priya"));

        // Standing up packs her hand (what she put in stays in the pot); Kiran packs and Tara takes it.
        Assert.True((await Ask(priya, room, Commands.StandUp)).GetBool(Keys.StandUpStatus));
        var seating = await Next(priya, Commands.PlayersInfo, room, p => !p.GetUtfStringArray(Keys.PlayersName)!.Contains("priya"));
        Assert.Equal(["Kiran", "Tara", "", "", ""], seating.GetUtfStringArray(Keys.PlayersName));
        var winner = await Next(priya, Commands.Winner, room);
        Assert.Equal(["Tara"], winner.GetUtfStringArray(Keys.WinnerPlayers));
        // Still 440: standing up gives nothing back of the boot, the blind or the bet.
        Assert.Equal(440, ChipsOf(host, "priya"));
    }

    [Fact]
    public async Task ASideShow_AsksThePlayerBefore_AndOnlyTheTwoOfThemSeeBothHands()
    {
        await using var host = await Club7();
        var table = TableOf(host, LimitRoom);
        // The bots look at their cards and chaal; Tara, before priya, holds a pair and accepts.
        table.BotScript = (_, _, _) => new ThreeCardMove(ThreeCardBet.Chaal, SeeFirst: true);
        // Tara gets 34, 47, 16, a pair of nines with a four, and priya the three kings, so the
        // side show has a clear loser.
        table.StackDeck(1, 2, 17, 34, 47, 16, 12, 25, 38);
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;
        var (ravi, raviRoom, _) = await Enter(host, "ravi", LimitRoom);
        await using var _r = ravi;
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));
        await TurnOf(priya, room, "priya");
        await Ask(priya, room, Commands.PlayerCards);
        // Tara has looked at her cards and priya now has too. The status sent again after her see
        // is the one that offers the side show.
        var turn = await Next(priya, Commands.TurnStatus, room, p => p.GetUtfString(Keys.WhoseTurn) == "priya" && !p.GetBool(Keys.IsBlindPlayer));
        Assert.True(turn.GetBool(Keys.CanSideShow));

        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.SideShow, 40))).GetBool(Keys.Status));
        // The question goes to the whole room, so ravi hears who asks whom, but not the cards.
        var asked = await Next(ravi, Commands.SendSideShowRequest, raviRoom);
        Assert.Equal(("priya", "Tara", false), (asked.GetUtfString(Keys.SenderName), asked.GetUtfString(Keys.RecieverName), asked.GetBool(Keys.IsForcedSideShow)));
        Assert.True((await Next(priya, Commands.SideShowRequestAcceptOrReject, room)).GetBool(Keys.RequestType));
        // A limit table's hands come as the "Old" arrays, with no wild card in them.
        var mine = await Next(priya, Commands.SideShowCards, room);
        Assert.Equal(("priya", "Tara"), (mine.GetUtfString(Keys.SenderName), mine.GetUtfString(Keys.ReceiverName)));
        Assert.Equal([12, 25, 38], mine.GetIntArray(Keys.SenderOldCards));
        Assert.Equal([34, 47, 16], mine.GetIntArray(Keys.ReceiverOldCards));
        Assert.Empty(mine.GetIntArray(Keys.SenderJokerCards)!);
        Assert.False(mine.ContainsKey(Keys.SenderCards));
        // Tara's pair loses to priya's trail: Tara packs, and that is all ravi hears of it.
        Assert.True((await Next(ravi, Commands.PlayerBet, raviRoom, p => p.GetUtfString(Keys.PlacedByName) == "Tara" && p.GetBool(Keys.Packed))).GetBool(Keys.Packed));
        Assert.DoesNotContain(ravi.Skipped, m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == Commands.SideShowCards);
    }

    /// <summary>
    /// A label for the failure text, the bet and the expected reason. An amount that is missing,
    /// not a number or finer than a cent is refused before the stake is looked at, while -10 is a
    /// whole number of cents and so gets as far as the stake's range.
    /// </summary>
    public static TheoryData<string, ParamObject, string> HostileBets => new()
    {
        { "an amount as text", new ParamObject().PutUtfString(Keys.BetType, Commands.Blind).PutUtfString(Keys.BetAmount, "10"), ClubTeenPattiRound.NotWholeCents },
        { "no amount", new ParamObject().PutUtfString(Keys.BetType, Commands.Blind), ClubTeenPattiRound.NotWholeCents },
        { "a fraction of a cent", Bet(Commands.Blind, 10.001), ClubTeenPattiRound.NotWholeCents },
        { "an infinite amount", Bet(Commands.Blind, double.PositiveInfinity), ClubTeenPattiRound.NotWholeCents },
        { "a type as a number", new ParamObject().PutInt(Keys.BetType, 1).PutDouble(Keys.BetAmount, 10), ClubTeenPattiRound.UnknownBet },
        { "an unknown type", Bet("Raise", 10), ClubTeenPattiRound.UnknownBet },
        { "below the stake", Bet(Commands.Blind, 5), "The stake must be between 10 and 20" },
        { "a negative stake", Bet(Commands.Blind, -10), "The stake must be between 10 and 20" },
    };

    [Theory]
    [MemberData(nameof(HostileBets))]
    public async Task AHostileBet_IsRefusedWithItsReason_CostsNothing_AndTheTurnPlaysOn(string what, ParamObject bet, string reason)
    {
        await using var host = await Club7();
        var (priya, room, _) = await OnHerTurn(host);
        await using var _p = priya;

        // The turn must outlive the refusal: the chips stay at 490, and a proper blind of 10 is
        // then taken in the same turn, leaving 480.
        var refused = await Ask(priya, room, Commands.BetPlaced, bet);
        Assert.Equal((false, reason), (refused.GetBool(Keys.Status), refused.GetUtfString(Keys.Message)));
        Assert.Equal(490, ChipsOf(host, "priya"));
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 10))).GetBool(Keys.Status), what);
        Assert.Equal(480, ChipsOf(host, "priya"));
    }

    [Fact]
    public async Task ATurnThatRunsOut_PacksThePlayer_AndARequestFromOutsideATableIsRefused()
    {
        await using var host = await Club7();
        var (priya, room, _) = await OnHerTurn(host);
        await using var _p = priya;
        // Nothing is sent for her. The clock steps inside Next use up the turn's time until the
        // table packs her hand.
        var packed = await Next(priya, Commands.PlayerBet, room, p => p.GetUtfString(Keys.PlacedByName) == "priya");
        Assert.Equal((true, Commands.Packed, 0.0), (packed.GetBool(Keys.Packed), packed.GetUtfString(Keys.BetOptions), packed.GetDouble(Keys.Bet)));

        var (ravi, _) = await WireClient.LoggedIn(host, "ravi", Commands.PlayNowZone);
        await using var _r = ravi;
        // ravi is logged in but has joined no room, so the request names none and the answer is
        // read with Response, not as a reply of a room.
        ravi.Extension(Commands.BetPlaced, Bet(Commands.Blind, 10));
        var outside = await ravi.Response(Commands.BetPlaced);
        Assert.Equal((false, "Not at a club Teen Patti table"), (outside.GetObject(WireKeys.Params)!.GetBool(Keys.DbResult), outside.GetObject(WireKeys.Params)!.GetUtfString(Keys.Message)));
    }

    [Fact]
    public async Task APrivateTableOfNoClub_PlaysTheAccountsChipsInThePrivateZone_AndTheSandboxsLedgerStaysExact()
    {
        await using var host = await Club7();
        // Listed while the sandbox runs (as the club lobby lists a table it made), the table opens in its zone with its bots.
        ClubChips.Of(host).ListTable(new ClubTableListing("PV9", 0, "PV9", Commands.ListedPrivate));
        var table = (ClubTeenPattiTable)host.GameServer.FindZone(Commands.PrivateZone)!.FindRoom("PV9")!.Tag!;
        Assert.Equal(["Kiran", "Tara", "", "", ""], table.SeatNames);
        table.BotScript = (name, _, _) => name == "Kiran" ? new ThreeCardMove(ThreeCardBet.Packed) : new ThreeCardMove(ThreeCardBet.Blind);
        var account = host.Accounts.Find("priya")!;
        // Set before the total is read, because giving the account chips changes what the ledger
        // counts.
        account.Balance = 500;
        long total = host.Ledger.TotalCents();

        var (priya, _) = await WireClient.LoggedIn(host, "priya", Commands.PrivateZone);
        await using var _p = priya;
        // Enter is handed this client because on its own it would log in to the PlayNowZone, where
        // the private table is not.
        var (_, room, info) = await Enter(host, "priya", "PV9", priya);
        Assert.Equal((true, "PV9"), (info.GetBool(Keys.IsPrivateTable), info.GetUtfString(Keys.GameName)));
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));
        await TurnOf(priya, room, "priya");
        Assert.Equal(490, account.Balance);
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Packed, 0))).GetBool(Keys.Status));
        Assert.Equal(["Tara"], (await Next(priya, Commands.Winner, room)).GetUtfStringArray(Keys.WinnerPlayers));
        // The boot of 10 left the account for the table and was won by Tara, and the total is the
        // same as before she sat. The chips she holds in club 7 are not touched.
        Assert.Equal((490, total), (account.Balance, host.Ledger.TotalCents()));
        Assert.Equal(500, ClubChips.Of(host).MemberChips(Club, account.UserId));
    }

    [Fact]
    public async Task BotsStakedAgainByTheHouse_AtATableOfNoClub_LeaveTheSandboxsLedgerExact()
    {
        await using var host = await Club7();
        // A bot's bankroll is ten boots: Kiran packs every hand, loses his boot and is staked again for the next.
        var listing = new ClubTableListing("PV8", 0, "PV8", Commands.ListedPrivate);
        var settings = Quick(ClubTableSettings.Listed(Commands.ListedPrivate, "PV8"));
        var table = ClubTeenPattiFamily.Open(host, listing, settings with { BotBankroll = settings.Boot * 10 });
        table.BotScript = (name, _, _) => name == "Kiran" ? new ThreeCardMove(ThreeCardBet.Packed) : new ThreeCardMove(ThreeCardBet.Blind);
        var account = host.Accounts.Find("priya")!;
        account.Balance = 500;
        long total = host.Ledger.TotalCents();
        // The table's state is read inside the room, which is left again when the using ends.
        long HeldCents() { using (host.GameServer.EnterRoom(table.Room)) return table.HeldCents; }
        // Read after the bots are seated and before priya brings a boot, as the base for the last
        // check.
        long heldAtStart = HeldCents();

        var (priya, _) = await WireClient.LoggedIn(host, "priya", Commands.PrivateZone);
        await using var _p = priya;
        var (_, room, _) = await Enter(host, "priya", "PV8", priya);
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));
        // priya packs on her turn in each hand and so loses just the boot. Waiting for her next
        // turn also runs the clock through the pause between hands.
        for (int hand = 1; hand <= 3; hand++)
        {
            await TurnOf(priya, room, "priya");
            Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Packed, 0))).GetBool(Keys.Status));
            var winner = await Next(priya, Commands.Winner, room);
            Assert.Equal(["Tara"], winner.GetUtfStringArray(Keys.WinnerPlayers));
            Assert.Equal(total, host.Ledger.TotalCents());
        }
        Assert.Equal(3, table.HandsDealt);
        Assert.Equal(500 - 3 * settings.Boot, account.Balance);
        // Besides priya's three boots the table holds more than it began with: the house staked Kiran again.
        Assert.True(HeldCents() > heldAtStart + (long)Math.Round(3 * settings.Boot * 100), $"{HeldCents()} cents on the table, {heldAtStart} at the start");
    }

    [Fact]
    public async Task TheWinnersShowcaseStage_PacksThePlayersShortTurn_AndTheOneBotLeftTakesTheHand_WhileAnUnknownPaceIsRefused()
    {
        await using var host = await Club7();
        var stages = ShowcaseStages.Of([new ClubTeenPattiShowcaseStages()]);
        // A pace that is not known gives null, and one that was applied gives the name of the
        // room.
        Assert.Null(stages.Run(host, ClubTeenPattiStages.Table, [LimitRoom, "slow"]));
        Assert.Equal(LimitRoom, stages.Run(host, ClubTeenPattiStages.Table, [LimitRoom, ClubTeenPattiStages.WinnersPace]));
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;
        // The listed table has its three bots.
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(3))).GetBool(Keys.Status));
        // No bet is sent: under this pace her turn runs out while Next moves the clock, and her
        // hand is packed for her.
        Assert.True((await Next(priya, Commands.PlayerBet, room, p => p.GetUtfString(Keys.PlacedByName) == "priya")).GetBool(Keys.Packed));
        Assert.Equal(["Kiran", "Tara", "Dev", "priya", ""], TableOf(host, LimitRoom).SeatNames);
        Assert.Equal(["Tara"], (await Next(priya, Commands.Winner, room)).GetUtfStringArray(Keys.WinnerPlayers));
        // Somebody is at the table now: its pace stays.
        Assert.Null(stages.Run(host, ClubTeenPattiStages.Table, [LimitRoom, ClubTeenPattiStages.TurnPace]));
    }

    [Fact]
    public async Task AClubDisbandedDuringAHand_TakesNoMoreBetsOfItsMembers_AndItsTableDealsNoMoreHands()
    {
        await using var host = await Club7();
        var (priya, room, table) = await OnHerTurn(host);
        await using var _p = priya;
        // Dropping the club also ends its memberships, and it happens while priya is on turn with
        // her boot already in the pot.
        ClubChips.Of(host).DropClub(Club);

        Assert.Equal("You are not a member of this table's club", (await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 10))).GetUtfString(Keys.Message));
        // Packing costs nothing and is still accepted, so the hand that was under way can finish
        // and name a winner.
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Packed, 0))).GetBool(Keys.Status));
        await Next(priya, Commands.Winner, room);
        // Well past the pause between hands, no hand has followed.
        for (int i = 0; i < 300; i++)
        {
            _time.Advance(0.25);
            await priya.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(5));
        }
        Assert.Equal(1, table.HandsDealt);
    }

    // ------------------------------------------------------------------ the other requests

    [Fact]
    public async Task QuickMatch_NamesAnotherTableOfTheClubAndType_WithItsResultAsText()
    {
        await using var host = await Club7();
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;
        var reply = await Ask(priya, room, Commands.QuickMatchRequest, new ParamObject().PutUtfString(Keys.UserId, "1").PutUtfString(Keys.TableType, Commands.NormalTable));
        // The result is text here, where other replies send a true or false under the same key, so
        // its type is checked as well.
        Assert.Equal(ParamType.UtfString, reply.GetParamType(Keys.DbResult));
        // CLB901 is the table she is at and CLB902 is of another type, which leaves CLB903.
        Assert.Equal((Commands.QuickMatchFound, OtherLimitRoom), (reply.GetUtfString(Keys.DbResult), reply.GetUtfString(Keys.TableName)));
    }

    [Fact]
    public async Task StepAway_KeepsTheSeatButSitsTheHandsOut_UntilJoinInAgain_AndLogoutUserFreesIt()
    {
        await using var host = await Club7();
        var (priya, room, table) = await OnHerTurn(host);
        await using var _p = priya;

        priya.Extension(Commands.StepAway, new ParamObject(), room);
        var away = await Next(priya, Commands.StepAway, room);
        Assert.Equal((true, "priya"), (away.GetBool(Keys.IsStepAway), away.GetUtfString(Keys.StepAwayUser)));
        // Her turn packs at once; she keeps the seat.
        var packed = await Next(priya, Commands.PlayerBet, room, p => p.GetUtfString(Keys.PlacedByName) == "priya");
        Assert.True(packed.GetBool(Keys.Packed));
        Assert.Equal("priya", table.SeatNames[2]);

        // Joining the seat she already holds counts as coming back, not as asking for a taken
        // seat.
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));
        Assert.True((await Ask(priya, room, Commands.LogoutUser, new ParamObject().PutInt(Keys.UserId, 1).PutInt(Keys.TableId, 1))).GetBool(Keys.Status));
        // Read from the table itself straight after the reply, so the seat is already free when
        // the answer arrives.
        Assert.Equal("", table.SeatNames[2]);
    }

    [Fact]
    public async Task APlayerWhoLetsTurnsRunOut_IsSteppedAway_KeepsTheSeat_AndPaysNoBootUntilJoinInAgain()
    {
        await using var host = await Club7();
        var (priya, room, table) = await OnHerTurn(host);
        await using var _p = priya;
        // Taken from fresh settings, so the test follows the default if it changes. It holds as
        // long as the table's own settings leave this value alone.
        var allowed = new ClubTableSettings().MissedTurnsAllowed;

        // Missing several turns takes several hands with a pause of 60 seconds between them, so
        // the clock moves a whole second for each look and up to 2000 looks are allowed.
        var away = await priya.RoomReply(Commands.StepAway, room, p => p.GetUtfString(Keys.StepAwayUser) == "priya", () => _time.Advance(1), looks: 2000);
        Assert.True(away.GetBool(Keys.IsStepAway));
        Assert.Equal("priya", table.SeatNames[2]);
        // She paid the boot of each hand whose turn ran out, and pays none while away.
        var boots = priya.Skipped.Where(m => m.Body.GetUtfString(WireKeys.Cmd) == Commands.BootDeducted).ToList();
        Assert.Equal(allowed, boots.Count(m => m.Body.GetObject(WireKeys.Params)!.GetUtfStringArray(Keys.BootPlayers)!.Contains("priya")));
        // The boots just counted are removed, so that the wait below can be met only by the boot
        // of a later hand.
        priya.Skipped.RemoveAll(boots.Contains);
        var chips = ChipsOf(host, "priya");
        var next = await priya.RoomReply(Commands.BootDeducted, room, null, () => _time.Advance(1), looks: 2000);
        Assert.DoesNotContain("priya", next.GetUtfStringArray(Keys.BootPlayers)!);
        // Her chips are compared across a hand dealt without her, to show that no boot was taken
        // though she still has her seat.
        Assert.Equal(chips, ChipsOf(host, "priya"));
    }
}
