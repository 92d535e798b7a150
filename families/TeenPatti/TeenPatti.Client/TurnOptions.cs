namespace Client.Games.TeenPatti;

/// <summary>The options and limits of a "TurnStatus" as the bet panel receives them for the own turn.</summary>
public sealed record TurnOptions(
    bool canSideShow,
    double maxBlind,
    bool canBet,
    bool minBlindAllowed,
    bool canShow,
    double minBlind,
    bool maxBlindAllowed,
    bool isBlindPlayer,
    bool canForceSideShow,
    double[]? blindArray,
    string tableType,
    double currentAmt);
