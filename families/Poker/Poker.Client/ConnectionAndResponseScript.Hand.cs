using System.Globalization;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker;

// The hand's replies as far as the holders need them: each fills its holder and raises its event.
public sealed partial class ConnectionAndResponseScript
{
    private static T Holder<T>(T? holder) where T : ReplyHolder =>
        holder ?? throw new InvalidOperationException($"the {typeof(T).Name} holder is not built");

    private void PlayerInfoHandler(ParamObject p)
    {
        isGetBalance = false;
        // The seats change: the last hand's winner marks, side pots and dealer button go before they are filled again.
        // Seats that change while a hand runs (a player sits down or leaves) leave that hand's side pots, bet marks and
        // winners on the table: they are no last hand's, and the hand's own reset clears them.
        if (TableManager.instance is { } v)
        {
            if (!isGameStartManage || p.GetBool(K.GameRestarted))
            {
                v.DisableWinningAnimation();
                v.DeleteAllSidePots();
            }
            v.DisableDealerObject();
        }
        var h = Holder(PlayersInfoResponses.instance);
        h.playersID = p.GetIntArray(K.PlayersID);
        h.status = p.GetBool(K.Status);
        h.playerType = p.GetBoolArray(K.PlayerType);
        h.playersAvtar = p.GetUtfStringArray(K.PlayersAvtarUrl);
        h.playersName = p.GetUtfStringArray(K.PlayersName);
        h.gameRestarted = p.GetBool(K.GameRestarted);
        h.lowFundPlayers = p.GetUtfStringArray(K.LowFundPlayers);
        h.sitOutNextHand = p.GetUtfStringArray(K.SitOutNextHand);
        h.lowFundPlayerSeat = p.GetIntArray(K.LowFundPlayerSeat);
        h.observeNextHand = p.GetUtfStringArray(K.ObserveNextHand);
        h.inactiveUsers = p.GetUtfStringArray(K.InactiveUsers);
        h.isWaitingListPlayer = p.GetBool(K.IsWaitingListPlayer);
        h.playersAmount = p.GetDoubleArray(K.PlayersAmount);
        h.cardDistributed = p.GetBool(K.CardDistributed);
        h.foldedPlayers = p.GetUtfStringArray(K.FoldedPlayers);
        if (InfoResponses.instance is { } info && h.foldedPlayers != null) info.foldedPlayers = h.foldedPlayers;
        // The hand's players stay as they were dealt until the hand ends.
        if (!isGameStartManage && h.playersName != null) playerNamesMain = h.playersName.Where(n => !string.IsNullOrEmpty(n)).ToList();
        if (h.playersName != null) TableManager.playerCount = h.playersName.Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
        var dealer = p.GetUtfStringArray(K.WhoIsDealer)?.FirstOrDefault(n => !string.IsNullOrEmpty(n));
        if (dealer != null)
        {
            _lastDealer = dealer;
            if (BlindResponses.instance is { } b) b.whoIsDealer = dealer;
            TableManager.instance?.AssignDealerOfName(dealer);
        }
        // A player still holding a reservation is not among the names yet and keeps the seat being taken.
        int mine = h.playersName == null ? -1 : Array.FindIndex(h.playersName, n => string.Equals(n, PlayerId, StringComparison.OrdinalIgnoreCase));
        if (mine >= 0) TableManager.MySeatNumber = mine + 1;
        if (!h.status) return;
        Raise(OnPlayeresInfoAssigned, nameof(OnPlayeresInfoAssigned));
        // The seats of a running hand without its dealer (who has left): the button stays where the dealer sat.
        if (dealer == null && isGameStartManage && !h.gameRestarted) TableManager.instance?.KeepHandDealer(_lastDealer);
        TableManager.instance?.DisableSeatMeIconWhenPLayerSit();
    }

