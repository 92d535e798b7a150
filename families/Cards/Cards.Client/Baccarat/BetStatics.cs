namespace Client.Games.Cards.Baccarat;

/// <summary>A table copy that makes its own bet model (its maximum and its controller).</summary>
public interface IBetCopy
{
    static abstract BetBook Create();
}

/// <summary>
/// The static bet model of one table copy, as the copy's class (<c>Baccarat.BaccaratBets</c>,
/// <c>BaccaratTimer.BaccaratBets</c>) names it: every member forwards to the copy's <see cref="BetBook"/>.
/// </summary>
public abstract class BetStatics<TCopy> where TCopy : IBetCopy
{
    public static BetBook Book { get; private set; } = TCopy.Create();

    static BetStatics() => Engine.Core.StaticResets.Register(typeof(TCopy).FullName!, Reset);

    public static void Reset() => Book = TCopy.Create();

    public static BetCategory PlayerCategory => Book.PlayerCategory;
    public static BetCategory bankerCategory => Book.bankerCategory;
    public static BetCategory TieCategory => Book.TieCategory;
    public static double playerBalance { get => Book.playerBalance; set => Book.playerBalance = value; }
    public static double saveLastBetsAmount { get => Book.saveLastBetsAmount; set => Book.saveLastBetsAmount = value; }
    public static BetCategory? GetCategory(BetType t) => Book.GetCategory(t);
    public static int GetTotalBet() => Book.GetTotalBet();
    public static bool OnAddBet(BetType t) => Book.OnAddBet(t);
    public static void OnClearBets() => Book.OnClearBets();
    public static bool OnDoubleBets() => Book.OnDoubleBets();
    public static bool OnRepeatBets() => Book.OnRepeatBets();
    public static void SaveLastBets() => Book.SaveLastBets();
    public static void ClearAllBets() => Book.ClearAllBets();
}
