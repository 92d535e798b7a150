using System.Globalization;
using Client.Games.Draw.JhandiMunda;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Timing;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw;

// The round: its start and clock, the other players' bets, the timed result sequence, the win and the reset.
public sealed partial class JhandiMundaGameManager
{
    public static double WonAmount;
    public static bool isnoMoreBetAudioPlayed;

    public List<Node> highlighterList = new();
    public DateTime refTime, refTime2;
    public int totalCountdownTime;
    public string[] winDice = [];
    public readonly List<JhandiMundaChipsManager> obj3 = new();
    public Node? agentmoney, chipBundlePrefabParent, chipBundlePrefabParentDelareChip;

    /// <summary>The round's bets are locked (the first reading of 5 or less locks them once per round).</summary>
    public bool lockedThisRound;

    /// <summary>Rounds started and results reset, for the table's record.</summary>
    public int roundsStarted, resets;

    private readonly int[] _payoutCount = new int[6];

    /// <summary>"CurrentGameSession": the repeat offer, the betting window from the two server times, and the clock's target.</summary>
    public void JhandioMunda_HandleCurrentGameSession(ParamObject p)
    {
        if (p.GetParamType(DrawTableKeys.DbResult) == ParamType.Bool && !p.GetBool(DrawTableKeys.DbResult)) return;
        foreach (var h in highlighterList) HideHighlight(h);
        string id = p.ContainsKey(DrawTableKeys.SessionId) ? SFSExt.GetString(p, DrawTableKeys.SessionId) : "";
        // A round that starts before the last throw's reset takes the reset first: the reset then due would
        // otherwise clear the new round's own bets and totals.
        if (_resetDue != null) resetGame();
        // Another round whose throw never came (it fell in a cut connection): the last round is over all the same.
        else if (id.Length > 0 && _roundId.Length > 0 && id != _roundId && !_thrown) MissedResult();
        // The running round told again (the table's greeting back from a cut connection) keeps its chips' count: the
        // repeat stays off once a chip of the round is laid, or it laid the round's bets a second time.
        bool sameRound = id.Length > 0 && id == _roundId;
        if (!sameRound) _thrown = false;
        if (id.Length > 0) _roundId = id;
        isnoMoreBetAudioPlayed = false;
        lockedThisRound = false;
        if (!sameRound) checker = 0;
        roundsStarted++;
        if (betsForRepeat.Any(b => b != 0)) isLastBetNull = false;
        isRepeatAllow = !isLastBetNull && checker == 0;
        if (repeatBetButton.IsAlive()) repeatBetButton.Interactable = isRepeatAllow;
        totalCountdownTime = p.GetInt(JhandiMundaKeys.SessionCreationOn);
        if (p.ContainsKey(DrawTableKeys.SessionId) && SessionId_txt.IsAlive()) SessionId_txt.Value = SFSExt.GetString(p, DrawTableKeys.SessionId);
        int elapsed = 0;
        if (TryTime(p, JhandiMundaKeys.SessionCreationTime, out var created) && TryTime(p, JhandiMundaKeys.ServerCurrentTime, out var server))
        {
            refTime = created;
            refTime2 = server;
            elapsed = (int)Math.Truncate((refTime2 - refTime).TotalSeconds);
        }
        // Unreadable times count the round from now: the server's own window still decides which bets it takes.
        else Bad(JhandiMundaCommands.CurrentGameSession, "the round's times do not read as dates");
        int bettingLeft = RoundTo(totalCountdownTime - 1, 5) - elapsed;
        if (bettingLeft >= 5)
        {
            betPlace();
            betLock(false);
        }
        JhandiMunda_ClockManager.instance?.StartClock(GameClock.GetFutureTime(RoundTo(totalCountdownTime, 5) - elapsed + 1));
    }

    private bool TryTime(ParamObject p, string key, out DateTime t) =>
        DateTime.TryParse(SFSExt.GetString(p, key), CultureInfo.InvariantCulture, DateTimeStyles.None, out t);

    /// <summary>A whole multiple of <paramref name="step"/>, cut toward zero.</summary>
    public static int RoundTo(int value, int step) => value - value % step;

    /// <summary>Each reading of the round clock: the first at or below 5 locks the bets and shows "No More Bets", once per round.</summary>
    public void OnClockReading(int seconds)
    {
        if (seconds > 5 || lockedThisRound || roundsStarted == 0) return;
        lockedThisRound = true;
        betLock(true);
        noMoreBet();
    }

