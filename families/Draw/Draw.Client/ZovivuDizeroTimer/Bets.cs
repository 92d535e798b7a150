using System.Globalization;
using Client.Net;
using Client.Services.Players;
using Client.UI.Popups;
using Client.UI.Toasts;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;
using UserStatics = Client.Services.Players.UserStatics;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The player's bets of the current round on singles, doubles and triples, everything the board
/// does with them, and their way to the server: the one send of the round, the tickets of print
/// mode and the history of the last bets. The balance moves at once with every chip.
/// </summary>
/// <remarks>
/// Every undo entry records what it put on its number, and undo never returns more than the number
/// still carries: entries made before a chip was refused or taken off stay harmless.
/// </remarks>
public sealed class Bets : Component
{
    /// <summary>The bets of one category.</summary>
    public sealed class Category(BetType type, string toStringFormat)
    {
        public readonly BetType type = type;
        public readonly SortedDictionary<long, double> placedBets = new();
        public readonly Dictionary<long, List<double>> clearStoreBet = new();
        public readonly SortedDictionary<long, double> lastPlacedBets = new();
        public readonly string toStringFormat = toStringFormat;

        /// <summary>Raised after every change of the category.</summary>
        public event Action? BetsUpdated;

        public double TotalBet => placedBets.Values.Sum();
        public double LastBetTotal => lastPlacedBets.Values.Sum();
        public List<string> getBetNumber => placedBets.Keys.Select(Key).ToList();
        public List<double> getBetAmount => placedBets.Values.ToList();

        public string Key(long number) => number.ToString(toStringFormat, CultureInfo.InvariantCulture);

        internal void RaiseUpdated() => BetsUpdated?.Invoke();

        internal bool HasUpdateListeners => BetsUpdated != null;

        internal void Clear()
        {
            placedBets.Clear();
            clearStoreBet.Clear();
        }

        internal void Reset()
        {
            Clear();
            lastPlacedBets.Clear();
            BetsUpdated = null;
        }
    }

    /// <summary>An undo entry: what one add, repeat or double-up put on a number.</summary>
    public sealed record BetLoader(long number, BetType betType, double betAmount);

    public const string NotEnoughFunds = "Not enough funds";
    public const string MinimumBetText = "Minimum bet should be ";
    public const string MaximumBetText = "Maximum bet should be ";
    public const string DoubleUpRefusedStart = "You are not allowed to double up bet on ";
    public const string DoubleUpRefusedEnd = " as you have already placed maximum bet allowed";
    public const string NotSentTitle = "ERROR!";
    public const string NotSentText = "Your bets were not sent for last session";
    public const string TicketNotSentText = "The ticket could not be sent. Please try again.",
        TicketUnansweredText = "The server did not answer the ticket. Check the ticket list before selling it again.";

    public static readonly Category singleBets = new(BetType.Single, "0");
    public static readonly Category doubleBets = new(BetType.Double, "00");
    public static readonly Category tripleBets = new(BetType.Triple, "000");

    public static bool locked, modified, firstBetPlaced, canAddBet, isLuckyPick;

    public static readonly List<BetLoader> betLoaderList = new();
    public static readonly List<int> doubleRandomNumber = new(), tripleRandomNumber = new();
    public static string singleShowMaxAllow = "", doubleShowMaxAllow = "", tripleShowMaxAllow = "";

    /// <summary>The number button tapped last; the detail pop-up points at it.</summary>
    public static BetButton? betButton;

    /// <summary>The hundred of the tab clicked last; none before the first click (random triple picks then draw from 0-9).</summary>
    public static int? selectedTripleNumber;

    /// <summary>The key list: one padded number text per chip accepted since the first chip of the session.</summary>
    public static readonly List<string> betsList = new();

    /// <summary>Rows of the last "GetLastTenBets" reply.</summary>
    public static readonly List<BetHistoryRow> bettingHistory = new();

    /// <summary>Shown while the history loads.</summary>
    public static bool bettingHistoryLoader;

