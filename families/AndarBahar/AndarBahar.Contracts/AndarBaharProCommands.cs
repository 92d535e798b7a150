namespace Contracts.AndarBahar;

/// <summary>The game-server commands of the Andar Bahar Pro tables (desktop and mobile), beside the ones they share with the other editions.</summary>
public static class AndarBaharProCommands
{
    /// <summary>The scene keys (also the lobby tiles' groups and the tables' "gameType") of the two editions.</summary>
    public const string SceneKey = "andarbaharpro", MobileSceneKey = "andarbaharpromobile";
    /// <summary>The game names the lobby lists the two editions by.</summary>
    public const string GameName = "AndarBahar Pro", MobileGameName = "AndarBahar Pro Mobile";

    /// <summary>The round's bets on the spots, one command per edition.</summary>
    public const string BetPlacedpro = "BetPlacedpro", BetPlacedProMobile = "BetPlacedProMobile";
    /// <summary>The last results, one command per edition.</summary>
    public const string LastGameHistoryPro = "LastGameHistoryPro", LastGameHistoryProMobile = "LastGameHistoryProMobile";
    /// <summary>The player's ticket history, one command per edition.</summary>
    public const string ProGameHistory = "ProGameHistory", ProMobileGameHistory = "ProMobileGameHistory";
    /// <summary>The player's bets of the running round, one command per edition.</summary>
    public const string ProCurrentBet = "ProCurrentBet", ProMobileCurrentBet = "ProMobileCurrentBet";
    /// <summary>The cancel of a ticket (spelt so on the wire).</summary>
    public const string ProTickectCancel = "ProTickectCancel";
    /// <summary>The middle card's win of a round.</summary>
    public const string MiddleWin = "middleWin";
}
