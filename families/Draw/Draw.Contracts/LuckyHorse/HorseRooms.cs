namespace Contracts.LuckyHorse;

/// <summary>The Lucky Horse forms' game names, zone and table, as the sandbox serves them and the showcases join them.</summary>
public static class HorseRooms
{
    /// <summary>The phone form's and the desk form's game names.</summary>
    public const string Mobile = "Lucky Horse Mobile", Desk = "Lucky Horse PC";

    public const string Zone = "LH_Game", Room = "LH_Table_1";
}

/// <summary>The sandbox stages the Lucky Horse showcases ask for by name.</summary>
public static class HorseStages
{
    /// <summary>A long betting time (sessions of 300 s, bets until second 290, the race at 290), started afresh; no args.</summary>
    public const string LongSession = "LuckyHorse.LongSession";

    /// <summary>A race 8 s in (sessions of 120 s, bets until second 8, a 50 s race), started afresh; no args.</summary>
    public const string ShortRound = "LuckyHorse.ShortRound";
}
