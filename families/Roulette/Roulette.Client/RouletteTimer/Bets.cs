using System.Globalization;
using Client.UI.Sound;
using Engine.Core;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// The timer roulette board's bets: the current round's bets by kind, the last confirmed round for
/// repeat, the undo log and the chip history, and the balance the player sees, moved at once with
/// every chip. The server's balance replaces it at every refresh.
/// </summary>
/// <remarks>
/// A refused chip records nothing, every undo record carries the amount it put on or took off, and a
/// doubling keeps what each bet held before it: the totals always equal the bets' sum and an undo
/// gives back exactly what its action took.
/// </remarks>
public static partial class Bets
{
    /// <summary>The bets of one kind.</summary>
    public sealed class Category
    {
        /// <summary>Single bets by board number (37 "00", 38 "0").</summary>
        public readonly OrderedDictionary<long, double> betStorage = new();
        /// <summary>The bet id of each single bet, in the order of <see cref="betStorage"/>.</summary>
        public readonly OrderedDictionary<long, string> betStorageId = new();
        public readonly OrderedDictionary<long, double> lastBetStorage = new();
        public readonly OrderedDictionary<long, string> lastBetStorageId = new();
        /// <summary>Group bets by group id, and the numbers each covers.</summary>
        public readonly OrderedDictionary<string, double> groupBetAmountStorage = new(StringComparer.Ordinal);
        public readonly OrderedDictionary<string, int[]> groupBetNumberStorage = new(StringComparer.Ordinal);
        public readonly OrderedDictionary<string, double> groupLastBetAmountStorage = new(StringComparer.Ordinal);
        public readonly OrderedDictionary<string, int[]> groupLastBetNumberStorage = new(StringComparer.Ordinal);
        /// <summary>One map per doubling that doubled this category: what its bets held before.</summary>
        public readonly List<Dictionary<long, double>> UndoBetStorage = new();
        public readonly List<Dictionary<string, double>> UndoGroupBet = new();

        public double TotalBet => betStorage.Values.Sum();
        public double GroupTotalBet => groupBetAmountStorage.Values.Sum();
        public List<double> getBetAmount => betStorage.Values.ToList();
        public List<string> getBetNumber => betStorage.Keys.Select(BetSpot.NumberText).ToList();
        public List<string> getBetId => betStorageId.Values.ToList();
        public List<string> getGroupBetId => groupBetAmountStorage.Keys.ToList();
        public List<double> getGroupBetAmount => groupBetAmountStorage.Values.ToList();
        public List<string> getGroupBetNumber => groupBetAmountStorage.Keys.Select(id => string.Join(",", groupBetNumberStorage[id].Select(n => BetSpot.NumberText(n)))).ToList();

        internal void ClearCurrent()
        {
            betStorage.Clear();
            betStorageId.Clear();
            groupBetAmountStorage.Clear();
            groupBetNumberStorage.Clear();
            UndoBetStorage.Clear();
            UndoGroupBet.Clear();
        }

        internal void ClearLast()
        {
            lastBetStorage.Clear();
            lastBetStorageId.Clear();
            groupLastBetAmountStorage.Clear();
            groupLastBetNumberStorage.Clear();
        }
    }

    /// <summary>One undo record: the action, the cell, and the amount it put on or took off.</summary>
    public sealed record StoreButton(string key, BetSpot? spot, double amount)
    {
        /// <summary>For a doubling: each doubled bet's amount before it, by kind.</summary>
        public Dictionary<BetType, Dictionary<string, double>>? doubled { get; init; }
    }

    public const string Single = "single", Group = "grp", Double = "dbl", Remove = "remove", RemoveGroup = "removegrp";
    public const string NotEnoughBalance = "You do not have enough balance";
    public const string NotEnoughToRepeat = "You do not have enough amount to bet";
    /// <summary>The roulette played alone's table repeat refusing the last round's single numbers.</summary>
    public const string NotEnoughToRepeatSingles = "You do not have enough amount to repeat";
    public const string LimitText = "Play should be  between ";

    private static readonly Category[] Categories = Enumerable.Range(0, 17).Select(_ => new Category()).ToArray();

