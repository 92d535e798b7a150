namespace Contracts.Sicbo;

/// <summary>The Sicbo table's room, as the sandbox serves it and the showcases join it.</summary>
public static class SicboRooms
{
    public const string Room = "Sicbo_Table";
}

/// <summary>The sandbox stages the Sicbo showcases ask for by name.</summary>
public static class SicboStages
{
    /// <summary>Short rounds, started afresh: bets until second 6, the throw at 8, a 30 s pause; no args.</summary>
    public const string ShortRound = "Sicbo.ShortRound";
}
