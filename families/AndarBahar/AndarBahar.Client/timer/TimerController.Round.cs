using System.Collections;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Timing;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.AndarBahar.Timer;

/// <summary>The round's commands: table state, waiting, restart, session, joker, windows, bets, tickets, cards, result, history, balance.</summary>
public abstract partial class TimerController
{
    /// <summary>Seconds between the cards replayed from "Info", between two copied tickets, and the accepted-bets notice.</summary>
    public const float ReplayStep = 0.5f, TicketStep = 3f, BetPlacedShown = 1.5f;

    /// <summary>The round names "Info" plays (exact) and the keys they play.</summary>
    private static readonly (string Name, string Key)[] InfoRounds =
        [("firstRound", "firstRound"), ("secondRound", "secondRound"), ("finalRound", "finalRound"), ("ThirdRound", "thirdRound")];

    /// <summary>The round names "BetTurn" plays (any letter case) and the keys they play.</summary>
    private static readonly (string Name, string Key)[] TurnRounds =
        [("firstround", "firstRound"), ("secondround", "secondRound"), ("finalround", "finalRound"), ("thirdround", "thirdRound")];

    /// <summary>True for the mobile-named copy: its "BetTurn" voice compares exactly and plays on the effects channel.</summary>
    protected virtual bool ExactTurnVoice => false;

    private readonly Queue<SingleTicketData> _pendingTickets = new();

    private void HandleInfo(ParamObject p)
    {
        var info = Copy.LoadInfoData;
        info.turnTimer = p.GetInt("turnTimer");
        info.gameType = ReadText(p, "gameType");
        info.maxBet = ReadDouble(p, "maxbet");
        info.maxPlayers = p.GetInt("maxPlayers");
        info.gameName = ReadText(p, "gameName");
        info.minBet = ReadDouble(p, "minBet");
        info.gameStarted = p.GetBool("gameStarted");
        info.maxPayout = ReadDouble(p, "maxPayout");
        if (p.ContainsKey("andarBet") && p.ContainsKey("baharBet")) Copy.Display?.SetTotalBet(ReadDouble(p, "andarBet"), ReadDouble(p, "baharBet"));
        info.coinValue = MyInfo.commonDefaultChipList.ToArray();
        info.defaultCoinVal = MyInfo.commonDefaultChipValue ?? "";
        Copy.Info?.SetInfoDetail(info.minBet, info.maxBet, info.maxPayout, info.coinValue, info.defaultCoinVal);
        if (p.ContainsKey("middleCard"))
        {
            info.middleCard = p.GetInt("middleCard");
            Dealer?.MiddleCardAnim(info.middleCard);
        }
        if (p.ContainsKey("cardType"))
        {
            info.cardType = p.GetUtfStringArray("cardType") ?? [];
            info.cardIndex = p.GetIntArray("cardIndex") ?? [];
            if (info.cardIndex.Length < info.cardType.Length)
                Log.Warning($"{Copy.GameName}: \"Info\" names {info.cardType.Length} dealt sides but {info.cardIndex.Length} cards; only the pairs are dealt.");
            StartReplay(InfoCardAnimation());
        }
        if (p.ContainsKey("userAlreadyAdded"))
        {
            if (p.GetBool("userAlreadyAdded"))
            {
                Copy.canBet = false;
                if (!MyInfo.isDisplay && waitForNextSession is { ActiveSelf: false }) waitForNextSession.SetActive(true);
            }
            else Copy.canBet = true;
        }
        if (p.ContainsKey("currentRound"))
        {
            Copy.betsLocked = false;
            var round = ReadText(p, "currentRound");
            foreach (var (name, key) in InfoRounds)
                if (round == name) Play(Copy.Voice(key), voice: false);
            if (!InfoRounds.Any(r => r.Name == round)) Log.Info($"{Copy.GameName}: \"Info\" names the round '{round}'; no voice plays.");
        }
        if (p.ContainsKey("waitCounter") && p.GetInt("waitCounter") > 0) Dealer?.ShowGameStartMessage(p.GetInt("waitCounter"));
        info.andarWinCount = p.GetInt("andarWinCount");
        info.baharWinCount = p.GetInt("baharWinCount");
        info.tblTotalWinCount = p.GetInt("tblTotalWinCount");
        info.tbleCountMessage = ReadText(p, "tbleCountMessage");
        View?.SetWinPoints(info.andarWinCount, info.baharWinCount);
        bool playerBet = p.ContainsKey("isPlayerBet") && p.GetBool("isPlayerBet");
        if (playerBet && !MyInfo.isDisplay && waitForNextRound is { ActiveSelf: false }) waitForNextRound.SetActive(true);
        if (p.ContainsKey("gameCounter") && p.GetInt("gameCounter") > 0)
        {
            int remaining = info.turnTimer - p.GetInt("gameCounter");
            if (MyInfo.isDisplay) Turn?.OnDisplay(remaining);
            else if (!p.GetBool("userAlreadyAdded"))
            {
                if (playerBet) Turn?.OnDisplay(remaining);
                else Turn?.OnSetInitialBet(remaining);
            }
        }
        if (p.ContainsKey("plrBaharBet") && ReadDouble(p, "plrBaharBet") > 0) Turn?.PlaceBetOnInfo(ReadDouble(p, "plrBaharBet"), "bahar");
        if (p.ContainsKey("plrAndarBet") && ReadDouble(p, "plrAndarBet") > 0) Turn?.PlaceBetOnInfo(ReadDouble(p, "plrAndarBet"), "andar");
        Copy.gameId = p.GetInt("gameId");
        GetUserHistory();
    }

