/*
 * Runs the pro table in a test host, as a player and a server would drive it. A test opens one
 * copy of the table with OpenQuiet, usually starts a betting round with Window, pushes replies by
 * command name, clicks or steps time, and then reads the scene's texts, active nodes and the
 * copy's own state. Tests fed by Copies repeat the same checks per copy, while those that name
 * ProKey run on one. The chip labels and the default chip live in shared MyInfo and must be set
 * before Window, which lays out the row from them. Requests sent by a click are read after Settle.
 */
using Client.Games.AndarBahar.Pro;
using Client.Net;
using Contracts.AndarBahar;
using Client.UI.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>The clock, the dealing, the winner display, the chips, the rows and the info panel of either copy, and replies that cannot be read.</summary>
public sealed class ProViewTests : ProTest
{
    /// <summary>
    /// Keeps the holder's children that carry a CardItemList, in sibling order, so fixed children
    /// are not counted as cards. A null holder gives an empty array, so Assert.Empty alone cannot
    /// tell a missing holder from a cleared one; the Assert.Single checks before the restart do.
    /// </summary>
    private static Node[] Dealt(Node? holder) =>
        holder == null ? [] : Enumerable.Range(0, holder.ChildCount).Select(holder.GetChild).Where(n => n.GetComponent<Client.Games.AndarBahar.CardItemList>() != null).ToArray();

    /// <summary>
    /// Despite its name, cardIndexList carries one int here, so a reply deals a single card.
    /// </summary>
    private static ParamObject Card(string side, int index) => new ParamObject().PutBool("status", true).PutUtfString("cardList", side).PutInt("cardIndexList", index);

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheDealing_TurnsTheMiddleCard_LandsEachCardOnItsSide_AndTheRestartClearsThem(string key)
    {
        OpenQuiet(key);
        var dealer = Copy.Dealer!;
        Push("MiddleCard", new ParamObject().PutInt("middleCard", 9));
        Push("CardResponse", Card("andar", 1));
        Push("CardResponse", Card("bahar", 2));
        Push("CardResponse", Card("andar", 3));
        // The cards travel to their places over time, so the host is stepped 1.1 before scale and
        // position are read; checked earlier, they could still be on the way.
        Host.Step(1.1f);
        var middle = Assert.Single(Dealt(dealer.middleParent));
        Assert.Equal(0.8f, middle.Rect.LocalScale.X, 3);
        Assert.Equal(Copy.Picture(9), middle.GetComponent<Client.Games.AndarBahar.CardItemList>()!.card);
        var andar = Dealt(dealer.andarParent);
        // Cards 1 and 3 went to andar and 2 to bahar, so this order shows both that the sides are
        // kept apart and that the cards stay in the order they arrived.
        Assert.Equal([Copy.Picture(1), Copy.Picture(3)], andar.Select(n => n.GetComponent<Client.Games.AndarBahar.CardItemList>()!.card));
        var landing = dealer.andarCardPos!.GetWorldPosition();
        // Half a unit of tolerance lets the check pass on float rounding while still failing a
        // card stopped mid-flight.
        Assert.All(andar, n => Assert.True((n.GetWorldPosition() - landing).Length() < 0.5f, "a card short of the andar landing point"));
        Assert.True(andar[1].SiblingIndex > andar[0].SiblingIndex, "the later card is not drawn above the earlier one");
        Assert.Single(Dealt(dealer.baharParent));
        Push("GameRestarted", new ParamObject());
        Assert.Empty(Dealt(dealer.middleParent).Concat(Dealt(dealer.andarParent)).Concat(Dealt(dealer.baharParent)));
        // The restart has already emptied the holders, so this Reset has nothing to clear and must
        // cope with that.
        dealer.Reset();
        Assert.Empty(Dealt(dealer.andarParent));
    }

    /// <summary>
    /// The side is matched by exact case: "bahar" alone goes to bahar, while the empty string and
    /// "Bahar" fall through to andar. Normalising the case would break the last row.
    /// </summary>
    [Theory]
    [InlineData("bahar", false)]
    [InlineData("andar", true)]
    [InlineData("", true)]
    [InlineData("Bahar", true)]
    public void ACardOfAnySideButBahar_GoesToAndar(string side, bool andar)
    {
        OpenQuiet(ProCopy.ProKey);
        Push("CardResponse", Card(side, 7));
        // Both holders are counted, so a card dealt to the two sides at once would fail as well:
        // "bahar" must give (0, 1) and the others (1, 0).
        Assert.Equal((andar ? 1 : 0, andar ? 0 : 1), (Dealt(Copy.Dealer!.andarParent).Length, Dealt(Copy.Dealer.baharParent).Length));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheClock_ClosesBettingOnceAtTheFirstReadingOfFiveOrLess_EvenWhenAStepStalls(string key)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        while (Host.TextOf(ProScene.ClockText) != "06") Advance(0.25);
        Assert.False(Copy.locked);
        // One step of two seconds takes the clock from 06 to 04 without showing 05. The lock must
        // therefore test for five or less; a test for exactly five would leave betting open.
        Advance(2, step: 2);
        Assert.True(Copy.locked);
        Assert.Equal("04", Host.TextOf(ProScene.ClockText));
        // Drops the sounds played up to the lock, so a "nomorebets" found after the next five
        // seconds could only be a repeat.
        View.played.Clear();
        Advance(5);
        Assert.DoesNotContain("nomorebets", View.played);
        Assert.Equal("00", Host.TextOf(ProScene.ClockText));
    }

