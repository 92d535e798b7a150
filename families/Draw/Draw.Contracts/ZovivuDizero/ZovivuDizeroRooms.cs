namespace Contracts.ZovivuDizero;

/// <summary>The zones and rooms of the Zovivu Dizero editions, as the sandbox serves them and the showcases join them.</summary>
public static class ZovivuDizeroRooms
{
    /// <summary>The timer and classic editions' zone.</summary>
    public const string Zone = "VU_Rovir";

    /// <summary>The timer edition's table room.</summary>
    public const string TableRoom = "ZovivuDizero_Table_1";

    /// <summary>The classic edition's room.</summary>
    public const string ClassicRoom = "tripple_chance";

    /// <summary>The spin edition's zone: one room per launch.</summary>
    public const string SpinZone = "TCSpin_Poker";
}

/// <summary>The sandbox stages the Zovivu Dizero showcases ask for by name.</summary>
public static class ZovivuDizeroStages
{
    /// <summary>Makes spin room args[0] if missing, doubles its wins and queues draw args[1]; answers the spin edition's game id.</summary>
    public const string SpinRoom = "ZovivuDizero.SpinRoom";

    /// <summary>Short classic sessions (bets until second 13, 20 s pause, no multiplier) whose next draw is args[0].</summary>
    public const string ClassicRound = "ZovivuDizero.ClassicRound";

    /// <summary>The timer table's long sessions (300 s, bets until second 290), started afresh; no args.</summary>
    public const string LongSession = "ZovivuDizero.LongSession";

    /// <summary>
    /// The timer table's short rounds, started afresh: the bets go out at second 5 (taken until 7), the draw
    /// at 8, and a 45 s pause that outlasts the wheels and the notices even on a slow machine; no args.
    /// </summary>
    public const string ShortRound = "ZovivuDizero.ShortRound";
}
