using Client.Games.AndarBahar.Timer;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Pro;

/// <summary>The round's handlers: each reply stored in its record, then the bets, view, dealer and clock driven in order.</summary>
public abstract partial class ProHandler
{
    protected static int ReadInt(ParamObject p, string key) => TimerController.ReadInt(p, key);

    protected static double ReadDouble(ParamObject p, string key) => TimerController.ReadDouble(p, key);

    protected static double[] ReadDoubles(ParamObject p, string key) => TimerController.ReadDoubles(p, key);

    protected static string[] ReadTexts(ParamObject p, string key) => p.GetUtfStringArray(key) ?? [];

    // Ticket ids as longs, ints or doubles: the list's type is asked first, as asking a list for another type than its own throws.
    protected static long[] ReadLongs(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.LongArray => p.GetLongArray(key) ?? [],
        ParamType.IntArray => p.GetIntArray(key)?.Select(i => (long)i).ToArray() ?? [],
        ParamType.DoubleArray => p.GetDoubleArray(key)?.Select(d => (long)d).ToArray() ?? [],
        _ => [],
    };

    /// <summary>The dealer voice of a round name; none for a name the table does not know (case counts).</summary>
    public string? RoundVoice(string round)
    {
        string? key = round switch
        {
            AndarBaharValues.TimedFirstRound => "firstRound",
            AndarBaharValues.TimedSecondRound => "secondRound",
            AndarBaharValues.TimedThirdRound => "thirdRound",
            AndarBaharValues.TimedFinalRound => "finalRound",
            _ => null,
        };
        var dealer = Copy.Mobile ? AndarBaharProMobileGameUi.currentDealer : AndarBaharGameUi.currentDealer;
        bool female = string.IsNullOrEmpty(dealer) || dealer == "female";
        return key == null ? null : female ? key : key + "Male";
    }

    // A limit that is no amount (NaN, an infinity) is none: the table keeps the one it had, which it shows and sends by.
    private double Limit(double told, double kept, string which)
    {
        if (double.IsFinite(told)) return told;
        Log.Warning($"{Copy.GameName}: the table's {which} of {told} is no amount; it stays {ProView.Num(kept)}.");
        return kept;
    }

    // A column of amounts: one the server sends as no amount (NaN, an infinity) is logged and read as 0, the others as told.
    private double[] Amounts(ParamObject p, string key, string reply)
    {
        var told = ReadDoubles(p, key).ToArray();
        for (int i = 0; i < told.Length; i++)
        {
            if (double.IsFinite(told[i])) continue;
            Log.Warning($"{Copy.GameName}: the {reply}'s \"{key}\" at {i} is {told[i]}, no amount; it reads 0.");
            told[i] = 0;
        }
        return told;
    }

