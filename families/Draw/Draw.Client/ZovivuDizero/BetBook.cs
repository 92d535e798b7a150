using System.Globalization;
using Client.Net;
using Category = Client.Games.Draw.ZovivuDizeroTimer.Bets.Category;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>A board control that stands for one number of one category (the undo stack keeps the control, and reads its number when it undoes).</summary>
public interface IBoardNumber
{
    BetType betType { get; }
    int number { get; }
}

/// <summary>The chips ever put on one number through add, newest on top; a removal reads the top and leaves it.</summary>
public sealed class BackTrace(string id, double first)
{
    public readonly string id = id;
    public readonly Stack<double> betAmount = new([first]);
}

/// <summary>The lucky-pick store of the triple board: per hundreds tab, the numbers of its last pick.</summary>
public sealed class TripleBets
{
    public readonly Dictionary<int, List<string>> bets = new();
}

/// <summary>
/// What one edition's book does differently: its refusal messages, the screen calls around an add,
/// a removal, a repeat and an undo, and where the chip value comes from.
/// </summary>
public sealed class BookRules
{
    /// <summary>The stake of an add without an amount: the edition's selected chip.</summary>
    public Func<double> SelectedChip = () => 0;

    /// <summary>Not enough balance for a chip, a repeat, a double-up.</summary>
    public Action RefuseAdd = () => { }, RefuseRepeat = () => { }, RefuseDouble = () => { };

    /// <summary>After each accepted chip, before the balance moves (the spin screen re-enables its auto-play buttons).</summary>
    public Action? AfterAdd;

    /// <summary>The screen's controls switched off (its "nothing to undo" state).</summary>
    public Action ControlsOff = () => { };

    /// <summary>A removal marks the book changed even when the button stack is empty, and switches the controls off when it empties.</summary>
    public bool RemoveAlwaysModifies;

    /// <summary>An undo with an empty button stack switches the controls off before the lucky-pick undo.</summary>
    public bool UndoEmptyControlsOff;

    /// <summary>Before a repeat's checks (the classic screen swaps repeat for double); after them (the spin screen's repeat state).</summary>
    public Action? BeforeRepeat, AfterRepeatChecks;

    /// <summary>The text of the screen's first total-stake label, or null without one.</summary>
    public Func<string?> FirstTotalText = () => null;

    /// <summary>The chip selector leaves remove mode.</summary>
    public Action LeaveRemoveMode = () => { };

    /// <summary>The bet detail opens on the button that added last.</summary>
    public Action<IBoardNumber?> OpenDetail = _ => { };
}

/// <summary>
/// One edition's bet book: the stakes of the session on singles, doubles and triples, and every
/// change made to them — add, remove, clear, repeat, double-up and undo — with the displayed balance
/// (<see cref="MyInfo.UserAmount"/>) debited and credited as the stakes move. Each edition holds one
/// book and its <see cref="BookRules"/>; the categories are the timer edition's.
/// </summary>
public sealed class BetBook(BookRules rules)
{
    public readonly BookRules rules = rules;

    public readonly Category singleBets = new(BetType.Single, "0");
    public readonly Category doubleBets = new(BetType.Double, "00");
    public readonly Category tripleBets = new(BetType.Triple, "000");

    public readonly TripleBets TriplepanelBets = new();
    public int selectedTripleNumber = -1;
    public readonly List<int> doubleRandomNumber = new(), tripleRandomNumber = new();

    /// <summary>One entry per add click of a number button, pushed before the add is tried.</summary>
    public readonly Stack<(IBoardNumber Button, Category Category)> betStackManager = new();

    /// <summary>One entry per double put on the board by a lucky pick.</summary>
    public readonly Stack<(long Number, Category Category)> undoStackManager = new();

    /// <summary>The chip trace: one entry per number ever staked through add.</summary>
    public readonly List<BackTrace> backTraceList = new();

    public bool locked, modified, isLuckyPick, Removed, betsDisable;
    public IBoardNumber? betButton;

    public event Action? betPlaced, betsLocked, betsUnLocked;

    public Category[] All => [singleBets, doubleBets, tripleBets];

    public Category? GetCategory(BetType type) => type switch
    {
        BetType.Single => singleBets,
        BetType.Double => doubleBets,
        BetType.Triple => tripleBets,
        _ => null,
    };

    public double GetBet(BetType type, long number) => GetCategory(type)?.placedBets.GetValueOrDefault(number) ?? 0;

