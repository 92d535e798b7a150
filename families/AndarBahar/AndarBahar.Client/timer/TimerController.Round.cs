using System.Collections;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Timing;
using Engine.Core;
using Platform.GameServer;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Timer;

/// <summary>The round's commands: table state, waiting, restart, session, joker, windows, bets, tickets, cards, result, history, balance.</summary>
public abstract partial class TimerController
{
    /// <summary>Seconds between the cards replayed from "Info", between two copied tickets, and the accepted-bets notice.</summary>
    public const float ReplayStep = 0.5f, TicketStep = 3f, BetPlacedShown = 1.5f;

    /// <summary>The round names "Info" plays (exact) and the keys they play.</summary>
    private static readonly (string Name, string Key)[] InfoRounds =
        [(AndarBaharValues.TimedFirstRound, "firstRound"), (AndarBaharValues.TimedSecondRound, "secondRound"), (AndarBaharValues.TimedFinalRound, "finalRound"), (AndarBaharValues.TimedThirdRound, "thirdRound")];

    /// <summary>The round names "BetTurn" plays (any letter case) and the keys they play.</summary>
    private static readonly (string Name, string Key)[] TurnRounds =
        [(AndarBaharValues.FirstRound, "firstRound"), (AndarBaharValues.SecondRound, "secondRound"), (AndarBaharValues.FinalRound, "finalRound"), (AndarBaharValues.ThirdRound, "thirdRound")];

    /// <summary>True for the mobile-named copy: its "BetTurn" voice compares exactly and plays on the effects channel.</summary>
    protected virtual bool ExactTurnVoice => false;

    private readonly Queue<SingleTicketData> _pendingTickets = new();

