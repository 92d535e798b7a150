/*
 * Seats a client at a sandbox table and checks the dealer's replies, the recorded requests and
 * what the player sees. Prepare comes first because it fixes the table's settings; OpenTable or
 * Sit then joins, and UntilOwnTurn waits until the player may bet. Some tests press the table's
 * buttons, some send commands straight to the dealer, and one pushes hand-made turns into the
 * client. Replies accumulate, so a test picks the last one or waits for a count.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Contracts.TeenPatti;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The sandbox dealer as a player meets it: seats, stakes, checked bets, the pot limit and the service requests.</summary>
public sealed class DealerTests : TableTest
{
    /// <summary>
    /// Takes the newest TurnStatus that names the player, since an earlier one may still describe a
    /// blind turn. Last throws when there is none, so call it after UntilOwnTurn.
    /// </summary>
    private ParamObject OwnTurn() => RepliesToMe("TurnStatus").Last(r => r.Params.GetUtfString("whoseTurn") == Player).Params;

    private static ParamObject Bet(string type, double amount) => new ParamObject().PutUtfString("BetType", type).PutDouble("Bet", amount);

    [Fact]
    public void AFullTable_RefusesTheSeat()
    {
        Prepare(new TeenPattiTableSettings { Bots = 5 });
        OpenTable();
        Until(() => RepliesToMe("JoinIn").Any(), "the JoinIn answer");
        var answer = RepliesToMe("JoinIn").Single().Params;
        Assert.False(answer.GetBool("status"));
        Assert.Equal("Table is full", answer.GetUtfString("message"));
        Settle();
        Assert.DoesNotContain(View.seats, s => s.IsOwn);
    }

    [Fact]
    public void ABalanceUnderTheBoot_IsRefused_AndThePlayerLeavesTwoSecondsLater()
    {
        Prepare();
        // Set before the table opens, because joining is where the balance is compared with the
        // boot.
        Sandbox.Accounts.Find(Player)!.Balance = 50;
        OpenTable();
        Until(() => RepliesToMe("JoinIn").Any(), "the JoinIn answer");
        Settle();
        Assert.True(RepliesToMe("JoinIn").Single().Params.GetBool("lowBal"));
        // Stops 0.3 short of the delay, when no logout may have gone out yet; the next 0.5 carries
        // the clock 0.2 past it.
        Host.Step(Teen_Patti.LowBalanceLogoutDelay - 0.3);
        Assert.Empty(Requests("LogoutUser"));
        Host.Step(0.5);
        Until(() => LobbyOpens == 1, "the lobby opens");
        Assert.Single(Requests("LogoutUser"));
    }

    /// <summary>
    /// At the "limit" table a blind player stakes 100 to 200 and a seen one double that, 200 to
    /// 400. A MaxChaal of 150 cuts both ends: blind becomes 100 to 150, and seen becomes 150 to
    /// 150, where no step up is left.
    /// </summary>
    public static TheoryData<string, bool, double, double, bool> Stakes => new()
    {
        // table, seen, lowest, highest, may step up
        { "limit", false, 100, 200, true },
        { "limit", true, 200, 400, true },
        { "capped", false, 100, 150, true },
        { "capped", true, 150, 150, false },
        { "no_limit", false, 100, 50000, true },
    };

    [Theory]
    [MemberData(nameof(Stakes))]
    public void TheStakes_FollowTheBlindOrSeenPlayer_TheBetLimitAndTheAmount(string table, bool seen, double min, double max, bool stepUp)
    {
        Prepare(table switch
        {
            "capped" => new TeenPattiTableSettings { Bots = 2, MaxChaal = 150 },
            "no_limit" => new TeenPattiTableSettings { Bots = 2, GameType = "no_limit", MaxChaal = 0 },
            _ => new TeenPattiTableSettings { Bots = 2 },
        });
        Sit();
        UntilOwnTurn();
        if (seen)
        {
            // Seeing the cards makes the dealer send the turn again, and the stakes below must be
            // read from that second message.
            Host.Click(TeenPattiTableScene.SeeButton);
            Until(() => !OwnTurn().GetBool("isBlindPlayer"), "the turn again, seen");
        }
        var turn = OwnTurn();
        string k = seen ? "Chaal" : "Blind";
        double balance = Sandbox.Accounts.Find(Player)!.Balance;
        Assert.Equal(min, turn.GetDouble("min" + k));
        // At no_limit the ceiling is the player's whole balance, so the 50000 in that row is not
        // compared.
        Assert.Equal(table == "no_limit" ? balance : max, turn.GetDouble("max" + k));
        Assert.Equal(stepUp, turn.GetBool("max" + k + "Allowed"));
        Assert.False(turn.GetBool("canShow"));
        Assert.False(turn.GetBool("canSideShow"));
        Assert.False(turn.GetBool("forceSideShow"));
        Assert.Equal(table == "no_limit", turn.ContainsKey("blind"));
        if (table == "no_limit") Assert.Equal([100, 200, 400, 800, 1600, 3200, 6400, 12800], turn.GetDoubleArray("blind")!);
    }

    /// <summary>
    /// Builds a turn the dealer did not send, for pushing into the client with any stakes. The step
    /// up is allowed when the highest exceeds the lowest, which is false for equal values and for
    /// NaN.
    /// </summary>
    private ParamObject TurnOffering(double lowest, double highest) => new ParamObject()
        .PutUtfString("whoseTurn", Player).PutInt("counter", 20).PutInt("bettingTimer", 30).PutBool("seeButton", true)
        .PutBool("canBet", true).PutBool("isBlindPlayer", true).PutDouble("minBlind", lowest).PutDouble("maxBlind", highest)
        .PutBool("minBlindAllowed", true).PutBool("maxBlindAllowed", highest > lowest);

    public static TheoryData<string, double, double, string> BadStakes => new()
    {
        // case, the turn's lowest and highest stake (Plus is pressed when they differ), what the player reads
        { "not whole cents", 100.005, 100.005, Contracts.Accounts.Stakes.NotWholeCentsText },
        { "no number", double.NaN, double.NaN, Contracts.Accounts.Stakes.NotAnAmountText },
        { "below zero", -100, -100, Contracts.Accounts.Stakes.NotAboveZeroText },
        { "above the own amount", 100, 1e9, Contracts.Accounts.Stakes.NotEnoughBalanceText },
    };

    /// <summary>A turn whose stake cannot be staked: the Blind button says why and sends nothing; the turn's own stake then goes.</summary>
    [Theory]
    [MemberData(nameof(BadStakes))]
    public void AStakeThatCannotBeStaked_IsRefusedWithItsReason_AndNothingIsSent(string what, double lowest, double highest, string reason)
    {
        Prepare(new TeenPattiTableSettings { Bots = 2, BotPauseMin = 20, BotPauseMax = 20 });
        Sit();
        UntilOwnTurn();
        Push("TurnStatus", TurnOffering(lowest, highest));
        // Pressed just in the last row, 100 against 1e9: the lowest stake there is payable, so it
        // takes the raised one to exceed the balance.
        if (highest > lowest) Host.Click(TeenPattiTableScene.PlusButton);
        Host.Click(TeenPattiTableScene.BlindButton);
        Assert.Equal(reason, Host.TextOf("GeneralToastText"));
        Assert.True(Host.Logs.Contains("is not sent: " + reason), what);
        Settle();
        Assert.Empty(Requests(TeenPattiCommands.BetPlaced));

        // A refusal must leave the button usable: with a payable turn the same click sends 100,
        // and the count of 1 shows that no refused stake went out late.
        Push("TurnStatus", TurnOffering(100, 200));
        Host.Click(TeenPattiTableScene.BlindButton);
        Until(() => Requests(TeenPattiCommands.BetPlaced).Count == 1, "the blind sent");
        Assert.Equal(100, Requests(TeenPattiCommands.BetPlaced)[0].Params.GetDouble("Bet"));
    }

    [Fact]
    public void TheDealer_RefusesABetOutOfTurn_AndASecondBetInOneTurn()
    {
        // A fixed bot pause of 20 keeps the bots from acting at once, so the turn does not come
        // back to the player before the second bet is judged.
        Prepare(new TeenPattiTableSettings { Bots = 2, BotPauseMin = 20, BotPauseMax = 20 });
        Sit();
        UntilOwnTurn();
        // Both bets leave back to back, before any answer. The first ends the player's turn, so
        // the second fails although its amount is the same.
        SFS.SendExtensionRequest(TeenPattiCommands.BetPlaced, Bet(TeenPattiCommands.BetBlind, 100));
        SFS.SendExtensionRequest(TeenPattiCommands.BetPlaced, Bet(TeenPattiCommands.BetBlind, 100));
        Until(() => RepliesToMe("BetPlaced").Count() == 2, "both answers");
        var answers = RepliesToMe("BetPlaced").Select(r => r.Params).ToArray();
        Assert.False(answers[0].ContainsKey("Failure"));
        Assert.Equal("It is not your turn", answers[1].GetUtfString("Failure"));
        Assert.Single(RepliesToMe("PlayerBet"), r => r.Params.GetUtfString("placedByName") == Player);
    }

    [Fact]
    public void AtThePotLimit_TheHandsStillInAreShown_AndTheBestTakesThePot()
    {
        // The bot bets blind whenever it is asked, so it cannot fold and end the hand before the
        // pot limit does.
        Prepare(new TeenPattiTableSettings { Bots = 1, MaxPot = 300 }, bots: _ => new BotMove(TeenPattiTable.ModeBlind));
        // Dealt in seat order: the bot first (a high card), then the player (three aces).
        Dealer.StackDeck(1, 15, 30, 0, 13, 26);
        Sit();
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.BlindButton);
        Until(() => RepliesToMe("Winner").Any(), "the winner");
        var winner = RepliesToMe("Winner").Single().Params;
        Assert.Equal([Player], winner.GetUtfStringArray("winnerPlayers")!);
        Assert.Contains("a trail", winner.GetUtfString("winBy"));
        // The 285 paid out is 15, or 5 percent, less than the pot limit of 300.
        Assert.Equal(285, winner.GetDoubleArray("winAmount")![0]);
        // The pot limit forces a show: the bot's cards reach the player only in that reveal.
        var told = Recorder.Replies.Where(r => r.UserName == Player && r.Params.GetDump().Contains("1,15,30")).ToArray();
        // Single also fails if the bot's cards were in any other reply to the player, such as one
        // sent before the show.
        var reveal = Assert.Single(told);
        Assert.Equal("PlayerCards", reveal.Command);
        Assert.Equal(Player, reveal.Params.GetUtfString("winner"));
    }

    [Fact]
    public void TheTurnInProgress_IsAnsweredToAClientBackInTheForeground_AndLogoutFreesTheSeat()
    {
        Prepare();
        // Sent before the player has a seat: an answer must come even then.
        SFS.SendExtensionRequest(TeenPattiCommands.GetTurnStatusAppForeground, new ParamObject());
        Until(() => RepliesToMe(TeenPattiCommands.GetTurnStatusAppForeground).Any(), "the answer outside a table");
        Sit();
        UntilOwnTurn();
        SFS.SendExtensionRequest(TeenPattiCommands.GetTurnStatusAppForeground, new ParamObject());
        Until(() => RepliesToMe(TeenPattiCommands.GetTurnStatusAppForeground).Count() == 2, "the answer at the table");
        var now = RepliesToMe(TeenPattiCommands.GetTurnStatusAppForeground).Last().Params;
        Assert.True(now.GetBool("gameStarted"));
        Assert.Equal(Player, now.GetUtfString("whoseTurn"));

        SFS.SendExtensionRequest(TeenPattiCommands.LogoutUser, new ParamObject());
        Until(() => RepliesToMe("PlayersInfo").Any(r => r.Params.GetUtfString("action") == "Leave"), "the seat is freed");
        // The newest list of names must lack the player, so the seat is really cleared and not
        // just announced as left.
        Assert.DoesNotContain(Player, RepliesToMe("PlayersInfo").Last().Params.GetUtfStringArray("playersName")!);
    }
}