    private void BlindResponseHandler(ParamObject p)
    {
        var b = Holder(BlindResponses.instance);
        b.smallBlindPlacedBy = p.GetUtfString(K.SmallBlindPlacedBy);
        b.bigBlindPlacedBy = p.GetUtfString(K.BigBlindPlacedBy);
        b.placeBlind = p.GetBool(K.PlaceBlind);
        b.smallBlind = p.GetDouble(K.SmallBlindAmount);
        b.bigBlind = p.GetDouble(K.BigBlindAmount);
        ReportBlinds(b);
        var dealer = p.GetUtfStringArray(K.WhoIsDealer)?.FirstOrDefault(n => !string.IsNullOrEmpty(n));
        if (dealer != null) b.whoIsDealer = _lastDealer = dealer;
        Raise(OnBlindResponseAssigned, nameof(OnBlindResponseAssigned));
    }

    /// <summary>The local player's hole cards.</summary>
    private void PlayerCrads(ParamObject p)
    {
        var name = p.GetUtfString(K.PlayerName);
        if (name != null && !string.Equals(name, PlayerId, StringComparison.OrdinalIgnoreCase)) return;
        var cards = p.GetUtfStringArray(K.Cards);
        if (cards is not { Length: > 0 } || string.IsNullOrEmpty(cards[0])) return;
        if (InfoResponses.instance is { } info) info.cardDistributed = true;
        TableManager.View.AssignMyOwnCards(cards[0], false);
    }

    private void TurnResponse(ParamObject p)
    {
        var t = Holder(TurnStatusResponse.instance);
        t.counter = p.GetInt(K.Counter);
        t.currentBet = p.GetDouble(K.CurrentBet);
        t.isBet = p.GetBool(K.IsBet);
        t.whoseTurn = p.GetUtfString(K.WhoseTurn);
        t.allInAllowed = p.GetBool(K.AllInAllowed);
        t.minRaiseValue = p.GetDouble(K.MinRaiseValue);
        t.checkAllowed = p.GetBool(K.CheckAllowed);
        t.raiseAllowed = p.GetBool(K.RaiseAllowed);
        t.raiseValue = p.GetDouble(K.RaiseValue);
        t.bankruptcyCall = p.GetBool(K.BankruptcyCall);
        t.onehalf = p.GetDouble(K.OneHalf);
        t.threefourth = p.GetDouble(K.ThirdFourth);
        t.maxbet_ = p.GetDouble(K.MaxBet);
        t.nextPlayer_ = p.GetUtfString(K.NextPlayerName) ?? "";
        Raise(OnTurnStatusAssigned, nameof(OnTurnStatusAssigned));
    }

    private void PlayerBetHandler(ParamObject p)
    {
        var b = Holder(PlayerBetResponse.instance);
        b.folded = p.GetBool(K.Folded);
        b.playersName = p.GetUtfStringArray(K.PlayersName);
        b.bankrupt = p.GetBool(K.Bankrupt);
        b.secondCheck = p.GetBool(K.SecondCheck);
        b.placedByName = p.GetUtfString(K.PlacedByName);
        b.disconnect = p.GetBool(K.Disconnect);
        b.playersAmount = p.GetDoubleArray(K.PlayersAmount);
        b.ischecked = p.GetBool(K.Checked);
        b.placedBy = p.GetInt(K.PlacedBy);
        b.bet = p.GetDouble(K.BetAmount);
        b.playerBets = p.GetDoubleArray(K.PlayerBets);
        b.betOptions = p.GetUtfString(K.BetOptions);
        // A bet ends any time bank: its count goes and the seat that showed "Time Bank" gets its name back.
        playerTimeBankCnt = 0;
        TableManager.instance?.ResetTimeBankStatus();
        OfferRebuy(p, b);
        ReportBet(b);
        ShowPotWithBets(b);
        Raise(OnPlayerBetResponseAssigned, nameof(OnPlayerBetResponseAssigned));
    }

    private void UpdateAmountOfUser(ParamObject p)
    {
        var u = Holder(UpdateAmountOfUserResponse.instance);
        double pot = p.GetDouble(K.PotAmount);
        u.playersAmount = p.GetDoubleArray(K.PlayersAmount);
        // A pot that is no amount (NaN, an infinity) is none: the pot shown, and the raises worked from it, stay as they were.
        if (double.IsFinite(pot))
        {
            u.potAmount = pot;
            u.potComissionAmt = p.GetDouble(K.Previous_pot);
            ShowPotOfUpdate(p, u);
        }
        else Log.Warning($"Poker pot: a pot of {pot} is no amount; it keeps {potAmount}.");
        Raise(OnUpdateAmountOfUserAssigned, nameof(OnUpdateAmountOfUserAssigned));
    }

