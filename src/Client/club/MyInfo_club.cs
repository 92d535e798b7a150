using Client.Net;
using Engine.Core;

namespace Client.Club;

/// <summary>The club edition's session store: the player and the entered club as the club's screens read them.</summary>
public static class MyInfo_club
{
    public static int My_UserID;
    public static string My_UserName = "";
    public static string My_ID = "";
    public static string My_FirstName = "";
    public static string My_LastName = "";
    public static string userFbFirstName = "";
    public static string userFblastName = "";
    public static string userEmail = "";
    /// <summary>"facebook" or "guest": how the social login was made, and so how a reconnection logs in again.</summary>
    public static string LoginUsing = "";
    public static double myBalance;
    public static double My_Amount;
    /// <summary>A decimal integer, parsed for every request.</summary>
    public static string gameId = "1";
    public static int clientID = DefaultClientId;
    public static string clubnumber = "";
    public static string clubId = "";
    /// <summary>1 when the player owns the open club, -1 before any club is chosen.</summary>
    public static int isOwner = -1;
    /// <summary>User id of the club member chosen in the member details, -1 before one is.</summary>
    public static int ownerId = -1;
    /// <summary>The player's seat at the club table, -1 before the player asks for one.</summary>
    public static int mySeatNumber = -1;
    public static bool isSitOut;
    /// <summary>Seconds of the coin-collection and boot animations.</summary>
    public static float BootCollectionTime = DefaultBootCollectionTime;
    /// <summary>The device position the club login sends.</summary>
    public static float latitude, longitude;
    public static string city = "", state = "";
    public static string device_Type = "Android";
    public static string versionId = "1";
    public static string ImgUrl = "";
    public static string userAvatar = "";
    /// <summary>The player's picture: the chosen built-in one, or the one fetched from <see cref="ImgUrl"/>; null while there is none.</summary>
    public static Engine.Rendering.Sprite? MyProfileImage;
    /// <summary>The last "SendMessage" push of the club login screen or the table.</summary>
    public static Platform.GameServer.ParamObject? AdminMessage;
    public static double finalPlayerAmount;
    public static bool enableNotch;
    public static string clubMemberName = "";
    public static string displayTableName = "";
    /// <summary>The room of the club table to open: the lobby's rows write it, and the table when it moves to another one.</summary>
    public static string tableName = "";
    /// <summary>The seats of the club table being opened (the lobby row's player count, at most <see cref="MaxTableSeats"/>).</summary>
    public static int TableMaxPlayers = DefaultTableMaxPlayers;
    /// <summary>The table type and boot the lobby's row showed; the table's own "Info" replaces both.</summary>
    public static string tableType = "";
    public static double tableBoot;
    public static string currentZone = "";
    public static string currentRoom = "";
    public static string currentScene = "";
    public static string currentTable = "";
    public static string certificateKey = "";
    public static double clubAmount;
    public static double BonusChips;
    public static int My_Bullets;
    public static int BonusRemaingTime;
    public static int BonusBullets;
    /// <summary>Set by the club table when the player leaves it, so the lobby knows it is shown on the way back.</summary>
    public static bool fromGamePlay;
    /// <summary>Seconds of one turn at a club table; the turn ring fills over it.</summary>
    public static int TurnTime = DefaultTurnTime;
    /// <summary>The vibration switch, as the settings panel, the lobby and the table last read or set it.</summary>
    public static bool IsVibrationOn = true;

    // The lobby header's chip counts.
    public static string playerRedChips = "", playerBlueChips = "";

    public const int DefaultClientId = 114;
    public const int DefaultTurnTime = 16;
    public const float DefaultBootCollectionTime = 0.7f;
    public const int DefaultTableMaxPlayers = 5, MaxTableSeats = 8;

    static MyInfo_club() => StaticResets.Register(nameof(MyInfo_club), () =>
    {
        My_UserID = 0;
        My_UserName = My_ID = My_FirstName = My_LastName = "";
        userFbFirstName = userFblastName = userEmail = LoginUsing = "";
        myBalance = My_Amount = clubAmount = BonusChips = 0;
        gameId = "1";
        clientID = DefaultClientId;
        clubnumber = clubId = clubMemberName = displayTableName = "";
        tableName = tableType = "";
        TableMaxPlayers = DefaultTableMaxPlayers;
        tableBoot = 0;
        currentZone = currentRoom = currentScene = currentTable = certificateKey = "";
        My_Bullets = BonusRemaingTime = BonusBullets = 0;
        isOwner = ownerId = mySeatNumber = -1;
        isSitOut = enableNotch = false;
        BootCollectionTime = DefaultBootCollectionTime;
        latitude = longitude = 0;
        city = state = ImgUrl = userAvatar = "";
        device_Type = "Android";
        versionId = "1";
        AdminMessage = null;
        MyProfileImage = null;
        finalPlayerAmount = 0;
        fromGamePlay = false;
        TurnTime = DefaultTurnTime;
        IsVibrationOn = true;
        playerRedChips = playerBlueChips = "";
    });

    /// <summary>
    /// The one seeding of the club's store from the shell's session: the player, balance, game and
    /// operator, as the club lobby reads them. The shell's launchers of a club operator run it before
    /// they open the club lobby; a lobby opened without it (no player seeded yet) runs it when shown.
    /// </summary>
    public static void CopyFromShell()
    {
        My_UserID = MyInfo.My_UserID;
        My_UserName = MyInfo.My_UserName;
        myBalance = MyInfo.UserAmount;
        My_Amount = MyInfo.UserAmount;
        // A shell that has chosen no game yet (-1) leaves the club's own game id.
        if (GameStatics.commonGameId > 0) gameId = GameStatics.commonGameId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (MyInfo.clientId != 0) clientID = MyInfo.clientId;
    }

    /// <summary>The display form of a user id.</summary>
    public static string IdText(int userId) => "ID : " + userId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The game id as every request sends it; text that is no number is 0, with a log line.</summary>
    public static int GameIdValue => ParseOrZero(gameId, nameof(gameId));

    /// <summary>The entered club's id as every request sends it.</summary>
    public static int ClubIdValue => ParseOrZero(clubId, nameof(clubId));

    public static int ParseOrZero(string text, string what)
    {
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v)) return v;
        if (text.Length > 0) Log.Warning($"Club: {what} \"{text}\" is no number; 0 is sent.");
        return 0;
    }
}
