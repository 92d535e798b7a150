using Client.Games.AndarBahar.Timer;
using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.AndarBahar.Pro;

/// <summary>The round's handlers: each reply stored in its record, then the bets, view, dealer and clock driven in order.</summary>
public abstract partial class ProHandler
{
    protected static int ReadInt(ParamObject p, string key) => TimerController.ReadInt(p, key);

    protected static double ReadDouble(ParamObject p, string key) => TimerController.ReadDouble(p, key);

    protected static double[] ReadDoubles(ParamObject p, string key) => TimerController.ReadDoubles(p, key);

    protected static string[] ReadTexts(ParamObject p, string key) => p.GetUtfStringArray(key) ?? [];

    protected static long[] ReadLongs(ParamObject p, string key) =>
        p.GetLongArray(key) ?? p.GetIntArray(key)?.Select(i => (long)i).ToArray() ?? p.GetDoubleArray(key)?.Select(d => (long)d).ToArray() ?? [];

    /// <summary>The dealer voice of a round name; none for a name the table does not know (case counts).</summary>
    public string? RoundVoice(string round)
    {
        string? key = round switch
        {
            "firstRound" => "firstRound",
            "secondRound" => "secondRound",
            "ThirdRound" => "thirdRound",
            "finalRound" => "finalRound",
            _ => null,
        };
        var dealer = Copy.Mobile ? AndarBaharProMobileGameUi.currentDealer : AndarBaharGameUi.currentDealer;
        bool female = string.IsNullOrEmpty(dealer) || dealer == "female";
        return key == null ? null : female ? key : key + "Male";
    }

    public void HandleInfo(ParamObject p)
    {
        Book?.OnReset();
        var d = Copy.LoadInfoData;
        d.turnTimer = ReadInt(p, "turnTimer");
        d.gameType = p.GetUtfString("gameType") ?? "";
        d.maxBet = ReadDouble(p, "maxbet");
        d.maxPlayers = ReadInt(p, "maxPlayers");
        d.gameName = p.GetUtfString("gameName") ?? "";
        d.minBet = ReadDouble(p, "minBet");
        d.gameStarted = p.GetBool("gameStarted");
        d.maxPayout = ReadDouble(p, "maxPayout");
        if (p.ContainsKey("middleCard"))
        {
            d.middleCard = ReadInt(p, "middleCard");
            Copy.Dealer?.MiddleCardInfo(d.middleCard);
        }
        if (p.ContainsKey("cardType"))
        {
            d.cardType = ReadTexts(p, "cardType");
            d.cardIndex = p.GetIntArray("cardIndex") ?? [];
        }
        int counter = p.ContainsKey("gameCounter") ? ReadInt(p, "gameCounter") : 0;
        if (p.GetBool("userAlreadyAdded"))
        {
            if (!Copy.Mobile) waitForNextSession?.SetActive(true);
            else if (d.turnTimer - counter <= ProClock.CloseAt) WaitBanner();
        }
        if (p.ContainsKey("currentRound") && RoundVoice(p.GetUtfString("currentRound") ?? "") is { } voice) View?.Voice(voice);
        if (p.ContainsKey("plrAndarBet") && ReadDouble(p, "plrAndarBet") > 0) Copy.betSide.Add("andar");
        if (p.ContainsKey("plrBaharBet") && ReadDouble(p, "plrBaharBet") > 0) Copy.betSide.Add("bahar");
        if (p.ContainsKey("plrTotalBet") && ReadDouble(p, "plrTotalBet") is var total and > 0)
        {
            Copy.loadedBetObject.playPoints = total;
            View?.OnUpdatePlayFieldOncancel(total);
        }
        d.andarWinCount = p.ContainsKey("andarWinCount") ? ReadInt(p, "andarWinCount") : 0;
        d.baharWinCount = p.ContainsKey("baharWinCount") ? ReadInt(p, "baharWinCount") : 0;
        d.tblTotalWinCount = p.ContainsKey("tblTotalWinCount") ? ReadInt(p, "tblTotalWinCount") : 0;
        d.tbleCountMessage = p.GetUtfString("tbleCountMessage") ?? "";
        if (p.GetBool("isPlayerBet") && waitForNextRound is { ActiveSelf: false }) waitForNextRound.SetActive(true);
        if (counter >= 1)
        {
            int remaining = d.turnTimer - counter;
            Copy.locked = false;
            Copy.Clock?.StartClock(remaining, d.turnTimer);
            if (remaining <= ProClock.CloseAt) WaitBanner();
        }
        else WaitBanner();
        if (p.ContainsKey("groupPayOut")) d.groupPayOut = ReadDoubles(p, "groupPayOut");
        if (p.ContainsKey("groupCards")) d.groupCards = ReadTexts(p, "groupCards");
        if (p.ContainsKey("groupCategory")) d.groupCategory = ReadTexts(p, "groupCategory");
        if (p.ContainsKey("groupIndex"))
        {
            d.groupIndex = ReadTexts(p, "groupIndex");
            CheckGroups(d);
            View?.PopulateInfo();
        }
        d.gameChips = [.. MyInfo.commonDefaultChipList ?? []];
        d.defaultChip = MyInfo.commonDefaultChipValue ?? "";
        View?.HandleChipsInfo();
        Copy.gameId = ReadInt(p, "gameId");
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
        Copy.LoadMiddleCard = ReadInt(p, "middleCard");
        Copy.Dealer?.MiddleCardAnim(Copy.LoadMiddleCard);
    }