    private void HandleBettingRoundIsOver()
    {
        Raise(OnBettingRoundIsOverResponse, nameof(OnBettingRoundIsOverResponse));
        if (UpdateAmountOfUserResponse.instance is { } u) u.CanDisplayPotCommision = false;
        TableManager.View.HideCommision();
    }

    private void PlaceCommunityCards(ParamObject p)
    {
        Holder(CommunityCardManager.instance).communityCards = p.GetIntArray(K.CommunityCards);
        Raise(OnCommunityCardsAssigned, nameof(OnCommunityCardsAssigned));
    }

    private void PlayerCombinationcards_(ParamObject p)
    {
        var c = Holder(PlayerCombinationResponse.instance);
        c.combinationCards = p.GetIntArray(K.Cards);
        c.cardCombination = p.GetUtfString(K.CardCombination);
        Raise(OnPlayerCombinationAssigned, nameof(OnPlayerCombinationAssigned));
    }

    private void WinnerHandler(ParamObject p)
    {
        var w = Holder(WinnerResponse.instance);
        // A payout without its winners or amounts would show half a win: nothing of it is shown.
        if (p.GetUtfStringArray(K.WinnerPlayers) == null || p.GetDoubleArray(K.WinAmount) == null)
            throw new InvalidOperationException("\"Winner\" lacks \"winnerPlayers\" or \"winAmount\"");
        w.winAmount = p.GetDoubleArray(K.WinAmount);
        w.jackpotHit = p.GetBool(K.JackpotHit);
        w.winnerPlayers = p.GetUtfStringArray(K.WinnerPlayers);
        w.winBy = p.GetUtfString(K.WinBy);
        w.playerAmounts = p.GetDoubleArray(K.PlayerAmounts);
        w.refundAmount = p.GetDoubleArray(K.RefundAmount);
        w.refundPlayers = p.GetUtfStringArray(K.RefundPlayers);
        w.winnerCards = p.GetUtfStringArray(K.WinnerCards);
        w.foldedPlayer_ = p.GetUtfStringArray(K.FoldedPlayer);
        w.muckingStatus_ = p.GetBoolArray(K.LooserMuckingStatus);
        ReportWinners(w);
        ShowShowdown(p, w);
        Raise(OnWinnerAssigned, nameof(OnWinnerAssigned));
        HandleWin(p);
        HandleSidePot(p);
    }

    private void PotCommissionHandler(ParamObject p)
    {
        var u = Holder(UpdateAmountOfUserResponse.instance);
        // A refused commission keeps the pot as it was shown.
        if (!p.GetBool(K.DbResult)) { Log.Debug("Returning"); return; }
        u.CanDisplayPotCommision = true;
        u.potAmount = p.GetDouble(K.PotAmt);
        u.potComissionAmt = p.GetDouble(K.Previous_pot);
        u.detectedAmt = p.GetDouble(K.Commission_amount);
        u.potComissionPercent = p.GetDouble(K.Commission_percentage);
        ShowCommission(u);
    }

    private void HandleJackpot(ParamObject p)
    {
        Holder(JackPotResponse.instance).jackpotAmt = p.GetDouble(K.JackpotAmt);
        Raise(OnJackPotAssigned, nameof(OnJackPotAssigned));
    }

    /// <summary>The title without its blinds, as the table's "Info" named it ("game : table").</summary>
    private string titleStem = "";

