namespace Contracts.Slots;

/// <summary>The slot machine's commands in its zone "Drom_Slot", its room names and its launch group.</summary>
public static class SlotCommands
{
    /// <summary>The zone the slot rooms are joined in.</summary>
    public const string Zone = "Drom_Slot";

    /// <summary>The slot room of a game: this prefix and the game id.</summary>
    public const string RoomPrefix = "Slot_";

    /// <summary>The casino group of the lobby's slot tile; the room request names this game.</summary>
    public const string LaunchGroup = "slot";

    /// <summary>One spin: {"totalbet", "betLines", "betOnOneLine", "clientId", "gameId", "userId"} in this order.</summary>
    public const string SlotSpin = "SlotSpin";

    /// <summary>The jackpot tiers and their amounts: no keys; replies "jackPotType", "jackPotAmts".</summary>
    public const string JackPotDetails = "JackPotDetails";

    /// <summary>Which jackpot tiers are on: {"gameId", "clientId"}; replies "jackPotName", "activeStatus".</summary>
    public const string JackPotInactiveStatus = "JackPotInactiveStatus";

    /// <summary>Pushed after every charged spin: "jackpotAmt", "jackpotBalance".</summary>
    public const string JackPotInfo = "JackPotInfo";

    /// <summary>The player's spins of one game: {"clientId", "gameId", "userId"}; replies "sessions", "playedLines", "play", "win", "totalPlay", "totalWin".</summary>
    public const string History = "History";

    /// <summary>Pushed when the player joins a slot room: the bet choices are to be reloaded.</summary>
    public const string Info = "Info";

    /// <summary>The balance: {"pclient_id"}; replies "real_money", "gameStatus" (1: maintenance), "message".</summary>
    public const string GetUserDetails = "GetUserDetails";

    /// <summary>Pushed when the server removes the player: "message".</summary>
    public const string DisconnectPlayer = "DisconnectPlayer";

    /// <summary>Pushed when the account logged in elsewhere; the client answers "LogoutUser".</summary>
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";

    public const string LogoutUser = "LogoutUser";
}

/// <summary>The slot machine's payload keys.</summary>
public static class SlotKeys
{
    /// <summary>The spin request, in the order it is written.</summary>
    public const string Totalbet = "totalbet", BetLines = "betLines", BetOnOneLine = "betOnOneLine", ClientId = "clientId", GameId = "gameId", UserId = "userId";

    /// <summary>The spin reply, in the order it is read.</summary>
    public const string Bet = "bet", IsBigWin = "isBigWin", IsMegaWin = "isMegaWin", IsUltraWin = "isUltraWin", SlotArray = "slotArray",
        IsPayline = "isPayline", PayLines = "payLines", PayLineIndex = "payLineIndex", WinAmt = "winAmt", CurrentBalance = "currentBalance",
        IsJackpot = "isJackpot", JackpotWinAmt = "jackpotWinAmt", JackpotWinPaylinesIndex = "jackpotWinPaylinesIndex", JackpotName = "jackpotName",
        NoOfSpin = "noOfSpin", IsFreeSpin = "isFreeSpin";

    public const string DbResult = "dbResult", Message = "message";

    /// <summary>"JackPotDetails" and "JackPotInactiveStatus" replies.</summary>
    public const string JackPotType = "jackPotType", JackPotAmts = "jackPotAmts", JackPotName = "jackPotName", ActiveStatus = "activeStatus";

    /// <summary>The "JackPotInfo" push.</summary>
    public const string JackpotAmt = "jackpotAmt", JackpotBalance = "jackpotBalance";

    /// <summary>The "History" reply.</summary>
    public const string Sessions = "sessions", PlayedLines = "playedLines", Play = "play", Win = "win", TotalPlay = "totalPlay", TotalWin = "totalWin";

    /// <summary>"GetUserDetails".</summary>
    public const string Pclient_id = "pclient_id", Real_money = "real_money", GameStatus = "gameStatus";
    public const string TableName = "tableName";
    public const string IsRoomCreated = "isRoomCreated";
    public const string GameName = "gameName";
    public const string Hand_id = "hand_id";
    public const string Game_name = "game_name";
    public const string Playline = "playline";
    public const string Cr_date = "cr_date";
    public const string Tot_play = "tot_play";
    public const string Tot_win = "tot_win";
    public const string Result = "result";
    public const string Game_status = "game_status";
}