    public static Bets? Instance;

    /// <summary>After every accepted chip and repeat.</summary>
    public static event Action? betPlaced;

    /// <summary>When betting locks.</summary>
    public static event Action? betsLocked;

    /// <summary>The first accepted chip of a round, and a lock in a round without a chip.</summary>
    public static event Action? OnBetPlaced;

    private static Category[] All => [singleBets, doubleBets, tripleBets];

    public static Category? GetCategory(BetType type) => type switch
    {
        BetType.Single => singleBets,
        BetType.Double => doubleBets,
        BetType.Triple => tripleBets,
        _ => null,
    };

    private static (double Min, double Max) Limits(BetType type) => type switch
    {
        BetType.Single => (GameplayServerEvents.minBet, GameplayServerEvents.maxBet),
        BetType.Double => (GameplayServerEvents.doubleMinBet, GameplayServerEvents.doubleMaxBet),
        _ => (GameplayServerEvents.trippleMinBet, GameplayServerEvents.trippleMaxBet),
    };

    private static double Balance
    {
        get => UserStatics.realMoney.Value;
        set => UserStatics.realMoney.Value = value;
    }

    public static double GetBet(BetType type, long number) => GetCategory(type)?.placedBets.GetValueOrDefault(number) ?? 0;

    public static double GetBetsTotal(BetType type) => GetCategory(type)?.TotalBet ?? 0;

    public static double GetBetsTotal() => All.Sum(c => c.TotalBet);

    public static double GetLastBetsTotal() => All.Sum(c => c.LastBetTotal);

    /// <summary>The board's total at its last send: the server holds it (a ticket's until its print empties the board), or its ticket is on its way.</summary>
    private static double _sentTotal;

    /// <summary>A ticket sent and not answered yet: what it added to the board's sent total, and how much of it the board still shows.</summary>
    private sealed class TicketOnItsWay(double stake, List<((BetType Type, long Number) Bet, double Amount)> bets)
    {
        public readonly double stake = stake;
        public double onBoard = stake;

        /// <summary>The stakes the ticket carried, by number.</summary>
        public readonly List<((BetType Type, long Number) Bet, double Amount)> bets = bets;
    }

    /// <summary>
    /// In print mode, how much of each number's stake a ticket carried (sold, or on its way). The chips of a sold ticket stay on
    /// the board until it is printed, so a ticket sold meanwhile carries only the rest: the same bets are never sold twice.
    /// </summary>
    private static readonly Dictionary<(BetType Type, long Number), double> _ticketed = new();

    /// <summary>
    /// The tickets on their way, oldest first. The server answers in order: a balance that comes before a ticket's answer was
    /// asked before the ticket and still holds its stake.
    /// </summary>
    private static readonly List<TicketOnItsWay> _ticketsOnTheirWay = new();

    /// <summary>
    /// What the board stakes that no send has carried yet: each tap took it off the balance shown, but the server's
    /// balance still holds it.
    /// </summary>
    public static double UnsentStake => modified ? Math.Max(0, GetBetsTotal() - _sentTotal) : 0;

    /// <summary>What the balance shown has staked that a balance answered now does not hold: the board unsent and the tickets on their way.</summary>
    public static double StakeNotTaken => UnsentStake + _ticketsOnTheirWay.Sum(t => t.stake);

    /// <summary>An undo entry for a tap, made just before the add decides.</summary>
    public static void AddBetStack(BetType type, long number, double amount)
    {
        if (GetCategory(type) == null) return;
        betLoaderList.Add(new BetLoader(number, type, amount));
    }