    public double GetBetsTotal(BetType type) => GetCategory(type)?.TotalBet ?? 0;

    public double GetBetsTotal() => All.Sum(c => c.TotalBet);

    public double GetLastBetsTotal() => All.Sum(c => c.LastBetTotal);

    /// <summary>A number's trace id: singles as they are ("7"), doubles two digits ("07"), triples three ("007").</summary>
    public static string TraceId(Category c, long number) => number.ToString(c.toStringFormat, CultureInfo.InvariantCulture);

    public void AddBetStack(BetType type, IBoardNumber button)
    {
        if (GetCategory(type) is { } c) betStackManager.Push((button, c));
    }

    public void AddBetStackLuckyPick(BetType type, long number)
    {
        if (GetCategory(type) is { } c) undoStackManager.Push((number, c));
    }

    public void SaveAddButton(IBoardNumber button) => betButton = button;

    /// <summary>Adds a chip of the selected value.</summary>
    public bool AddBet(BetType type, long number, bool luckyPick)
    {
        isLuckyPick = luckyPick;
        return AddBet(type, number, rules.SelectedChip());
    }

    /// <summary>Adds a stake; false when locked, negative, of no category or refused for the balance.</summary>
    public bool AddBet(BetType type, long number, double amount)
    {
        var c = GetCategory(type);
        if (locked || number < 0 || c == null) return false;
        if (MyInfo.UserAmount < amount)
        {
            rules.RefuseAdd();
            return false;
        }
        c.placedBets[number] = c.placedBets.GetValueOrDefault(number) + amount;
        var id = TraceId(c, number);
        var trace = backTraceList.FirstOrDefault(t => t.id == id);
        double chip = rules.SelectedChip();
        if (trace != null) trace.betAmount.Push(chip);
        else backTraceList.Add(new BackTrace(id, chip));
        rules.AfterAdd?.Invoke();
        MyInfo.UserAmount -= amount;
        c.RaiseUpdated();
        modified = true;
        betPlaced?.Invoke();
        if (!isLuckyPick) rules.OpenDetail(betButton);
        return true;
    }

    /// <summary>Takes one chip off a number: the last chip value ever added to it, at most its stake.</summary>
    public void RemoveBet(BetType type, long number)
    {
        var c = GetCategory(type);
        if (locked || number < 0 || c == null) return;
        var id = TraceId(c, number);
        double chip = backTraceList.FirstOrDefault(t => t.id == id) is { } trace && trace.betAmount.Count > 0 ? trace.betAmount.Peek() : 0;
        if (!c.placedBets.TryGetValue(number, out var stake)) return;
        chip = Math.Min(chip, stake);
        stake -= chip;
        if (stake <= 0) c.placedBets.Remove(number);
        else c.placedBets[number] = stake;
        MyInfo.UserAmount += chip;
        if (c.HasUpdateListeners)
        {
            c.RaiseUpdated();
            if (betStackManager.Count > 0) betStackManager.Pop();
        }
        if (rules.RemoveAlwaysModifies)
        {
            modified = true;
            if (betStackManager.Count == 0) rules.ControlsOff();
            if (rules.FirstTotalText() == "0") rules.LeaveRemoveMode();
        }
        else if (betStackManager.Count > 0)
        {
            if (rules.FirstTotalText() == "0") rules.LeaveRemoveMode();
            modified = true;
        }
    }

    /// <summary>Takes the whole stake off a number; the stacks and the trace stay.</summary>
    public void ClearBet(BetType type, long number)
    {
        var c = GetCategory(type);
        if (locked || number < 0 || c == null || !c.placedBets.TryGetValue(number, out var stake)) return;
        MyInfo.UserAmount += stake;
        c.placedBets.Remove(number);
        c.RaiseUpdated();
        modified = true;
    }

    /// <summary>Empties the board, crediting it back with <paramref name="updateAmt"/>; nothing while locked.</summary>
    public void ClearBets(bool updateAmt)
    {
        if (locked) return;
        if (updateAmt) MyInfo.UserAmount += GetBetsTotal();
        Empty();
    }

    /// <summary>The spin session's start: the board empties without any credit.</summary>
    public void ClearBetsOnSessionStart(bool _ = false)
    {
        if (locked) return;
        Empty();
    }

    private void Empty()
    {
        foreach (var c in All) c.Clear();
        foreach (var c in All) c.RaiseUpdated();
        betStackManager.Clear();
        modified = true;
    }