    /// <summary>The group kinds in the order the bets are doubled and undone.</summary>
    public static readonly BetType[] UndoOrder =
    [
        BetType.FirstTwelve, BetType.SecondTwelve, BetType.ThirdTwelve, BetType.Even, BetType.Odd, BetType.Red, BetType.Black,
        BetType.OneToEighteen, BetType.NineteenToThirtySix, BetType.TopRow, BetType.MiddleRow, BetType.BottomRow,
        BetType.FourGroup, BetType.TwoGroupRow, BetType.TwoGroupColumn, BetType.ThreeGroupColumn,
    ];

    /// <summary>The group kinds in the order a round is confirmed and repeated.</summary>
    public static readonly BetType[] RepeatOrder =
    [
        BetType.FirstTwelve, BetType.SecondTwelve, BetType.ThirdTwelve, BetType.Even, BetType.Odd, BetType.Red, BetType.Black,
        BetType.OneToEighteen, BetType.NineteenToThirtySix, BetType.TopRow, BetType.MiddleRow, BetType.BottomRow,
        BetType.TwoGroupRow, BetType.TwoGroupColumn, BetType.FourGroup, BetType.ThreeGroupColumn,
    ];

    /// <summary>The group kinds in the order their bets travel, after the single bets (the server reads them in this order).</summary>
    public static readonly BetType[] SendOrder =
    [
        BetType.FirstTwelve, BetType.SecondTwelve, BetType.ThirdTwelve, BetType.Even, BetType.NineteenToThirtySix, BetType.Red,
        BetType.Black, BetType.OneToEighteen, BetType.Single, BetType.Odd, BetType.TopRow, BetType.MiddleRow, BetType.BottomRow,
        BetType.FourGroup, BetType.TwoGroupRow, BetType.TwoGroupColumn, BetType.ThreeGroupColumn,
    ];

    public static Category SingleSelectCategory => Categories[(int)BetType.Single];

    /// <summary>The undo log, newest last.</summary>
    public static readonly List<StoreButton> StoreButtonList = new();

    /// <summary>The chips placed on each cell id, newest last.</summary>
    public static readonly Dictionary<string, Stack<double>> backTraceList = new(StringComparer.Ordinal);

    /// <summary>The bets changed since the last send.</summary>
    public static bool modified;

    /// <summary>Betting is closed: cells and chips ignore taps.</summary>
    public static bool locked;

    /// <summary>The last repeat put back at least one single bet.</summary>
    public static bool Repeatbool;

    /// <summary>The board holds a repeat: the next undo clears it whole.</summary>
    public static bool isReapet;

    /// <summary>A repeat was refused for want of balance.</summary>
    public static bool enoughAmount;

    /// <summary>The inside and outside totals of the last confirmed round; the repeat button is offered while either is above 0.</summary>
    public static double lastbetIn, lastbetOut;

    /// <summary>The balance the player sees.</summary>
    public static double Balance { get; private set; }

    /// <summary>Raised with the kind whose bets changed.</summary>
    public static event Action<BetType>? BetsUpdated;

    /// <summary>Raised when the balance shown changes.</summary>
    public static event Action<double>? BalanceChanged;

    /// <summary>Raised with a refusal's text, for the view's message panel.</summary>
    public static event Action<string>? Message;

    /// <summary>Asks the server for the balance; the round controller sets it.</summary>
    public static Action? BalanceRefresh;

    static Bets() => StaticResets.Register(typeof(Bets).FullName!, ResetStatics);

    internal static void ResetStatics()
    {
        foreach (var c in Categories)
        {
            c.ClearCurrent();
            c.ClearLast();
        }
        StoreButtonList.Clear();
        backTraceList.Clear();
        modified = locked = Repeatbool = isReapet = enoughAmount = wheelRepeatPending = false;
        lastbetIn = lastbetOut = 0;
        Balance = 0;
        BetsUpdated = null;
        BalanceChanged = null;
        Message = null;
        BalanceRefresh = null;
    }

