namespace Contracts.Casino;

/// <summary>
/// The payload keys of the casino edition's commands. Each field is the key with its first letter
/// raised, so the wire spelling (its underscores and its typos) stays readable here.
/// </summary>
public static class CasinoKeys
{
    /// <summary>What the sign-in sends: the account, the client's version, platform and device, and whether it takes over another device's seat.</summary>
    public const string UserName = "userName", Password = "password", Version_num = "version_num", Pbrowser_type = "pbrowser_type",
        StopOldVersion = "stopOldVersion", DeviceId = "deviceId", IsDisconnected = "isDisconnected", IsAlreadyLoggedIn = "isAlreadyLoggedIn";

    /// <summary>1 when the sign-in is refused for maintenance.</summary>
    public const string DatabaseGameStatus = "databaseGameStatus";

    /// <summary>Set on a refusal because the account is logged in on another device.</summary>
    public const string DuplicatedLogin = "duplicatedLogin";

    /// <summary>The edition's games by short name and, in the same order, each one's status (0 switches it off).</summary>
    public const string Games = "games", GameActiveStatus = "gameActiveStatus";

    /// <summary>The accepted sign-in's account: its id, names, balance, avatar, the operator's message and the lobby zone's session token.</summary>
    public const string UserDetailId = "userDetailId", Username = "username", First_name = "first_name", Last_name = "last_name",
        Amount = "amount", Useravtar = "useravtar", SuperAdminMessage = "superAdminMessage", Token = "token";

    /// <summary>The balance in the details reply.</summary>
    public const string Real_money = "real_money";
    public const string DbResult = "dbResult";
    public const string Message = "message";
    public const string GameStatus = "gameStatus";
    public const string GameName = "gameName";
    public const string GameId = "gameId";
    public const string TableName = "tableName";
    public const string RoomName = "roomName";
    public const string IsRoomCreated = "isRoomCreated";
    public const string Status = "status";
    public const string Data = "data";
    public const string Wtoken = "wtoken";
    public const string Url = "url";
    public const string Method = "method";
    public const string Gamehall = "gamehall";
    public const string Fullname = "fullname";
    public const string Gametype = "gametype";
    public const string Gamecode = "gamecode";
    public const string Gamename = "gamename";
    public const string Gametech = "gametech";
    public const string Gameplat = "gameplat";
    public const string Lang = "lang";
    public const string Maintain = "maintain";
    public const string Nameset = "nameset";
    public const string Name = "name";
    public const string Code = "code";
}