    public void SaveLastBets()
    {
        foreach (var c in All)
        {
            c.lastPlacedBets.Clear();
            foreach (var (n, a) in c.placedBets) c.lastPlacedBets[n] = a;
        }
    }

    public const string NoBetsYet = "No bets placed yet";

    public const string NotSentTitle = "ERROR!", NotSentText = "Your bets were not sent for last session";

    /// <summary>A send that failed, in either edition: logged and told; the book stays as it is.</summary>
    public static void SendFailed(string who, string error)
    {
        Engine.Core.Log.Warning(who + ": the bets were not sent: " + error);
        Client.UI.Popups.Popup.Show(NotSentTitle, NotSentText, "OK");
    }

    /// <summary>Puts the last session's stakes back, when the balance covers them (the current stakes not counted).</summary>
    public bool RepeatBets()
    {
        rules.BeforeRepeat?.Invoke();
        double last = GetLastBetsTotal();
        if (last == 0)
        {
            Client.UI.Toasts.Toast.Show(NoBetsYet, 1f);
            return false;
        }
        if (last > MyInfo.UserAmount)
        {
            rules.RefuseRepeat();
            return false;
        }
        rules.AfterRepeatChecks?.Invoke();
        MyInfo.UserAmount += GetBetsTotal();
        foreach (var c in All)
        {
            c.Clear();
            foreach (var (n, a) in c.lastPlacedBets) c.placedBets[n] = a;
        }
        MyInfo.UserAmount -= GetBetsTotal();
        foreach (var c in All) c.RaiseUpdated();
        modified = true;
        betPlaced?.Invoke();
        return true;
    }

    /// <summary>Doubles every stake when the balance covers the board's total.</summary>
    public bool DoubleUpBets()
    {
        double total = GetBetsTotal();
        if (MyInfo.UserAmount < total)
        {
            rules.RefuseDouble();
            return false;
        }
        MyInfo.UserAmount -= total;
        foreach (var c in All)
            foreach (var n in c.placedBets.Keys.ToList()) c.placedBets[n] *= 2;
        foreach (var c in All) c.RaiseUpdated();
        modified = true;
        return true;
    }

    /// <summary>Takes back the whole stake of the number the last add click named.</summary>
    public void UndoBet()
    {
        modified = true;
        if (betStackManager.Count == 0)
        {
            if (rules.UndoEmptyControlsOff) rules.ControlsOff();
            UndoBetLuckyPick();
            return;
        }
        var (button, c) = betStackManager.Peek();
        long number = button.number;
        if (c.placedBets.TryGetValue(number, out var stake))
        {
            MyInfo.UserAmount += stake;
            c.placedBets.Remove(number);
        }
        c.RaiseUpdated();
        betStackManager.Pop();
        if (betStackManager.Count == 0) rules.ControlsOff();
    }

    /// <summary>Takes back the last double a lucky pick placed.</summary>
    public void UndoBetLuckyPick()
    {
        modified = true;
        if (undoStackManager.Count == 0) return;
        var (number, c) = undoStackManager.Peek();
        if (c.placedBets.TryGetValue(number, out var stake))
        {
            MyInfo.UserAmount += stake;
            c.placedBets.Remove(number);
        }
        c.RaiseUpdated();
        undoStackManager.Pop();
        if (undoStackManager.Count == 0) rules.ControlsOff();
    }

    public void Lock()
    {
        locked = true;
        betsLocked?.Invoke();
    }

    public void Unlock()
    {
        locked = false;
        betsUnLocked?.Invoke();
    }

    /// <summary>The numbers of singles, doubles and triples in that order, each written at its width.</summary>
    public List<string> CollectNumbers() => All.SelectMany(c => c.getBetNumber).ToList();

    /// <summary>The amounts, aligned with <see cref="CollectNumbers"/>.</summary>
    public List<double> CollectAmounts() => All.SelectMany(c => c.getBetAmount).ToList();

    /// <summary>Back to the state of a fresh process.</summary>
    public void Reset()
    {
        foreach (var c in All) c.Reset();
        TriplepanelBets.bets.Clear();
        selectedTripleNumber = -1;
        doubleRandomNumber.Clear();
        tripleRandomNumber.Clear();
        betStackManager.Clear();
        undoStackManager.Clear();
        backTraceList.Clear();
        locked = modified = isLuckyPick = Removed = betsDisable = false;
        betButton = null;
        betPlaced = betsLocked = betsUnLocked = null;
    }
}