    /// <summary>Adds a chip; true when it was accepted. A refusal changes nothing.</summary>
    public static bool AddBet(BetType type, long number, double amount)
    {
        var c = GetCategory(type);
        if (c == null || locked || number < 0) return false;
        if (amount > Balance)
        {
            Toast.Show(NotEnoughFunds, 1f);
            return false;
        }
        var (min, max) = Limits(type);
        double total = c.TotalBet + amount;
        if (total < min)
        {
            Popup.Show("Warning", MinimumBetText + LimitText(min), "OK");
            return false;
        }
        if (total > max)
        {
            Popup.Show("Warning", MaximumBetText + LimitText(max), "OK");
            return false;
        }
        GameplayUI.ClearPlayChips();
        c.placedBets[number] = c.placedBets.GetValueOrDefault(number) + amount;
        if (!c.clearStoreBet.TryGetValue(number, out var chips)) c.clearStoreBet[number] = chips = new List<double>();
        chips.Add(amount);
        if (!firstBetPlaced)
        {
            firstBetPlaced = true;
            OnBetPlaced?.Invoke();
        }
        if (canAddBet)
        {
            betsList.Clear();
            canAddBet = false;
        }
        betsList.Add(c.Key(number));
        Balance -= amount;
        c.RaiseUpdated();
        modified = true;
        betPlaced?.Invoke();
        return true;
    }

    /// <summary>A limit as the messages write it: plain decimal, no trailing zeros, the same on every device.</summary>
    public static string LimitText(double limit) => limit.ToString("0.############", CultureInfo.InvariantCulture);

    /// <summary>Takes the newest chip off a number.</summary>
    public static void RemoveBet(BetType type, long number)
    {
        var c = GetCategory(type);
        if (c == null || number < 0 || locked || !c.placedBets.ContainsKey(number)) return;
        if (c.clearStoreBet.TryGetValue(number, out var chips) && chips.Count > 0)
        {
            double chip = chips[^1];
            chips.RemoveAt(chips.Count - 1);
            Balance += Unticketed(chip);
            c.placedBets[number] -= chip;
        }
        if (c.placedBets[number] <= 0)
        {
            c.placedBets.Remove(number);
            c.clearStoreBet.Remove(number);
        }
        BoardShrunk();
        c.RaiseUpdated();
        modified = true;
    }

    /// <summary>Takes the whole bet on one number back.</summary>
    public static void ClearBet(BetType type, long number)
    {
        var c = GetCategory(type);
        if (c == null || locked || number < 0 || !c.placedBets.TryGetValue(number, out var amount)) return;
        Balance += Unticketed(amount);
        c.placedBets.Remove(number);
        c.clearStoreBet.Remove(number);
        BoardShrunk();
        c.RaiseUpdated();
        modified = true;
        var key = c.Key(number);
        betsList.RemoveAll(k => k == key);
    }

    public static void Lock()
    {
        var panel = ZovivuDizeroInfoPanel.instance;
        if (panel.IsAlive() && panel.currentBetCancelButton.IsAlive()) panel.currentBetCancelButton.Interactable = false;
        locked = true;
        GameplayUI.HideDrawnDigits();
        GameplayUI.HideBonusImages();
        betsLocked?.Invoke();
        if (!firstBetPlaced) OnBetPlaced?.Invoke();
        GameplayUI.showStar = true;
    }

    /// <summary>Opens betting; in print mode the last round's result texts clear (after the view's delay), as each round sells new tickets.</summary>
    public static void Unlock()
    {
        TripleBetsTab.ResetTabSelection();
        locked = false;
        var view = GameplayUI.instance_;
        if (GameplayServerEvents.PrintMode && view.IsAlive()) view.ClearAllText();
    }

    /// <summary>Clears every bet: refunded with <paramref name="updateAmt"/> (in print mode what no ticket carried); nothing while locked or empty.</summary>
    public static void ClearBets(bool updateAmt)
    {
        if (locked) return;
        double total = GetBetsTotal();
        if (total == 0) return;
        if (updateAmt)
        {
            Balance += Unticketed(total);
            modified = true;
        }
        ClearAll();
    }

    /// <summary>
    /// The send second of print mode: the board empties, locked or not, and what no ticket carried goes back to the balance. The
    /// chips of a sold ticket the server took; those of a ticket on its way come back if it is refused.
    /// </summary>
    public static void ClearBetsPrint()
    {
        double total = GetBetsTotal();
        if (total == 0) return;
        Balance += Math.Max(0, total - _sentTotal);
        modified = true;
        ClearAll();
    }

