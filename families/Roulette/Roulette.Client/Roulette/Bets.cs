using Client.Games.Roulette.RouletteTimer;
using Store = Client.Games.Roulette.RouletteTimer.Bets;

namespace Client.Games.Roulette.Roulette;

/// <summary>
/// The bets of a table played alone, as that table sees them: the board's one store of bets (the
/// timer tables keep theirs in the same store), with the operations this table's cells, tools and
/// round controller use.
/// </summary>
public static class Bets
{
    public static bool locked => Store.locked;

    public static bool modified { get => Store.modified; set => Store.modified = value; }

    public static bool Repeatbool { get => Store.Repeatbool; set => Store.Repeatbool = value; }

    /// <summary>The shown balance every accepted chip lowers at once.</summary>
    public static double Balance => Store.Balance;

    public static void SetBalance(double value) => Store.SetBalance(value);

    /// <summary>The round's chips in the order laid, newest last, which undo takes back.</summary>
    public static IReadOnlyList<Store.StoreButton> StoreButtonList => Store.StoreButtonList;

    public static Store.Category? GetCategory(BetType type) => Store.GetCategory(type);

    public static bool AddBet(BetSpot spot, double chip) => Store.AddBet(spot, chip);

    public static bool RemoveLastChip(BetSpot spot) => Store.RemoveLastChip(spot);

    public static double GetTotalBets() => Store.GetTotalBets();

    public static void Lock() => Store.Lock();

    public static void Unlock() => Store.Unlock();

    public static List<string> FinalBets() => Store.FinalBets();

    public static List<string> FinalBetsId() => Store.FinalBetsId();

    public static List<double> FinalBetsAmount() => Store.FinalBetsAmount();

    public static void ClearBets() => Store.ClearBets();

    /// <summary>Undo: the newest chip's cell loses its whole bet, back to the balance; with nothing logged nothing happens.</summary>
    public static void UndoBets_() => Store.UndoWholeBet();

    public static void UndoClearBets() => Store.UndoClearBets();

    public static bool DoubleBet() => Store.DoubleBet();

    /// <summary>The table's repeat: single numbers the balance cannot pay are refused with "You do not have enough amount to repeat", group kinds with the usual text.</summary>
    public static void RetrieveLastStorageBet() => Store.RetrieveLastStorageBet(Store.NotEnoughToRepeatSingles);

    public static void ClearLastStorageBet() => Store.ClearLastStorageBet();

    public static void OnConfirmBet() => Store.OnConfirmBet();

    public static void SetBetsUpdated() => Store.SetBetsUpdated();

    /// <summary>Set when a repeat found the balance short of a kind's bets.</summary>
    public static bool enoughAmount { get => Store.enoughAmount; set => Store.enoughAmount = value; }
}