    /// <summary>"PlayerBettingInfo": the bettor's balance and the listed totals; another player's chips fly from the seat (or the multi-user spot).</summary>
    public void JhandioMunda_HandlePlayerBettingInfo(ParamObject p)
    {
        string name = SFSExt.GetString(p, JhandiMundaKeys.PlayersName);
        double amount = p.GetDouble(JhandiMundaKeys.PlayersAmount);
        var cards = p.GetUtfStringArray(JhandiMundaKeys.BetCards);
        var totals = p.GetDoubleArray(JhandiMundaKeys.TotalCardsBet);
        int n = Parallel(JhandiMundaCommands.PlayerBettingInfo, cards, totals);
        Node? start = null;
        bool own = Own(name);
        // The server's figures hold the bets it has answered; the own chips still on their way stay counted.
        foreach (var pi in instantiatedGameobjects)
            if (pi.playerName == name)
            {
                pi.balance = own ? Balance(JhandiMundaCommands.PlayerBettingInfo, name, amount - PendingTotal, pi.balance)
                    : Balance(JhandiMundaCommands.PlayerBettingInfo, name, amount, pi.balance);
                Told(pi);
                start = pi.Node;
            }
        if (!own && start == null)
        {
            Log.Debug(" >>>>>>>>>>>>>>>>>>>>> BET FROM MULTI USER <<<<<<<<<<<<<<<<<<<<<<<<");
            start = multiUser;
        }
        foreach (var area in tableHandler)
            for (int i = 0; i < n; i++)
            {
                if (cards![i] != area.tableName) continue;
                area.totalBet = Total(JhandiMundaCommands.PlayerBettingInfo, area, totals![i]);
                if (!own && start.IsAlive() && area.finalTransformPositon.Length > 0)
                    StartMovingOtherPlayerCoins(start, area.finalTransformPositon[Spot(area)], area);
            }
    }

    private static int Spot(TableHandler area) => Random.Shared.Next(Math.Min(9, area.finalTransformPositon.Length));

    /// <summary>"WinningDice": the throw at once, the highlights at 4 s, the sorting at 5, payout coins at 6, the returns at 7 and the reset at 8.</summary>
    public void JhandioMunda_HandleWinningDice(ParamObject p)
    {
        var faces = SFSExt.GetString(p, JhandiMundaKeys.WinDice).Split(',', StringSplitOptions.TrimEntries);
        if (faces.Length < DiceCount || faces.Any(f => JhandiMundaSymbols.IndexOf(f.ToUpperInvariant()) < 0))
            Bad(JhandiMundaCommands.WinningDice, $"\"winDice\" has {faces.Length} faces for {DiceCount} dice, or an unknown code");
        _thrown = true;
        winDice = new string[DiceCount];
        for (int i = 0; i < DiceCount; i++) winDice[i] = i < faces.Length ? faces[i] : "";
        Array.Clear(_payoutCount);
        startDice();
        var cards = p.GetUtfStringArray(JhandiMundaKeys.Cards) ?? [];
        var payouts = p.GetDoubleArray(JhandiMundaKeys.Payout) ?? [];
        int n = Parallel(JhandiMundaCommands.WinningDice, cards, payouts);
        Delayed.Function(() =>
        {
            for (int i = 0; i < n; i++)
            {
                int k = JhandiMundaSymbols.IndexOf(cards[i]);
                if (k < 0 || k >= highlighterList.Count) continue;
                var h = highlighterList[k];
                h.SetActive(true);
                if (payouts[i] > 1)
                {
                    var label = h.ChildCount > 0 ? h.GetChild(0) : null;
                    if (label.IsAlive())
                    {
                        label.SetActive(true);
                        if (label.GetComponent<Text>() is { } t) t.Value = "Win x" + payouts[i].ToString(CultureInfo.InvariantCulture);
                    }
                    _payoutCount[k] = (int)Math.Round(payouts[i], MidpointRounding.ToEven);
                }
            }
        }, 4f);
        // The sequence settles the chips of the thrown round only; a round started meanwhile keeps its own.
        int thrown = roundsStarted;
        _resetDue = thrown;
        var coins = new List<JhandiMundaChipsManager>();
        Delayed.Function(() =>
        {
            int before = obj3.Count;
            SortChips(thrown);
            coins.AddRange(obj3.Skip(before));
        }, 5f);
        Delayed.Function(() =>
        {
            foreach (var coin in coins.ToArray())
                if (coin.IsAlive() && coin.table_Number >= 0 && coin.table_Number < tableHandler.Length)
                    animaCoinFromAgentToCard(coin, tableHandler[coin.table_Number].finalTransformPositon[Spot(tableHandler[coin.table_Number])]);
        }, 6f);
        Delayed.Function(() =>
        {
            foreach (var chip in _winners.ToArray()) animaWinAndLossCoin(chip, chip.chipStartPosition);
            foreach (var coin in coins.ToArray()) animaWinAndLossCoin(coin, coin.chipStartPosition);
            _winners.Clear();
        }, 7f);
        Delayed.Function(() =>
        {
            if (_resetDue == thrown) resetGame();
        }, 8f);
    }

    /// <summary>The round whose throw waits for its reset; null once reset.</summary>
    private int? _resetDue;

    // The session id of the round on the board, and whether its throw came.
    private string _roundId = "";
    private bool _thrown;

    /// <summary>Rounds whose throw never reached the table (lost in a cut) and were ended when the next one started.</summary>
    public int missedResults;

    /// <summary>Seconds before a round's start within which the table's "Info" is taken for that round's greeting.</summary>
    public const double GreetingWithTheRound = 2;

