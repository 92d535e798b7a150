namespace Contracts.Casino;

/// <summary>The casino edition's games as its lobby and its server name them: the short names "games" lists and the names the launcher checks chips under.</summary>
public static class CasinoGames
{
    public const string AR = "AR", ER = "ER", MR = "MR", ART = "ART", MRT = "MRT", BAC = "BAC", DT = "DT", BJ = "BJ", ZD = "ZD", SHAN = "SHAN", RSLOT = "RSLOT", FISH = "FISH";

    /// <summary>The short names in the order "games" lists them.</summary>
    public static readonly IReadOnlyList<string> Abbs = [AR, ER, MR, ART, MRT, BAC, DT, BJ, ZD, SHAN, RSLOT, FISH];

    public const string AmericanRoulette = "American Roulette", EuropeanRoulette = "European Roulette", MiniRoulette = "Mini Roulette",
        AmericanRouletteTimer = "American Roulette Timer", EuropeanRouletteTimer = "European Roulette Timer", MiniRouletteTimer = "Mini Roulette Timer",
        DragonTiger = "Dragon Tiger", RoyalSlot = "Royal Slot";

    /// <summary>The scene keys of the edition's login and lobby.</summary>
    public const string LoginScene = "casinologin", LobbyScene = "casinolobby";
    /// <summary>The "gametype" of the edition's chip games in the game list.</summary>
    public const string ChipGameType = "casino";
}
