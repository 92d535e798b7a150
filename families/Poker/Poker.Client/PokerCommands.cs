using Wire = Contracts.Poker.PokerCommands;

namespace Client.Games.Poker;

/// <summary>
/// The poker table's client-side names: the controller's command constants (the wire's names under
/// the controller's own spelling), the scene keys and the canvases the family's scene switches.
/// </summary>
public static class PokerCommands
{
    // ------------------------------------------------------------ scene keys and canvases

    /// <summary>The key the main lobby's poker tile opens.</summary>
    public const string LobbyKey = "texaslobby";
    public const string GameKey = "texasgame", GameKeyCapital = "TexasGame", LobbyCanvasKey = "pokerlobby";

    /// <summary>The canvases of the poker scene, each with its portrait twin.</summary>
    public const string LobbyCanvas = "pokerlobby", PortraitLobbyCanvas = "port_pokerlobby",
        TableCanvas = "pokergameplay", PortraitTableCanvas = "port_pokergameplay";

    /// <summary>The game name the poker screens write to <c>MyInfo.GameName</c>.</summary>
    public const string GameName = "poker";

    // ------------------------------------------------------------ the controller's command constants

    public const string GET_BALANCE_CMD = Wire.GetBalance, INFO_CMD = Wire.Info, JOIN_IN_CMD = Wire.JoinIn, PLAYERS_INFO_CMD = Wire.PlayersInfo,
        POT_COMMISSION_CMD = Wire.PotCommission, JACKPOT_CMD = Wire.Jackpot, GAME_AND_PLAYERS_INFO = Wire.GameAndPlayersInfo,
        SEAT_RESERVATION_CMD = Wire.SeatReservation, SEAT_CANCELLATION_CMD = Wire.SeatCancellation, USER_STATS_CMD = Wire.UserStats,
        BLIND_CMD = Wire.Blind, UPDATE_AMOUNT_OF_USER_CMD = Wire.UpdateAmountOfUser, PLAYER_CARDS_CMD = Wire.PlayerCards,
        TURN_STATUS_CMD = Wire.TurnStatus, PLAYER_BET_CMD = Wire.PlayerBet, BET_PLACED_CMD = Wire.BetPlaced,
        BETTING_ROUND_IS_OVER_CMD = Wire.BettingRoundIsOver, CHECK_REBUY_CHIP_OPTION_CMD = Wire.CheckRebuyChipsOption, WINNER_CMD = Wire.Winner,
        RE_BUY_CHIPS_CMD = Wire.RebuyChips, PLACE_3_CARDS_CMD = Wire.Place3Cards, PLACE_4_CARDS_CMD = Wire.Place4Cards,
        PLACE_5_CARDS_CMD = Wire.Place5Cards, GAME_RESTARTED_CMD = Wire.GameRestarted, PLAYER_COMBINATION_CMD = Wire.PlayerCombination,
        LOGUT_USER = Wire.LogoutUser, NEW_STACK = Wire.NewStakes, ACTIVE_TABLE_NAME = Wire.ActiveTableName1, USER_HISTORY_INFO = Wire.UserHistory,
        INVITE_FRIEND = Wire.InviteFriends, SHOW_SMILIES = Wire.ShowSmilies, ADD_CHIPS = Wire.AddChips, TOURNAMENT_WINNER = Wire.TournamentWinner,
        USE_LAST_GAME_DETAILS = Wire.UserLastGameDetails, USER_HANDS_HISTORY = Wire.UserHandHistory, REAL_TIME_RESULT = Wire.RealTimeResult,
        MMT_TOURNAMENT_WINNER = Wire.MttTournamentWinner, MTT_GET_ADDON_DETAILS = Wire.GetMttAddOnDetails, MTT_ADDON = Wire.MttTourAddOn;
}
