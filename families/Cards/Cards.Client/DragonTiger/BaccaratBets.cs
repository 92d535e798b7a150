using Client.Games.Cards.Baccarat;

namespace Client.Games.Cards.DragonTiger;

/// <summary>The Dragon Tiger table's bet model: the Baccarat book with four spots (dragon, tiger, tie, suited tie), the classic table maximum.</summary>
public sealed class BaccaratBets : BetStatics<BaccaratBets>, IBetCopy
{
    private BaccaratBets() { }

    public static BetBook Create() => new(false, () => GameUI._GameUIInstance, () => Baccarat.backendData.maxBet, suitedTie: true);

    public static BetCategory SuitedTieCategory => Book.SuitedTieCategory;
}

/// <summary>The Dragon Tiger chip selection: the selected chip, else the first of the table's chips.</summary>
public static class Coins
{
    public static int selectedValue => BaccaratBets.Book.SelectedChip;
}