    /// <summary>The kind's category; none for a value outside the seventeen kinds.</summary>
    public static Category? GetCategory(BetType type) => (int)type is >= 0 and <= 16 ? Categories[(int)type] : null;

    public static void Lock() => locked = true;

    public static void Unlock() => locked = false;

    /// <summary>Shows a balance (the server's, or the board's after a change).</summary>
    public static void SetBalance(double value)
    {
        // Chips and balances are whole cents: what the doubles' sums leave over (502.54999999999995) is not money.
        Balance = Cents(value);
        BalanceChanged?.Invoke(Balance);
    }

    /// <summary>An amount to the nearest whole cent.</summary>
    public static double Cents(double value) => Math.Round(value, 2, MidpointRounding.AwayFromZero);

    public static double GetBet(BetType type, int number) =>
        GetCategory(type) is { } c && c.betStorage.TryGetValue(number, out var v) ? v : 0;

    public static double GetGroupingBet(BetType type, string groupId) =>
        GetCategory(type) is { } c && c.groupBetAmountStorage.TryGetValue(groupId, out var v) ? v : 0;

    /// <summary>What the cell holds now.</summary>
    public static double AmountOn(BetSpot spot) => spot.IsSingle ? GetBet(spot.Type, spot.Number) : GetGroupingBet(spot.Type, spot.BetId);

    /// <summary>Inside total: the single bets.</summary>
    public static double InsideTotal => SingleSelectCategory.TotalBet;

    /// <summary>Outside total: every group bet, two-, three- and four-number groups included.</summary>
    public static double OutsideTotal => UndoOrder.Sum(t => Categories[(int)t].GroupTotalBet);

    public static double GetTotalBets() => InsideTotal + OutsideTotal;

    public static bool IsEmpty => GetTotalBets() == 0;

    public static string InsideLimitText => LimitText + Plain(PayoutScript.InMin) + " - " + Plain(PayoutScript.InMax);

    public static string OutsideLimitText => LimitText + Plain(PayoutScript.OutMin) + " - " + Plain(PayoutScript.OutMax);

    public static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Say(string text)
    {
        Log.Info("Roulette: " + text);
        Message?.Invoke(text);
    }

    private static void Raise(BetType type) => BetsUpdated?.Invoke(type);

    /// <summary>Raises every kind's change, in the store's order.</summary>
    public static void SetBetsUpdated()
    {
        foreach (var t in UndoOrder.Take(9)) Raise(t);
        Raise(BetType.Single);
        foreach (var t in UndoOrder.Skip(9)) Raise(t);
    }

    // ---- placing ----

    /// <summary>
    /// A chip placed on a cell by a tap: checked against the balance and the limits; accepted, it
    /// goes into the chip history and the undo log. A refused chip shows why and records nothing.
    /// </summary>
    public static bool AddBet(BetSpot spot, double chip)
    {
        if (!Place(spot, chip)) return false;
        if (!backTraceList.TryGetValue(spot.BetId, out var chips)) backTraceList[spot.BetId] = chips = new Stack<double>();
        chips.Push(chip);
        StoreButtonList.Add(new StoreButton(spot.IsSingle ? Single : Group, spot, chip));
        modified = true;
        return true;
    }

    // The checks and the storing, without a record: a chip, or a removed amount put back by undo.
    private static bool Place(BetSpot spot, double amount)
    {
        if (amount <= 0) return false;
        // Alone, a chip laid before the limits came asks for them instead of being refused against none.
        if (RouletteVariants.Current is { Alone: true } && !PayoutScript.Known)
        {
            Say(PayoutScript.AskAgain());
            return false;
        }
        if (Balance - amount < 0)
        {
            Say(NotEnoughBalance);
            return false;
        }
        var c = Categories[(int)spot.Type];
        if (spot.IsSingle)
        {
            double on = c.betStorage.TryGetValue(spot.Number, out var v) ? v : 0;
            if (InsideTotal + amount > PayoutScript.InMax || on + amount > PayoutScript.InMax)
            {
                Say(InsideLimitText);
                return false;
            }
            if (on > 0) c.betStorage[spot.Number] = on + amount;
            else
            {
                c.betStorage[spot.Number] = amount;
                c.betStorageId[spot.Number] = spot.BetId;
            }
        }
        else
        {
            double on = c.groupBetAmountStorage.TryGetValue(spot.BetId, out var v) ? v : 0;
            bool refused = OutsideTotal + amount > PayoutScript.OutMax || on + amount > PayoutScript.OutMax
                || (on <= 0 && amount < PayoutScript.OutMin);
            if (refused)
            {
                Say(OutsideLimitText);
                return false;
            }
            if (on > 0) c.groupBetAmountStorage[spot.BetId] = on + amount;
            else
            {
                c.groupBetAmountStorage[spot.BetId] = amount;
                c.groupBetNumberStorage[spot.BetId] = [.. spot.Numbers];
            }
        }
        Raise(spot.Type);
        AudioPlayer.PlaySFX("bet");
        SetBalance(Balance - amount);
        return true;
    }

