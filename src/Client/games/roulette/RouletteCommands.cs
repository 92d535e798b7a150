namespace Client.Games.Roulette;

/// <summary>The game-server commands of the roulette tables that the client sends.</summary>
public static class RouletteCommands
{
    /// <summary>The no-timer tables' room request; its reply's "tableName" names the room to join.</summary>
    public const string GetRoomForRoulette = "GetRoomForRoulette";

    /// <summary>The timer tables' room request (sent by <c>GameHandlers.Auth.CreateRoomRouletteTimer</c>).</summary>
    public const string TimerRouletteDynamicRoom = "TimerRouletteDynamicRoom";
}
