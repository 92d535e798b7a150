namespace Contracts.Roulette;

/// <summary>The room requests of the roulettes' launch from the lobby, and the names the lobby's casino launcher knows them by.</summary>
public static class RouletteLaunch
{
    /// <summary>A roulette without timer: {"gameName", "gameId", "clientId"}; the reply names the "tableName".</summary>
    public const string GetRoomForRoulette = "GetRoomForRoulette";

    /// <summary>A roulette with timer: {"gameName", "gameId", "clientId"}; the reply names the "tableName" (and the mini table's "roomName").</summary>
    public const string TimerRouletteDynamicRoom = "TimerRouletteDynamicRoom";

    public const string AmericanRoulette = "American Roulette";
    public const string EuropeanRoulette = "European Roulette";
    public const string MiniRoulette = "Mini Roulette";
    public const string AmericanRouletteTimer = "American Roulette Timer";
    public const string EuropeanRouletteTimer = "European Roulette Timer";
    public const string MiniRouletteTimer = "Mini Roulette Timer";

    /// <summary>The timer tables' "gameName" in the room request, and the zones their rooms are joined in.</summary>
    public const string AmericanTimerRoom = "American_TRoom", EuropeanTimerRoom = "Europian_TRoom", MiniTimerRoom = "MiniRoulette_TRoom";
    public const string AmericanTimerZone = "American_roulette_Timer", EuropeanTimerZone = "Europian_roulette_Timer", MiniTimerZone = "MiniRoulette_Timer";

    /// <summary>A timer table's room is this prefix and the request's "gameName".</summary>
    public const string TimerRoomPrefix = "TimerRoulette_";

    /// <summary>The tables without timer: their "gameName" in the room request.</summary>
    public const string AmericanGameName = "american", EuropeanGameName = "europian", MiniGameName = "mini";

    /// <summary>The scene keys of the tables without timer and of the timer tables.</summary>
    public const string AmericanScene = "americanroulette", EuropeanScene = "europeanroulette", MiniScene = "miniroulette",
        AmericanTimerScene = "americanroulettetimer", EuropeanTimerScene = "europeanroulettetimer", MiniTimerScene = "miniroulettetimer";

    /// <summary>The lobby tiles' groups of the timer tables.</summary>
    public const string AmericanGroup = "roulette", EuropeanGroup = "roulette_european", MiniGroup = "roulette_mini";
}
