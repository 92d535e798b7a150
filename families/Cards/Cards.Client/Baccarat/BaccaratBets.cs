namespace Client.Games.Cards.Baccarat;

/// <summary>The classic table's bet model (see <see cref="BetBook"/>).</summary>
public sealed class BaccaratBets : BetStatics<BaccaratBets>, IBetCopy
{
    private BaccaratBets() { }

    public static BetBook Create() => new(false, () => GameUI._GameUIInstance, () => backendData.maxBet);
}

/// <summary>The classic table's chip selection: the selected chip and the default the server named.</summary>
public static class Coins
{
    public static int selectedValue => BaccaratBets.Book.SelectedChip;
    public static int defaultAmt { get => BaccaratBets.Book.defaultAmt; set => BaccaratBets.Book.defaultAmt = value; }
}
