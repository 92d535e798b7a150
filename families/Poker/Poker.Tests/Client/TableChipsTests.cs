/*
 * Follows a seated player's purchases of chips from the click, through the request, to the change
 * or refusal at the sandbox's table. SitDown comes first in nearly all tests and clears the
 * recorders, so counts start after the first buy-in. Where the sandbox would not give the answer a
 * case needs, the scenario scripts it or drops it. The buy-in popup serves joins, rebuys and
 * top-ups alike, and the static topUpHandler flag tells a top-up's Done from a join's, so several
 * tests check that it does not outlive its popup.
 */
using System.Globalization;
using Client.Games.Poker;
using Client.Games.Poker.Multi;
using Client.Net;
using Client.UI.Kit;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>More chips for a seated player against the sandbox's table: the rebuy after a bet, the top-up, the table's rebuy offer and the add-on.</summary>
public sealed class TableChipsTests : PokerTableTest
{
    /// <summary>
    /// Seats count from one, as in the node name "Seat9Avatar", while the arrays count from zero,
    /// so lookups use MySeat - 1, here index 8.
    /// </summary>
    private const int MySeat = 9;

    /// <summary>
    /// Takes seat 9 with the amount the popup offers by itself. It waits for the join to be
    /// confirmed before clearing, so that neither the join request nor the calls its answer causes
    /// are counted in the test that follows.
    /// </summary>
    private void SitDown()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Recording.Clear();
        Recorder.Clear();
    }

    /// <summary>
    /// Writes a request as key:type=value pairs joined by "|", in the order GetKeys gives, for
    /// example "amount:Double=100". Order and type are therefore part of each comparison, and an
    /// Int sent in place of a Double fails. A request without keys gives an empty string, and the
    /// invariant culture keeps the decimal point the same on each machine.
    /// </summary>
    private static string Keys(ParamObject p) =>
        string.Join("|", p.GetKeys().Select(k => $"{k}:{p.GetParamType(k)}={Convert.ToString(p.GetValue(k), CultureInfo.InvariantCulture)}"));

    /// <summary>
    /// Needs both the visible betting row and the turn's name, compared without regard to case.
    /// With no turn received yet the name is null and the result is false.
    /// </summary>
    private bool MyTurn => Host.IsActive(PokerTableView.BetRowName)
        && string.Equals(TurnStatusResponse.instance?.whoseTurn, Me, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Hides the inherited member of the same name. It looks up the sandbox's own table afresh on
    /// each read, so its Hand can be compared over time with the client's view.
    /// </summary>
    private new Sandbox.Families.Poker.PokerTable Nine => Poker.Table(HoldEm9)!;

    /// <summary>
    /// Covers the whole rebuy: a bet leaves the stack short, the offer is held back while the hand
    /// runs, the popup opens after it, and the chips bought show up in the next hand's seat list.
    /// </summary>
    [Fact]
    public void ARebuyOfferedByTheOwnBet_WaitsForTheHandsEnd_ThenTheDoneAddsChips_ThatTheNextHandCarries()
    {
        SitDown();
        // Bought in with the minimum, the first call or check leaves the stack under it: the table offers a rebuy.
        for (int i = 0; i < 400 && Recorder.CountOf(Wire.BetPlaced) == 0; i++)
        {
            if (MyTurn && TurnStatusResponse.instance is { } t) Host.Click(t.checkAllowed ? "Check" : "Call");
            Advance(0.25);
        }
        Settle();
        // Keeps the hand object itself; the hand counts as over once the table holds a different
        // one or none.
        var hand = Nine.Hand;
        Assert.NotNull(hand);
        Assert.True(Table.autoReBuy, "the bet offered no rebuy");
        // The player is still in the hand: no buy-in covers the buttons until it is over.
        for (int i = 0; i < 800 && ReferenceEquals(Nine.Hand, hand); i++)
        {
            Assert.False(View.BuyInPopUpShowing, "the buy-in opened in the middle of the hand");
            Assert.Equal(0, Recorder.CountOf(Wire.PlayerRebuyAmt));
            if (MyTurn && TurnStatusResponse.instance is { } t) Host.Click(t.checkAllowed ? "Check" : "Fold");
            Advance(0.25);
        }
        // The loop also ends when its 800 steps are used up, so this tells a finished hand from
        // one that got stuck.
        Assert.False(ReferenceEquals(Nine.Hand, hand), "the hand never ended");

        Pump(() => View.BuyInPopUpShowing, "the rebuy's buy-in popup after the hand");
        Assert.Equal(1, Recorder.CountOf(Wire.PlayerRebuyAmt));
        // The request for the rebuy's limits carries no keys at all.
        Assert.Equal("", Keys(LastRequest(Wire.PlayerRebuyAmt)));
        // The countdown starts at 15, which is why the lapse test steps the host by 16.
        Assert.Equal("15", Host.TextOf(PokerTableView.BuyInCounterName));
        // Read before Done is pressed, so that a later change of session marks the start of the
        // next hand.
        string session = Table.CurrentSessionId;
        double afterPayout = WinnerResponse.instance!.playerAmounts![MySeat - 1];
        // Done is pressed without touching the amount, so the least amount from the table's answer
        // is what should be sent.
        double added = GetBalanceResponses.instance!.minAmount;
        Host.Click(PokerTableView.BuyInDoneName);
        WaitRequest(Wire.AddChips);
        Assert.Equal($"amount:Double={added.ToString(CultureInfo.InvariantCulture)}", Keys(LastRequest(Wire.AddChips)));
        // The player already holds a seat, so the same Done button must add chips here and not
        // join again.
        Assert.Equal(0, Recorder.CountOf(Wire.JoinIn));

        // The next hand's seat list carries the stack after the payout plus the chips added.
        for (int i = 0; i < 400 && Table.CurrentSessionId == session; i++) Advance(0.25);
        Assert.NotEqual(session, Table.CurrentSessionId);
        Assert.Equal(afterPayout + added, PlayersInfoResponses.instance!.playersAmount![MySeat - 1]);
        // Still one: the following hand must not ask for a second rebuy once the stack has been
        // filled.
        Assert.Equal(1, Recorder.CountOf(Wire.PlayerRebuyAmt));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Both rows open the top-up popup the same way. One lets the countdown run out, the other
    /// presses Done, and in both the top-up flag must end up cleared.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATopUp_SendsItsKeys_AndALapsedCountdownOnlyClosesThePopup(bool lapse)
    {
        SitDown();
        Assert.True(Host.IsActive(PokerTableView.TopUpName));
        Host.Click(PokerTableView.TopUpName);
        WaitRequest(Wire.TopUpBalance);
        // The stack the client knows goes along as currentBuyIn, so the expected text is built
        // from it and not from a fixed number.
        Assert.Equal($"clientId:Int=1|currentBuyIn:Double={Table.UserGamePlayBalance.ToString(CultureInfo.InvariantCulture)}", Keys(LastRequest(Wire.TopUpBalance)));
        Pump(() => View.BuyInPopUpShowing, "the top-up's buy-in popup");

        if (lapse)
        {
            // The countdown runs out: no join for a player who sits, and the next Done is a buy-in again, not a top-up.
            Host.Step(16);
            Settle();
            Assert.False(View.BuyInPopUpShowing);
            Assert.False(ConnectionAndResponseScript.topUpHandler);
            Assert.Equal(0, Recorder.CountOf(Wire.JoinIn));
            Assert.Equal(0, Recorder.CountOf(Wire.TopUpBalanceUpdate));
            return;
        }
        // Replaces the amount offered by the popup, so the 100 in the request below can be traced
        // to the field.
        View.buyInAmount!.Value = "100";
        Host.Click(PokerTableView.BuyInDoneName);
        WaitRequest(Wire.TopUpBalanceUpdate);
        Assert.Equal("clientId:Int=1|userId:Int=1001|tableId:Int=5001|topUpBalance:Double=100", Keys(LastRequest(Wire.TopUpBalanceUpdate)));
        Assert.False(ConnectionAndResponseScript.topUpHandler);
        Assert.False(View.BuyInPopUpShowing);
        Assert.Equal(0, Recorder.CountOf(Wire.JoinIn));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// The two refusals reach the player differently: a full stack is told on a toast, while an
    /// empty account opens the popup for buying chips.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATopUpTheTableCannotTake_TellsItsReason_AndLeavesNoTopUpArmed(bool stackAtTheMost)
    {
        // Sits down by hand because SitDown would press Done on the offered amount, and one row
        // has to choose the most first.
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        // At the table's most the seat can take nothing more; with an empty account nothing can pay a chip.
        if (stackAtTheMost) Host.Click("BuyInMax");
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        // Emptied only after the seat is taken, since the buy-in itself has to be paid from this
        // account.
        if (!stackAtTheMost) Sandbox.Accounts.Find(Me)!.Balance = 0;
        Recorder.Clear();

        Host.Click(PokerTableView.TopUpName);
        WaitRequest(Wire.TopUpBalance);
        // Each row waits for its own sign of the answer; waiting for a fixed time could check the
        // popups before the answer arrived.
        Pump(() => stackAtTheMost ? Host.TextOf("GeneralToastText") == "Your stack is at the table's most" : Host.IsActive(PokerTableView.BuyChipsName),
            "the answer told");
        Settle();
        Assert.Equal(!stackAtTheMost, Host.IsActive(PokerTableView.BuyChipsName));
        Assert.False(View.BuyInPopUpShowing);
        // No top-up opened, so none waits for the next buy-in popup's Done.
        Assert.False(ConnectionAndResponseScript.topUpHandler);
    }

    /// <summary>
    /// Leaves a top-up request open, goes back to the lobby and sits down again. A top-up state
    /// carried over from the first table would make the second buy-in send TopUpBalanceUpdate in
    /// place of JoinIn, and the player would get no seat.
    /// </summary>
    [Fact]
    public void ATopUpLeftUnanswered_AtATableLeft_DoesNotTurnTheNextTablesBuyInIntoATopUp()
    {
        SitDown();
        // Drops one answer only, so the request goes out but the popup it should open does not
        // come.
        Sandbox.GameServer.Scenario.DropReply(Wire.TopUpBalance, 1);
        Host.Click(PokerTableView.TopUpName);
        WaitRequest(Wire.TopUpBalance);
        Host.Click(PokerTableExtras.LeaveButton);
        Host.Click(LeaveDialog.LeaveCaptionNode);
        WaitRequest(Wire.LogoutUser);
        Pump(() => Client.Games.Poker.Lobby.LandingScreenScript.instance is { InLobby: true }, "the lobby again");
        Advance(1);

        // Play Now opens a table again, and its buy-in takes the seat.
        Host.Click(PokerScene.PlayNowButton);
        // Waits for the table's info and for the seat to be on the canvas, because the click on
        // the seat needs both.
        Pump(() => InfoResponses.instance?.authenticationStatus == true && Host.IsActive("Seat9Avatar"), "the table again");
        Settle();
        // Clears what leaving and entering recorded, so the counts below belong to the second
        // buy-in alone.
        Recorder.Clear();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        WaitRequest(Wire.JoinIn);
        Assert.Equal(0, Recorder.CountOf(Wire.TopUpBalanceUpdate));
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
    }

    /// <summary>
    /// Each row opens one popup by the route the table would use, and the back key must then close
    /// just that popup without leaving or buying.
    /// </summary>
    [Theory]
    // each popup a table's answer or push opens
    [InlineData(PokerTableView.BuyChipsName)]
    [InlineData(PokerTableView.ReBuyName)]
    [InlineData(PokerTableView.AddOnName)]
    [InlineData(PokerTableView.NoticeName)]
    public void TheBackKey_ClosesAPopupTheTableOpened_BeforeAnyLeaveQuestion(string popup)
    {
        SitDown();
        switch (popup)
        {
            case PokerTableView.BuyChipsName:
                // A top-up with an empty account: the low-balance popup.
                Sandbox.Accounts.Find(Me)!.Balance = 0;
                Host.Click(PokerTableView.TopUpName);
                break;
            case PokerTableView.ReBuyName:
                // Pushed from the table's side, since this offer does not follow a click by the
                // player.
                PushToMe(Wire.CheckRebuyChipsOption, new ParamObject().PutBool(PokerKeys.CanRebuy, true));
                break;
            case PokerTableView.AddOnName:
                // The add-on belongs to a tournament, so an id is set before its details are asked
                // for; the scripted answer then opens the panel.
                ConnectionAndResponseScript.multiTableTournamentId = 44;
                Scenario.AnswerWith(Wire.GetMttAddOnDetails, new ParamObject().PutBool(PokerKeys.DbResult, true)
                    .PutInt(PokerKeys.Startchips, 10000).PutDouble(PokerKeys.EntryFee, 500), times: 1);
                Table.OnGet_AddOnDetails();
                break;
            default:
                PushToMe(Wire.UnPublishMessage, new ParamObject().PutUtfString(Wire.UnPublishMessage, "This table has been closed."));
                break;
        }
        Pump(() => Host.IsActive(popup), popup + " open");
        Settle();

        Host.PressKey(Engine.Input.Key.Escape);
        Settle();
        Assert.False(Host.IsActive(popup), popup + " stays open over the back key");
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup), "the leave question came over " + popup);
        // Closing must be no more than closing: no logout, no add-on and no rebuy may have gone
        // out.
        Assert.Equal(0, Recorder.CountOf(Wire.LogoutUser));
        Assert.Equal(0, Recorder.CountOf(Wire.MttTourAddOn));
        Assert.Equal(0, Recorder.CountOf(Wire.RebuyChips));
        // The closed table's notice has one way out, the lobby; at the others the next back key asks to leave.
        bool closedTable = popup == PokerTableView.NoticeName;
        Assert.Equal(closedTable, MyInfo.currentCanvasName == Client.Games.Poker.PokerCommands.LobbyCanvas);
        if (closedTable) return;
        // With the popup gone the same key now reaches the table and brings up the leave question.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(PokerTableExtras.ConfirmPopup));
    }

    /// <summary>
    /// An amount of 100.5 passes the client, which stops only fractions of a cent, and is turned
    /// down by the table, which wants whole chips here. The stack must be the same afterwards.
    /// </summary>
    [Fact]
    public void ATopUpOfAFractionOfAChip_IsRefusedByTheTable_AndTheReasonIsShown()
    {
        SitDown();
        // The seat's stack arrives with the seating's replies: read it once it is there.
        Pump(() => Table.UserGamePlayBalance > 0, "the seat's stack");
        double stack = Table.UserGamePlayBalance;
        Host.Click(PokerTableView.TopUpName);
        Pump(() => View.BuyInPopUpShowing, "the top-up's buy-in popup");
        View.buyInAmount!.Value = "100.5";
        Host.Click(PokerTableView.BuyInDoneName);
        WaitRequest(Wire.TopUpBalanceUpdate);
        Pump(() => Host.TextOf("GeneralToastText") == global::Contracts.Accounts.Stakes.NotWholeChipsText, "the table's reason on the toast");
        Assert.Equal(stack, Table.UserGamePlayBalance);
    }

    /// <summary>
    /// With null the message key is left out; the other rows send it empty or blank. All three must
    /// lead to the client's own text, as otherwise the player would see an empty toast or none.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void ATopUpRefusedWithoutAReason_SaysItWasNotMade(string? message)
    {
        SitDown();
        Pump(() => Table.UserGamePlayBalance > 0, "the seat's stack");
        double stack = Table.UserGamePlayBalance;
        var refusal = new ParamObject().PutBool(PokerKeys.DbResult, false);
        if (message != null) refusal.PutUtfString(PokerKeys.Message, message);
        // Takes the place of the sandbox's answer once, because its own refusals come with a
        // reason.
        Scenario.AnswerWith(Wire.TopUpBalanceUpdate, refusal, times: 1);
        Host.Click(PokerTableView.TopUpName);
        Pump(() => View.BuyInPopUpShowing, "the top-up's buy-in popup");
        View.buyInAmount!.Value = "100";
        Host.Click(PokerTableView.BuyInDoneName);
        WaitRequest(Wire.TopUpBalanceUpdate);
        Pump(() => Host.TextOf("GeneralToastText") == ConnectionAndResponseScript.TopUpRefused, "the refusal told");
        Assert.Equal(stack, Table.UserGamePlayBalance);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Three decimals cannot be paid in cents, so 100.555 is stopped before any request. The popup
    /// stays open so the amount can be corrected, and the corrected 100.25 must be the one request
    /// sent.
    /// </summary>
    [Fact]
    public void ATopUpOfSubCentChips_IsToldOnTheToast_AndNotSent_TheNextTopUpIsTheOnlyOneSent()
    {
        SitDown();
        Pump(() => Table.UserGamePlayBalance > 0, "the seat's stack");
        Host.Click(PokerTableView.TopUpName);
        Pump(() => View.BuyInPopUpShowing, "the top-up's buy-in popup");
        // Types the amount through the keyboard path and does not set the field's value, so the
        // field's own handling of the third decimal is included.
        Host.Click("BuyInOther");
        Host.Type(PokerTableView.BuyInAmountName, "100.555");
        Assert.Equal("100.555", View.buyInAmount!.Value);
        Host.Click(PokerTableView.BuyInDoneName);
        Assert.Equal(global::Contracts.Accounts.Stakes.NotWholeCentsText, Host.TextOf("GeneralToastText"));
        Settle();
        Assert.Equal(0, Recorder.CountOf(Wire.TopUpBalanceUpdate));
        Assert.True(View.BuyInPopUpShowing);

        Host.Click(PokerTableView.BuyInAmountName);
        // Puts the caret behind the last digit, so that the three Backspaces take off "555" and
        // leave "100.", to which "25" is then added.
        Host.PressKey(Engine.Input.Key.End);
        for (int i = 0; i < 3; i++) Host.PressKey(Engine.Input.Key.Backspace);
        Assert.Equal("100.", View.buyInAmount.Value);
        Host.Type(PokerTableView.BuyInAmountName, "25");
        Host.Click(PokerTableView.BuyInDoneName);
        WaitRequest(Wire.TopUpBalanceUpdate);
        Assert.Equal("clientId:Int=1|userId:Int=1001|tableId:Int=5001|topUpBalance:Double=100.25", Keys(LastRequest(Wire.TopUpBalanceUpdate)));
        Assert.Equal(1, Recorder.CountOf(Wire.TopUpBalanceUpdate));
    }

    /// <summary>
    /// A doubled tap must not buy twice. The second part repeats the push that ends the rebuys and
    /// expects its popup to be shown only once.
    /// </summary>
    [Fact]
    public void TwoTapsOnTheRebuyOffer_SendOneRebuyChips_AndTheRefusalChangesNothing()
    {
        SitDown();
        // The seat's stack arrives with the seating's replies: read it once it is there.
        Pump(() => View.seats[MySeat - 1].view!.Balance > 0, "the seat's stack");
        double stack = View.seats[MySeat - 1].view!.Balance;
        PushToMe(Wire.CheckRebuyChipsOption, new ParamObject().PutBool(PokerKeys.CanRebuy, true));
        Assert.True(Host.IsActive(PokerTableView.ReBuyName));
        Host.Click(PokerTableView.ReBuyOkName);
        // The first press has closed the offer, so it is shown again by hand to let a second press
        // reach the button while the first request is open.
        Host.Get(PokerTableView.ReBuyName).SetActive(true);
        Host.Click(PokerTableView.ReBuyOkName);
        // A second offer while one is taken is not shown again.
        WaitRequest(Wire.RebuyChips);
        Settle();
        Assert.Equal(1, Recorder.CountOf(Wire.RebuyChips));
        Assert.Equal("userId:Int=1001", Keys(LastRequest(Wire.RebuyChips)));
        // The table offered no rebuy of its own, so it refuses ("dbResult" "false"): the stack stays.
        Assert.Equal(stack, View.seats[MySeat - 1].view!.Balance);

        PushToMe(Wire.CheckRebuyChipsOption, new ParamObject().PutBool(PokerKeys.CanRebuy, false));
        PushToMe(Wire.CheckRebuyChipsOption, new ParamObject().PutBool(PokerKeys.CanRebuy, false));
        Assert.True(Host.IsActive(PokerTableView.ReBuyOverName));
        // Two pushes came in but one call was recorded, so the second must be ignored while the
        // popup is already up.
        Assert.Equal(1, Recording.Count(nameof(ITableManager.ShowcompletReBuyChipPopUp)));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Follows the add-on from the offer to the purchase. The figures of the scripted offer, 10000
    /// chips for 500, must appear in the question and come back unchanged in the request.
    /// </summary>
    [Fact]
    public void TheAddOn_AsksWithTheOffersSentence_AndSendsItsAmountsAsNumbers()
    {
        SitDown();
        // This id is expected as tour_id in both requests below.
        ConnectionAndResponseScript.multiTableTournamentId = 44;
        // The sandbox sells the add-on only at a tournament's break: here it answers as at one.
        Scenario.AnswerWith(Wire.GetMttAddOnDetails, new ParamObject().PutBool(Contracts.Poker.PokerKeys.DbResult, true)
            .PutInt(Contracts.Poker.PokerKeys.Startchips, 10000).PutDouble(Contracts.Poker.PokerKeys.EntryFee, 500), times: 1);
        Scenario.AnswerWith(Wire.MttTourAddOn, new ParamObject().PutBool(Contracts.Poker.PokerKeys.DbResult, true)
            .PutUtfString(Contracts.Poker.PokerKeys.Message, "chips added successfully"), times: 1);
        Table.OnGet_AddOnDetails();
        WaitRequest(Wire.GetMttAddOnDetails);
        Assert.Equal("tour_id:Int=44|client_id:Int=1|game_id:Int=" + Table.gameId.ToString(CultureInfo.InvariantCulture), Keys(LastRequest(Wire.GetMttAddOnDetails)));
        Pump(() => Host.IsActive(PokerTableView.AddOnName), "the add-on panel");
        Assert.Equal("Do you want to buy 10000 chips? 500 amount will be deducted from your account!", Host.TextOf(PokerTableView.AddOnTextName));

        Host.Click(PokerTableView.AddOnOkName);
        WaitRequest(Wire.MttTourAddOn);
        var sent = LastRequest(Wire.MttTourAddOn);
        // The offer brought the chips as an Int, yet both amounts go back as Doubles; Keys shows
        // the type, so a change there or to text would fail.
        Assert.Equal("tour_id:Int=44|client_id:Int=1|user_id:Int=1001|game_id:Int=" + Table.gameId.ToString(CultureInfo.InvariantCulture) + "|addon_amt:Double=500|startchips:Double=10000", Keys(sent));
        Pump(() => View.LastToast == ConnectionAndResponseScript.AddOnAdded, "the add-on's answer told");
        Assert.False(Host.IsActive(PokerTableView.AddOnName));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Each row breaks one figure: a fee that is not a number, one that is infinite, one below
    /// zero, and a sale of no chips. NaN is worth its own row because comparisons such as fee &lt;
    /// 0 are false for it. The answer reports success, so only the check of the figures can turn it
    /// down.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 10000)]
    [InlineData(double.PositiveInfinity, 10000)]
    [InlineData(-500.0, 10000)]
    [InlineData(500.0, 0)]
    public void AnAddOnOfferThatIsNoOffer_IsNotAskedAbout_AndThePlayerIsTold(double fee, int chips)
    {
        SitDown();
        Scenario.AnswerWith(Wire.GetMttAddOnDetails, new ParamObject().PutBool(Contracts.Poker.PokerKeys.DbResult, true)
            .PutInt(Contracts.Poker.PokerKeys.Startchips, chips).PutDouble(Contracts.Poker.PokerKeys.EntryFee, fee), times: 1);
        Table.OnGet_AddOnDetails();
        Pump(() => View.LastToast == ConnectionAndResponseScript.AddOnFailed, "the player told");
        // Lets anything still on its way arrive first, so that a panel opening late would be seen
        // by the checks below.
        Settle();
        Assert.False(Host.IsActive(PokerTableView.AddOnName));
        Assert.Equal(0, Recorder.CountOf(Wire.MttTourAddOn));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// The answer to the purchase is dropped, so the panel can only have been closed by the press
    /// itself and not by a reply.
    /// </summary>
    [Fact]
    public void TheAddOnsBuy_ClosesThePanelAtOnce_SoItIsAskedForOnce()
    {
        SitDown();
        Scenario.AnswerWith(Wire.GetMttAddOnDetails, new ParamObject().PutBool(Contracts.Poker.PokerKeys.DbResult, true)
            .PutInt(Contracts.Poker.PokerKeys.Startchips, 10000).PutDouble(Contracts.Poker.PokerKeys.EntryFee, 500), times: 1);
        Scenario.DropReply(Wire.MttTourAddOn, 1);
        Table.OnGet_AddOnDetails();
        Pump(() => Host.IsActive(PokerTableView.AddOnName), "the add-on panel");

        Host.Click(PokerTableView.AddOnOkName);
        // The answer is still on its way: no Buy stands to be pressed a second time.
        Assert.False(Host.IsActive(PokerTableView.AddOnName));
        WaitRequest(Wire.MttTourAddOn);
        Settle();
        // Counted after settling, so a repeat sent by the client while it waits for the missing
        // answer would show up here.
        Assert.Equal(1, Recorder.CountOf(Wire.MttTourAddOn));
    }
}