    /// <summary>
    /// New blinds, sent as text (a sit-and-go's next level): they replay the last posted blinds with the new amounts,
    /// and the table's blinds (the title's, and the big blind the bet and raise popups step by) become them.
    /// </summary>
    private void HandleNewStakes(ParamObject p)
    {
        var b = Holder(BlindResponses.instance);
        b.smallBlind = double.Parse(p.GetUtfString(K.Smallblind) ?? "", NumberStyles.Float, CultureInfo.InvariantCulture);
        b.bigBlind = double.Parse(p.GetUtfString(K.Bigblind) ?? "", NumberStyles.Float, CultureInfo.InvariantCulture);
        if (InfoResponses.instance is { } info && double.IsFinite(b.smallBlind) && double.IsFinite(b.bigBlind))
        {
            (info.smallBlind, info.bigBlind) = (b.smallBlind, b.bigBlind);
            if (titleStem.Length > 0)
                TableManager.View.SetTitle(titleStem + " - " + b.smallBlind.ToString(CultureInfo.InvariantCulture) + "/" + b.bigBlind.ToString(CultureInfo.InvariantCulture));
        }
        Raise(OnBlindResponseAssigned, nameof(OnBlindResponseAssigned));
    }

    private void HandleSession(ParamObject p)
    {
        Log.Debug("Poker: ---------------- a new hand");
        // A tournament table's reset keeps its seats as they are: the last hand's win amounts go as the new hand begins,
        // not standing over the seats hand after hand (a cash table's reset has cleared them already).
        if (InfoResponses.instance?.isTournament_ == true) TableManager.View.ShowToastMessageHide();
        sessionId = CurrentSessionId;
        CurrentSessionId = p.GetUtfString(K.CurrentSession) ?? "";
        TableManager.View.SetHandId(PokerCaptions.Hand(CurrentSessionId));
        if (handDetailsButton != null && sessionId.Length > 0) handDetailsButton.Interactable = true;
        isGameStartManage = true;
    }

    /// <summary>What "GameRestarted" clears at any time: the hand's bets, its rebuy request and the hole-card boxes.</summary>
    private void ClearHandLeftovers()
    {
        TableManager.playerData.Clear();
        isJoinSend = false;
        Log.Debug("GAME_RESTARTED_CMD");
        if (InfoResponses.instance is { } info) info.cardDistributed = false;
        ResetPlayerCardsBox();
        autoReBuy = false;
    }

    /// <summary>The end of a hand at a table whose "Info" came: the reset that fits the table.</summary>
    private void HandleGameRestarted()
    {
        // A bust offer of this hand ("CheckRebuyChipsOption") is the rebuy the player answers; the one waiting from a bet gives way to it.
        bool bustOffer = _bustOffered;
        _bustOffered = false;
        if (InfoResponses.instance?.isTournament_ == true) TournamentResetGame();
        else
        {
            CanBuyChip = false;
            ResetGame();
        }
        isGameStartManage = false;
        RebuyAfterHand(bustOffer);
    }

    private void HandleLogoutUser()
    {
        Log.Info("remove room : " + ReplyRoomName);
        MyInfo.pokerRoomList.Remove(ReplyRoomName);
        multiTableList.Remove(ReplyRoomName);
    }

    private void HandleActiveTableName(ParamObject p)
    {
        ActiveTableResponse = true;
        UserNameToSwitch = "";
        var table = p.GetUtfString(K.TableName) ?? "";
        TableName_ = table;
        UserNameToSwitch = p.GetUtfString(K.UserName) ?? "";
        Log.Info($"Poker: the server moves {UserNameToSwitch} to {table}");
        RoomSwitching(table, UserNameToSwitch);
    }

    private void HandleActiveTableName1(ParamObject p)
    {
        var a = Holder(ActiveTableNameResponse.instance);
        if (SFSExt.GetString(p, K.ActiveTables) is { Length: > 0 } tables) a.activeTables = tables;
        if (SFSExt.GetString(p, K.ActiveTablesMessage) is { Length: > 0 } message) a.activeTablesMessage = message;
        a.dbResult = SFSExt.GetString(p, K.DbResult);
        Raise(OnAtiveTableNameAssigned, nameof(OnAtiveTableNameAssigned));
    }

    private void HandleReconnectPlrCard(ParamObject p)
    {
        var names = p.GetUtfStringArray(K.PlayerNames);
        var cards = p.GetUtfStringArray(K.Cards);
        if (names is not { Length: > 0 } || cards is not { Length: > 0 } || string.IsNullOrEmpty(cards[0])) return;
        TableManager.View.AssignMyOwnCards(cards[0], InfoResponses.instance?.cardDistributed == true);
    }
}
