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
    public static int isOwner;
    public static int ownerId;
    public static string clubMemberName = "";
    public static string displayTableName = "";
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

    public const int DefaultClientId = 114;
    public const int DefaultTurnTime = 16;

    static MyInfo_club() => StaticResets.Register(nameof(MyInfo_club), () =>
    {
        My_UserID = 0;
        My_UserName = My_ID = My_FirstName = My_LastName = "";
        userFbFirstName = userFblastName = userEmail = LoginUsing = "";
        myBalance = My_Amount = clubAmount = BonusChips = 0;
        gameId = "1";
        clientID = DefaultClientId;
        clubnumber = clubId = clubMemberName = displayTableName = "";
        currentZone = currentRoom = currentScene = currentTable = certificateKey = "";
        isOwner = ownerId = My_Bullets = BonusRemaingTime = BonusBullets = 0;
        fromGamePlay = false;
        TurnTime = DefaultTurnTime;
        IsVibrationOn = true;
    });

    /// <summary>The shell's player, balance, game and operator, as the club lobby reads them.</summary>
    public static void CopyFromShell()
    {
        My_UserID = MyInfo.My_UserID;
        My_UserName = MyInfo.My_UserName;
        myBalance = MyInfo.UserAmount;
        My_Amount = MyInfo.UserAmount;
        gameId = GameStatics.commonGameId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        clientID = MyInfo.clientId;
    }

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