    private void HandleInfo(ParamObject p)
    {
        var info = Copy.LoadInfoData;
        info.turnTimer = p.GetInt(AndarBaharKeys.TurnTimer);
        info.gameType = ReadText(p, AndarBaharKeys.GameType);
        info.maxBet = Figure(ReadDouble(p, AndarBaharKeys.Maxbet), info.maxBet, "maximum");
        info.maxPlayers = p.GetInt(AndarBaharKeys.MaxPlayers);
        info.gameName = ReadText(p, AndarBaharKeys.GameName);
        info.minBet = Figure(ReadDouble(p, AndarBaharKeys.MinBet), info.minBet, "minimum");
        info.gameStarted = p.GetBool(AndarBaharKeys.GameStarted);
        info.maxPayout = Figure(ReadDouble(p, AndarBaharKeys.MaxPayout), info.maxPayout, "maximum payout");
        if (p.ContainsKey(AndarBaharTimerKeys.AndarBet) && p.ContainsKey(AndarBaharTimerKeys.BaharBet)) Copy.Display?.SetTotalBet(ReadDouble(p, AndarBaharTimerKeys.AndarBet), ReadDouble(p, AndarBaharTimerKeys.BaharBet));
        info.coinValue = MyInfo.commonDefaultChipList.ToArray();
        info.defaultCoinVal = MyInfo.commonDefaultChipValue ?? "";
        Copy.Info?.SetInfoDetail(info.minBet, info.maxBet, info.maxPayout, info.coinValue, info.defaultCoinVal);
        if (p.ContainsKey(AndarBaharKeys.MiddleCard))
        {
            info.middleCard = p.GetInt(AndarBaharKeys.MiddleCard);
            Dealer?.MiddleCardAnim(info.middleCard);
        }
        if (p.ContainsKey(AndarBaharKeys.CardType))
        {
            info.cardType = p.GetUtfStringArray(AndarBaharKeys.CardType) ?? [];
            info.cardIndex = p.GetIntArray(AndarBaharKeys.CardIndex) ?? [];
            if (info.cardIndex.Length < info.cardType.Length)
                Log.Warning($"{Copy.GameName}: \"Info\" names {info.cardType.Length} dealt sides but {info.cardIndex.Length} cards; only the pairs are dealt.");
            StartReplay(InfoCardAnimation());
        }
        if (p.ContainsKey(AndarBaharKeys.UserAlreadyAdded))
        {
            if (p.GetBool(AndarBaharKeys.UserAlreadyAdded))
            {
                Copy.canBet = false;
                if (!MyInfo.isDisplay && waitForNextSession is { ActiveSelf: false }) waitForNextSession.SetActive(true);
            }
            else Copy.canBet = true;
        }
        if (p.ContainsKey(AndarBaharKeys.CurrentRound))
        {
            Copy.betsLocked = false;
            var round = ReadText(p, AndarBaharKeys.CurrentRound);
            foreach (var (name, key) in InfoRounds)
                if (round == name) Play(Copy.Voice(key), voice: false);
            if (!InfoRounds.Any(r => r.Name == round)) Log.Info($"{Copy.GameName}: \"Info\" names the round '{round}'; no voice plays.");
        }
        if (p.ContainsKey(AndarBaharKeys.WaitCounter) && p.GetInt(AndarBaharKeys.WaitCounter) > 0) Dealer?.ShowGameStartMessage(p.GetInt(AndarBaharKeys.WaitCounter));
        info.andarWinCount = p.GetInt(AndarBaharKeys.AndarWinCount);
        info.baharWinCount = p.GetInt(AndarBaharKeys.BaharWinCount);
        info.tblTotalWinCount = p.GetInt(AndarBaharKeys.TblTotalWinCount);
        info.tbleCountMessage = ReadText(p, AndarBaharKeys.TbleCountMessage);
        View?.SetWinPoints(info.andarWinCount, info.baharWinCount);
        bool playerBet = p.ContainsKey(AndarBaharKeys.IsPlayerBet) && p.GetBool(AndarBaharKeys.IsPlayerBet);
        if (playerBet && !MyInfo.isDisplay && waitForNextRound is { ActiveSelf: false }) waitForNextRound.SetActive(true);
        if (p.ContainsKey(AndarBaharKeys.GameCounter) && p.GetInt(AndarBaharKeys.GameCounter) > 0)
        {
            int remaining = info.turnTimer - p.GetInt(AndarBaharKeys.GameCounter);
            if (MyInfo.isDisplay) Turn?.OnDisplay(remaining);
            else if (!p.GetBool(AndarBaharKeys.UserAlreadyAdded))
            {
                if (playerBet) Turn?.OnDisplay(remaining);
                else Turn?.OnSetInitialBet(remaining);
            }
        }
        if (JoiningStake(p, AndarBaharKeys.PlrBaharBet) is { } bahar) Turn?.PlaceBetOnInfo(bahar, AndarBaharValues.Bahar);
        if (JoiningStake(p, AndarBaharKeys.PlrAndarBet) is { } andar) Turn?.PlaceBetOnInfo(andar, AndarBaharValues.Andar);
        Copy.gameId = p.GetInt(AndarBaharKeys.GameId);
        GetUserHistory();
    }

    // The player's stake on a side of the game under way, as the table's state tells it on joining: none when absent or 0.
    // One that is no amount (NaN, an infinity) is logged and left out, where it made the stake and every check "Infinity".
    private double? JoiningStake(ParamObject p, string key)
    {
        if (!p.ContainsKey(key)) return null;
        double told = ReadDouble(p, key);
        if (double.IsFinite(told)) return told > 0 ? told : null;
        Log.Warning($"{Copy.GameName}: the table's state names the player's stake \"{key}\" as {told}, no amount; it is left out.");
        return null;
    }

    // The cards already dealt in the game under way, one every half second, each to the side its entry names.
    private IEnumerator InfoCardAnimation()
    {
        var info = Copy.LoadInfoData;
        for (int i = 0; i < info.cardType.Length && i < info.cardIndex.Length; i++)
        {
            if (info.cardType[i] == AndarBaharValues.Bahar) Dealer?.AnimateBaharCard(info.cardIndex[i]);
            else Dealer?.AnimateAndarCard(info.cardIndex[i]);
            yield return new WaitForSeconds(ReplayStep);
        }
    }