    public void HandleInfo(ParamObject p)
    {
        Book?.OnReset();
        var d = Copy.LoadInfoData;
        d.turnTimer = ReadInt(p, AndarBaharKeys.TurnTimer);
        d.gameType = p.GetUtfString(AndarBaharKeys.GameType) ?? "";
        d.maxBet = Limit(ReadDouble(p, AndarBaharKeys.Maxbet), d.maxBet, "maximum");
        d.maxPlayers = ReadInt(p, AndarBaharKeys.MaxPlayers);
        d.gameName = p.GetUtfString(AndarBaharKeys.GameName) ?? "";
        d.minBet = Limit(ReadDouble(p, AndarBaharKeys.MinBet), d.minBet, "minimum");
        d.gameStarted = p.GetBool(AndarBaharKeys.GameStarted);
        d.maxPayout = ReadDouble(p, AndarBaharKeys.MaxPayout);
        if (p.ContainsKey(AndarBaharKeys.MiddleCard))
        {
            d.middleCard = ReadInt(p, AndarBaharKeys.MiddleCard);
            Copy.Dealer?.MiddleCardInfo(d.middleCard);
        }
        if (p.ContainsKey(AndarBaharKeys.CardType))
        {
            d.cardType = ReadTexts(p, AndarBaharKeys.CardType);
            d.cardIndex = p.GetIntArray(AndarBaharKeys.CardIndex) ?? [];
        }
        int counter = p.ContainsKey(AndarBaharKeys.GameCounter) ? ReadInt(p, AndarBaharKeys.GameCounter) : 0;
        if (p.GetBool(AndarBaharKeys.UserAlreadyAdded))
        {
            if (!Copy.Mobile) waitForNextSession?.SetActive(true);
            else if (d.turnTimer - counter <= ProClock.CloseAt) WaitBanner();
        }
        if (p.ContainsKey(AndarBaharKeys.CurrentRound) && RoundVoice(p.GetUtfString(AndarBaharKeys.CurrentRound) ?? "") is { } voice) View?.Voice(voice);
        if (p.ContainsKey(AndarBaharKeys.PlrAndarBet) && ReadDouble(p, AndarBaharKeys.PlrAndarBet) > 0) Copy.betSide.Add(AndarBaharValues.Andar);
        if (p.ContainsKey(AndarBaharKeys.PlrBaharBet) && ReadDouble(p, AndarBaharKeys.PlrBaharBet) > 0) Copy.betSide.Add(AndarBaharValues.Bahar);
        if (p.ContainsKey(AndarBaharProKeys.PlrTotalBet))
        {
            double total = ReadDouble(p, AndarBaharProKeys.PlrTotalBet);
            // A round total that is no amount would read "Infinity" as the play and stand over every maximum: it is left out.
            if (!double.IsFinite(total)) Log.Warning($"{Copy.GameName}: the table names the player's round total as {total}, no amount; the play is not taken from it.");
            else if (total > 0)
            {
                Copy.loadedBetObject.playPoints = total;
                View?.OnUpdatePlayFieldOncancel(total);
            }
        }
        d.andarWinCount = p.ContainsKey(AndarBaharKeys.AndarWinCount) ? ReadInt(p, AndarBaharKeys.AndarWinCount) : 0;
        d.baharWinCount = p.ContainsKey(AndarBaharKeys.BaharWinCount) ? ReadInt(p, AndarBaharKeys.BaharWinCount) : 0;
        d.tblTotalWinCount = p.ContainsKey(AndarBaharKeys.TblTotalWinCount) ? ReadInt(p, AndarBaharKeys.TblTotalWinCount) : 0;
        d.tbleCountMessage = p.GetUtfString(AndarBaharKeys.TbleCountMessage) ?? "";
        if (p.GetBool(AndarBaharKeys.IsPlayerBet) && waitForNextRound is { ActiveSelf: false }) waitForNextRound.SetActive(true);
        if (counter >= 1)
        {
            int remaining = d.turnTimer - counter;
            Copy.locked = false;
            Copy.Clock?.StartClock(remaining, d.turnTimer);
            if (remaining <= ProClock.CloseAt) WaitBanner();
        }
        else WaitBanner();
        if (p.ContainsKey(AndarBaharProKeys.GroupPayOut)) d.groupPayOut = ReadDoubles(p, AndarBaharProKeys.GroupPayOut);
        if (p.ContainsKey(AndarBaharProKeys.GroupCards)) d.groupCards = ReadTexts(p, AndarBaharProKeys.GroupCards);
        if (p.ContainsKey(AndarBaharProKeys.GroupCategory)) d.groupCategory = ReadTexts(p, AndarBaharProKeys.GroupCategory);
        if (p.ContainsKey(AndarBaharProKeys.GroupIndex))
        {
            d.groupIndex = ReadTexts(p, AndarBaharProKeys.GroupIndex);
            CheckGroups(d);
            View?.PopulateInfo();
        }
        d.gameChips = [.. MyInfo.commonDefaultChipList ?? []];
        d.defaultChip = MyInfo.commonDefaultChipValue ?? "";
        View?.HandleChipsInfo();
        Copy.gameId = ReadInt(p, AndarBaharKeys.GameId);
        GetGameHistory();
    }

    // Names the cards of a group the card table does not know, so a bad offer is seen in the log.
    private void CheckGroups(ProInfoData d)
    {
        if (Copy.Cards == null) return;
        foreach (var group in d.groupCards)
            foreach (var name in group.Split(','))
                if (name.Contains("of") && Copy.Cards.GetCardNumberIndex(name) == "-1")
                    Log.Warning($"{Copy.GameName}: the card group '{group}' names the unknown card '{name}'; it is sent as -1.");
    }

    public void HandleBetTurn()
    {
        if (waitForNextSession is { ActiveSelf: true }) waitForNextSession.SetActive(false);
        // Betting opens before the clock's first reading, so a window of 5 s or less closes at once.
        View?.OnPlaceYourBets();
        Copy.Clock?.StartClock(Copy.LoadInfoData.turnTimer, Copy.LoadInfoData.turnTimer);
    }

    public void HandleMiddleCard(ParamObject p)
    {
        Copy.LoadMiddleCard = ReadInt(p, AndarBaharKeys.MiddleCard);
        Copy.Dealer?.MiddleCardAnim(Copy.LoadMiddleCard);
    }