    // The cards already dealt in the game under way, one every half second, each to the side its entry names.
    private IEnumerator InfoCardAnimation()
    {
        var info = Copy.LoadInfoData;
        for (int i = 0; i < info.cardType.Length && i < info.cardIndex.Length; i++)
        {
            if (info.cardType[i] == "bahar") Dealer?.AnimateBaharCard(info.cardIndex[i]);
            else Dealer?.AnimateAndarCard(info.cardIndex[i]);
            yield return new WaitForSeconds(ReplayStep);
        }
    }

    private void HandleWaitStatus(ParamObject p)
    {
        Play(Copy.Voice("gamestart"), voice: true);
        Dealer?.ShowGameStartMessage(p.GetInt("wait"));
    }

    private void HandleMiddleCard(ParamObject p)
    {
        Copy.LoadMiddleCard.middleCard = p.GetInt("middleCard");
        Dealer?.MiddleCardAnim(Copy.LoadMiddleCard.middleCard);
    }

    private void VoiceBaseOnSound(ParamObject p)
    {
        if (!p.ContainsKey("currentRound")) return;
        var round = ReadText(p, "currentRound");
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
        var id = ReadText(p, "sessionId");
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
        if (p.GetBool("betStatus"))
        {
            Copy.playerAmount = ReadDouble(p, "playerAmount");
            View?.updateAmount(Copy.playerAmount);
            return;
        }
        // The chips of the refused window leave the table and the balance is asked for again.
        var why = ReadText(p, "message");
        Log.Warning($"{Copy.GameName}: a bet was refused: {why}");
        Toast(why.Length > 0 ? why : "Your bet was not accepted.");
        Turn?.RefusedBet();
        GetUserBalance();
    }

    private void HandleBetPlacedAgent(ParamObject p)
    {
        if (!p.GetBool("betStatus"))
        {
            Log.Info("Bet status false");
            var why = ReadText(p, "message");
            Toast(why.Length > 0 ? why : "The tickets were not sold.");
            Turn?.RefusedAgentBet();
            return;
        }
        Copy.totalBet = 0;
        Copy.playerAmount = ReadDouble(p, "playerAmount");
        View?.updateAmount(Copy.playerAmount);
        var bet = Copy.LoadAgentBetPlaced;
        bet.betsOn = p.GetUtfStringArray("betOn") ?? [];
        bet.betAmount = ReadDoubles(p, "betAmt");
        bet.tickeTime = p.GetUtfStringArray("ticketTime") ?? [];
        bet.drawTime = ReadText(p, "drawTime");
        bet.ticketId = p.GetLongArray("ticketId") ?? [];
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
        if (!p.GetBool("status")) return;
        var card = Copy.LoadCardResponse;
        card.cardList = ReadText(p, "cardList");
        card.winnerStatus = p.GetBool("winnerStatus");
        card.winnerSide = ReadText(p, "winnerSide");
        card.cardIndexList = p.GetInt("cardIndexList");
        if (card.cardList == "bahar") Dealer?.AnimateBaharCard(card.cardIndexList);
        else Dealer?.AnimateAndarCard(card.cardIndexList);
    }

    private void HandleWinner(ParamObject p)
    {
        var w = Copy.LoadWinnerData;
        w.winnerName = p.GetUtfStringArray("winnerName") ?? [];
        w.winnerSide = ReadText(p, "winnerSide");
        w.amount = ReadDoubles(p, "amount");
        w.winAmount = ReadDoubles(p, "winAmount");
        w.andarWinCount = p.GetInt("andarWinCount");
        w.baharWinCount = p.GetInt("baharWinCount");
        w.tblTotalWinCount = p.GetInt("tblTotalWinCount");
        w.tbleCountMessage = ReadText(p, "tbleCountMessage");
        if (w.amount.Length < w.winnerName.Length || w.winAmount.Length < w.winnerName.Length)
            Log.Warning($"{Copy.GameName}: \"winner\" names {w.winnerName.Length} winners with {w.amount.Length} balances and {w.winAmount.Length} wins.");
        Copy.Winner?.OnShowWinner();
        View?.SetWinPoints(w.andarWinCount, w.baharWinCount);
    }

    private void HandleUserHistory(ParamObject p)
    {
        if (!p.GetBool("dbResult")) return;
        View?.updateHistory(p.GetUtfStringArray("winStatus") ?? [], p.GetUtfStringArray("middleCards") ?? []);
    }

    private void HandleUserBalance(ParamObject p)
    {
        if (!p.GetBool("dbResult")) return;
        Log.Debug("total bet : " + Copy.totalBet);
        Copy.playerAmount = MyInfo.UserAmount = ReadDouble(p, "realMoney");
        View?.updateAmount(Copy.playerAmount);
    }

    private void HandleLowFund(ParamObject p)
    {
        if (MyInfo.isDisplay || ReadText(p, "playerName") != MyInfo.My_UserName) return;
        View?.OnLowFund();
        SceneRegistry.Open(SceneKey.LoaderScene);
    }

    // ------------------------------------------------------------ reading replies

    public static string ReadText(ParamObject p, string key) => p.GetUtfString(key) ?? "";

    public static double ReadDouble(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Int => p.GetInt(key),
        ParamType.Long => p.GetLong(key),
        ParamType.Float => p.GetFloat(key),
        _ => p.GetDouble(key),
    };

    public static double[] ReadDoubles(ParamObject p, string key) =>
        p.GetDoubleArray(key) ?? p.GetIntArray(key)?.Select(i => (double)i).ToArray() ?? p.GetLongArray(key)?.Select(i => (double)i).ToArray() ?? [];

    public static int ReadInt(ParamObject p, string key) => p.GetParamType(key) == ParamType.Double ? (int)p.GetDouble(key) : p.GetInt(key);
}