    private void HandleWaitStatus(ParamObject p)
    {
        Play(Copy.Voice("gamestart"), voice: true);
        Dealer?.ShowGameStartMessage(p.GetInt(AndarBaharKeys.Wait));
    }

    private void HandleMiddleCard(ParamObject p)
    {
        Copy.LoadMiddleCard.middleCard = p.GetInt(AndarBaharKeys.MiddleCard);
        Dealer?.MiddleCardAnim(Copy.LoadMiddleCard.middleCard);
    }

    private void VoiceBaseOnSound(ParamObject p)
    {
        if (!p.ContainsKey(AndarBaharKeys.CurrentRound)) return;
        var round = ReadText(p, AndarBaharKeys.CurrentRound);
        Copy.currentRound = round;
        if (ExactTurnVoice)
        {
            foreach (var (name, key) in InfoRounds)
                if (round == name) Play(Copy.Voice(key), voice: false);
            return;
        }
        var lower = round.ToLowerInvariant();
        foreach (var (name, key) in TurnRounds)
            if (lower == name)
            {
                Play(Copy.Voice(key), voice: true);
                return;
            }
    }

    private void HandleBetTurn()
    {
        if (Copy.canBet)
        {
            Turn?.OnSetInitialBet(Copy.LoadInfoData.turnTimer);
            Copy.betsLocked = false;
            View?.OnShowPopUp("Place Your Bets");
        }
        else Turn?.OnDisplay(Copy.LoadInfoData.turnTimer);
    }

    private void HandleSessionId(ParamObject p)
    {
        var id = ReadText(p, AndarBaharKeys.SessionId);
        if (sessionidText != null) sessionidText.Value = id;
        sessionId_old = sessionId_new;
        sessionId_new = id;
        if (sessionId_old != sessionId_new) Copy.sesssion_changed = true;
    }

    private void HandleGameRestart()
    {
        waitForNextRound?.SetActive(false);
        waitForNextSession?.SetActive(false);
        if (++session == 3)
        {
            session = 1;
            View?.UpdateBackground();
        }
        ResetAll();
    }

    private void HandleBetPlaced(ParamObject p)
    {
        if (p.GetBool(AndarBaharKeys.BetStatus))
        {
            // Chips tapped in a window opened since the send are not on the server yet.
            Copy.playerAmount = Figure(ReadDouble(p, AndarBaharKeys.PlayerAmount) - Unsent, Copy.playerAmount, "balance");
            View?.updateAmount(Copy.playerAmount);
            return;
        }
        // The chips of the refused window leave the table and the balance is asked for again.
        var why = ReadText(p, AndarBaharKeys.Message);
        Log.Warning($"{Copy.GameName}: a bet was refused: {why}");
        Toast(why.Length > 0 ? why : "Your bet was not accepted.");
        Turn?.RefusedBet();
        GetUserBalance();
    }