    // ---- removing and undo ----

    private static double LastChip(BetSpot spot) =>
        backTraceList.TryGetValue(spot.BetId, out var chips) && chips.Count > 0 ? chips.Peek() : 0;

    // Takes up to the amount off the cell, gives it back to the balance, and says what came off.
    private static double TakeOff(BetSpot spot, double amount)
    {
        var c = Categories[(int)spot.Type];
        double on = AmountOn(spot);
        if (on <= 0 || amount <= 0) return 0;
        double v = Math.Min(amount, on);
        if (spot.IsSingle)
        {
            if (on - v <= 0)
            {
                c.betStorage.Remove(spot.Number);
                c.betStorageId.Remove(spot.Number);
            }
            else c.betStorage[spot.Number] = on - v;
        }
        else
        {
            if (on - v <= 0)
            {
                c.groupBetAmountStorage.Remove(spot.BetId);
                c.groupBetNumberStorage.Remove(spot.BetId);
            }
            else c.groupBetAmountStorage[spot.BetId] = on - v;
        }
        SetBalance(Balance + v);
        Raise(spot.Type);
        return v;
    }

    private static void PopChip(BetSpot spot)
    {
        if (backTraceList.TryGetValue(spot.BetId, out var chips) && chips.Count > 0) chips.Pop();
    }

    /// <summary>Remove mode: the cell's last chip comes off (at most what it holds), logged so that undo puts it back.</summary>
    public static bool RemoveLastChip(BetSpot spot)
    {
        double chip = LastChip(spot);
        if (chip <= 0) chip = AmountOn(spot);
        double v = TakeOff(spot, chip);
        if (v <= 0) return false;
        PopChip(spot);
        StoreButtonList.Add(new StoreButton(spot.IsSingle ? Remove : RemoveGroup, spot, v));
        modified = true;
        return true;
    }

    /// <summary>The undo button: the newest action is taken back; after a repeat, or with nothing logged, the board is cleared.</summary>
    public static void UndoBets_()
    {
        if (isReapet || StoreButtonList.Count == 0)
        {
            ClearBets();
            isReapet = false;
            return;
        }
        UndoNewest();
    }

    /// <summary>
    /// The undo of a table played alone: the newest chip's cell loses its whole bet, however many
    /// chips it holds, all of it back to the balance; a later entry of that cell then finds no bet and
    /// is only consumed. Other actions are taken back as at the timer tables. With nothing logged,
    /// nothing happens.
    /// </summary>
    public static void UndoWholeBet()
    {
        if (StoreButtonList.Count == 0) return;
        if (StoreButtonList[^1] is { key: Single or Group, spot: { } spot })
        {
            StoreButtonList.RemoveAt(StoreButtonList.Count - 1);
            modified = true;
            TakeOff(spot, AmountOn(spot));
            backTraceList.Remove(spot.BetId);
            return;
        }
        UndoNewest();
    }

