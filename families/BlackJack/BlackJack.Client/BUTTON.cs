namespace Client.Games.BlackJack;

/// <summary>The table's buttons that share the one dispatcher of <see cref="IPointer"/>, in the table's order.</summary>
public enum BUTTON
{
    splitButton,
    dealButton,
    standButton,
    hittButton,
    clearButton,
    clearAllButton,
    doubleButton,
    Insurance_Yes,
    Insurance_YesToAll,
    Insurance_No,
    Insurance_NoToAll,
    Exit_Yes,
    Exit_No,
    InSufficient_Balance,
    Yes_Hit,
    No_Hit,
    New_Game,
    Rebet_Game,
    Yes_Bet,
    InSufficient_BalanceSplit,
    EvenMoney_Yes,
    EvenMoney_No,
}