    /// <summary>
    /// Sold tickets cancelled in print mode (the server gave their stake back): what of their bets the board still shows as
    /// ticketed leaves it, without a refund here, so the board and its totals hold only what is still sold or not sent yet.
    /// A number key's length gives its board (one digit a single, two a double, three a triple).
    /// </summary>
    public static void TicketsCancelled(IEnumerable<(string Key, double Amount)> bets)
    {
        if (!GameplayServerEvents.PrintMode) return;
        var changed = new HashSet<Category>();
        foreach (var (key, amount) in bets)
        {
            if (key.Length is < 1 or > 3 || !long.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) continue;
            var c = GetCategory((BetType)(key.Length - 1));
            if (c == null || !c.placedBets.TryGetValue(number, out var held)) continue;
            // Only the sold part: chips a ticket on its way or no ticket carries stay.
            double sold = Math.Max(0, _sentTotal - _ticketsOnTheirWay.Sum(t => t.onBoard));
            double off = Math.Min(Math.Min(amount, held), Math.Min(_ticketed.GetValueOrDefault((c.type, number)), sold));
            if (off <= 0) continue;
            TakeOff(c, number, off);
            double ticketed = _ticketed[(c.type, number)] - off;
            if (ticketed > 0) _ticketed[(c.type, number)] = ticketed;
            else _ticketed.Remove((c.type, number));
            _sentTotal = Math.Max(0, _sentTotal - off);
            changed.Add(c);
        }
        foreach (var c in changed) c.RaiseUpdated();
    }

    // Takes an amount off a number's stake, its newest chips first (the last one cut when the amount ends inside it).
    private static void TakeOff(Category c, long number, double amount)
    {
        double left = c.placedBets[number] - amount;
        if (c.clearStoreBet.TryGetValue(number, out var chips))
        {
            double rest = amount;
            while (rest > 0 && chips.Count > 0)
            {
                double chip = chips[^1];
                if (chip <= rest) { chips.RemoveAt(chips.Count - 1); rest -= chip; }
                else { chips[^1] = chip - rest; rest = 0; }
            }
        }
        if (left > 0)
        {
            c.placedBets[number] = left;
            return;
        }
        c.placedBets.Remove(number);
        c.clearStoreBet.Remove(number);
        var key = c.Key(number);
        betsList.RemoveAll(k => k == key);
    }

    /// <summary>
    /// A random pick's fresh board: the category's bets come back to the balance shown (in print mode only what no ticket
    /// carried, as with every chip taken off) and leave the board; its change is told once the pick is laid.
    /// </summary>
    public static void EmptyForPick(BetType type)
    {
        var c = GetCategory(type);
        if (c == null || c.placedBets.Count == 0) return;
        Balance += Unticketed(c.TotalBet);
        c.Clear();
        BoardShrunk();
        modified = true;
    }

    /// <summary>After a printed ticket: the board empties without refund.</summary>
    public static void ClearBetsOnBetPlaced() => ClearAll();

    /// <summary>
    /// What of chips about to leave the board comes back to the balance shown. In print mode only the chips no ticket carried:
    /// a sold ticket's chips are the server's, and those of a ticket on its way come back only if it is refused.
    /// </summary>
    private static double Unticketed(double amount) =>
        GameplayServerEvents.PrintMode ? Math.Min(amount, Math.Max(0, GetBetsTotal() - _sentTotal)) : amount;

