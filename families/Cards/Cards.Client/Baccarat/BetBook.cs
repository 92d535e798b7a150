namespace Client.Games.Cards.Baccarat;

/// <summary>The bet spots of a Baccarat table (the suited tie only on the four-spot Dragon Tiger table).</summary>
public enum BetType { Player = 0, banker = 1, Tie = 2, SuitedTie = 3 }

/// <summary>The chips on one spot: this round's and the last sent round's, as whole chip values.</summary>
public sealed class BetCategory
{
    public readonly List<int> betStorage = new(), lastBetStorage = new();

    /// <summary>Raised after the spot's chips changed.</summary>
    public event Action? betsUpdated;

    public int TotalBet => betStorage.Sum();

    public bool HasSubscribers => betsUpdated != null;

    public void Raise() => betsUpdated?.Invoke();

    public void ClearSubscribers() => betsUpdated = null;
}

/// <summary>
/// The bet model of one Baccarat table copy: the three spots (four with the suited tie), the balance
/// left for new chips and the last round's chips. Every move but the save and the plain clear keeps
/// the balance plus the spot totals constant. The table (alerts, buttons, stacks) is reached through <see cref="Table"/>.
/// </summary>
public sealed class BetBook
{
    public const string MaxAlert1 = "The overall maximum play \npoint is ", LesserChips = "Please place lesser chip\nvalues.";

    private readonly Func<BaccaratTableCore?> _table;
    private readonly Func<int> _maxBet;

    public BetBook(bool timer, Func<BaccaratTableCore?> table, Func<int> maxBet, bool suitedTie = false)
    {
        IsTimer = timer;
        _table = table;
        _maxBet = maxBet;
        HasSuitedTie = suitedTie;
        All = suitedTie ? [PlayerCategory, bankerCategory, TieCategory, SuitedTieCategory] : [PlayerCategory, bankerCategory, TieCategory];
    }

    public bool IsTimer { get; }
    /// <summary>The fourth spot (Dragon Tiger's suited tie).</summary>
    public bool HasSuitedTie { get; }
    public readonly BetCategory PlayerCategory = new(), bankerCategory = new(), TieCategory = new(), SuitedTieCategory = new();
    public double playerBalance;
    /// <summary>Timer: the total the last save moved into the last round's chips.</summary>
    public double saveLastBetsAmount;
    /// <summary>The chip the player selected (0: none; the default chip then).</summary>
    public int selectedValue;
    public int defaultAmt;

    /// <summary>Raised after a refunding clear.</summary>
    public event Action? OnBetsClear;

    public int SelectedChip => selectedValue > 0 ? selectedValue : defaultAmt;

    private BaccaratTableCore? Table => _table();

    /// <summary>The spots in their order: player (dragon), banker (tiger), tie, and the suited tie when the table has it.</summary>
    public IReadOnlyList<BetCategory> All { get; }

    /// <summary>Raised for every chip a repeat copies back, with its spot (Dragon Tiger bars the other side by it).</summary>
    public event Action<BetType>? Repeated;

    public BetCategory? GetCategory(BetType type) => type switch
    {
        BetType.Player => PlayerCategory,
        BetType.banker => bankerCategory,
        BetType.Tie => TieCategory,
        BetType.SuitedTie when HasSuitedTie => SuitedTieCategory,
        _ => null,
    };

    public int GetTotalBet() => All.Sum(c => c.TotalBet);

    /// <summary>Puts the selected chip on a spot, within the table maximum and the balance.</summary>
    public bool OnAddBet(BetType type)
    {
        int chip = SelectedChip, max = _maxBet();
        var t = Table;
        if (GetCategory(type) is not { } category || chip <= 0) return false;
        if ((long)GetTotalBet() + chip > max)
        {
            t?.ShowAlert(MaxAlert1 + max + ".", LesserChips);
            return false;
        }
        if (playerBalance - chip < 0)
        {
            t?.ShowLowBalance();
            return false;
        }
        t?.OnChipAccepted();
        category.betStorage.Add(chip);
        playerBalance -= chip;
        category.Raise();
        return true;
    }

    /// <summary>Every chip back to the balance; the last round's chips stay.</summary>
    public void OnClearBets()
    {
        foreach (var c in All)
        {
            playerBalance += c.TotalBet;
            c.betStorage.Clear();
            c.Raise();
        }
        OnBetsClear?.Invoke();
    }

    /// <summary>Doubles every chip when the table maximum and twice the total in the balance allow it.</summary>
    public bool OnDoubleBets()
    {
        int total = GetTotalBet(), max = _maxBet();
        if (2L * total > max)
        {
            Table?.ShowAlert(MaxAlert1 + max, LesserChips);
            return false;
        }
        if (playerBalance < 2.0 * total)
        {
            Table?.ShowLowBalance();
            return false;
        }
        playerBalance -= total;
        foreach (var c in All)
            for (int i = 0; i < c.betStorage.Count; i++) c.betStorage[i] *= 2;
        foreach (var c in All)
            if (c.HasSubscribers) c.Raise();
        return true;
    }

    /// <summary>
    /// Puts the last round's chips back, when the balance covers them. A last round past the table's maximum (the
    /// limits told again since) would be refused whole by the dealer: it is refused here with the maximum's alert, and
    /// nothing is laid.
    /// </summary>
    public bool OnRepeatBets()
    {
        long last = All.Sum(c => c.lastBetStorage.Sum(v => (long)v));
        int max = _maxBet();
        if (last > max)
        {
            Table?.ShowAlert(MaxAlert1 + max + ".", LesserChips);
            return false;
        }
        for (int i = 0; i < All.Count; i++)
        {
            var c = All[i];
            c.betStorage.Clear();
            c.betStorage.AddRange(c.lastBetStorage);
            foreach (var _ in c.lastBetStorage) Repeated?.Invoke((BetType)i);
        }
        return RepeatBet();
    }

    public bool RepeatBet()
    {
        int total = GetTotalBet();
        var t = Table;
        if (playerBalance < total)
        {
            t?.ShowLowBalance();
            foreach (var c in All) c.betStorage.Clear();
            return false;
        }
        if (IsTimer && total < 1) return false;
        playerBalance -= total;
        t?.OnTotalBetsUpdated();
        t?.ShowRepeatedChips();
        t?.AfterRepeat();
        return true;
    }

    /// <summary>This round's chips become the last round's; nothing is refunded.</summary>
    public void SaveLastBets()
    {
        if (IsTimer) saveLastBetsAmount = GetTotalBet();
        foreach (var c in All)
        {
            c.lastBetStorage.Clear();
            c.lastBetStorage.AddRange(c.betStorage);
            c.betStorage.Clear();
        }
    }

    /// <summary>Empties this round's chips without refund or notification.</summary>
    public void ClearAllBets()
    {
        foreach (var c in All) c.betStorage.Clear();
    }

    /// <summary>The summary chip's face after a repeat: the highest threshold (100, 500, 1000, 2000, 5000) not above the total; 0 below 100.</summary>
    public static int SummaryThreshold(int total)
    {
        int face = 0;
        foreach (var t in new[] { 100, 500, 1000, 2000, 5000 })
            if (total >= t) face = t;
        return face;
    }

    public void DropSubscribers()
    {
        foreach (var c in All) c.ClearSubscribers();
        OnBetsClear = null;
        Repeated = null;
    }
}
