namespace Contracts.AndarBahar;

/// <summary>The zones of the timed and Pro tables and the Pro tables' ticket numbering, as the sandbox serves them and the showcases join them.</summary>
public static class AndarBaharRooms
{
    /// <summary>The Pro tables' zones, desktop and mobile.</summary>
    public const string ProZone = "Andarbahar_Pro", ProMobileZone = "Andarbahar_Pro_Mobile";

    /// <summary>The timed table's zone.</summary>
    public const string TimerZone = "Andarbahar_Timer";

    /// <summary>The first ticket number of a Pro table: above 2^53, so a ticket id only survives as a 64-bit integer.</summary>
    public const long FirstProTicket = 9_007_199_254_740_993;
}

/// <summary>The sandbox stages the Andar Bahar showcases ask for by name.</summary>
public static class AndarBaharStages
{
    /// <summary>Opens seated table args[0] with a brisk pace (three quick bots, a short countdown, a long own turn) unless it is open.</summary>
    public const string BriskTable = "AndarBahar.BriskTable";

    /// <summary>Answers whether the account args[0] is an agent, as a boolean's text ("True" or "False").</summary>
    public const string IsAgent = "AndarBahar.IsAgent";
}