    /// <summary>
    /// After chips left the board in print mode: the board's sent part is no more than what is left on it. The chips gone are
    /// taken from the sold tickets' first, then from the tickets on their way, newest first, which give them back if refused.
    /// </summary>
    private static void BoardShrunk()
    {
        double total = GetBetsTotal();
        if (!GameplayServerEvents.PrintMode || total >= _sentTotal) return;
        double gone = _sentTotal - total;
        double sold = Math.Max(0, _sentTotal - _ticketsOnTheirWay.Sum(t => t.onBoard));
        gone -= Math.Min(gone, sold);
        for (int i = _ticketsOnTheirWay.Count - 1; i >= 0 && gone > 0; i--)
        {
            var t = _ticketsOnTheirWay[i];
            double off = Math.Min(gone, t.onBoard);
            t.onBoard -= off;
            gone -= off;
        }
        _sentTotal = total;
        // No number is ticketed past what it still holds.
        foreach (var (bet, amount) in _ticketed.ToList())
        {
            double held = GetCategory(bet.Type)?.placedBets.GetValueOrDefault(bet.Number) ?? 0;
            if (held <= 0) _ticketed.Remove(bet);
            else if (held < amount) _ticketed[bet] = held;
        }
    }

    private static void ClearAll()
    {
        _sentTotal = 0;
        _ticketed.Clear();
        foreach (var t in _ticketsOnTheirWay) t.onBoard = 0;
        foreach (var c in All) c.Clear();
        foreach (var c in All) c.RaiseUpdated();
    }

    public static void SaveLastBets()
    {
        foreach (var c in All)
        {
            c.lastPlacedBets.Clear();
            foreach (var (n, a) in c.placedBets) c.lastPlacedBets[n] = a;
        }
    }

    /// <summary>Puts the last sent bets back on the board; only while nothing changed since the send.</summary>
    public static void RepeatBets()
    {
        if (modified || All.All(c => c.LastBetTotal <= 0)) return;
        if (GetLastBetsTotal() > Balance)
        {
            Toast.Show(NotEnoughFunds, 1f);
            Popup.Show("Alert", "Not enough amount to repeat.", "OK");
            return;
        }
        firstBetPlaced = true;
        Balance += GetBetsTotal();
        foreach (var c in All)
        {
            c.Clear();
            foreach (var (n, a) in c.lastPlacedBets)
            {
                c.placedBets[n] = a;
                c.clearStoreBet[n] = [a];
                betLoaderList.Add(new BetLoader(n, c.type, a));
            }
        }
        Balance -= GetBetsTotal();
        foreach (var c in All) c.RaiseUpdated();
        modified = true;
        betPlaced?.Invoke();
    }

    /// <summary>Doubles every category whose maximum allows it; the refused ones are named in one popup.</summary>
    public static void DoubleUpBets()
    {
        double t = GetBetsTotal();
        if (t > Balance) return;
        Balance -= t;
        var refused = new List<string>();
        foreach (var c in All)
        {
            var (_, max) = Limits(c.type);
            var name = c.type.ToString();
            if (max >= 2 * c.TotalBet)
            {
                SetShowMax(c.type, "");
                foreach (var n in c.placedBets.Keys.ToList())
                {
                    betLoaderList.Add(new BetLoader(n, c.type, c.placedBets[n]));
                    c.placedBets[n] *= 2;
                }
                foreach (var chips in c.clearStoreBet.Values)
                    for (int i = 0; i < chips.Count; i++) chips[i] *= 2;
            }
            else
            {
                SetShowMax(c.type, name);
                Balance += c.TotalBet;
                refused.Add(name);
            }
        }
        if (refused.Count > 0) Popup.Show("Warning", DoubleUpRefusedStart + string.Join("/", refused) + DoubleUpRefusedEnd, "OK");
        foreach (var c in All) c.RaiseUpdated();
        modified = true;
    }

    private static void SetShowMax(BetType type, string text)
    {
        switch (type)
        {
            case BetType.Single: singleShowMaxAllow = text; break;
            case BetType.Double: doubleShowMaxAllow = text; break;
            default: tripleShowMaxAllow = text; break;
        }
    }

