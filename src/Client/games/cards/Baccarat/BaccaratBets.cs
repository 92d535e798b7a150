/*
 * Gives static access to the classic table's current bet book. Bets, balance and chip values are
 * all read from and written to that one book, by the bet members and Coins alike, so replacing it
 * changes them together.
 */
namespace Client.Games.Cards.Baccarat;

/// <summary>The classic table's bet model (see <see cref="BetBook"/>).</summary>
public static class BaccaratBets
{
    public static BetBook Book { get; private set; } = New();

    static BaccaratBets() => Engine.Core.StaticResets.Register(typeof(BaccaratBets).FullName!, Reset);

    /// <summary>
    /// Swaps in a new book instead of emptying the old one, so a category kept from before the
    /// reset belongs to a discarded book; fetch it again here.
    /// </summary>
    public static void Reset() => Book = New();

    /// <summary>
    /// The screen and bet limit are passed as lambdas, so each is looked up when the lambda runs,
    /// not when the book is built.
    /// </summary>
    private static BetBook New() => new(false, () => GameUI._GameUIInstance, () => backendData.maxBet);

    public static BetCategory PlayerCategory => Book.PlayerCategory;
    public static BetCategory bankerCategory => Book.bankerCategory;
    public static BetCategory TieCategory => Book.TieCategory;
    public static double playerBalance { get => Book.playerBalance; set => Book.playerBalance = value; }
    public static BetCategory? GetCategory(BetType t) => Book.GetCategory(t);
    public static int GetTotalBet() => Book.GetTotalBet();
    public static bool OnAddBet(BetType t) => Book.OnAddBet(t);
    public static void OnClearBets() => Book.OnClearBets();
    public static bool OnDoubleBets() => Book.OnDoubleBets();
    public static bool OnRepeatBets() => Book.OnRepeatBets();
    public static void SaveLastBets() => Book.SaveLastBets();
    public static void ClearAllBets() => Book.ClearAllBets();
}

/// <summary>The classic table's chip selection: the selected chip and the default the server named.</summary>
public static class Coins
{
    public static int selectedValue => BaccaratBets.Book.SelectedChip;
    public static int defaultAmt { get => BaccaratBets.Book.defaultAmt; set => BaccaratBets.Book.defaultAmt = value; }
}