    private void HandleBetPlacedAgent(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.BetStatus))
        {
            Log.Info("Bet status false");
            var why = ReadText(p, AndarBaharKeys.Message);
            Toast(why.Length > 0 ? why : "The tickets were not sold.");
            Turn?.RefusedAgentBet();
            return;
        }
        Turn?.AcceptedAgentBet();
        Copy.totalBet = 0;
        Copy.playerAmount = Figure(ReadDouble(p, AndarBaharKeys.PlayerAmount), Copy.playerAmount, "balance");
        View?.updateAmount(Copy.playerAmount);
        var bet = Copy.LoadAgentBetPlaced;
        bet.betsOn = p.GetUtfStringArray(AndarBaharKeys.BetOn) ?? [];
        bet.betAmount = ReadDoubles(p, AndarBaharKeys.BetAmt).Select(a => Figure(a, 0, "sold ticket's amount")).ToArray();
        bet.tickeTime = p.GetUtfStringArray(AndarBaharKeys.TicketTime) ?? [];
        bet.drawTime = ReadText(p, AndarBaharKeys.DrawTime);
        bet.ticketId = p.GetLongArray(AndarBaharKeys.TicketId) ?? [];
        int n = bet.betsOn.Length;
        if (bet.ticketId.Length < n || bet.tickeTime.Length < n || bet.betAmount.Length < n)
        {
            Log.Warning($"{Copy.GameName}: an agent bet of {n} tickets carries {bet.ticketId.Length} ids, {bet.tickeTime.Length} times and {bet.betAmount.Length} amounts; only the whole tickets are kept.");
            n = Math.Min(n, Math.Min(bet.ticketId.Length, Math.Min(bet.tickeTime.Length, bet.betAmount.Length)));
        }
        // Every ticket of every accepted reply is copied, and printed, in turn: a later reply joins the queue.
        for (int i = 0; i < n; i++)
            _pendingTickets.Enqueue(new SingleTicketData
            {
                drawTime = bet.drawTime, tickeTime = bet.tickeTime[i], ticketId = bet.ticketId[i], betsOn = bet.betsOn[i],
                betAmount = bet.betAmount[i], totalPoints = bet.betAmount[i],
            });
        if (betPlacedPopUp is { ActiveSelf: false })
        {
            betPlacedPopUp.SetActive(true);
            var shown = betPlacedPopUp;
            Invoke(() => { if (shown.IsAlive() && shown.ActiveSelf) shown.SetActive(false); }, BetPlacedShown, "BetPlacedHide");
        }
        if (!_ticketsRunning) StartTickets(OnBetplace());
    }

    private bool _ticketsRunning;

    /// <summary>Tickets still to be copied into the single-ticket record.</summary>
    public int PendingTickets => _pendingTickets.Count;

    private IEnumerator OnBetplace()
    {
        _ticketsRunning = true;
        while (_pendingTickets.Count > 0)
        {
            var t = _pendingTickets.Dequeue();
            var record = Copy.LoadSingleTicketData;
            (record.drawTime, record.tickeTime, record.ticketId, record.betsOn, record.betAmount, record.totalPoints) =
                (t.drawTime, t.tickeTime, t.ticketId, t.betsOn, t.betAmount, t.totalPoints);
            if (Copy.Agent.isPrint) Copy.Printer?.OnBetPlace();
            yield return new WaitForSeconds(TicketStep);
        }
        _ticketsRunning = false;
    }

    private void HandleCardresponse(ParamObject p)
    {
        Copy.betsLocked = true;
        Turn?.DeactivateTimerObject();
        waitForNextRound?.SetActive(false);
        if (!p.GetBool(AndarBaharKeys.Status)) return;
        var card = Copy.LoadCardResponse;
        card.cardList = ReadText(p, AndarBaharKeys.CardList);
        card.winnerStatus = p.GetBool(AndarBaharKeys.WinnerStatus);
        card.winnerSide = ReadText(p, AndarBaharKeys.WinnerSide);
        card.cardIndexList = p.GetInt(AndarBaharKeys.CardIndexList);
        if (card.cardList == AndarBaharValues.Bahar) Dealer?.AnimateBaharCard(card.cardIndexList);
        else Dealer?.AnimateAndarCard(card.cardIndexList);
    }

    private void HandleWinner(ParamObject p)
    {
        var w = Copy.LoadWinnerData;
        w.winnerName = p.GetUtfStringArray(AndarBaharKeys.WinnerName) ?? [];
        w.winnerSide = ReadText(p, AndarBaharKeys.WinnerSide);
        w.amount = ReadDoubles(p, AndarBaharKeys.Amount);
        w.winAmount = ReadDoubles(p, AndarBaharKeys.WinAmount);
        w.andarWinCount = p.GetInt(AndarBaharKeys.AndarWinCount);
        w.baharWinCount = p.GetInt(AndarBaharKeys.BaharWinCount);
        w.tblTotalWinCount = p.GetInt(AndarBaharKeys.TblTotalWinCount);
        w.tbleCountMessage = ReadText(p, AndarBaharKeys.TbleCountMessage);
        if (w.amount.Length < w.winnerName.Length || w.winAmount.Length < w.winnerName.Length)
            Log.Warning($"{Copy.GameName}: \"winner\" names {w.winnerName.Length} winners with {w.amount.Length} balances and {w.winAmount.Length} wins.");
        Copy.Winner?.OnShowWinner();
        View?.SetWinPoints(w.andarWinCount, w.baharWinCount);
    }

    private void HandleUserHistory(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.DbResult)) return;
        View?.updateHistory(p.GetUtfStringArray(AndarBaharKeys.WinStatus) ?? [], p.GetUtfStringArray(AndarBaharKeys.MiddleCards) ?? []);
    }

    /// <summary>The chips of the open window not sent yet: their taps took them off the balance shown, not the server's.</summary>
    private double Unsent => Copy.andarCurrentBet_ + Copy.baharCurrentBet_;

    private void HandleUserBalance(ParamObject p)
    {
        if (!p.GetBool(AndarBaharKeys.DbResult)) return;
        Log.Debug("total bet : " + Copy.totalBet);
        MyInfo.UserAmount = Figure(ReadDouble(p, AndarBaharKeys.RealMoney), MyInfo.UserAmount, "balance");
        // The window's chips not sent yet are not on the server: they stay off the balance shown, as their taps took them.
        Copy.playerAmount = MyInfo.UserAmount - Unsent;
        View?.updateAmount(Copy.playerAmount);
    }

    private void HandleLowFund(ParamObject p)
    {
        if (MyInfo.isDisplay || ReadText(p, AndarBaharKeys.PlayerName) != MyInfo.My_UserName) return;
        View?.OnLowFund();
        SceneRegistry.Open(SceneKey.LoaderScene);
    }

    // ------------------------------------------------------------ reading replies

    public static string ReadText(ParamObject p, string key) => p.GetUtfString(key) ?? "";

    /// <summary>
    /// A figure the server tells that is no amount (NaN, an infinity) is none: it is logged and the one the table had
    /// stays. A balance of NaN would read "NaN" and pass every chip's balance check, a maximum of NaN would check none.
    /// </summary>
    public double Figure(double told, double kept, string what)
    {
        if (double.IsFinite(told)) return told;
        Log.Warning($"{Copy.GameName}: the {what} told is {told}, no amount; it stays {TimerView.Num(kept)}.");
        return kept;
    }

    public static double ReadDouble(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Int => p.GetInt(key),
        ParamType.Long => p.GetLong(key),
        ParamType.Float => p.GetFloat(key),
        _ => p.GetDouble(key),
    };

    /// <summary>
    /// A list of amounts as the server sends it: doubles, or whole numbers as ints or longs. The list's type is asked
    /// first, as asking a list for another type than its own throws (a list of ints read as doubles stopped the reply).
    /// </summary>
    public static double[] ReadDoubles(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.DoubleArray => p.GetDoubleArray(key) ?? [],
        ParamType.IntArray => p.GetIntArray(key)?.Select(i => (double)i).ToArray() ?? [],
        ParamType.LongArray => p.GetLongArray(key)?.Select(i => (double)i).ToArray() ?? [],
        ParamType.FloatArray => p.GetFloatArray(key)?.Select(f => (double)f).ToArray() ?? [],
        _ => [],
    };

    public static int ReadInt(ParamObject p, string key) => p.GetParamType(key) == ParamType.Double ? (int)p.GetDouble(key) : p.GetInt(key);
}