    /// <summary>Takes back the newest entry, at most what its number still carries.</summary>
    public static void UndoBet()
    {
        if (GetBetsTotal() == 0) return;
        firstBetPlaced = true;
        if (betLoaderList.Count == 0) return;
        var entry = betLoaderList[^1];
        betLoaderList.RemoveAt(betLoaderList.Count - 1);
        var c = GetCategory(entry.betType);
        if (c != null && c.placedBets.TryGetValue(entry.number, out var bet))
        {
            double back = Math.Min(entry.betAmount, bet);
            Balance += Unticketed(back);
            double rest = bet - back;
            if (rest <= 0)
            {
                c.placedBets.Remove(entry.number);
                c.clearStoreBet.Remove(entry.number);
            }
            else
            {
                c.placedBets[entry.number] = rest;
                c.clearStoreBet[entry.number] = [rest];
            }
            BoardShrunk();
            c.RaiseUpdated();
        }
        modified = true;
    }

    public static void OnSessionStarted() => canAddBet = true;

    // ------------------------------------------------------------ sending

    /// <summary>The numbers of every category in order (singles, doubles, triples), padded to their width.</summary>
    public static List<string> CollectNumbers() => All.SelectMany(c => c.getBetNumber).ToList();

    /// <summary>The amounts, aligned with <see cref="CollectNumbers"/>.</summary>
    public static List<double> CollectAmounts() => All.SelectMany(c => c.getBetAmount).ToList();

    // What a send carries: the board when it changed since the last send; otherwise nothing, and the totals read "0".
    private static (List<string> Numbers, List<double> Amounts) CollectChanged()
    {
        if (modified) return (CollectNumbers(), CollectAmounts());
        GameplayUI.ClearPlayChips();
        return ([], []);
    }

    /// <summary>The betting-data send; nothing goes out when the bets did not change since the last send.</summary>
    public static void SendBets(bool final)
    {
        var (numbers, amounts) = CollectChanged();
        GameHandlers.Gameplay.InsertPlayerBettingData(GameStatics.ZovivuDizeroGameId, GameSession.sessionId, numbers, amounts,
            "", "", "", "", amounts.Sum(), final, modified, OnGetWinNumbers, OnSendBetsFail);
        if (modified) _sentTotal = GetBetsTotal();
        modified = false;
        GameplayUI.SetBlock(true);
    }

    /// <summary>A send between rounds' ends, only when the bets changed; this edition's schedule registers none.</summary>
    public static void SendBackupBets()
    {
        if (modified) SendBets(false);
    }

    /// <summary>The round's one send, at the send second.</summary>
    public static void SendFinalBets()
    {
        if (firstBetPlaced) SaveLastBets();
        SendBets(true);
    }

    private static void OnGetWinNumbers(ParamObject reply, RoomInfo? room) => GameplayServerEvents.betPlaced = true;

    private static void OnSendBetsFail(string error)
    {
        Log.Warning("ZovivuDizero: the bets were not sent: " + error);
        Popup.Show(NotSentTitle, NotSentText, "OK");
        // The send's stake came off the balance shown with its taps. Refused, the server took nothing; unanswered, it
        // may have: the balance asked now tells. The chips the board still shows went with the send (locked, none
        // unsent), so nothing of them is taken off that answer.
        GameplayServerEvents.AskBalance();
    }

    /// <summary>The ticket button of print mode: a ticket of the board, or "Place the Bet first.".</summary>
    public static void OnBetClickNew()
    {
        // A board whose every bet a ticket already carried has nothing to sell.
        if (!modified || (GetBetsTotal() > 0 && BetsNoTicketCarried().Count == 0))
        {
            Popup.Show("Caution", "Place the Bet first.", "OK");
            return;
        }
        if (firstBetPlaced) SaveLastBets();
        SendBetPlaced();
    }

    /// <summary>The ticket button that covers the board: nothing without a change or without any bet no ticket carried.</summary>
    public static void OnBetPlacedButtonClick()
    {
        if (!modified || GetBetsTotal() <= 0) return;
        var bets = BetsNoTicketCarried();
        if (bets.Count == 0) return;
        SendTicket(bets);
        GameplayUI.SetBlock(true);
    }