    public void HandleCardresponse(ParamObject p)
    {
        if (waitForNextRound is { ActiveSelf: true }) waitForNextRound.SetActive(false);
        if (!p.GetBool(AndarBaharKeys.Status)) return;
        var c = Copy.LoadCardResponse;
        c.cardList = p.GetUtfString(AndarBaharKeys.CardList) ?? "";
        c.winnerStatus = p.GetBool(AndarBaharKeys.WinnerStatus);
        c.winnerSide = p.GetUtfString(AndarBaharKeys.WinnerSide) ?? "";
        c.cardIndexList = ReadInt(p, AndarBaharKeys.CardIndexList);
        if (c.cardList == AndarBaharValues.Bahar) Copy.Dealer?.DealBahar(c.cardIndexList);
        else Copy.Dealer?.DealAndar(c.cardIndexList);
    }

    public void HandleMiddleWin(ParamObject p)
    {
        Copy.LoadMiddleWin.playerName = ReadTexts(p, AndarBaharKeys.PlayerName);
        Copy.LoadMiddleWin.playerAmount = ReadDoubles(p, AndarBaharProKeys.PlayerAmt);
        View?.MiddleWin();
    }

    public void HandleWinner(ParamObject p)
    {
        var w = Copy.LoadWinner;
        w.winnerName = ReadTexts(p, AndarBaharKeys.WinnerName);
        w.amount = ReadDoubles(p, AndarBaharKeys.Amount);
        w.winAmount = ReadDoubles(p, AndarBaharKeys.WinAmount);
        w.winnerSide = p.GetUtfString(AndarBaharKeys.WinnerSide) ?? "";
        View?.OnWinner();
    }

    public void HandleGameRestart()
    {
        GetGameHistory();
        if (waitForNextRound is { ActiveSelf: true }) waitForNextRound.SetActive(false);
        if (waitForNextSession is { ActiveSelf: true }) waitForNextSession.SetActive(false);
        Copy.Dealer?.Reset();
        View?.OnReset();
        Book?.OnReset();
        GetUserBalance();
    }