    /// <summary>
    /// The round on the board ended without its throw reaching the table (the connection was cut through it). Its
    /// chips, its own bets and its limit go, as its throw's reset would take them: kept, they stood on the next round's
    /// board as its own, and the round's limit counted them. The symbols' totals are those of the table's greeting
    /// when it came with this round (back in the middle of it, the greeting lists its bets so far), else 0: a greeting
    /// heard earlier, during the lost round's result, told that round's. The server's balance came with the greeting.
    /// </summary>
    private void MissedResult()
    {
        missedResults++;
        Log.Info("[jhandimunda] the round " + _roundId + " ended without its throw reaching the table; its chips leave the board");
        if (chipBundlePrefabParent.IsAlive())
            foreach (var chip in chipBundlePrefabParent.Children.ToArray())
                if (chip.GetComponent<JhandiMundaChipsManager>() is { } c && c.round <= roundsStarted) chip.Destroy();
        resetGame();
        bool greeting = Clock.Time - _toldAt <= GreetingWithTheRound;
        for (int k = 0; k < tableHandler.Length && k < _toldTotals.Length; k++) tableHandler[k].totalBet = greeting ? _toldTotals[k] : 0;
    }

    private readonly List<JhandiMundaChipsManager> _winners = new();

    /// <summary>Winners are the chips whose area's code holds a thrown face; each gets its payout coins, and the others fly to the agent.</summary>
    private void SortChips(int thrown)
    {
        if (!chipBundlePrefabParent.IsAlive()) return;
        var chipsOnBoard = chipBundlePrefabParent.Children.Select(c => c.GetComponent<JhandiMundaChipsManager>()).OfType<JhandiMundaChipsManager>()
            .Where(c => c.round <= thrown).ToArray();
        foreach (var face in winDice)
        {
            if (face.Length == 0) continue;
            foreach (var chip in chipsOnBoard)
            {
                if (chip.isChanged || !chip.table_Name.ToLowerInvariant().Contains(face.ToLowerInvariant(), StringComparison.Ordinal)) continue;
                chip.isChanged = true;
                _winners.Add(chip);
                int coins = chip.table_Number is >= 0 and < 6 ? _payoutCount[chip.table_Number] : 0;
                for (int c = 0; c < coins; c++) StartMovingPayoutCoin(chip.table_Name, chip.table_Number, chip.chipStartPosition);
            }
        }
        foreach (var chip in chipsOnBoard)
        {
            if (chip.isChanged) continue;
            chip.isChanged = true;
            animaWinAndLossCoin(chip, agentmoney);
        }
    }

    /// <summary>"Winner": 7 s later the own balance takes the first "amount" (less the own chips of a round started since) and the win banner shows, when the player is among the winners.</summary>
    public void JhandioMunda_HandleWinner(ParamObject p)
    {
        var names = p.GetUtfStringArray(JhandiMundaKeys.WinnerName) ?? [];
        var wins = p.GetDoubleArray(JhandiMundaKeys.WinAmt) ?? [];
        var amount = p.GetDoubleArray(JhandiMundaKeys.Amount) ?? [];
        int n = Parallel(JhandiMundaCommands.Winner, names, wins);
        // The balance told is the one at the throw: own chips laid in a round started since are not in it.
        int told = roundsStarted;
        Delayed.Function(() =>
        {
            if (!this.IsAlive()) return;
            int w = Array.FindIndex(names, x => Own(x));
            if (w < 0 || w >= n) return;
            if (amount.Length == 0)
            {
                Bad(JhandiMundaCommands.Winner, "no \"amount\"");
                return;
            }
            if (OwnProfile is { } own)
            {
                double since = roundsStarted > told ? myTotalBet : 0;
                own.balance = Balance(JhandiMundaCommands.Winner, own.playerName, amount[0] - since, own.balance);
                Told(own);
            }
            // A win that is no amount would read "You Won NaN": it is logged and no banner shows.
            if (!double.IsFinite(wins[w]))
            {
                Bad(JhandiMundaCommands.Winner, "the win is " + wins[w].ToString(CultureInfo.InvariantCulture) + "; no win is shown");
                return;
            }
            WonAmount = wins[w];
            youWon();
        }, 7f);
    }

    /// <summary>The end of a round: own bets, totals and the round's chips cleared; a waiting maintenance notice shows now.</summary>
    public void resetGame()
    {
        if (!this.IsAlive()) return;
        _resetDue = null;
        resets++;
        myTotalBet = 0;
        obj3.Clear();
        Array.Clear(betsOnCard);
        foreach (var area in tableHandler)
        {
            area.myBet = 0;
            area.totalBet = 0;
        }
        currentinstantiatedChips.Clear();
        ClearPending();
        if (!isMaintenaceOn) return;
        if (GameMaintenance.IsAlive()) GameMaintenance.SetActive(true);
        if (GameMaintenance_msg.IsAlive()) GameMaintenance_msg.Value = msg;
        foreach (var h in highlighterList) HideHighlight(h);
        isMaintenaceOn = false;
    }

    private static void HideHighlight(Node h)
    {
        h.SetActive(false);
        if (h.ChildCount > 0) h.GetChild(0).SetActive(false);
    }

    public void JhandioMunda_HandleBetPlaced(ParamObject p) => BetAnswered(p);
}