    /// <summary>The ticket send that keeps the round's bets for a repeat first.</summary>
    public static void SendBetPlacedPC()
    {
        if (firstBetPlaced) SaveLastBets();
        SendBetPlaced();
    }

    /// <summary>
    /// The ticket send: the board's bets that no other ticket carried as a "BetPlaced" request (none when the board did not
    /// change); the chips stay until the ticket is printed.
    /// </summary>
    public static void SendBetPlaced()
    {
        if (!modified) GameplayUI.ClearPlayChips();
        SendTicket(modified ? BetsNoTicketCarried() : []);
    }

    /// <summary>Each number's stake less what tickets carried of it, in the board's order; numbers all carried are left out.</summary>
    private static List<((BetType Type, long Number) Bet, double Amount)> BetsNoTicketCarried()
    {
        var bets = new List<((BetType, long), double)>();
        foreach (var c in All)
            foreach (var (number, amount) in c.placedBets)
            {
                double rest = amount - Math.Min(amount, _ticketed.GetValueOrDefault((c.type, number)));
                if (rest > 0) bets.Add(((c.type, number), rest));
            }
        return bets;
    }

    // A ticket of the board; its chips are on their way until the server answers it, or until it is given up.
    private static void SendTicket(List<((BetType Type, long Number) Bet, double Amount)> bets)
    {
        double before = _sentTotal;
        if (modified) _sentTotal = GetBetsTotal();
        modified = false;
        foreach (var (bet, amount) in bets) _ticketed[bet] = _ticketed.GetValueOrDefault(bet) + amount;
        var ticket = new TicketOnItsWay(Math.Max(0, _sentTotal - before), bets);
        _ticketsOnTheirWay.Add(ticket);
        string[] numbers = [.. bets.Select(b => GetCategory(b.Bet.Type)!.Key(b.Bet.Number))];
        GameplayServerEvents.OnBetPlaced(numbers, [.. bets.Select(b => b.Amount)], error => TicketFailed(ticket, error));
    }

    /// <summary>
    /// The answer to the oldest ticket on its way. Sold, the server took its stake. Refused, it took nothing: chips still on the
    /// board are unsent again (the player may send them once more), and those the send second cleared come back to the balance.
    /// </summary>
    public static void TicketAnswered(bool sold)
    {
        if (_ticketsOnTheirWay.Count == 0) return;
        var ticket = _ticketsOnTheirWay[0];
        _ticketsOnTheirWay.RemoveAt(0);
        if (!sold) NotTaken(ticket);
    }

    private static void NotTaken(TicketOnItsWay ticket)
    {
        // Its bets were not sold: a later ticket carries them again.
        foreach (var (bet, amount) in ticket.bets)
        {
            double left = _ticketed.GetValueOrDefault(bet) - amount;
            if (left > 0) _ticketed[bet] = left;
            else _ticketed.Remove(bet);
        }
        if (ticket.stake <= 0) return;
        if (ticket.onBoard > 0)
        {
            _sentTotal = Math.Max(0, _sentTotal - ticket.onBoard);
            modified = true;
        }
        Balance += ticket.stake - ticket.onBoard;
    }

    /// <summary>
    /// A ticket that could not go, or had no answer in time, is given up (a refusal is its answer, handled with it). One that
    /// could not go took nothing, as a refused one; one unanswered may have been sold, and the balance asked now tells: its
    /// chips still on the board stay counted as sent. The board is open again and the seller told.
    /// </summary>
    private static void TicketFailed(TicketOnItsWay ticket, string error)
    {
        bool unanswered = error == SFS.TimeoutText;
        if (!unanswered && error != SFS.NotSentText) return;
        if (!_ticketsOnTheirWay.Remove(ticket)) return;
        Log.Warning("ZovivuDizero: the ticket " + (unanswered ? "had no answer in time" : "could not be sent") + ": " + error);
        if (unanswered) GameplayServerEvents.AskBalance();
        else NotTaken(ticket);
        if (!locked) GameplayUI.SetBlock(false);
        Popup.Show("Warning", unanswered ? TicketUnansweredText : TicketNotSentText, "OK");
    }