    private static void UndoNewest()
    {
        var record = StoreButtonList[^1];
        StoreButtonList.RemoveAt(StoreButtonList.Count - 1);
        modified = true;
        switch (record.key)
        {
            case Single or Group when record.spot is { } spot:
                TakeOff(spot, record.amount);
                PopChip(spot);
                break;
            case Remove when record.spot is { IsSingle: true } single:
                // A number's removed amount is placed again through the placing checks (the balance and the
                // inside limits as they are now), which may refuse it with their message.
                if (!Place(single, record.amount)) break;
                PushChip(single, record.amount);
                break;
            case Remove or RemoveGroup when record.spot is { } spot:
                // A group's removed amount goes back as it was, the balance permitting.
                if (Balance - record.amount < 0)
                {
                    Say(NotEnoughBalance);
                    break;
                }
                PutBack(spot, record.amount);
                PushChip(spot, record.amount);
                break;
            case Double when record.doubled is { } doubled:
                UndoDouble(doubled);
                break;
        }
    }

    // The chip history: the amount is the cell's top chip again, so a later removal takes it off first.
    private static void PushChip(BetSpot spot, double amount)
    {
        if (!backTraceList.TryGetValue(spot.BetId, out var chips)) backTraceList[spot.BetId] = chips = new Stack<double>();
        chips.Push(amount);
    }

    private static void PutBack(BetSpot spot, double amount)
    {
        var c = Categories[(int)spot.Type];
        if (spot.IsSingle)
        {
            c.betStorage[spot.Number] = GetBet(spot.Type, spot.Number) + amount;
            c.betStorageId.TryAdd(spot.Number, spot.BetId);
        }
        else
        {
            c.groupBetAmountStorage[spot.BetId] = GetGroupingBet(spot.Type, spot.BetId) + amount;
            c.groupBetNumberStorage.TryAdd(spot.BetId, [.. spot.Numbers]);
        }
        SetBalance(Balance - amount);
        Raise(spot.Type);
    }

    // ---- doubling ----