    /// <summary>
    /// The reply to a bet request. Accepted: the bets become the last bets and the play field counts
    /// the sum of "betAmt"; chips laid on the spots while it was on its way stay there, unsent, and off the
    /// balance. Refused: on both tables the reply's message shows, the bets stay on the
    /// table for another send or a clear, and the balance shown is the reply's less those chips.
    /// </summary>
    public void HandleBetPlaced(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.BetStatus))
        {
            if (Copy.Mobile)
            {
                Copy.isBetplaced = false;
                Log.Info("Bet Not Placed please check network");
            }
            else Log.Info($"{Copy.GameName}: the bets were refused: {SFSExt.GetString(p, AndarBaharKeys.Message)}");
            Book?.OnBetRefused();
            ShowRefusalBalance(p);
            if (msg != null) msg.Value = SFSExt.GetString(p, AndarBaharKeys.Message);
            if (msgTitle != null) msgTitle.Value = RefusedTitle;
            timeExceedPopup?.SetActive(true);
            return;
        }
        if (Copy.Mobile) Copy.isBetplaced = true;
        var b = Copy.LoadBetPlaced;
        b.placedBy = ReadInt(p, AndarBaharKeys.PlacedBy);
        b.placedByname = p.GetUtfString(AndarBaharKeys.PlacedByName) ?? "";
        b.playerAmount = ReadDouble(p, AndarBaharKeys.PlayerAmount);
        b.betAmt = Amounts(p, AndarBaharKeys.BetAmt, "accepted placement");
        if (b.betAmt.Length == 0) Log.Warning($"{Copy.GameName}: an accepted placement names no amounts; the play field adds 0.");
        Book?.OnBetPlace();
        View?.BetPlaced();
        // Chips still on the spots (laid after this placement was sent, or sent after it) are not in this balance.
        View?.OnUpdateBalance(b.playerAmount - Copy.loadedBetObject.GetTotalBet());
        if (!Copy.SendsByItself) View?.OnUpdatePlayField(b.betAmt.Sum());
        if (View?.CancelButton != null) View.CancelButton.Interactable = true;
    }

    // A refusal tells the server's balance (another table may have spent it since): the balance shown is that
    // figure less the chips still on the spots, none of which the server holds. Chips the server's balance no
    // longer covers could never go: they come off the spots, so the balance never reads below nothing.
    private void ShowRefusalBalance(ParamObject p)
    {
        if (!p.ContainsKey(AndarBaharKeys.PlayerAmount)) return;
        double server = ReadDouble(p, AndarBaharKeys.PlayerAmount);
        if (!double.IsFinite(server) || server < 0)
        {
            Log.Warning($"{Copy.GameName}: a refused placement names a balance of {server}; the balance shown stays.");
            return;
        }
        if (server < Copy.loadedBetObject.GetTotalBet()) Book?.OnClearBets();
        View?.OnUpdateBalance(server - Copy.loadedBetObject.GetTotalBet());
    }

    /// <summary>A placement got no answer: the table says so and asks the server's balance.</summary>
    public void OnPlacementUnanswered(string text)
    {
        if (msg != null) msg.Value = text;
        if (msgTitle != null) msgTitle.Value = NoAnswerTitle;
        timeExceedPopup?.SetActive(true);
        GetUserBalance();
    }

    public void HandleUserBalance(ParamObject p)
    {
        if (p.ContainsKey(AndarBaharProKeys.Maintanance) && ReadInt(p, AndarBaharProKeys.Maintanance) == 1)
        {
            View?.OnSetMaintenance(SFSExt.GetString(p, AndarBaharKeys.Message));
            return;
        }
        if (!p.GetBool(AndarBaharKeys.DbResult)) return;
        double money = ReadDouble(p, AndarBaharKeys.RealMoney);
        if (!double.IsFinite(money))
        {
            Log.Warning($"{Copy.GameName}: the balance answered is {money}, no amount; the balance stays {ProView.Num(MyInfo.UserAmount)}.");
            return;
        }
        MyInfo.UserAmount = money;
        // Chips on the spots not sent yet are not on the server: they stay off the balance shown, as their taps took them.
        View?.OnUpdateBalance(MyInfo.UserAmount - (Book?.Unsent() ?? 0));
    }

    public void HandleGameHistory(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.DbResult)) return;
        Copy.LoadHistory.winStatus = ReadTexts(p, AndarBaharKeys.WinStatus);
        Copy.LoadHistory.middleCard = ReadTexts(p, AndarBaharKeys.MiddleCards);
        View?.LastGameWinNumber();
    }

    private void HandleTicketHistory(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.DbResult))
        {
            View?.ClearData();
            return;
        }
        var d = Copy.LoadHistoryData;
        d.sessionId = ReadTexts(p, AndarBaharKeys.SessionId);
        d.middleCardsRes = ReadTexts(p, AndarBaharKeys.MiddleCards);
        d.claim = ReadTexts(p, AndarBaharKeys.Claim);
        d.dtCreations = ReadTexts(p, AndarBaharProKeys.DtCreations);
        d.drawTime = ReadTexts(p, AndarBaharKeys.DrawTime);
        d.winAmts = Amounts(p, AndarBaharProKeys.WinAmts, "ticket history");
        d.totBets = Amounts(p, AndarBaharProKeys.TotBets, "ticket history");
        d.message = p.GetUtfString(AndarBaharKeys.Message) ?? "";
        View?.PopulateHistoryPanel();
    }

    private void HandleCurrentBets(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.Status))
        {
            View?.ClearCurrentBetPanel();
            return;
        }
        var d = Copy.LoadCurerntBetData;
        d.tickets = ReadLongs(p, AndarBaharKeys.Tickets);
        d.betAmt = Amounts(p, AndarBaharKeys.BetAmt, "current tickets");
        d.betType = ReadTexts(p, AndarBaharKeys.BetType);
        d.ticketTime = ReadTexts(p, AndarBaharKeys.TicketTime);
        View?.PopulateCurrentBets();
    }

    public void HandleProTickectCancel(ParamObject p)
    {
        if (Maintained(p, AndarBaharKeys.GameMaintenance, AndarBaharKeys.GameMaintenanceMessage)) return;
        if (!p.GetBool(AndarBaharKeys.IsCancel))
        {
            // Nothing changes, but the player who pressed Cancel ticket is told why the ticket stands.
            var why = SFSExt.GetString(p, AndarBaharKeys.Message);
            Log.Info($"{Copy.GameName}: the ticket cancel of {Copy.selectedTicket} was refused: {why}");
            TimerController.Toast(why.Length > 0 ? why : CancelRefused);
            return;
        }
        View?.OnCurrentBetClick();
        double total = ReadDouble(p, AndarBaharProKeys.TotAmt), balance = ReadDouble(p, AndarBaharProKeys.PlrAmt);
        // A round's total that is no amount would read "NaN" as the play: the play shown and counted stays, the balance still taken.
        if (!double.IsFinite(total))
        {
            Log.Warning($"{Copy.GameName}: a cancel names the round's play as {total}, no amount; the play shown stays.");
            View?.OnUpdateBalance(balance - Copy.loadedBetObject.GetTotalBet());
            return;
        }
        // The cancelled stake leaves the round's play (the limits are checked on it), and chips still on the
        // table stay off the balance the server gives, which has never seen them.
        double unsent = Book?.OnTicketCancelled(total) ?? 0;
        if (View != null) View.betPlacedAmount = total;
        View?.OnUpdatePlayFieldOncancel(total);
        View?.OnUpdateBalance(balance - unsent);
    }
}