    /// <summary>Asks for the player's last bets; the rows replace the list when the reply comes.</summary>
    public static void UpdateBettingHistory()
    {
        bettingHistoryLoader = true;
        bettingHistory.Clear();
        GameHandlers.Gameplay.GetLastTenBets(GameStatics.ZovivuDizeroGameId, OnBettingHistory, _ => bettingHistoryLoader = false);
    }

    /// <summary>One row per entry of "sessionId"; a shorter column leaves its field empty.</summary>
    public static void OnBettingHistory(ParamObject reply, RoomInfo? room)
    {
        bettingHistoryLoader = false;
        bettingHistory.Clear();
        if (reply.GetParamType(ZovivuDizeroKeys.SessionId) != ParamType.UtfStringArray) return;
        var ids = reply.GetUtfStringArray(ZovivuDizeroKeys.SessionId) ?? [];
        var totals = DoubleColumn(reply, ZovivuDizeroKeys.TotalBet);
        var claims = TextColumn(reply, ZovivuDizeroKeys.Claim);
        var wins = TextColumn(reply, ZovivuDizeroKeys.WinNumber);
        var bonus = TextColumn(reply, ZovivuDizeroKeys.Bonus);
        var draws = TextColumn(reply, ZovivuDizeroKeys.DrawTime);
        if (totals.Length < ids.Length || claims.Length < ids.Length || wins.Length < ids.Length || bonus.Length < ids.Length || draws.Length < ids.Length)
            Log.Warning($"ZovivuDizero: the bet history has {ids.Length} sessions but shorter columns; the missing fields stay empty.");
        for (int i = 0; i < ids.Length; i++)
            bettingHistory.Add(new BetHistoryRow(ids[i], i < totals.Length ? totals[i] : 0, At(claims, i), At(wins, i), At(bonus, i), At(draws, i)));
    }

    private static string At(string[] column, int i) => i < column.Length ? column[i] ?? "" : "";

    private static string[] TextColumn(ParamObject reply, string key) =>
        reply.GetParamType(key) == ParamType.UtfStringArray ? reply.GetUtfStringArray(key) ?? [] : [];

    // An amount that is no amount (NaN, an infinity) reads 0, logged, as in every draw list; a column of another type reads as empty.
    private static double[] DoubleColumn(ParamObject reply, string key) => ReplyColumns.Numbers(reply, key);

    // ------------------------------------------------------------ the component

    public override void Awake()
    {
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed) Instance.Node.Destroy();
        Instance = this;
    }

    public override void OnEnable()
    {
        foreach (var c in All) c.lastPlacedBets.Clear();
        GameSession.Started += OnSessionStarted;
        bettingHistoryLoader = false;
    }

    public override void OnDisable()
    {
        GameSession.Started -= OnSessionStarted;
        ClearBets(true);
        // A ticket's answer comes on the connection it went on, if at all; the session's balance asked next tells what was taken.
        _ticketsOnTheirWay.Clear();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    static Bets() => StaticResets.Register(typeof(Bets).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        foreach (var c in All) c.Reset();
        locked = modified = firstBetPlaced = canAddBet = isLuckyPick = false;
        _sentTotal = 0;
        _ticketed.Clear();
        _ticketsOnTheirWay.Clear();
        betLoaderList.Clear();
        doubleRandomNumber.Clear();
        tripleRandomNumber.Clear();
        singleShowMaxAllow = doubleShowMaxAllow = tripleShowMaxAllow = "";
        betsList.Clear();
        bettingHistory.Clear();
        bettingHistoryLoader = false;
        betButton = null;
        selectedTripleNumber = null;
        Instance = null;
        betPlaced = betsLocked = OnBetPlaced = null;
    }
}

/// <summary>One row of the player's bet history.</summary>
public sealed record BetHistoryRow(string sessionId, double totalBet, string claim, string winNumber, string bonus, string drawTime);
