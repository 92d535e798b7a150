/*
 * Gives the server's command names the spellings the table's controller uses. Each constant takes
 * its value from the contract class, so a name is changed there and not here. The Wire alias is
 * needed because that class has the same name as this one. Listened gathers the commands to
 * subscribe, so a new incoming command needs a constant and an entry there.
 */
using Wire = Contracts.AndarBahar.AndarBaharCommands;

namespace Client.Games.AndarBahar;

/// <summary>The command names the seated table sends and reads, as its controller calls them.</summary>
public static class AndarBaharCommands
{
    public const string Zone = Wire.Zone;
    /// <summary>
    /// A key for stored settings, not a command: the launch saves the chosen table's name under it.
    /// </summary>
    public const string RequestedRoomSetting = Wire.RequestedRoomSetting;

    public const string INFO_CMD = Wire.Info;
    public const string PLAYER_INFO = Wire.PlayersInfo;
    public const string WAIT_STATUS = Wire.WaitStatus;
    /// <summary>
    /// Carries the contract's GameRestarted; GameStatrted below is a separate command, and Listened
    /// holds both.
    /// </summary>
    public const string GAME_STARTED = Wire.GameRestarted;
    public const string MIDDLE_CARD = Wire.MiddleCard;
    public const string BET_TURN = Wire.BetTurn;
    public const string GAME_AND_PLAYER_INFO = Wire.GameAndPlayersInfo;
    public const string BETPLACED_HANDLER = Wire.BetPlaced;
    public const string PLAYER_BET = Wire.PlayerBet;
    public const string CARD_RESPONSE = Wire.CardResponse;
    public const string WINNER = Wire.Winner;

    public const string JoinIn = Wire.JoinIn;
    public const string GameStatrted = Wire.GameStatrted;
    public const string RoundTimeResponse = Wire.RoundTimeResponse;
    public const string GameSession = Wire.GameSession;
    public const string LastGameHistory = Wire.LastGameHistory;
    public const string MaintenanceStatus = Wire.MaintenanceStatus;
    public const string PlayerDuplicateLogin = Wire.PlayerDuplicateLogin;
    public const string GameMaintinance = Wire.GameMaintinance;
    /// <summary>
    /// Not part of Listened, so subscribing that list does not cover it.
    /// </summary>
    public const string LogoutUser = Wire.LogoutUser;

    /// <summary>Every command the controller listens to, in the order it subscribes them.</summary>
    public static readonly string[] Listened =
    [
        INFO_CMD, PLAYER_INFO, GAME_AND_PLAYER_INFO, JoinIn, WAIT_STATUS, GameStatrted, GAME_STARTED, MIDDLE_CARD, RoundTimeResponse,
        BET_TURN, BETPLACED_HANDLER, PLAYER_BET, CARD_RESPONSE, WINNER, GameSession, LastGameHistory, MaintenanceStatus,
        PlayerDuplicateLogin, GameMaintinance,
    ];
}