    /// <summary>
    /// With no "Info" received the clock has no round length to count from, so both its figures are
    /// 0. The next half second must lock betting and show "00", not run below zero or leave the
    /// window open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void ABetTurnBeforeAnyInfo_RunsAWindowOfNoSeconds_ThatClosesAtOnce(string key)
    {
        OpenQuiet(key);
        Push("BetTurn", new ParamObject());
        Assert.Equal((0, 0), (Copy.Clock!.remainingSec, Copy.Clock.totalSec));
        Advance(0.5);
        Assert.Equal("00", Host.TextOf(ProScene.ClockText));
        Assert.True(Copy.locked);
    }

    /// <summary>
    /// The side mark needs the winning side among the player's sides: "bahar" with a bahar win
    /// shows it, "single" with an andar win pays 300 without it. The losing sound needs a placed
    /// amount and no payout, so the third row, with no bet, stays silent and the fourth plays it.
    /// </summary>
    public static TheoryData<string, string, string[], bool, string, bool, bool> Winners => new()
    {
        // copy, winning side, the player's sides, named in the reply, win field, side mark shown, "you_lose"
        { ProCopy.ProKey, "bahar", ["bahar"], true, "300", true, false },
        { ProCopy.ProKey, "andar", ["single"], true, "300", false, false },
        { ProCopy.ProKey, "andar", [], false, "-", false, false },
        { ProCopy.ProKey, "bahar", ["andar"], false, "-", false, true },
        { ProCopy.MobileKey, "bahar", ["bahar"], true, "300", true, false },
    };

    [Theory]
    [MemberData(nameof(Winners))]
    public void TheWinner_ShowsTheWinTheGlowAndTheMark(string key, string side, string[] sides, bool named, string win, bool mark, bool lose)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        // The sides and the placed amount are set directly rather than by laying chips, so the
        // display is checked apart from the betting path.
        Copy.betSide.AddRange(sides);
        if (lose) View.betPlacedAmount = 100;
        View.played.Clear();
        // The three arrays run in parallel by index. The player stands second, after "bot", so 300
        // and 1300 appear only if the name's own index is used; reading the first entry would give
        // 5 and 1.
        Push("winner", new ParamObject().PutUtfStringArray("winnerName", named ? ["bot", Player] : ["bot"]).PutDoubleArray("amount", named ? [1, 1300] : [1])
            .PutDoubleArray("winAmount", named ? [5, 300] : [5]).PutUtfString("winnerSide", side));
        Assert.Equal(win, Host.TextOf(ProScene.Win));
        Assert.True(Host.IsActive(side == "andar" ? ProScene.AndarGlow : ProScene.BaharGlow));
        Assert.Equal(mark, Host.IsActive(side == "andar" ? ProScene.AndarWin : ProScene.BaharWin));
        // The middle glow stands for a round in which the reply does not name the player, whatever
        // side won.
        Assert.Equal(!named, Host.IsActive(ProScene.MidGlow));
        Assert.Equal(lose, View.played.Contains("you_lose"));
        if (named) Assert.Equal("1300", Host.TextOf(ProScene.Balance));
        // The sides are emptied once the winner is shown; left in place, they would light the mark
        // for a bet of the round before.
        Assert.Empty(Copy.betSide);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheChips_ComeFromThePlayersLabels_TheDefaultSelected_AndADefaultNotOfferedTakesTheFirstChip(string key)
    {
        OpenQuiet(key);
        MyInfo.commonDefaultChipList = ["10", "50", "1k", "5K"];
        MyInfo.commonDefaultChipValue = "50";
        Window(balance: 1000);
        // The suffix counts thousands in either case: "1k" is 1000 and "5K" is 5000, while the
        // chip's face keeps the label as it was sent.
        Assert.Equal([10, 50, 1000, 5000], Enumerable.Range(0, 4).Select(i => Host.Get(ProScene.ChipPrefix + i).GetComponent<ProChip>()!.value));
        Assert.Equal("5K", Host.Get("ProChip3").GetComponent<ProChip>()!.valText!.Value);
        Assert.Equal(50, Copy.selectedValue);
        Assert.True(Host.Get("ProChip1").GetComponent<ProChip>()!.selectedIndicator!.ActiveSelf);
        // No chip is worth 7, so the second Window must drop the earlier choice of 50 and fall
        // back to the first chip, 10. The tap on the spot then proves that the bet uses this new
        // value and not just the indicator.
        MyInfo.commonDefaultChipValue = "7";
        Window(balance: 1000);
        Assert.Equal(10, Copy.selectedValue);
        Assert.True(Host.Get("ProChip0").GetComponent<ProChip>()!.selectedIndicator!.ActiveSelf);
        Host.Click(ProScene.BaharSpot);
        Assert.Equal(10, Copy.Bets!.Book.GetBetAmount("bahar"));
    }