    /// <summary>
    /// The double button: each kind's bets are doubled whole or not at all. A kind is refused when
    /// one of its doubled bets, or its side's total after the doubling, passes the side's maximum,
    /// or when the balance cannot pay the extra stake; a refusal of the single bets for balance stops
    /// the doubling. Logged for undo only when some kind doubled.
    /// </summary>
    public static bool DoubleBet()
    {
        var doubled = new Dictionary<BetType, Dictionary<string, double>>();
        if (SingleSelectCategory.betStorage.Count > 0)
        {
            var c = SingleSelectCategory;
            double total = c.TotalBet;
            if (c.betStorage.Values.Any(v => v * 2 > PayoutScript.InMax) || InsideTotal + total > PayoutScript.InMax)
                Say(InsideLimitText);
            else if (Balance - total < 0)
            {
                Say(NotEnoughBalance);
                return false;
            }
            else
            {
                var before = new Dictionary<long, double>();
                foreach (var (n, v) in c.betStorage.ToList())
                {
                    before[n] = v;
                    c.betStorage[n] = v * 2;
                }
                c.UndoBetStorage.Add(before);
                doubled[BetType.Single] = before.ToDictionary(p => p.Key.ToString(CultureInfo.InvariantCulture), p => p.Value);
                SetBalance(Balance - total);
            }
        }
        foreach (var t in UndoOrder)
        {
            var c = Categories[(int)t];
            if (c.groupBetAmountStorage.Count == 0) continue;
            double total = c.GroupTotalBet;
            if (c.groupBetAmountStorage.Values.Any(v => v * 2 > PayoutScript.OutMax) || OutsideTotal + total > PayoutScript.OutMax)
            {
                Say(OutsideLimitText);
                continue;
            }
            if (Balance - total < 0)
            {
                Say(NotEnoughBalance);
                continue;
            }
            var before = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var (id, v) in c.groupBetAmountStorage.ToList())
            {
                before[id] = v;
                c.groupBetAmountStorage[id] = v * 2;
            }
            c.UndoGroupBet.Add(before);
            doubled[t] = before;
            SetBalance(Balance - total);
        }
        if (doubled.Count == 0) return false;
        StoreButtonList.Add(new StoreButton(Double, null, 0) { doubled = doubled });
        modified = true;
        SetBetsUpdated();
        return true;
    }

    // Each doubled bet goes back to what it held before; bets removed since lose only what they still hold.
    private static void UndoDouble(Dictionary<BetType, Dictionary<string, double>> doubled)
    {
        foreach (var (t, before) in doubled)
        {
            var c = Categories[(int)t];
            foreach (var (key, amount) in before)
            {
                if (t == BetType.Single)
                {
                    long n = long.Parse(key, CultureInfo.InvariantCulture);
                    if (!c.betStorage.TryGetValue(n, out var now)) continue;
                    double back = Math.Min(amount, now);
                    c.betStorage[n] = now - back;
                    if (c.betStorage[n] <= 0)
                    {
                        c.betStorage.Remove(n);
                        c.betStorageId.Remove(n);
                    }
                    SetBalance(Balance + back);
                }
                else
                {
                    if (!c.groupBetAmountStorage.TryGetValue(key, out var now)) continue;
                    double back = Math.Min(amount, now);
                    c.groupBetAmountStorage[key] = now - back;
                    if (c.groupBetAmountStorage[key] <= 0)
                    {
                        c.groupBetAmountStorage.Remove(key);
                        c.groupBetNumberStorage.Remove(key);
                    }
                    SetBalance(Balance + back);
                }
            }
            if (t == BetType.Single && c.UndoBetStorage.Count > 0) c.UndoBetStorage.RemoveAt(c.UndoBetStorage.Count - 1);
            if (t != BetType.Single && c.UndoGroupBet.Count > 0) c.UndoGroupBet.RemoveAt(c.UndoGroupBet.Count - 1);
        }
        SetBetsUpdated();
    }

    // ---- the round's edges ----

    /// <summary>The numbers sent, one per bet: singles first, then the groups in the sending order.</summary>
    public static List<string> FinalBets() => Sent(c => c.getBetNumber, c => c.getGroupBetNumber);

    /// <summary>The ids sent, aligned with <see cref="FinalBets"/>.</summary>
    public static List<string> FinalBetsId() => Sent(c => c.getBetId, c => c.getGroupBetId);

    /// <summary>The amounts sent, aligned with <see cref="FinalBets"/>.</summary>
    public static List<double> FinalBetsAmount() => Sent(c => c.getBetAmount, c => c.getGroupBetAmount);

    private static List<T> Sent<T>(Func<Category, List<T>> single, Func<Category, List<T>> group)
    {
        var list = single(SingleSelectCategory);
        foreach (var t in SendOrder) list.AddRange(group(Categories[(int)t]));
        return list;
    }

    /// <summary>The round's bets become the last round's, kept for repeat.</summary>
    public static void OnConfirmBet()
    {
        lastbetIn = InsideTotal;
        lastbetOut = OutsideTotal;
        var s = SingleSelectCategory;
        foreach (var (n, v) in s.betStorage) s.lastBetStorage[n] = v;
        foreach (var (n, id) in s.betStorageId) s.lastBetStorageId[n] = id;
        s.betStorage.Clear();
        s.betStorageId.Clear();
        foreach (var t in RepeatOrder)
        {
            var c = Categories[(int)t];
            foreach (var (id, nums) in c.groupBetNumberStorage) c.groupLastBetNumberStorage[id] = nums;
            foreach (var (id, v) in c.groupBetAmountStorage) c.groupLastBetAmountStorage[id] = v;
            c.groupBetNumberStorage.Clear();
            c.groupBetAmountStorage.Clear();
        }
    }

    /// <summary>Empties the board, the undo log and the chip history and asks the server for the balance.</summary>
    public static void ClearBets()
    {
        isReapet = false;
        UndoClearBets();
        BalanceRefresh?.Invoke();
        SetBetsUpdated();
    }

    /// <summary>Empties the board, the undo log and the chip history, without asking for the balance.</summary>
    public static void UndoClearBets()
    {
        StoreButtonList.Clear();
        backTraceList.Clear();
        foreach (var c in Categories) c.ClearCurrent();
    }

    /// <summary>
    /// The repeat button: the last round's bets go back on the empty board, the singles first and then
    /// each group kind, each as long as the balance left pays for it; a kind the balance cannot pay is
    /// said and dropped. A round that would take a number, a group or the board past the table's most
    /// is refused whole with the limit's text. The last round is forgotten after.
    /// </summary>
    public static void RetrieveLastStorageBet() => RetrieveLastStorageBet(NotEnoughToRepeat);

    /// <summary>As <see cref="RetrieveLastStorageBet()"/>, saying <paramref name="singlesRefused"/> when the single numbers cost more than the balance.</summary>
    public static void RetrieveLastStorageBet(string singlesRefused)
    {
        isReapet = true;
        modified = true;
        Repeatbool = PutBackLastRound(singlesRefused);
        SetBetsUpdated();
        ClearLastStorageBet();
    }

    // The last round back on the board, the singles first and then each group kind in repeat order,
    // each checked against the balance the kinds before it left; true when singles went back.
    private static bool PutBackLastRound(string singlesRefused = NotEnoughToRepeat)
    {
        if (RepeatOverLimits() is { } over)
        {
            Refuse(over);
            return false;
        }
        var s = SingleSelectCategory;
        double singles = s.lastBetStorage.Values.Sum();
        bool singlesBack = false;
        if (singles > 0)
        {
            if (Balance < singles) Refuse(singlesRefused);
            else
            {
                foreach (var (n, v) in s.lastBetStorage)
                {
                    s.betStorage[n] = GetBet(BetType.Single, (int)n) + v;
                    if (s.lastBetStorageId.TryGetValue(n, out var id)) s.betStorageId.TryAdd(n, id);
                }
                SetBalance(Balance - singles);
                singlesBack = true;
            }
        }
        foreach (var t in RepeatOrder)
        {
            var c = Categories[(int)t];
            double total = c.groupLastBetAmountStorage.Values.Sum();
            if (total <= 0) continue;
            if (Balance < total)
            {
                Refuse(NotEnoughToRepeat);
                continue;
            }
            foreach (var (id, v) in c.groupLastBetAmountStorage)
            {
                c.groupBetAmountStorage[id] = GetGroupingBet(t, id) + v;
                if (c.groupLastBetNumberStorage.TryGetValue(id, out var nums)) c.groupBetNumberStorage.TryAdd(id, nums);
            }
            SetBalance(Balance - total);
        }
        return singlesBack;
    }

    // A repeat onto a board that already holds chips could take a number, a group or the board past
    // the table's most, and the server would refuse the whole send: such a repeat lays nothing and
    // says which limit it reached, as a chip tapped over the limit does. Null when it fits.
    private static string? RepeatOverLimits()
    {
        var s = SingleSelectCategory;
        var groups = RepeatOrder.Select(t => (t, Categories[(int)t])).ToArray();
        if (s.lastBetStorage.Values.Sum() <= 0 && groups.All(g => g.Item2.groupLastBetAmountStorage.Values.Sum() <= 0)) return null;
        if (RouletteVariants.Current is { Alone: true } && !PayoutScript.Known) return PayoutScript.AskAgain();
        double singles = s.lastBetStorage.Values.Sum();
        if (singles > 0 && (InsideTotal + singles > PayoutScript.InMax
            || s.lastBetStorage.Any(kv => GetBet(BetType.Single, (int)kv.Key) + kv.Value > PayoutScript.InMax)))
            return InsideLimitText;
        double outside = groups.Sum(g => g.Item2.groupLastBetAmountStorage.Values.Sum());
        if (outside > 0 && (OutsideTotal + outside > PayoutScript.OutMax
            || groups.Any(g => g.Item2.groupLastBetAmountStorage.Any(kv => GetGroupingBet(g.t, kv.Key) + kv.Value > PayoutScript.OutMax))))
            return OutsideLimitText;
        return null;
    }

    private static void Refuse(string text)
    {
        Say(text);
        enoughAmount = true;
    }

    /// <summary>Forgets the last round: the repeat has nothing to put back.</summary>
    public static void ClearLastStorageBet()
    {
        lastbetIn = lastbetOut = 0;
        foreach (var c in Categories) c.ClearLast();
    }
}
