using Client.Games.Cards.Baccarat;

namespace Client.Games.Cards.BaccaratTimer;

/// <summary>The timer table's bet model (see <see cref="BetBook"/>).</summary>
public sealed class BaccaratBets : BetStatics<BaccaratBets>, IBetCopy
{
    private BaccaratBets() { }

    public static BetBook Create() => new(true, () => GameUI._GameUIInstance, () => backendData.maxBet);
}

/// <summary>The timer table's chip selection.</summary>
public static class Coins
{
    public static int selectedValue => BaccaratBets.Book.SelectedChip;
    public static int defaultAmt { get => BaccaratBets.Book.defaultAmt; set => BaccaratBets.Book.defaultAmt = value; }
}