    /// <summary>
    /// With the labels 50, 10, 50 the default matches ProChip0 and ProChip2, and the later one is
    /// kept. ValueChanged fires when the choice moves: tapping ProChip2 again leaves the count at
    /// 0, and ProChip1 brings it to 1 with the value 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void OfTwoChipsOfTheDefaultValue_TheLastIsSelected_AndTappingItAgainRaisesNothing(string key)
    {
        OpenQuiet(key);
        MyInfo.commonDefaultChipList = ["50", "10", "50"];
        MyInfo.commonDefaultChipValue = "50";
        Window(balance: 1000);
        Assert.Equal("ProChip2", Copy.selectedMultiplier!.Node.Name);
        int moved = 0;
        Copy.ValueChanged += () => moved++;
        Host.Click("ProChip2");
        Assert.Equal(0, moved);
        Host.Click("ProChip1");
        Assert.Equal((1, 10), (moved, Copy.selectedValue));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheTicketPanel_ListsExactIds_SelectsOneRow_AndCancelsIt(string key)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        // 2^53 + 1 is the first whole number a double cannot hold. An id passed through a double
        // anywhere on its way would come back as 9007199254740992, so this one shows that ids stay
        // longs from the reply to the row and into the cancel request.
        long big = (1L << 53) + 1;
        Host.Click(ProScene.InfoButton);
        Host.Click(ProScene.TicketsTab);
        Settle();
        // Opening the tab is what asks for the list; the rows are built later, when the reply is
        // pushed.
        Assert.Single(Requests(Copy.CurrentBetCommand));
        Push(Copy.CurrentBetCommand, new ParamObject().PutBool("status", true).PutLongArray("tickets", [big, big + 1]).PutDoubleArray("betAmt", [100, 12.5])
            .PutUtfStringArray("betType", ["bahar", "SG1"]).PutUtfStringArray("ticketTime", ["t1", "t2"]));
        ProTicketRow Row(int i) => Host.Get("ProTicketRow" + i).GetComponent<ProTicketRow>()!;
        Assert.Equal("9007199254740993", Row(0).ticketsText!.Value);
        Assert.Equal("12.5", Row(1).betAmountText!.Value);
        // Row 1 is tapped first so that the tap on row 0 has a choice to move: the highlight must
        // leave row 1 and the chosen id must become that of row 0.
        Host.Click("ProTicketRow1");
        Host.Click("ProTicketRow0");
        Assert.Equal(big, Copy.selectedTicket);
        Assert.True(View.cancel!.Interactable);
        Assert.False(Row(1).highlight!.ActiveSelf);
        Host.Click(ProScene.CancelTicket);
        Settle();
        Assert.Equal(big, Requests("ProTickectCancel")[0].Params.GetLong("ticketId"));
        // A second tap on the chosen row takes the choice back and disables the cancel button, yet
        // selectedTicket keeps the old id. Code that needs to know whether a ticket is chosen must
        // not rely on selectedTicket alone.
        Host.Click("ProTicketRow0");
        Assert.False(View.cancel.Interactable);
        Assert.Equal(big, Copy.selectedTicket);
        // An accepted cancel brings both new figures from the server: totAmt replaces the play
        // shown and plrAmt the balance.
        Push("ProTickectCancel", new ParamObject().PutBool("isCancel", true).PutDouble("totAmt", 12.5).PutDouble("plrAmt", 1087.5));
        Assert.Equal(("12.5", "1087.5"), (Host.TextOf(ProScene.Play), Host.TextOf(ProScene.Balance)));
        // Locked betting does not stop the list from being read: the tab sends its request again,
        // making two.
        Copy.locked = true;
        Host.Click(ProScene.TicketsTab);
        Settle();
        Assert.Equal(2, Requests(Copy.CurrentBetCommand).Count);
    }