    public void HandleCardresponse(ParamObject p)
    {
        if (waitForNextRound is { ActiveSelf: true }) waitForNextRound.SetActive(false);
        if (!p.GetBool("status")) return;
        var c = Copy.LoadCardResponse;
        c.cardList = p.GetUtfString("cardList") ?? "";
        c.winnerStatus = p.GetBool("winnerStatus");
        c.winnerSide = p.GetUtfString("winnerSide") ?? "";
        c.cardIndexList = ReadInt(p, "cardIndexList");
        if (c.cardList == "bahar") Copy.Dealer?.DealBahar(c.cardIndexList);
        else Copy.Dealer?.DealAndar(c.cardIndexList);
    }

    public void HandleMiddleWin(ParamObject p)
    {
        Copy.LoadMiddleWin.playerName = ReadTexts(p, "playerName");
        Copy.LoadMiddleWin.playerAmount = ReadDoubles(p, "playerAmt");
        View?.MiddleWin();
    }

    public void HandleWinner(ParamObject p)
    {
        var w = Copy.LoadWinner;
        w.winnerName = ReadTexts(p, "winnerName");
        w.amount = ReadDoubles(p, "amount");
        w.winAmount = ReadDoubles(p, "winAmount");
        w.winnerSide = p.GetUtfString("winnerSide") ?? "";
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
    /// the sum of "betAmt". Refused: on both tables the reply's message shows and the bets stay on the
    /// table for another send or a clear.
    /// </summary>
    public void HandleBetPlaced(ParamObject p)
    {
        if (!p.GetBool("betStatus"))
        {
            if (Copy.Mobile)
            {
                Copy.isBetplaced = false;
                Log.Info("Bet Not Placed please check network");
            }
            else Log.Info($"{Copy.GameName}: the bets were refused: {SFSExt.GetString(p, "message")}");
            if (msg != null) msg.Value = SFSExt.GetString(p, "message");
            timeExceedPopup?.SetActive(true);
            return;
        }
        if (Copy.Mobile) Copy.isBetplaced = true;
        var b = Copy.LoadBetPlaced;
        b.placedBy = ReadInt(p, "placedBy");
        b.placedByname = p.GetUtfString("placedByName") ?? "";
        b.playerAmount = ReadDouble(p, "playerAmount");
        b.betAmt = ReadDoubles(p, "betAmt");
        if (b.betAmt.Length == 0) Log.Warning($"{Copy.GameName}: an accepted placement names no amounts; the play field adds 0.");
        Book?.OnBetPlace();
        View?.BetPlaced();
        View?.OnUpdateBalance(b.playerAmount);
        if (!Copy.SendsByItself) View?.OnUpdatePlayField(b.betAmt.Sum());
        if (View?.CancelButton != null) View.CancelButton.Interactable = true;
    }

    public void HandleUserBalance(ParamObject p)
    {
        if (p.ContainsKey("maintanance") && ReadInt(p, "maintanance") == 1)
        {
            View?.OnSetMaintenance(SFSExt.GetString(p, "message"));
            return;
        }
        if (!p.GetBool("dbResult")) return;
        MyInfo.UserAmount = ReadDouble(p, "realMoney");
        View?.OnSetBalance();
        View?.OnUpdateBalance(MyInfo.UserAmount);
    }

    public void HandleGameHistory(ParamObject p)
    {
        if (!p.GetBool("dbResult")) return;
        Copy.LoadHistory.winStatus = ReadTexts(p, "winStatus");
        Copy.LoadHistory.middleCard = ReadTexts(p, "middleCards");
        View?.LastGameWinNumber();
    }

    private void HandleTicketHistory(ParamObject p)
    {
        if (!p.GetBool("dbResult"))
        {
            View?.ClearData();
            return;
        }
        var d = Copy.LoadHistoryData;
        d.sessionId = ReadTexts(p, "sessionId");
        d.middleCardsRes = ReadTexts(p, "middleCards");
        d.claim = ReadTexts(p, "claim");
        d.dtCreations = ReadTexts(p, "dtCreations");
        d.drawTime = ReadTexts(p, "drawTime");
        d.winAmts = ReadDoubles(p, "winAmts");
        d.totBets = ReadDoubles(p, "totBets");
        d.message = p.GetUtfString("message") ?? "";
        View?.PopulateHistoryPanel();
    }

    private void HandleCurrentBets(ParamObject p)
    {
        if (!p.GetBool("status"))
        {
            View?.ClearCurrentBetPanel();
            return;
        }
        var d = Copy.LoadCurerntBetData;
        d.tickets = ReadLongs(p, "tickets");
        d.betAmt = ReadDoubles(p, "betAmt");
        d.betType = ReadTexts(p, "betType");
        d.ticketTime = ReadTexts(p, "ticketTime");
        View?.PopulateCurrentBets();
    }

    public void HandleProTickectCancel(ParamObject p)
    {
        if (Maintained(p, "gameMaintenance", "gameMaintenanceMessage")) return;
        if (!p.GetBool("isCancel")) return;
        View?.OnCurrentBetClick();
        View?.OnUpdatePlayFieldOncancel(ReadDouble(p, "totAmt"));
        View?.OnUpdateBalance(ReadDouble(p, "plrAmt"));
    }
}
