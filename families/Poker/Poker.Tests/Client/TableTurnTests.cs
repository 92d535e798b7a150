/*
 * Plays poker hands against a sandbox server by clicking the table's own controls, then compares
 * what was sent, what the server pushed back and what the screen shows. Each test calls SitDown
 * and then TurnWhere, which passes unsuitable turns until one fits. The turn it returns supplies
 * the limits and amounts for the assertions. After acting, MyBet waits for the pushed bet that
 * matches the last request in the recording, which SitDown has cleared beforehand.
 */
using Client.Games.Poker;
using Client.Games.Poker.Play;
using Contracts.Poker;
using Engine.Hosting;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The local player's turns in real sandbox hands, played through the bet buttons and the raise popup.</summary>
public sealed class TableTurnTests : PokerTableTest
{
    /// <summary>
    /// Buys in at seat 9 without changing the offered amount and returns once the join response
    /// reports success. The recording is cleared last, so requests sent while sitting down do not
    /// count as play.
    /// </summary>
    private void SitDown()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Recording.Clear();
    }

    /// <summary>
    /// The visible bet row is not enough by itself: the latest turn message must also name the
    /// player, ignoring case. Before any turn message has come the name is null and this is false.
    /// </summary>
    private bool MyTurn => Host.IsActive(PlayScene.BetRowName)
        && string.Equals(TurnStatusResponse.instance?.whoseTurn, Me, StringComparison.OrdinalIgnoreCase);

    /// <summary>Plays on, folding the turns that do not fit, until the local player's turn fits.</summary>
    private TurnStatusResponse TurnWhere(Func<TurnStatusResponse, bool> fits, string what)
    {
        // At most 2400 steps of 0.25, 600 in total, are played before the search gives up with an
        // exception.
        for (int i = 0; i < 2400; i++)
        {
            if (MyTurn)
            {
                var t = TurnStatusResponse.instance!;
                // A fitting turn is returned unanswered, so the caller acts while its buttons are
                // still up. Other turns are passed without betting: checked where that is allowed,
                // folded otherwise.
                if (fits(t)) return t;
                Host.Click(t.checkAllowed ? "Check" : "Fold");
            }
            Advance(0.25);
        }
        throw new Xunit.Sdk.XunitException("no turn of the player where " + what);
    }

    /// <summary>
    /// Waits up to 200 steps of 0.25 for the push that answers the player's last bet request, and
    /// throws if none comes. The static instance can hold another player's bet, so the name is
    /// compared first.
    /// </summary>
    private PlayerBetResponse MyBet()
    {
        for (int i = 0; i < 200; i++)
        {
            // The amount ties the push to the request: after a request for 480, a push of 20 does
            // not match and the wait goes on. A fold is accepted whatever its amount.
            if (PlayerBetResponse.instance is { } b && string.Equals(b.placedByName, Me, StringComparison.OrdinalIgnoreCase)
                && Recorder.CountOf(Wire.BetPlaced) > 0 && (b.folded || b.bet == LastRequest(Wire.BetPlaced).GetDouble(PokerKeys.Bet))) return b;
            Advance(0.25);
        }
        throw new Xunit.Sdk.XunitException("the player's bet was not pushed back");
    }

    private const string Popup = PlayScene.RaisePopUpName;

    [Fact]
    public void TheRaisePopUp_StepsWithinTheTurnsLimits_AndTheServerTakesTheChosenAmount()
    {
        SitDown();
        // Room for two big blinds keeps the two Minus steps below inside the limits. With a big
        // blind of 20, a minimum of 40 and a maximum of 1000, they end at 960.
        var turn = TurnWhere(t => t.raiseAllowed && !t.isBet && t.raiseValue >= t.minRaiseValue + 2 * InfoResponses.instance!.bigBlind, "a raise has room");
        var (min, max) = (turn.minRaiseValue, turn.raiseValue);
        double bb = InfoResponses.instance!.bigBlind;
        Assert.True(Host.IsActive("Raise"));
        Assert.False(Host.IsActive(Popup));

        Host.Click("Raise");
        var raise = RaisePopUpHandler.instance!;
        Assert.True(Host.IsActive(Popup));
        // Truncated before formatting, because F0 alone would round: a minimum of 40.7 must read
        // 40, not 41.
        Assert.Equal(Math.Truncate(min).ToString("F0", System.Globalization.CultureInfo.InvariantCulture), raise.RaiseAmount_InputField!.Value);
        // Minus at the lower limit, and Plus at the upper limit further down, must leave the
        // amount where it is.
        Host.Click(Popup + "Minus");
        Assert.Equal(min, raise.RaiseAmount, 3);
        Host.Click(Popup + "AllIn");
        Host.Click(Popup + "Plus");
        Assert.Equal(max, raise.RaiseAmount, 3);
        Host.Click(Popup + "Minus");
        Host.Click(Popup + "Minus");
        Assert.Equal(max - 2 * bb, raise.RaiseAmount, 3);
        Host.Click(Popup + "Ok");

        // Checked before waiting for the request: popup and buttons close on the tap itself, not
        // on the server's answer.
        Assert.False(Host.IsActive(Popup));
        Assert.False(Host.IsActive(PlayScene.BetRowName));
        WaitRequest(Wire.BetPlaced);
        var sent = LastRequest(Wire.BetPlaced);
        Assert.Equal(Wire.BetTypeBet, sent.GetUtfString(PokerKeys.BetType));
        // The request carries whole chips, so 960.5 on the popup is sent as 960, and the push must
        // bring back the same number.
        Assert.Equal(Math.Truncate(max - 2 * bb), sent.GetDouble(PokerKeys.Bet));
        var bet = MyBet();
        Assert.Equal(Math.Truncate(max - 2 * bb), bet.bet);
        Assert.Equal(0, Reports);
    }

    [Fact]
    public void ThePlayersOwnTimeBank_ShowsOnTheSeat_WhichStaysThePlayers()
    {
        SitDown();
        TurnWhere(_ => true, "any turn");
        var own = Assert.Single(View.seats, s => s.IsLocal);
        // Nothing is clicked, so the turn's time runs down. If the time bank has not appeared
        // after 200 steps the loop simply ends, and the next assertion fails.
        for (int i = 0; i < 200 && !own.ShowsTimeBank; i++) Advance(0.25);
        // The seat's name label gives way to this text, while PlayerName, checked at the end,
        // still holds the player's name.
        Assert.Equal("Time B..", own.view!.playerName!.Value);
        // Still the player's seat: its tap opens the player's profile, and its stack is the player's.
        Assert.True(own.IsLocal);
        Assert.True(View.IsPlayerSitting());
        Host.Click(own.view.Node.Name + "Avatar");
        Assert.True(Host.IsActive(Client.Games.Poker.Table.PlayerProfile.PopUpName));
        Assert.Equal(Me, own.PlayerName);
    }

    [Fact]
    public void ABetTheTableRefuses_BringsTheButtonsBack_AndTheTurnsBarRunsOn()
    {
        SitDown();
        TurnWhere(_ => true, "any turn");
        var own = Assert.Single(View.seats, s => s.IsLocal);
        Assert.True(own.TurnRunning);
        // The scripted refusal is used for one bet request, the fold clicked next.
        Scenario.AnswerWith(Wire.BetPlaced, new Platform.GameServer.ParamObject().PutBool(PokerKeys.Status, false).PutUtfString(PokerKeys.Message, "It is not your turn"), times: 1);
        Host.Click("Fold");
        Pump(() => View.LastToast == "It is not your turn", "the refusal told");
        Assert.True(Host.IsActive(PlayScene.BetRowName));
        Assert.True(own.TurnRunning);
    }

    [Theory]
    [InlineData("fold")]
    [InlineData("check")]
    [InlineData("call")]
    [InlineData("all-in through Max")]
    public void EachAction_ShowsOnlyWhatTheTurnAllows_AndTheServerTakesIt(string action)
    {
        SitDown();
        // Each action needs a turn that offers it. For the all-in the raise limit must reach the
        // whole stack, or the popup's top amount would be less than the stack the test expects to
        // be bet.
        var turn = action switch
        {
            "check" => TurnWhere(t => t.checkAllowed, "a check is allowed"),
            "call" => TurnWhere(t => !t.isBet && t.currentBet > 0 && !t.checkAllowed, "a bet is to be called"),
            "all-in through Max" => TurnWhere(t => t.raiseAllowed && !t.isBet && t.raiseValue >= Table.UserGamePlayBalance, "the stack can go in"),
            _ => TurnWhere(_ => true, "any turn"),
        };
        // Taken before the click, so the bet is compared with the stack it was made from.
        double stack = Table.UserGamePlayBalance;
        Assert.Equal(turn.checkAllowed, Host.IsActive("Check"));
        Assert.Equal(!turn.isBet && turn.currentBet != 0, Host.IsActive("Call"));
        Assert.True(Host.IsActive("Fold"));
        if (Host.IsActive("Call")) Assert.Equal(turn.currentBet.ToString(System.Globalization.CultureInfo.InvariantCulture), Host.TextOf("CallAmount"));

        switch (action)
        {
            case "fold": Host.Click("Fold"); break;
            case "check": Host.Click("Check"); break;
            case "call": Host.Click("Call"); break;
            default:
                Host.Click("Raise");
                Host.Click(Popup + "AllIn");
                Host.Click(Popup + "Ok");
                break;
        }
        var bet = MyBet();
        switch (action)
        {
            case "fold": Assert.True(bet.folded); break;
            case "check": Assert.Equal(Wire.OptionCheck, bet.betOptions); break;
            // A call cannot cost more than the stack: with 300 to call and 120 left, 120 is bet.
            case "call": Assert.Equal(Math.Min(turn.currentBet, stack), bet.bet); break;
            default:
                Assert.Equal(Wire.OptionAllIn, bet.betOptions);
                Assert.Equal(stack, bet.bet);
                break;
        }
        Assert.False(Host.IsActive(PlayScene.BetRowName));
        Assert.Equal(0, Reports);
    }

    // A turn where nothing is bet yet: its bet to call is nothing, and the least bet the server takes is the turn's
    // least raise. The bet popup opens there, its lower end reads it, and OK bets it.
    [Fact]
    public void TheBetPopUp_OpensAtTheLeastBetTheServerTakes_AndOkBetsIt()
    {
        SitDown();
        // The top lies above the least bet, so betting the least is distinct from betting all that
        // is allowed.
        var turn = TurnWhere(t => t.isBet && t.maxbet_ > t.minRaiseValue, "a bet may be opened");
        double least = turn.minRaiseValue;
        Assert.True(least > 0, "the least bet is nothing");
        Host.Click("Bet");
        var bet = BetPopUpHandler.instance!;
        Assert.True(Host.IsActive(PlayScene.BetPopUpName));
        string shown = least.ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((least, shown, shown), (bet.RaiseAmount, bet.RaiseAmount_InputField!.Value, bet.MinAmountText!.Value));
        Host.Click(PlayScene.BetPopUpName + "Minus");
        Assert.Equal(least, bet.RaiseAmount, 3);
        Host.Click(PlayScene.BetPopUpName + "Ok");
        var placed = MyBet();
        Assert.Equal((Wire.OptionBet, least), (placed.betOptions, placed.bet));
        Assert.Equal("", View.LastToast);
        Assert.Equal(0, Reports);
    }

    [Fact]
    public void ARefusedAction_IsToldToThePlayer_AndTheButtonsComeBackForTheSameTurn()
    {
        SitDown();
        // The turn must not allow a check, because the server's refusal of one is what the test
        // needs.
        TurnWhere(t => !t.checkAllowed, "nothing may be checked");
        // A check the turn does not allow, as a stale tap would send it; the tap closes the buttons.
        Table.SendBetTypeRequest(Wire.BetTypeCheck, 0);
        // The request above bypasses the buttons, so they are closed by hand. Otherwise MyTurn
        // below would be true without the refusal having brought anything back.
        View.DisableAllBettingPopUps();
        Pump(() => View.LastToast.Length > 0, "the refusal");
        Assert.StartsWith("You cannot check", View.LastToast);
        Assert.True(MyTurn);
        // A fold that the server accepts shows that the refused check did not use up the turn.
        Host.Click("Fold");
        Assert.True(MyBet().folded);
        Assert.Equal(0, Reports);
    }
}