    // A server that sends the ticket ids and amounts as lists of whole numbers (ints) is read as one that sends longs and doubles.
    [Theory]
    [MemberData(nameof(Copies))]
    public void TheTicketPanel_ReadsIdsAndAmountsSentAsWholeNumbers(string key)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        Host.Click(ProScene.InfoButton);
        Host.Click(ProScene.TicketsTab);
        Settle();
        Push(Copy.CurrentBetCommand, new ParamObject().PutBool("status", true).PutIntArray("tickets", [71, 72]).PutIntArray("betAmt", [100, 50])
            .PutUtfStringArray("betType", ["bahar", "andar"]).PutUtfStringArray("ticketTime", ["t1", "t2"]));
        ProTicketRow Row(int i) => Host.Get("ProTicketRow" + i).GetComponent<ProTicketRow>()!;
        Assert.Equal(("71", "100"), (Row(0).ticketsText!.Value, Row(0).betAmountText!.Value));
        Assert.Equal(("72", "50"), (Row(1).ticketsText!.Value, Row(1).betAmountText!.Value));
        // The id arrived as an int but is held as a long, so choosing the row must still give 72.
        Host.Click("ProTicketRow1");
        Assert.Equal(72, Copy.selectedTicket);
    }

    /// <summary>
    /// Two copies, two sources and three bad values make twelve cases. The flag picks the source:
    /// true for the balance answer, false for the reply to an accepted bet.
    /// </summary>
    public static TheoryData<string, bool, double> CopiesSourcesAndNonAmounts()
    {
        var data = new TheoryData<string, bool, double>();
        foreach (var key in new[] { ProCopy.ProKey, ProCopy.MobileKey })
            foreach (var fromBalance in new[] { true, false })
                foreach (var bad in new[] { double.NaN, double.PositiveInfinity, double.NegativeInfinity })
                    data.Add(key, fromBalance, bad);
        return data;
    }

    /// <summary>
    /// A balance from the server that is no amount, in the balance answer or in an accepted placement's reply, is none:
    /// the balance shown and played with stays, where "NaN" stood in the bar and every chip passed the balance check.
    /// </summary>
    [Theory]
    [MemberData(nameof(CopiesSourcesAndNonAmounts))]
    public void ABalanceThatIsNoAmount_LeavesTheBalanceAsItWas(string key, bool fromBalance, double bad)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        // A good balance goes in first, so the 1000 checked later is a figure from the server that
        // the bad one had the chance to overwrite.
        Push(AndarBaharCommands.UserBalance, new ParamObject().PutBool("dbResult", true).PutDouble("realMoney", 1000));
        Assert.Equal("1000", Host.TextOf(ProScene.Balance));
        if (fromBalance) Push(AndarBaharCommands.UserBalance, new ParamObject().PutBool("dbResult", true).PutDouble("realMoney", bad));
        else Push(Copy.BetCommand, new ParamObject().PutBool("betStatus", true).PutDouble("playerAmount", bad).PutDoubleArray("betAmt", [100]));
        Assert.Equal("1000", Host.TextOf(ProScene.Balance));
        // A winner naming the player with such a balance and such a win changes neither.
        string won = Host.TextOf(ProScene.Win);
        Push(AndarBaharCommands.Winner, new ParamObject().PutUtfStringArray("winnerName", [Player]).PutDoubleArray("amount", [bad]).PutDoubleArray("winAmount", [bad])
            .PutUtfString("winnerSide", AndarBaharValues.Andar));
        Assert.Equal(("1000", won), (Host.TextOf(ProScene.Balance), Host.TextOf(ProScene.Win)));
        // The stored amount is checked beside the text: a NaN kept there would make comparisons
        // with it false, even if the bar still looked right.
        Assert.Equal(1000, MyInfo.UserAmount);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two cases per copy: a refusal with a reason shows that reason, and one without shows
    /// ProHandler.CancelRefused.
    /// </summary>
    public static TheoryData<string, string, string> CopiesAndCancelRefusals()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var key in new[] { ProCopy.ProKey, ProCopy.MobileKey })
        {
            data.Add(key, "The ticket cannot be cancelled", "The ticket cannot be cancelled");
            data.Add(key, "", ProHandler.CancelRefused);
        }
        return data;
    }

    // A ticket cancel the server refuses is told, with the server's reason or a plain one; the list, the play and the balance stay.
    [Theory]
    [MemberData(nameof(CopiesAndCancelRefusals))]
    public void ATicketCancelTheServerRefuses_IsTold(string key, string message, string told)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        Host.Click(ProScene.InfoButton);
        Host.Click(ProScene.TicketsTab);
        Settle();
        Push(Copy.CurrentBetCommand, new ParamObject().PutBool(AndarBaharKeys.Status, true).PutLongArray(AndarBaharKeys.Tickets, [71])
            .PutDoubleArray(AndarBaharKeys.BetAmt, [100]).PutUtfStringArray(AndarBaharKeys.BetType, ["bahar"]).PutUtfStringArray(AndarBaharKeys.TicketTime, ["t1"]));
        Host.Click("ProTicketRow0");
        Host.Click(ProScene.CancelTicket);
        Settle();
        Assert.Single(Requests(AndarBaharProCommands.ProTickectCancel));
        string play = Host.TextOf(ProScene.Play), balance = Host.TextOf(ProScene.Balance);
        var refusal = new ParamObject().PutBool(AndarBaharKeys.IsCancel, false);
        // An empty message here means the key is left out of the reply, so the fallback is tested
        // against a missing field, not a blank one.
        if (message.Length > 0) refusal.PutUtfString(AndarBaharKeys.Message, message);
        Push(AndarBaharProCommands.ProTickectCancel, refusal);
        Until(() => Host.IsActive("GeneralToast"), "the refusal told");
        Assert.Equal(told, Host.TextOf("GeneralToastText"));
        // The panel holds one child besides the ticket rows, so a count of 2 means that the one
        // ticket is still listed.
        Assert.Equal((play, balance, 2), (Host.TextOf(ProScene.Play), Host.TextOf(ProScene.Balance), View.currentbetPanelParent!.ChildCount));
    }

    public static TheoryData<string, double> CopiesAndNonAmounts()
    {
        var data = new TheoryData<string, double>();
        foreach (var key in new[] { ProCopy.ProKey, ProCopy.MobileKey })
            foreach (var bad in new[] { double.NaN, double.PositiveInfinity, double.NegativeInfinity })
                data.Add(key, bad);
        return data;
    }

    /// <summary>
    /// An amount that is no amount in the ticket lists, an accepted placement or a cancel is none: the rows read 0 beside
    /// the good figures, the play adds only the placement's amounts, and a cancel leaves the play shown, where each read "NaN".
    /// </summary>
    [Theory]
    [MemberData(nameof(CopiesAndNonAmounts))]
    public void TicketAndPlayAmountsThatAreNoAmount_ReadAsNone(string key, double bad)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        // The bad amount shares its list with a good one, so the test shows that one bad entry
        // reads "0" without the whole reply being dropped.
        Push(Copy.CurrentBetCommand, new ParamObject().PutBool(AndarBaharKeys.Status, true).PutLongArray(AndarBaharKeys.Tickets, [71, 72])
            .PutDoubleArray(AndarBaharKeys.BetAmt, [bad, 50]).PutUtfStringArray(AndarBaharKeys.BetType, ["bahar", "andar"]).PutUtfStringArray(AndarBaharKeys.TicketTime, ["t1", "t2"]));
        Assert.Equal(["0", "50"], Enumerable.Range(0, 2).Select(i => Host.Get("ProTicketRow" + i).GetComponent<ProTicketRow>()!.betAmountText!.Value));
        Push(Copy.TicketHistoryCommand, new ParamObject().PutBool(AndarBaharKeys.DbResult, true).PutUtfStringArray(AndarBaharKeys.SessionId, ["S1", "S2"])
            .PutUtfStringArray(AndarBaharKeys.MiddleCards, ["12", "3"]).PutUtfStringArray(AndarBaharKeys.Claim, ["-", "-"]).PutUtfStringArray(AndarBaharProKeys.DtCreations, ["d", "d"])
            .PutUtfStringArray(AndarBaharKeys.DrawTime, ["t", "t"]).PutDoubleArray(AndarBaharProKeys.WinAmts, [bad, 40]).PutDoubleArray(AndarBaharProKeys.TotBets, [150, bad]));
        var rows = Enumerable.Range(0, 2).Select(i => Host.Get("ProHistoryRow" + i).GetComponent<ProHistoryRow>()!).ToArray();
        Assert.Equal([("0", "150"), ("40", "0")], rows.Select(r => (r.winAmtsText!.Value, r.totBetsText!.Value)));

        // Of the amounts 100 and bad, the play must add up to 100; a plain sum would turn NaN or
        // infinite. The figure is checked just for a copy that does not send by itself.
        Push(Copy.BetCommand, new ParamObject().PutBool(AndarBaharKeys.BetStatus, true).PutDouble(AndarBaharKeys.PlayerAmount, 900).PutDoubleArray(AndarBaharKeys.BetAmt, [100, bad]));
        if (!Copy.SendsByItself) Assert.Equal("100", Host.TextOf(ProScene.Play));
        // Reading the play afresh lets the cancel check below hold for either copy, whatever the
        // placement left there.
        string play = Host.TextOf(ProScene.Play);
        // The two figures are judged separately: the bad totAmt leaves the play alone, while the
        // good plrAmt of 1000 in the same reply still replaces the balance.
        Push(AndarBaharProCommands.ProTickectCancel, new ParamObject().PutBool(AndarBaharKeys.IsCancel, true).PutDouble(AndarBaharProKeys.TotAmt, bad).PutDouble(AndarBaharProKeys.PlrAmt, 1000));
        Assert.Equal((play, "1000"), (Host.TextOf(ProScene.Play), Host.TextOf(ProScene.Balance)));
    }

    // Limits that are no amount keep the table's limits: they read "NaN" over the felt, and the sends checked nothing.
    [Theory]
    [MemberData(nameof(Copies))]
    public void LimitsThatAreNoAmount_KeepTheLimitsTheTableHad(string key)
    {
        OpenQuiet(key);
        Push("Info", Info(min: 100, max: 1000));
        // Both limits are bad in this reply, one NaN and one infinite, so each must be turned down
        // by itself. The text over the felt and the stored limits must agree on 100 and 1000
        // afterwards.
        Push("Info", Info(min: double.NaN, max: double.PositiveInfinity));
        Assert.Equal(("100", "1000"), (Host.TextOf(ProScene.MinBet), Host.TextOf(ProScene.MaxBet)));
        Assert.Equal((100d, 1000d), (Copy.LoadInfoData.minBet, Copy.LoadInfoData.maxBet));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("is no amount", StringComparison.Ordinal));
    }

    public static TheoryData<string, bool> CopiesAndLists => new()
    {
        { ProCopy.ProKey, true }, { ProCopy.ProKey, false }, { ProCopy.MobileKey, true }, { ProCopy.MobileKey, false },
    };

    /// <summary>
    /// A ticket list drawn again (the tab opened anew, or the list after a cancel) shows no row chosen, so its Cancel
    /// ticket waits for a new choice: pressed at once it would cancel the ticket chosen in the list before.
    /// </summary>
    [Theory]
    [MemberData(nameof(CopiesAndLists))]
    public void ATicketListDrawnAgain_LeavesCancelTicketWaitingForANewChoice(string key, bool tickets)
    {
        OpenQuiet(key);
        Window(balance: 1000);
        Host.Click(ProScene.InfoButton);
        Host.Click(ProScene.TicketsTab);
        Settle();
        // A local function builds a new reply per call, so the second push does not reuse the
        // object already handed to the client.
        ParamObject List() => new ParamObject().PutBool("status", true).PutLongArray("tickets", [71, 72]).PutDoubleArray("betAmt", [100, 50])
            .PutUtfStringArray("betType", ["bahar", "andar"]).PutUtfStringArray("ticketTime", ["t1", "t2"]);
        Push(Copy.CurrentBetCommand, List());
        Host.Click("ProTicketRow0");
        Assert.True(View.cancel!.Interactable);

        Host.Click(ProScene.TicketsTab);
        Settle();
        Push(Copy.CurrentBetCommand, tickets ? List() : new ParamObject().PutBool("status", false));
        // Two tickets and the panel's fixed child make 3. A reply with status false clears the
        // rows and leaves 1.
        Assert.Equal(tickets ? 3 : 1, View.currentbetPanelParent!.ChildCount);
        if (tickets) Assert.False(Host.Get("ProTicketRow0").GetComponent<ProTicketRow>()!.highlight!.ActiveSelf);
        Assert.False(View.cancel.Interactable, "Cancel ticket stayed live with no ticket chosen");
        Assert.Empty(Requests("ProTickectCancel"));

        // An empty list offers no row to choose, so the last part runs for the redrawn list alone.
        if (!tickets) return;
        // Row 1 is taken this time because its id, 72, differs from the 71 chosen before the
        // redraw; a stale choice would show up in the request.
        Host.Click("ProTicketRow1");
        Host.Click(ProScene.CancelTicket);
        Settle();
        Assert.Equal(72, Requests("ProTickectCancel")[0].Params.GetLong("ticketId"));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheHistoryPanel_IsRebuiltFromEachReply_AndTheStripFromTheLastResults(string key)
    {
        OpenQuiet(key);
        ParamObject History(int n) => new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("sessionId", Enumerable.Range(0, n).Select(i => "S" + i)).PutUtfStringArray("middleCards", Enumerable.Repeat("12", n))
            .PutUtfStringArray("claim", Enumerable.Repeat("-", n)).PutUtfStringArray("dtCreations", Enumerable.Repeat("d", n))
            .PutUtfStringArray("drawTime", Enumerable.Repeat("t", n)).PutDoubleArray("winAmts", Enumerable.Repeat(0.0, n)).PutDoubleArray("totBets", Enumerable.Repeat(150.0, n));
        // Five rows and then three must leave three and the fixed child, so 4. Appending would
        // give 9, and reusing rows without removing the surplus would give 6.
        Push(Copy.TicketHistoryCommand, History(5));
        Push(Copy.TicketHistoryCommand, History(3));
        Assert.Equal(4, View.historyPanelParent!.ChildCount);
        var row = Host.Get("ProHistoryRow0").GetComponent<ProHistoryRow>()!;
        Assert.Equal(("0", "150"), (row.winAmtsText!.Value, row.totBetsText!.Value));
        Push(Copy.HistoryCommand, new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winStatus", ["andar", "bahar", "Andar"]).PutUtfStringArray("middleCards", ["0", "1", "2"]));
        // The strip matches "andar" by exact case and gives B to other text, so "Andar" reads B.
        // This is the reverse of a dealt card, where an unknown side goes to andar.
        Assert.Equal(["A", "B", "B"], Enumerable.Range(0, 3).Select(i => Host.TextOf(ProScene.ResultPrefix + i + "Side")));
        // A failed reply removes the old rows too, leaving the fixed child.
        Push(Copy.TicketHistoryCommand, new ParamObject().PutBool("dbResult", false));
        Assert.Equal(1, View.historyPanelParent.ChildCount);
    }

    /// <summary>
    /// Each row breaks one thing: two categories for one group, a card of rank "Z", a middle card
    /// that is no number, an index beyond a 52-card deck, an accepted bet with no amounts, and two
    /// winner names with no balances. The first field is a label for the failure message.
    /// </summary>
    public static TheoryData<string, string, ParamObject> BadReplies => new()
    {
        { "unequal groups", "Info", Groups(Info(), ("S1", "single", "7ofSpade")).PutUtfStringArray("groupCategory", ["single", "even"]) },
        { "unknown card", "Info", Groups(Info(), ("S1", "single", "ZofHeart,7ofHeart")) },
        { "middle card text", "LastGameHistoryPro", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winStatus", ["andar"]).PutUtfStringArray("middleCards", ["x"]) },
        { "card index 60", "CardResponse", new ParamObject().PutBool("status", true).PutUtfString("cardList", "andar").PutInt("cardIndexList", 60) },
        { "empty betAmt", "BetPlacedpro", new ParamObject().PutBool("betStatus", true).PutDouble("playerAmount", 900).PutDoubleArray("betAmt", []) },
        { "winner names", "winner", new ParamObject().PutUtfStringArray("winnerName", [Player, "b"]).PutDoubleArray("amount", []).PutDoubleArray("winAmount", [1]).PutUtfString("winnerSide", "andar") },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void AReplyThatCannotBeRead_IsLogged_AndTheTableStaysPlayable(string what, string cmd, ParamObject reply)
    {
        OpenQuiet(ProCopy.ProKey);
        Window(balance: 1000);
        // Capture starts after the table is open and the round running, so lines logged during the
        // setup cannot satisfy the check.
        using var log = new LogCapture();
        Push(cmd, reply);
        Assert.True(log.Lines.Count > 0, what + " left no log line");
        // A log line alone would not show that the table survived, so a new turn is opened and a
        // chip of 100 laid, which must reach the book.
        Push("BetTurn", new ParamObject());
        SelectChip(100);
        Host.Click(ProScene.BaharSpot);
        Assert.Equal(100, Copy.Bets!.Book.GetBetAmount("bahar"));
    }

    /// <summary>A refusal's balance is the server's: shown less the chips on the spots; one that cannot be a balance is logged and the figure shown stays.</summary>
    [Theory]
    [InlineData(500, "400", false)]
    [InlineData(double.NaN, "900", true)]
    [InlineData(-5, "900", true)]
    public void ARefusalsBalance_IsShownLessTheChipsOnTheSpots_UnlessItCannotBeOne(double told, string shown, bool warned)
    {
        OpenQuiet(ProCopy.ProKey);
        Window(balance: 1000);
        SelectChip(100);
        Host.Click(ProScene.BaharSpot);
        Assert.Equal("900", Host.TextOf(ProScene.Balance));
        using var log = new LogCapture();
        Push(Copy.BetCommand, new ParamObject().PutBool(AndarBaharKeys.BetStatus, false).PutUtfString(AndarBaharKeys.Message, "No")
            .PutDouble(AndarBaharKeys.PlayerAmount, told));
        Assert.Equal(shown, Host.TextOf(ProScene.Balance));
        Assert.Equal(100, Book.GetBetAmount(AndarBaharValues.Bahar));
        Assert.Equal(warned, log.Lines.Any(l => l.Contains("names a balance", StringComparison.Ordinal)));
    }

    // A chip label that is no whole amount counts nothing and is left out of the row, where it stood under its label.
    [Theory]
    [MemberData(nameof(Copies))]
    public void AChipLabelThatIsNoAmount_IsLeftOutOfTheRow(string key)
    {
        OpenQuiet(key);
        MyInfo.commonDefaultChipList = ["10", "abc", "2.5k", "50"];
        MyInfo.commonDefaultChipValue = "50";
        Window(balance: 1000);
        Assert.Equal([true, false, false, true], Enumerable.Range(0, 4).Select(i => Host.IsActive(ProScene.ChipPrefix + i)));
        Assert.Equal(50, Copy.selectedValue);
    }

    // A default chip the row does not hold selects the first chip shown, so a tap lays a chip of the row, never 5.
    public static TheoryData<string, string> DefaultsNotInTheRow => new()
    {
        { ProCopy.ProKey, "0" }, { ProCopy.ProKey, "25" }, { ProCopy.ProKey, "" },
        { ProCopy.MobileKey, "0" }, { ProCopy.MobileKey, "abc" },
    };

    /// <summary>
    /// The label "abc" is left out, so the first chip shown is the second label, 100. A default
    /// that itself counts as 0 must not settle on the hidden chip, or a tap would lay nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(DefaultsNotInTheRow))]
    public void ADefaultChipNotInTheRow_SelectsTheFirstChip_AndATapLaysIt(string key, string defaultChip)
    {
        OpenQuiet(key);
        MyInfo.commonDefaultChipList = ["abc", "100", "500"];
        MyInfo.commonDefaultChipValue = defaultChip;
        Window(balance: 1000);
        Assert.Equal(100, Copy.selectedValue);
        Host.Click(ProScene.BaharSpot);
        Assert.Equal(100, Book.GetBetAmount(AndarBaharValues.Bahar));
        Assert.Equal("900", Host.TextOf(ProScene.Balance));
    }

    [Fact]
    public void AChipLabelOfAFraction_CountsNothing_AndIsLogged()
    {
        OpenQuiet(ProCopy.ProKey);
        using var log = new LogCapture();
        // A fraction before the k makes the label count 0 and logs a line. In "2k5" the text after
        // the k is ignored, giving 2000 without a log line, hence the single line expected.
        Assert.Equal((0, 2000), (View.amountStringtoInt("2.5k"), View.amountStringtoInt("2k5")));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// An int ends at 2147483647, so 2147483k still fits and 2147484k is 353 too much. The last row
    /// matters because 5000000k would wrap to 705032704, a positive number that a check for
    /// negative results would let through.
    /// </summary>
    [Theory]
    [InlineData("2147483k", 2147483000)]
    [InlineData("2147484k", 0)]
    [InlineData("5000000k", 0)]
    public void AChipLabelOfThousands_PastTheRange_CountsNothing(string label, int value)
    {
        OpenQuiet(ProCopy.ProKey);
        Assert.Equal(value, View.amountStringtoInt(label));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void MuteAll_TurnsOffTheSettingsThatAreOn_AndTurningOneOnAgainClearsIt(string key)
    {
        OpenQuiet(key);
        var (all, fx, voice, buzz) = (View.disableAll!, View.sound!, View.voice!, View.vibration!);
        Host.Click(ProScene.SettingsButton);
        // Vibration.enabled is static and outlives the host, so it is turned back on even when an
        // assertion fails; otherwise later tests would run with it off.
        try
        {
            // Turning off one setting leaves the mute switch off. It also means the mute that
            // follows meets a setting already off, which must stay off and not be flipped on.
            Host.Click(ProScene.Settings + "Voice");
            Assert.Equal((false, false), (voice.IsOn, all.IsOn));
            Host.Click(ProScene.Settings + "AllOff");
            Assert.Equal((true, false, false, false), (all.IsOn, fx.IsOn, voice.IsOn, buzz.IsOn));
            Assert.False(Client.UI.Vibration.Vibration.enabled);
            // Turning sound back on clears the mute switch but must not bring back voice or
            // vibration.
            Host.Click(ProScene.Settings + "Sound");
            Assert.Equal((false, true, false, false), (all.IsOn, fx.IsOn, voice.IsOn, buzz.IsOn));
        }
        finally
        {
            Client.UI.Vibration.Vibration.Set(true);
        }
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void AHistoryRow_IsSelectedByATap_MovedByAnother_AndDeselectedByASecondTap(string key)
    {
        OpenQuiet(key);
        Host.Click(ProScene.InfoButton);
        Settle();
        Push(Copy.TicketHistoryCommand, new ParamObject().PutBool("dbResult", true).PutUtfStringArray("sessionId", ["S1", "S2"])
            .PutUtfStringArray("middleCards", ["1", "2"]).PutUtfStringArray("claim", ["-", "-"]).PutUtfStringArray("dtCreations", ["d", "d"])
            .PutUtfStringArray("drawTime", ["t", "t"]).PutDoubleArray("winAmts", [0, 20]).PutDoubleArray("totBets", [10, 10]));
        bool Lit(int i) => Host.Get("ProHistoryRow" + i).GetComponent<ProHistoryRow>()!.highlight!.ActiveSelf;
        Host.Click("ProHistoryRow0");
        Host.Click("ProHistoryRow1");
        // The second tap moves the highlight from row 0 to row 1, and the details button is live
        // while a row is chosen.
        Assert.Equal((false, true, true), (Lit(0), Lit(1), View.details!.Interactable));
        Host.Click("ProHistoryRow1");
        // With the choice taken back, both buttons go dead and historItemList is emptied, so no
        // rows of the earlier choice stay behind.
        Assert.Equal((false, false, false, false), (Lit(0), Lit(1), View.details.Interactable, View.showAll!.Interactable));
        Assert.Empty(Copy.historItemList);
    }

    /// <summary>
    /// One press does one thing: the first closes the info panel without raising the exit question,
    /// and the second, with no panel open, raises it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void TheBackKey_ClosesTheOpenPanelFirst_ThenAsksAboutLeaving(string key)
    {
        OpenQuiet(key);
        Host.Click(ProScene.InfoButton);
        Host.PressKey(Key.Escape);
        Assert.Equal((false, false), (Host.IsActive(ProScene.InfoPanel), Host.IsActive(ProScene.Exit)));
        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(ProScene.Exit));
    }
}
